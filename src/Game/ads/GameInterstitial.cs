using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>
/// The interstitial a practice game (and the crossword's ads controller) keeps for itself: loaded when its owner
/// starts, shown at the end of a game if it is ready, and loaded again after every close or failed opening. The
/// service's reports reach it on the main thread; once its owner is gone the advert is released and late reports
/// are dropped. With the master switch off it asks for nothing.
/// </summary>
public sealed class GameInterstitial
{
    private readonly Component owner;
    private readonly Func<string> unitId;
    private MainThreadQueue? mainThread;
    private int generation;

    public GameInterstitial(Component owner, Func<string> unitId)
    {
        this.owner = owner;
        this.unitId = unitId;
    }

    /// <summary>The loaded advert, or null.</summary>
    public InterstitialAdvert? _interstitialAd { get; private set; }

    /// <summary>Runs once after the advert that was shown closes or fails to open.</summary>
    public Action? onClosed;

    public bool IsReady => _interstitialAd is { } ad && ad.CanShow();

    public void LoadInterstitialAd()
    {
        if (!AdsPolicy.Enabled || owner.IsDestroyed)
        {
            return;
        }

        Release();
        mainThread ??= owner.Engine.MainThread;

        // A game opened straight from the command line comes before the hub has started the service.
        if (!owner.Engine.Ads.IsInitialized)
        {
            owner.Engine.Ads.Initialize();
        }

        Log.Info("Loading the interstitial ad.");
        var load = ++generation;
        var queue = mainThread;
        InterstitialAdvert.Load(unitId(), AdRequests.ForRun(), (ad, error) => queue.Post(() => Loaded(load, ad, error)), owner.Engine.Ads);
    }

    /// <summary>Shows the advert if one is ready; the game does not wait for it.</summary>
    public bool ShowInterstitialAd()
    {
        if (!AdsPolicy.Enabled)
        {
            return false;
        }

        if (!AdsPolicy.MayShowFullScreen())
        {
            Log.Info("Interstitial ad not shown now: too soon after the last advert, or a popup is open.");
            return false;
        }

        if (_interstitialAd is { } ad && ad.CanShow())
        {
            Log.Info("Showing interstitial ad.");
            ad.Show();
            return true;
        }

        Log.Error("Interstitial ad is not ready yet.");
        return false;
    }

    /// <summary>Lets the advert go (the owner is leaving).</summary>
    public void Release()
    {
        generation++;
        _interstitialAd?.Destroy();
        _interstitialAd = null;
    }

    private void Loaded(int load, InterstitialAdvert? ad, AdError? error)
    {
        if (load != generation || owner.IsDestroyed)
        {
            ad?.Destroy();
            return;
        }

        if (ad == null || error != null)
        {
            Log.Error("interstitial ad failed to load an ad with error : " + (error?.Message ?? "no advert"));
            return;
        }

        Log.Info("Interstitial ad loaded with response : " + ad.ResponseInfo);
        _interstitialAd = ad;
        RegisterReloadHandler(ad);
    }

    private void RegisterReloadHandler(InterstitialAdvert ad)
    {
        var queue = mainThread!;
        ad.OnClosed += () => queue.Post(() =>
        {
            if (owner.IsDestroyed)
            {
                return;
            }

            Log.Info("Interstitial Ad full screen content closed.");
            Closed();
        });
        ad.OnFailedToOpen += error => queue.Post(() =>
        {
            if (owner.IsDestroyed)
            {
                return;
            }

            Log.Error("Interstitial ad failed to open full screen content with error : " + error.Message);
            Closed();
        });
    }

    private void Closed()
    {
        LoadInterstitialAd();
        var closed = onClosed;
        onClosed = null;
        closed?.Invoke();
    }
}
