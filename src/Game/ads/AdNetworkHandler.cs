/*
 * Gates and tracks the banner, interstitial and reward adverts of one ad network. A public load or
 * show call checks isInitialized and the kind's enabled flag, for interstitials and rewards also
 * the AdState, then hands over to a protected Do method of the subclass. The subclass reports
 * progress through the Notify methods, which log it and raise the matching event; for
 * interstitials and rewards they also move the AdState that the next call is checked against. Set
 * the enabled and pre-load flags before Initialize, since the subclass may read them while it
 * starts.
 */
using System.Globalization;
using static Quillmere.AdEvents;
using static Quillmere.MobileAdsManager;

namespace Quillmere;

/// <summary>
/// The base of the per-network handlers that <see cref="MobileAdsManager"/> creates and owns. It keeps the state of
/// each advert kind, refuses every request its network cannot take (one log line each, and false where there is a
/// result), and turns the subclass's notifications into state changes and events. Everything here runs on the main
/// thread: a subclass whose network reports elsewhere moves the report over before it notifies.
/// </summary>
public abstract class AdNetworkHandler
{
    /// <summary>
    /// Set by the subclass inside DoInitialize, not by this class. AdMobNetworkHandler sets it
    /// before its first pre-loads, because the load methods refuse while it is false.
    /// </summary>
    public bool isInitialized;

    /// <summary>
    /// AdMobNetworkHandler reads the enabled flags during DoInitialize to choose what to pre-load,
    /// so one raised later permits loading but starts none by itself.
    /// </summary>
    public bool bannerAdsEnabled;

    public bool interstitialAdsEnabled;

    public bool rewardAdsEnabled;

    /// <summary>
    /// In AdMobNetworkHandler this also decides whether a wanted banner shows itself on loading;
    /// when false, the banner stays Loaded until ShowBannerAd is called again.
    /// </summary>
    public bool preLoadBannerAds = true;

    /// <summary>
    /// Governs only automatic loads, at start-up and after a close. LoadInterstitialAd, or a
    /// ShowInterstitialAd that finds nothing loaded, starts a load regardless.
    /// </summary>
    public bool preLoadInterstitialAds = true;

    public bool preLoadRewardAds = true;

    /// <summary>
    /// AdMobNetworkHandler reads this as it builds each request, so a change reaches the next
    /// request and not an advert already loaded.
    /// </summary>
    public ConsentType consentStatus = ConsentType.Unknown;

    /// <summary>
    /// An interstitial or reward advert normally runs None, Loading, Loaded, Showing, Shown and
    /// back to None; a failed load returns from Loading to None. For these kinds a load starts only
    /// from None and a show only from Loaded. The AdMobNetworkHandler banner skips Showing and
    /// moves between Loaded and Shown as it is shown and hidden.
    /// </summary>
    public enum AdState
    {
        None = 0,
        Loading = 1,
        Loaded = 2,
        /// <summary>
        /// Covers the gap between asking the network to show and its report that the advert opened,
        /// so a second show is refused in that time too.
        /// </summary>
        Showing = 3,
        Shown = 4,
        /// <summary>
        /// Interstitial and reward calls refuse both to load and to show in this state.
        /// </summary>
        Wait = 5,
    }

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

    /// <summary>
    /// Written by the subclass itself: the banner notifications only log and raise their event.
    /// </summary>
    public AdState BannerAdState { get; set; }

    /// <summary>
    /// Moved by the interstitial notifications. AdMobNetworkHandler also sets it to None directly
    /// when a loaded advert can no longer be shown, so that LoadInterstitialAd accepts the
    /// replacement.
    /// </summary>
    public AdState InterstitialAdState { get; set; }

    public AdState RewardAdState { get; set; }

    public abstract string LogTag { get; }

    /// <summary>
    /// Repeated calls do nothing once DoInitialize has set isInitialized; if it returns without
    /// setting it, the next call runs it again.
    /// </summary>
    public void Initialize()
    {
        if (!isInitialized)
        {
            DoInitialize();
        }
    }

    public bool LoadBannerAd()
    {
        if (!isInitialized)
        {
            Logger.LogError(LogTag, "Cannot show banner, network handler has not been initialized");
            return false;
        }

        if (!bannerAdsEnabled)
        {
            Logger.LogError(LogTag, "Cannot show banner, banner ads have not been selected for this ad network");
            return false;
        }

        // BannerAdState is not checked here, so the subclass must ignore a repeated load itself.
        // True therefore means the request was passed on, even if a banner already exists.
        DoLoadBannerAd();
        return true;
    }

    public void ShowBannerAd()
    {
        Logger.Log(LogTag, "Showing banner ad");
        if (!isInitialized)
        {
            Logger.LogError(LogTag, "Cannot show banner, network handler has not been initialized");
        }
        else if (!bannerAdsEnabled)
        {
            Logger.LogError(LogTag, "Cannot show banner, banner ads have not been selected for this ad network");
        }
        else
        {
            // A call made while the banner is loading is remembered by AdMobNetworkHandler, which
            // shows the banner once loaded if preLoadBannerAds is on.
            DoShowBannerAd();
        }
    }

    public void HideBannerAd()
    {
        Logger.Log(LogTag, "Hiding banner ad");
        if (!isInitialized)
        {
            Logger.LogError(LogTag, "Cannot show/hide banner, network handler has not been initialized");
        }
        else if (!bannerAdsEnabled)
        {
            Logger.LogError(LogTag, "Cannot show/hide banner, banner ads have not been selected for this ad network");
        }
        else
        {
            // Hiding during a load also matters: AdMobNetworkHandler clears its wish to show, so
            // the banner stays hidden when it arrives.
            DoHideBannerAd();
        }
    }

    /// <summary>
    /// True means only that a load was started; its result arrives later as a loaded or failed
    /// notification.
    /// </summary>
    public bool LoadInterstitialAd()
    {
        if (!isInitialized)
        {
            Logger.LogError(LogTag, "Cannot pre-load interstitial ad, network handler has not been initialized");
            return false;
        }

        if (!interstitialAdsEnabled)
        {
            Logger.LogError(LogTag, "Cannot pre-load interstitial ad, interstitial ads have not been selected for this ad network");
            return false;
        }

        // AdMobNetworkHandler destroys the advert it holds before loading another, so a load from
        // Loaded or Shown would throw away one that is ready or on screen.
        if (InterstitialAdState != AdState.None)
        {
            Logger.Log(LogTag, "Interstitial ad will not be pre-loaded because the AdState is not None, AdState: " + InterstitialAdState);
            return false;
        }

        DoLoadInterstitialAd();
        return true;
    }

    public bool LoadRewardAd()
    {
        if (!isInitialized)
        {
            Logger.LogError(LogTag, "Cannot pre-load reward ad, network handler has not been initialized");
            return false;
        }

        if (!rewardAdsEnabled)
        {
            Logger.LogError(LogTag, "Cannot pre-load reward ad, reward ads have not been selected for this ad network");
            return false;
        }

        // Only the reward state counts here, so an interstitial and a reward advert may load at
        // the same time.
        if (RewardAdState != AdState.None)
        {
            Logger.Log(LogTag, "Reward ad will not be pre-loaded because the AdState is not None, AdState: " + RewardAdState);
            return false;
        }

        DoLoadRewardAd();
        return true;
    }

    /// <summary>
    /// True means the network was asked to show the advert, not that it has opened or closed; those
    /// come as notifications. On false a caller waiting for the close must carry on by itself.
    /// </summary>
    public bool ShowInterstitialAd()
    {
        Logger.Log(LogTag, "Showing interstitial ad");
        if (!isInitialized)
        {
            Logger.LogError(LogTag, "Cannot show interstitial ad, network handler has not been initialized");
            return false;
        }

        if (!interstitialAdsEnabled)
        {
            Logger.LogError(LogTag, "Cannot show interstitial ad, interstitial ads have not been selected for this ad network");
            return false;
        }

        // Only one full-screen advert may be up at a time. A reward advert that is merely Loaded
        // does not block this one.
        if (RewardAdState is AdState.Showing or AdState.Shown)
        {
            Logger.Log(LogTag, "Interstitial ad will not show because the reward ad is showing");
            return false;
        }

        switch (InterstitialAdState)
        {
            case AdState.None:
                Logger.Log(LogTag, "Interstitial ad will not show because there is no loaded interstitial ad to show, loading one now");
                // The checks above and the None state already meet the conditions of
                // LoadInterstitialAd, so the load is started directly. The new advert does not
                // show itself when it arrives; the caller must ask again.
                DoLoadInterstitialAd();
                return false;
            case AdState.Loading:
                Logger.Log(LogTag, "Interstitial ad will not show because there is no loaded interstitial ad to show, the interstitial ad is currently being loaded");
                return false;
            case AdState.Loaded:
                // Can still be false: AdMobNetworkHandler drops an advert that has become
                // unshowable and starts a new load.
                return DoShowInterstitialAd();
            case AdState.Showing:
                Logger.Log(LogTag, "Interstitial ad is about to show");
                return false;
            case AdState.Shown:
                Logger.Log(LogTag, "Interstitial ad is already showing");
                return false;
            default:
                Logger.Log(LogTag, "Interstitial ad will not show because the AdState is set to Wait");
                return false;
        }
    }

    public bool ShowRewardAd()
    {
        Logger.Log(LogTag, "Showing reward ad");
        if (!isInitialized)
        {
            Logger.LogError(LogTag, "Cannot show reward ad, network handler has not been initialized");
            return false;
        }

        if (!rewardAdsEnabled)
        {
            Logger.LogError(LogTag, "Cannot show reward ad, reward ads have not been selected for this ad network");
            return false;
        }

        // The counterpart of the check in ShowInterstitialAd; both are needed, since either kind
        // may be asked for while the other is up.
        if (InterstitialAdState is AdState.Showing or AdState.Shown)
        {
            Logger.Log(LogTag, "Reward ad will not show because the interstitial ad is showing");
            return false;
        }

        switch (RewardAdState)
        {
            case AdState.None:
                Logger.Log(LogTag, "Reward ad will not show because there is no loaded reward ad to show, loading one now");
                // As for interstitials, this call only starts the load, and a later call has to
                // show the advert.
                DoLoadRewardAd();
                return false;
            case AdState.Loading:
                Logger.Log(LogTag, "Reward ad will not show because there is no loaded reward ad to show, the reward ad is currently being loaded");
                return false;
            case AdState.Loaded:
                return DoShowRewardAd();
            case AdState.Showing:
                Logger.Log(LogTag, "Reward ad is about to show");
                return false;
            case AdState.Shown:
                Logger.Log(LogTag, "Reward ad is already showing");
                return false;
            default:
                Logger.Log(LogTag, "Reward ad will not show because the AdState is set to Wait");
                return false;
        }
    }

    public void PreLoadBannerAd()
    {
        if (preLoadBannerAds)
        {
            // The result is dropped, so a refusal leaves only its log line.
            LoadBannerAd();
        }
    }

    /// <summary>
    /// Called after an interstitial closes. The close must be notified first, because the load is
    /// refused until the state is back to None.
    /// </summary>
    public void PreLoadInterstitialAd()
    {
        if (preLoadInterstitialAds)
        {
            LoadInterstitialAd();
        }
    }

    public void PreLoadRewardAd()
    {
        if (preLoadRewardAds)
        {
            LoadRewardAd();
        }
    }

    public void SetConsentStatus(ConsentType consent)
    {
        if (consentStatus == consent)
        {
            return;
        }

        // Stored even before initialization, so that the first requests already carry it; the
        // subclass is told of a change only once it is running.
        consentStatus = consent;
        if (isInitialized)
        {
            ConsentStatusUpdated();
        }
    }

    /// <summary>
    /// Zero before initialization, so layout code may ask early but must ask again later for the
    /// real height.
    /// </summary>
    public float GetBannerHeightInPixels() => isInitialized ? DoGetBannerHeightInPixels() : 0;

    public MobileAdsSettings.BannerPosition GetBannerPosition() => DoGetBannerPosition();

    // ----- notifications, called by the subclass on the main thread -----

    public void NotifyBannerAdLoading() => Note("Banner Ad loading", OnBannerAdLoading);

    public void NotifyBannerAdLoaded() => Note("Banner Ad loaded", OnBannerAdLoaded);

    public void NotifyBannerAdFailedToLoad(string error) => NoteFailure("Banner Ad failed to load", error, OnBannerAdFailedToLoad);

    public void NotifyBannerAdShown() => Note("Banner Ad shown", OnBannerAdShown);

    public void NotifyBannerAdHidden() => Note("Banner Ad hidden", OnBannerAdHidden);

    public void NotifyInterstitialAdLoading()
    {
        // The state moves before the event is raised, here and in the notifications below, so a
        // subscriber that calls back into this handler meets the new state.
        InterstitialAdState = AdState.Loading;
        Note("Interstitial Ad loading", OnInterstitialAdLoading);
    }

    public void NotifyInterstitialAdLoaded()
    {
        InterstitialAdState = AdState.Loaded;
        Note("Interstitial Ad loaded", OnInterstitialAdLoaded);
    }

    public void NotifyInterstitialAdFailedToLoad(string error)
    {
        InterstitialAdState = AdState.None;
        NoteFailure("Interstitial Ad failed to load", error, OnInterstitialAdFailedToLoad);
    }

    public void NotifyInterstitialAdShowing()
    {
        InterstitialAdState = AdState.Showing;
        Note("Interstitial Ad showing", OnInterstitialAdShowing);
    }

    public void NotifyInterstitialAdShown()
    {
        InterstitialAdState = AdState.Shown;
        Note("Interstitial Ad shown", OnInterstitialAdShown);
    }

    public void NotifyInterstitialAdClosed()
    {
        // With None set first, a subscriber may start a load from the closed event; the pre-load
        // that follows in AdMobNetworkHandler then finds Loading and is refused, so only one load
        // runs.
        InterstitialAdState = AdState.None;
        Note("Interstitial Ad closed", OnInterstitialAdClosed);
    }

    public void NotifyRewardAdLoading()
    {
        RewardAdState = AdState.Loading;
        Note("Reward Ad loading", OnRewardAdLoading);
    }

    public void NotifyRewardAdLoaded()
    {
        RewardAdState = AdState.Loaded;
        Note("Reward Ad loaded", OnRewardAdLoaded);
    }

    public void NotifyRewardAdFailedToLoad(string error)
    {
        RewardAdState = AdState.None;
        NoteFailure("Reward Ad failed to load", error, OnRewardAdFailedToLoad);
    }

    public void NotifyRewardAdShowing()
    {
        RewardAdState = AdState.Showing;
        Note("Reward Ad showing", OnRewardAdShowing);
    }

    public void NotifyRewardAdShown()
    {
        RewardAdState = AdState.Shown;
        Note("Reward Ad shown", OnRewardAdShown);
    }

    public void NotifyRewardAdClosed()
    {
        // A close that comes while no reward advert is up (a stale report) leaves a loaded one loaded.
        if (RewardAdState is AdState.Showing or AdState.Shown)
        {
            RewardAdState = AdState.None;
        }

        // Raised even for a stale close, so a waiting closing action still runs. The pre-load that
        // follows is refused if an advert is still Loaded, which keeps that advert.
        Note("Reward Ad closed", OnRewardAdClosed);
    }

    /// <summary>
    /// Leaves RewardAdState alone: the grant and the close are separate reports, and only the close
    /// frees the kind for a new load.
    /// </summary>
    public void NotifyRewardAdGranted(string rewardId, double rewardAmount)
    {
        // The invariant culture keeps the log the same on every device: 1.5 is written with a
        // point even where the local format uses a comma.
        Logger.Log(LogTag, string.Format(CultureInfo.InvariantCulture, "Reward Ad reward granted, rewardId: {0}, rewardAmount: {1}", rewardId, rewardAmount));
        RaiseGranted(OnRewardAdGranted, rewardId, rewardAmount);
    }

    // ----- what each network provides -----

    protected abstract void DoInitialize();

    protected abstract void DoLoadBannerAd();

    protected abstract void DoShowBannerAd();

    protected abstract void DoHideBannerAd();

    protected abstract void DoLoadInterstitialAd();

    /// <summary>Shows the loaded interstitial; false when the network could not even start showing it.</summary>
    protected abstract bool DoShowInterstitialAd();

    protected abstract void DoLoadRewardAd();

    /// <summary>Shows the loaded reward advert; false when it can no longer be shown (the subclass then sets the
    /// state back and reloads, so the kind never stays "showing" with nothing on screen).</summary>
    protected abstract bool DoShowRewardAd();

    protected abstract void ConsentStatusUpdated();

    protected abstract float DoGetBannerHeightInPixels();

    protected abstract MobileAdsSettings.BannerPosition DoGetBannerPosition();

    /// <summary>
    /// The handler is null when nobody has subscribed, and Raise then does nothing; the log line is
    /// written either way.
    /// </summary>
    private void Note(string line, AdEvent? handler)
    {
        Logger.Log(LogTag, line);
        Raise(handler);
    }

    private void NoteFailure(string line, string error, AdEvent? handler)
    {
        // The error text goes only to the log, as an AdEvent carries no arguments. With the error
        // "no advert", an interstitial logs "Interstitial Ad failed to load, error: no advert".
        Logger.LogError(LogTag, string.IsNullOrEmpty(error) ? line : line + ", error: " + error);
        Raise(handler);
    }
}
