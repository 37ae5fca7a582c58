/*
 * Brings the run's adverts up in a fixed order: Wake claims the run, joins the save manager and
 * reads the stored consent, then either asks for the location or goes straight to InitializeAds.
 * InitializeAds can be entered again, from the location answer or SetConsentStatus, when an
 * earlier pass stopped short. Until it has succeeded, load, show and hide calls return without
 * effect. Afterwards they go to the handler of the selected network, whose events come back
 * through the lambdas wired in CreateAdNetworkHandlers. A failed load starts a timed routine that
 * calls the public load method again.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using TamanBahasa.Platform;
using static Quillmere.AdEvents;
using AdState = Quillmere.AdNetworkHandler.AdState;
using BannerPosition = Quillmere.MobileAdsSettings.BannerPosition;
using ConsentSetting = Quillmere.MobileAdsSettings.ConsentSetting;

namespace Quillmere;

/// <summary>
/// The one advertising manager of a run: it lives across scene loads, settles consent before any advert is asked
/// for (the stored choice, and where the settings say so the location check), then creates one handler per ad
/// network the settings choose and routes the banner, interstitial and reward requests of the hub and the
/// letter-stack game to them. It re-raises the handlers' events, retries failed loads after
/// <see cref="retryWaitTime"/>, and runs the callers' closing and reward actions. Everything here runs on the main
/// thread. With the master switch off it does nothing at all: no request, no advert, no banner space.
/// </summary>
public sealed class MobileAdsManager : Component, ISaveable, IBannerAds
{
    public const string LogTag = "MobileAdsManager";

    /// <summary>
    /// Keyed weakly by engine: each run finds its own manager, and an entry here does not keep a
    /// finished engine alive.
    /// </summary>
    private static readonly ConditionalWeakTable<Engine, MobileAdsManager> Instances = new();

    /// <summary>
    /// Read at the moment of a failure, so turning it off prevents new retries but does not stop
    /// one already waiting.
    /// </summary>
    public bool retryLoadIfFailed = true;

    /// <summary>
    /// In seconds, and the same after every failure; the wait does not grow.
    /// </summary>
    public float retryWaitTime = 3;

    /// <summary>
    /// Matters only when InitializeAds stops because consent is required and still unknown.
    /// </summary>
    public bool showConsentPopup;

    public string consentPopupId = "";

    /// <summary>
    /// True only on the instance that claimed the run. Wake uses it to tell the live manager from a
    /// duplicate, and InitializeAds refuses to work without it.
    /// </summary>
    private bool isInstanceInitialized;
    /// <summary>
    /// Set once, after the handlers exist, and not reset; code that sees it true may rely on
    /// networkHandlers being non-null.
    /// </summary>
    private bool isAdsInitialized;
    /// <summary>
    /// Stays Unknown when no lookup was made or when it failed; RequireUserConsent then treats the
    /// user as one who must be asked.
    /// </summary>
    private UserLocation userLocation = UserLocation.Unknown;
    /// <summary>
    /// Keyed by network id, so advert kinds that use the same network share one handler. Null until
    /// CreateAdNetworkHandlers runs.
    /// </summary>
    private Dictionary<string, AdNetworkHandler>? networkHandlers;
    /// <summary>
    /// Replaced by each show call that reaches a handler; the overload without arguments replaces
    /// it with null.
    /// </summary>
    private AdEvent? onInterstitialAdClosedCallback;
    private AdEvent? onRewardAdClosedCallback;
    private RewardAdGrantedEvent? onRewardGrantedCallback;
    /// <summary>
    /// One handle for each advert kind, non-null while a retry is waiting, so that cancelling one
    /// kind's retry leaves the others alone.
    /// </summary>
    private RoutineHandle? bannerRetryRoutine;
    private RoutineHandle? interstitialRetryRoutine;
    private RoutineHandle? rewardRetryRoutine;
    /// <summary>
    /// The lookup in flight, or null; kept so that OnDestroyed can cancel it.
    /// </summary>
    private IDisposable? locationRequest;
    /// <summary>
    /// The save manager joined last. This component outlives scenes, so a reloaded hub can bring a
    /// different one, and the comparison with this field notices it.
    /// </summary>
    private SaveManager? registeredWith;

    public delegate void AdEvent();

    public delegate void RewardAdGrantedEvent(string rewardId, double rewardAmount);

    public event AdEvent? OnInitialized;
    public event AdEvent? OnBannerAdLoading;
    public event AdEvent? OnBannerAdLoaded;
    public event AdEvent? OnBannerAdFailedToLoad;
    public event AdEvent? OnBannerAdShown;
    public event AdEvent? OnBannerAdHidden;
    public event AdEvent? OnInterstitialAdLoading;
    public event AdEvent? OnInterstitialAdLoaded;
    public event AdEvent? OnInterstitialAdFailedToLoad;
    public event AdEvent? OnInterstitialAdShowing;
    public event AdEvent? OnInterstitialAdShown;
    public event AdEvent? OnInterstitialAdClosed;
    public event AdEvent? OnRewardAdLoading;
    public event AdEvent? OnRewardAdLoaded;
    public event AdEvent? OnRewardAdFailedToLoad;
    public event AdEvent? OnRewardAdShowing;
    public event AdEvent? OnRewardAdShown;
    public event AdEvent? OnRewardAdClosed;
    public event RewardAdGrantedEvent? OnRewardAdGranted;

    // The hub's screens listen through IBannerAds, whose event is a plain action.
    event Action? IBannerAds.OnInitialized
    {
        add => initializedActions += value;
        remove => initializedActions -= value;
    }

    event Action? IBannerAds.OnBannerChanged
    {
        add => bannerChangedActions += value;
        remove => bannerChangedActions -= value;
    }

    /// <summary>
    /// Held apart from the public events because AdEvent and Action are different delegate types.
    /// InitializeAds and BannerChanged raise the public event first, then these.
    /// </summary>
    private Action? initializedActions;
    private Action? bannerChangedActions;

    public enum UserLocation
    {
        Unknown = 0,
        InEEA = 1,
        NotInEEA = 2,
    }

    /// <summary>
    /// The numbers are written to the save by Save, so changing them would change what existing
    /// saves mean.
    /// </summary>
    public enum ConsentType
    {
        Unknown = 0,
        Personalized = 1,
        NonPersonalized = 2,
    }

    /// <summary>The live manager of this run, found in the loaded scenes or made on demand.</summary>
    public static MobileAdsManager Instance
    {
        get
        {
            var engine = Engine.Current;
            if (Live(engine) is { } live)
            {
                return live;
            }

            // Inactive nodes are searched too, so a manager placed in a scene is used with its own
            // field values before a bare one is made.
            var manager = engine.Scenes.FindComponents<MobileAdsManager>(includeInactive: true).FirstOrDefault(m => !m.IsDestroyed)
                ?? new Node("MobileAdsManager").Add<MobileAdsManager>();
            // A manager found in the scene may not have woken yet; claiming the run here lets Live
            // find it at once. Repeating the call in Wake does nothing, because the flag is
            // already set.
            manager.InitializeInstance();
            return manager;
        }
    }

    /// <summary>Whether this run has a live manager (does not make one).</summary>
    public static bool Exists => Engine.CurrentOrNull is { } engine && Live(engine) != null;

    /// <summary>The live manager, or null; never makes one.</summary>
    public static MobileAdsManager? LiveInstance => Engine.CurrentOrNull is { } engine ? Live(engine) : null;

    public MobileAdsSettings Settings => MobileAdsSettings.Instance;

    /// <summary>
    /// Stays false while consent is awaited or adverts are off, even though the instance itself is
    /// live.
    /// </summary>
    public bool IsInitialized => isInstanceInitialized && isAdsInitialized;

    public bool AreAdsEnabled => AdsPolicy.Enabled;

    public bool AreBannerAdsEnabled => AreAdsEnabled && Settings.AreBannerAdsEnabled;

    public bool AreInterstitialAdsEnabled => AreAdsEnabled && Settings.AreInterstitialAdsEnabled;

    public bool AreRewardAdsEnabled => AreAdsEnabled && Settings.AreRewardAdsEnabled;

    public ConsentType ConsentStatus { get; private set; } = ConsentType.Unknown;

    public AdNetworkHandler? BannerAdHandler => GetAdNetworkHandler(Settings.SelectedBannerAdNetworkId);

    public AdNetworkHandler? InterstitialAdHandler => GetAdNetworkHandler(Settings.SelectedInterstitialAdNetworkId);

    public AdNetworkHandler? RewardAdHandler => GetAdNetworkHandler(Settings.SelectedRewardAdNetworkId);

    /// <summary>
    /// None also covers the case of no handler at all, so it does not prove that a handler exists
    /// and is idle.
    /// </summary>
    public AdState BannerAdState => BannerAdHandler?.BannerAdState ?? AdState.None;

    public AdState InterstitialAdState => InterstitialAdHandler?.InterstitialAdState ?? AdState.None;

    public AdState RewardAdState => RewardAdHandler?.RewardAdState ?? AdState.None;

    public string SaveId => "mobile_ads_manager";

    bool IBannerAds.IsBannerShown => BannerAdState == AdState.Shown;

    /// <summary>
    /// Null before the handlers are created, and for an id under which none could be created.
    /// </summary>
    public AdNetworkHandler? GetAdNetworkHandler(string networkId) =>
        networkHandlers != null && networkHandlers.TryGetValue(networkId, out var handler) ? handler : null;

    // ----- requests -----

    public void LoadBannerAd()
    {
        // Being uninitialised is an ordinary state (consent pending, adverts off), so it passes
        // silently; a missing handler after initialisation is logged. The other request methods
        // follow the same pattern.
        if (!isAdsInitialized)
        {
            return;
        }

        if (BannerAdHandler is not { } handler)
        {
            Logger.LogWarning(LogTag, "Banner ads are not enabled");
            return;
        }

        // This load takes the place of a waiting retry, which would otherwise wake later for a
        // failure already dealt with. When Retry itself calls in, it has cleared the field first,
        // so it does not stop its own routine.
        CancelRetry(ref bannerRetryRoutine);
        handler.LoadBannerAd();
    }

    public void LoadInterstitialAd()
    {
        if (!isAdsInitialized)
        {
            return;
        }

        if (InterstitialAdHandler is not { } handler)
        {
            Logger.LogWarning(LogTag, "Interstitial ads are not enabled");
            return;
        }

        CancelRetry(ref interstitialRetryRoutine);
        handler.LoadInterstitialAd();
    }

    public void LoadRewardAd()
    {
        if (!isAdsInitialized)
        {
            return;
        }

        if (RewardAdHandler is not { } handler)
        {
            Logger.LogWarning(LogTag, "Reward ads are not enabled");
            return;
        }

        CancelRetry(ref rewardRetryRoutine);
        handler.LoadRewardAd();
    }

    public void ShowBannerAd()
    {
        if (!isAdsInitialized)
        {
            return;
        }

        if (BannerAdHandler is not { } handler)
        {
            Logger.LogWarning(LogTag, "Banner ads are not enabled");
            return;
        }

        handler.ShowBannerAd();
    }

    public void HideBannerAd()
    {
        if (!isAdsInitialized)
        {
            return;
        }

        if (BannerAdHandler is not { } handler)
        {
            Logger.LogWarning(LogTag, "Banner ads are not enabled");
            return;
        }

        handler.HideBannerAd();
    }

    public bool ShowInterstitialAd() => ShowInterstitialAd(null);

    /// <summary>Shows an interstitial; <paramref name="onFinished"/> runs when it closes (or fails to open).
    /// True when the handler started showing one.</summary>
    public bool ShowInterstitialAd(AdEvent? onFinished)
    {
        if (!isAdsInitialized)
        {
            return false;
        }

        if (InterstitialAdHandler is not { } handler)
        {
            Logger.LogWarning(LogTag, "Interstitial ads are not enabled");
            return false;
        }

        // Stored before the handler is called, so the closing event finds it even if it is raised
        // before ShowInterstitialAd returns.
        onInterstitialAdClosedCallback = onFinished;
        return handler.ShowInterstitialAd();
    }

    public bool ShowRewardAd() => ShowRewardAd(null, null);

    /// <summary>Shows a reward advert; the first action runs when it closes, the second when the reward is
    /// granted. True when the handler started showing one.</summary>
    public bool ShowRewardAd(AdEvent? onClosedCallback, RewardAdGrantedEvent? onRewardGrantedCallback)
    {
        if (!isAdsInitialized)
        {
            return false;
        }

        if (RewardAdHandler is not { } handler)
        {
            Logger.LogWarning(LogTag, "Reward ads are not enabled");
            return false;
        }

        onRewardAdClosedCallback = onClosedCallback;
        // The parameter hides the field of the same name; without "this." it would be assigned to
        // itself and the caller's reward action lost.
        this.onRewardGrantedCallback = onRewardGrantedCallback;
        return handler.ShowRewardAd();
    }

    // ----- consent -----

    /// <summary>For controls: 1 = personalised adverts, 0 = non-personalised.</summary>
    public void SetConsentStatus(int consent)
    {
        // These codes are not the enum's numbers: 0 here becomes NonPersonalized, which is 2 in
        // the enum, where 0 is Unknown. A plain cast would therefore turn a refusal into "not
        // asked yet".
        switch (consent)
        {
            case 1:
                SetConsentStatus(ConsentType.Personalized);
                break;
            case 0:
                SetConsentStatus(ConsentType.NonPersonalized);
                break;
            // Any other number is only logged; the present consent stays as it was.
            default:
                Logger.LogError(LogTag, "Invalid constent status: " + consent + ". Must be either 0 (non-personalized) or 1 (personalized)");
                break;
        }
    }

    public void SetConsentStatus(ConsentType consent)
    {
        Logger.Log(LogTag, "Setting consent status to: " + consent);
        // Must be set before InitializeAds below, which reads it to decide whether it may go on.
        ConsentStatus = consent;
        if (isAdsInitialized)
        {
            // Not null here, since isAdsInitialized is set only after the dictionary has been
            // filled.
            foreach (var handler in networkHandlers!.Values)
            {
                handler.SetConsentStatus(consent);
            }
        }
        else
        {
            // A choice made after start-up stopped for lack of one resumes it here. If adverts are
            // off, InitializeAds returns again without creating anything.
            InitializeAds();
        }
    }

    // ----- banner queries -----

    public float GetBannerHeightInPixels() => BannerAdHandler is { isInitialized: true } handler ? handler.GetBannerHeightInPixels() : 0;

    /// <summary>
    /// Falls back to Bottom while there is no banner handler, for example before consent is
    /// settled.
    /// </summary>
    public BannerPosition GetBannerPosition() => BannerAdHandler?.GetBannerPosition() ?? BannerPosition.Bottom;

    bool IBannerAds.IsBannerAtTop() => GetBannerPosition() is BannerPosition.Top or BannerPosition.TopLeft or BannerPosition.TopRight;

    /// <summary>
    /// Stores the enum's number, so NonPersonalized is written as 2; LoadSave reads it back under
    /// the same key.
    /// </summary>
    public SaveRecord Save() => new() { ["consent_status"] = (int)ConsentStatus };

    // ----- start-up -----

    protected override void Wake()
    {
        // May already have been done through Instance; either way the flag tested next tells
        // whether this component owns the run.
        InitializeInstance();
        if (!isInstanceInitialized)
        {
            // A reloaded hub brought a second manager: it leaves, and the live one joins the new scene's save
            // manager, so a consent choice made from now on still reaches the file.
            LiveInstance?.RegisterWithSaveManager();
            return;
        }

        RegisterWithSaveManager();
        // Must come before the consent test below, since a stored choice makes the location lookup
        // unnecessary.
        LoadSave();
        // The location is asked for only where it can change the outcome: a known choice passes
        // InitializeAds wherever the user is, and the other settings ignore the location.
        if (ConsentStatus == ConsentType.Unknown && Settings.consentSetting == ConsentSetting.RequireOnlyInEEA)
        {
            Logger.Log(LogTag, "User consent is unknown and the consent setting is \"require only in EEA\", checking is user is in EEA now...");
            CheckLocation();
        }
        else
        {
            InitializeAds();
        }
    }

    protected override void OnDestroyed()
    {
        locationRequest?.Dispose();
        locationRequest = null;
        // Only the registered instance clears the entry. A duplicate that destroys itself also
        // comes through here and would otherwise unregister the live manager.
        if (Instances.TryGetValue(Engine, out var registered) && registered == this)
        {
            Instances.Remove(Engine);
            BannerAds.SetLive(Engine, null);
        }
    }

    /// <summary>Joins the save manager of the loaded hub once; the manager outlives the scenes it saves in.</summary>
    public void RegisterWithSaveManager()
    {
        // With no save manager the choice is held in memory only, until a later call finds one.
        if (!SaveManager.Exists)
        {
            return;
        }

        var saves = SaveManager.Instance!;
        // Compared by reference, so repeated calls register once with each save manager, while a
        // newly loaded one is still joined.
        if (saves != registeredWith)
        {
            registeredWith = saves;
            saves.Register(this);
        }
    }

    /// <summary>
    /// A destroyed manager still in the table counts as absent, which lets Instance put another in
    /// its place.
    /// </summary>
    private static MobileAdsManager? Live(Engine engine) =>
        Instances.TryGetValue(engine, out var live) && !live.IsDestroyed ? live : null;

    /// <summary>
    /// Claims the run for this component or, when another live manager holds it, destroys this one.
    /// It returns nothing; callers read the outcome from isInstanceInitialized.
    /// </summary>
    private void InitializeInstance()
    {
        if (isInstanceInitialized)
        {
            return;
        }

        if (Live(Engine) is { } other && other != this)
        {
            Logger.Log(LogTag, "There is already an instance of MobileAdsManager in the scene, destroying second instance now.");
            DestroySelf();
            return;
        }

        Logger.Log(LogTag, "Initializing instance");
        // AddOrUpdate rather than Add, because an entry for a destroyed manager may still be there
        // and Add throws on an existing key.
        Instances.AddOrUpdate(Engine, this);
        BannerAds.SetLive(Engine, this);
        isInstanceInitialized = true;
        Node.KeepAcrossLoads();
    }

    private void LoadSave()
    {
        // With nothing stored, ConsentStatus keeps its initial Unknown.
        if (!SaveManager.Exists || SaveManager.Instance!.LoadSave(SaveId) is not { } record)
        {
            return;
        }

        var stored = SaveManager.Instance.Reader.Int(record, "consent_status", SaveId + ".consent_status", fallback: (int)ConsentType.Unknown);
        // A stored number outside the enum, such as 7, becomes Unknown. Cast as it stands, it
        // would differ from Unknown and pass the consent check in InitializeAds as if a choice had
        // been made.
        ConsentStatus = Enum.IsDefined((ConsentType)stored) ? (ConsentType)stored : ConsentType.Unknown;
    }

    private void CheckLocation()
    {
        var address = Settings.locationEndpoint;
        // Start-up pauses here: Wake returns, and the callback goes on to InitializeAds whether
        // the lookup succeeded or failed.
        locationRequest = AdLocationLookup.For(Engine).Get(address, (error, body) =>
        {
            // The request has finished, so OnDestroyed has nothing left to cancel.
            locationRequest = null;
            if (IsDestroyed)
            {
                return;
            }

            if (error != null)
            {
                Logger.Log(LogTag, "Error when checking users location, error: " + error);
                userLocation = UserLocation.Unknown;
            }
            else
            {
                userLocation = ParseLocation(body);
            }

            Logger.Log(LogTag, "User location: " + userLocation);
            // If the user chose while the lookup was running, SetConsentStatus has already
            // initialised the adverts, and this call returns at the first guard.
            InitializeAds();
        });
    }

    /// <summary>
    /// {"is_request_in_eea_or_unknown": false} gives NotInEEA and true gives InEEA. Broken JSON, a
    /// missing key or a value that is not a boolean, such as the text "false", all reach the log
    /// line at the end and give Unknown.
    /// </summary>
    private static UserLocation ParseLocation(string body)
    {
        try
        {
            var answer = JsonValue.Parse(body);
            if (answer.Kind == JsonKind.Object && answer.Has("is_request_in_eea_or_unknown") && answer["is_request_in_eea_or_unknown"].Kind == JsonKind.Bool)
            {
                return answer["is_request_in_eea_or_unknown"].AsBool ? UserLocation.InEEA : UserLocation.NotInEEA;
            }
        }
        catch (JsonParseException)
        {
        }

        Logger.Log(LogTag, "Could not parse response, invalid or unexpected format");
        return UserLocation.Unknown;
    }

    /// <summary>
    /// The last arm serves RequireOnlyInEEA: only a definite NotInEEA lifts the requirement, so a
    /// failed lookup still demands consent. After a stored choice no lookup is made and this
    /// returns true, but InitializeAds goes on because the consent is known.
    /// </summary>
    private bool RequireUserConsent() => Settings.consentSetting switch
    {
        ConsentSetting.NotRequired => false,
        ConsentSetting.RequireAll => true,
        _ => userLocation != UserLocation.NotInEEA,
    };

    private void InitializeAds()
    {
        // Wake, the location answer and SetConsentStatus can each call this; the second test keeps
        // the handlers from being created twice.
        if (!isInstanceInitialized || isAdsInitialized)
        {
            return;
        }

        Logger.Log(LogTag, "Initializing ads");
        if (!AreAdsEnabled)
        {
            Logger.Log(LogTag, "Ads are not enabled in settings, ads will not be initialized or requested");
            return;
        }

        var required = RequireUserConsent();
        // Returning with isAdsInitialized still false is what allows SetConsentStatus to enter
        // again once the user has chosen.
        if (required && ConsentStatus == ConsentType.Unknown)
        {
            Logger.Log(LogTag, "Consent is required and has not been given, ads will not be initialized or requested");
            if (showConsentPopup && PopupManager.Exists)
            {
                PopupManager.Instance!.Show(consentPopupId);
            }

            return;
        }

        if (required)
        {
            Logger.Log(LogTag, "Consent type is set to: " + ConsentStatus);
        }

        // The order counts: handlers first, then the flag, then the events. A listener that asks
        // for an advert as soon as it hears of initialisation would be turned away if the flag
        // were set later.
        CreateAdNetworkHandlers();
        isAdsInitialized = true;
        Raise(OnInitialized);
        RunSafely(initializedActions);
    }

    private void CreateAdNetworkHandlers()
    {
        networkHandlers = [];
        if (AreBannerAdsEnabled)
        {
            Create("banner", Settings.SelectedBannerAdNetworkId, h =>
            {
                h.bannerAdsEnabled = true;
                // The lambda reads the event when it fires, so listeners that subscribe after this
                // wiring are reached too; handing over the event's present value would leave them
                // out.
                h.OnBannerAdLoading += () => Raise(OnBannerAdLoading);
                h.OnBannerAdLoaded += () => Raise(OnBannerAdLoaded);
                // Goes through Failed, which schedules the retry as well as raising the public
                // event.
                h.OnBannerAdFailedToLoad += () => Failed(Kind.Banner);
                h.OnBannerAdShown += () => BannerChanged(OnBannerAdShown);
                h.OnBannerAdHidden += () => BannerChanged(OnBannerAdHidden);
            });
        }

        if (AreInterstitialAdsEnabled)
        {
            Create("interstitial", Settings.SelectedInterstitialAdNetworkId, h =>
            {
                h.interstitialAdsEnabled = true;
                h.OnInterstitialAdLoading += () => Raise(OnInterstitialAdLoading);
                h.OnInterstitialAdLoaded += () => Raise(OnInterstitialAdLoaded);
                h.OnInterstitialAdFailedToLoad += () => Failed(Kind.Interstitial);
                h.OnInterstitialAdShowing += () => Raise(OnInterstitialAdShowing);
                h.OnInterstitialAdShown += () => Raise(OnInterstitialAdShown);
                h.OnInterstitialAdClosed += () =>
                {
                    // The action passed to ShowInterstitialAd runs before the general listeners;
                    // the field is read at closing time, so it is the one from the latest show
                    // call.
                    Raise(onInterstitialAdClosedCallback);
                    Raise(OnInterstitialAdClosed);
                };
            });
        }

        if (AreRewardAdsEnabled)
        {
            Create("reward", Settings.SelectedRewardAdNetworkId, h =>
            {
                h.rewardAdsEnabled = true;
                h.OnRewardAdLoading += () => Raise(OnRewardAdLoading);
                h.OnRewardAdLoaded += () => Raise(OnRewardAdLoaded);
                h.OnRewardAdFailedToLoad += () => Failed(Kind.Reward);
                h.OnRewardAdShowing += () => Raise(OnRewardAdShowing);
                h.OnRewardAdShown += () => Raise(OnRewardAdShown);
                h.OnRewardAdClosed += () =>
                {
                    Raise(onRewardAdClosedCallback);
                    Raise(OnRewardAdClosed);
                };
                h.OnRewardAdGranted += (id, amount) =>
                {
                    RaiseGranted(onRewardGrantedCallback, id, amount);
                    RaiseGranted(OnRewardAdGranted, id, amount);
                };
            });
        }

        // Runs after all the wiring, so a handler shared by several kinds has every flag and
        // subscription in place and is initialised once. Consent is handed over before Initialize,
        // so the handler starts with it.
        foreach (var handler in networkHandlers.Values)
        {
            handler.SetConsentStatus(ConsentStatus);
            handler.Initialize();
        }
    }

    /// <summary>
    /// Confines a failure to one advert kind: the exception is logged and the remaining kinds are
    /// still set up.
    /// </summary>
    private void Create(string kind, string networkId, Action<AdNetworkHandler> wire)
    {
        try
        {
            CreateAdNetworkHandler(networkId);
            // Taken from the dictionary because the handler may have been created for an earlier
            // kind.
            wire(networkHandlers![networkId]);
        }
        catch (Exception e)
        {
            Logger.LogError(LogTag, $"Could not create {kind} AdNetworkHandler: " + e.Message);
        }
    }

    private void CreateAdNetworkHandler(string networkId)
    {
        // If banners and interstitials both use AdMob, the first call creates the handler and the
        // second stops here, so both kinds are wired to the same object.
        if (networkHandlers!.ContainsKey(networkId))
        {
            return;
        }

        // For an unknown id the throw comes before the assignment, so no entry is left and lookups
        // of that id return null.
        networkHandlers[networkId] = networkId switch
        {
            MobileAdsSettings.AdMobNetworkId => new AdMobNetworkHandler(this),
            MobileAdsSettings.VantorAdsNetworkId => new VantorAdsNetworkHandler(this),
            _ => throw new InvalidOperationException("Unknown ad network id: " + networkId),
        };
    }

    // ----- failed loads -----

    private enum Kind
    {
        Banner,
        Interstitial,
        Reward,
    }

    /// <summary>
    /// Schedules the retry before raising the event, so a listener that starts a load of its own
    /// cancels the waiting retry instead of being followed by it.
    /// </summary>
    private void Failed(Kind kind)
    {
        if (retryLoadIfFailed && !IsDestroyed)
        {
            switch (kind)
            {
                case Kind.Banner:
                    // Two failures in quick succession then leave one waiting routine, counted
                    // from the later failure.
                    CancelRetry(ref bannerRetryRoutine);
                    bannerRetryRoutine = StartRoutine(Retry(kind));
                    break;
                case Kind.Interstitial:
                    CancelRetry(ref interstitialRetryRoutine);
                    interstitialRetryRoutine = StartRoutine(Retry(kind));
                    break;
                default:
                    CancelRetry(ref rewardRetryRoutine);
                    rewardRetryRoutine = StartRoutine(Retry(kind));
                    break;
            }
        }

        Raise(kind switch
        {
            Kind.Banner => OnBannerAdFailedToLoad,
            Kind.Interstitial => OnInterstitialAdFailedToLoad,
            _ => OnRewardAdFailedToLoad,
        });
    }

    private IEnumerator Retry(Kind kind)
    {
        // With the default of 3, a load that fails at 10 seconds is tried again at about 13; if
        // that fails too, Failed starts a new wait.
        yield return Wait.Seconds(retryWaitTime);
        switch (kind)
        {
            case Kind.Banner:
                // Cleared before loading, because LoadBannerAd cancels whatever handle it finds,
                // and that would be the routine now running.
                bannerRetryRoutine = null;
                // A load may have been started by other code during the wait; only a banner still
                // in state None is asked for again.
                if (BannerAdState == AdState.None)
                {
                    LoadBannerAd();
                }

                break;
            case Kind.Interstitial:
                interstitialRetryRoutine = null;
                if (InterstitialAdState == AdState.None)
                {
                    LoadInterstitialAd();
                }

                break;
            default:
                rewardRetryRoutine = null;
                if (RewardAdState == AdState.None)
                {
                    LoadRewardAd();
                }

                break;
        }
    }

    /// <summary>
    /// Takes the field by reference so that stopping the routine and forgetting its handle happen
    /// together; a null handle is left alone.
    /// </summary>
    private void CancelRetry(ref RoutineHandle? retry)
    {
        if (retry is { } pending)
        {
            StopRoutine(pending);
            retry = null;
        }
    }

    private void BannerChanged(AdEvent? managerEvent)
    {
        Raise(managerEvent);
        RunSafely(bannerChangedActions);
    }

    private static void RunSafely(Action? actions)
    {
        if (actions == null)
        {
            return;
        }

        // Each listener is called on its own, so one that throws is logged and the rest still run;
        // invoking the combined delegate would stop at the first exception.
        foreach (var action in actions.GetInvocationList())
        {
            try
            {
                ((Action)action)();
            }
            catch (Exception e)
            {
                Log.Error($"[MobileAdsManager] A banner listener failed: {e}");
            }
        }
    }
}
