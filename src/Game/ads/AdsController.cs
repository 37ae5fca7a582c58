using Quillmere;
using TamanBahasa.Platform;

/// <summary>
/// The crossword scene's adverts: a banner at the top or bottom edge for the screens that want one, and an
/// interstitial every few puzzles. One per scene; other code reaches it through <see cref="Exists"/> and
/// <see cref="Instance"/>. It talks to the advertising service directly (not through the hub's manager), under the
/// same master switch and consent.
/// </summary>
public sealed class AdsController : global::SingletonComponent<AdsController>
{
    public bool enableAdMobBannerAds = true;

    public string androidBannerAdUnitID = "";

    public string iosBannerAdUnitID = "";

    public bool enableInterstitialAds = true;

    public InterstitialType interstitialType = InterstitialType.AdMob;

    public string androidInterstitialAdUnitID = "";

    public string iosInterstitialAdUnitID = "";

    public BannerState topBannerState;

    public BannerState bottomBannerState;

    private BannerView? topBanner;
    private BannerView? bottomBanner;
    private GameInterstitial? interstitial;
    private MainThreadQueue? mainThread;

    public enum BannerPosition
    {
        Top = 0,
        Bottom = 1,
    }

    public enum InterstitialType
    {
        VantorAds = 0,
        AdMob = 1,
    }

    public enum BannerState
    {
        Idle = 0,
        Loading = 1,
        Loaded = 2,
    }

    public bool IsAdsEanbledInPlatform => true;

    public bool IsBannerAdsEnabled => enableAdMobBannerAds;

    public bool IsInterstitialAdsEnabled => enableInterstitialAds;

    public string BannderAdUnitId => androidBannerAdUnitID;

    public string InterstitialAdUnitId => androidInterstitialAdUnitID;

    /// <summary>The banner of an edge, for tests and the screens' layout.</summary>
    public BannerView? BannerAt(BannerPosition position) => position == BannerPosition.Top ? topBanner : bottomBanner;

    public void ShowBannerAd(BannerPosition position)
    {
        if (!enableAdMobBannerAds || !AdsPolicy.Enabled)
        {
            return;
        }

        // One banner at a time: the other edge's goes out of sight.
        (position == BannerPosition.Top ? bottomBanner : topBanner)?.Hide();
        BannerAt(position)?.Show();
        LoadBanner(position);
    }

    public void HideBannerAd()
    {
        if (!enableAdMobBannerAds)
        {
            return;
        }

        topBanner?.Hide();
        bottomBanner?.Hide();
    }

    /// <summary>Shows the interstitial if one is ready; true when interstitials of the chosen network are on.
    /// <paramref name="onAdClosed"/> runs when the advert that was shown closes.</summary>
    public bool ShowInterstitialAd(Action? onAdClosed = null)
    {
        if (!enableInterstitialAds)
        {
            return false;
        }

        if (interstitialType != InterstitialType.AdMob)
        {
            if (interstitialType == InterstitialType.VantorAds)
            {
                Log.Error("[AdsController] Vantor Ads are not enabled in services");
            }

            return false;
        }

        if (interstitial?.ShowInterstitialAd() == true)
        {
            interstitial.onClosed = onAdClosed;
        }

        return true;
    }

    public void LoadInterstitialAd() => interstitial?.LoadInterstitialAd();

    /// <summary>Hides and lets go of both banners and the interstitial.</summary>
    public void DestroyAdMobObjects()
    {
        foreach (var banner in new[] { topBanner, bottomBanner })
        {
            banner?.Hide();
            banner?.Destroy();
        }

        topBanner = bottomBanner = null;
        topBannerState = bottomBannerState = BannerState.Idle;
        interstitial?.Release();
    }

    protected override void Wake()
    {
        if (!SetInstance())
        {
            return;
        }

        mainThread = Engine.MainThread;
        interstitial = new GameInterstitial(this, () => androidInterstitialAdUnitID);
    }

    protected override void Start()
    {
        if (enableInterstitialAds && interstitialType == InterstitialType.AdMob)
        {
            LoadInterstitialAd();
        }
    }

    protected override void OnDestroyed()
    {
        DestroyAdMobObjects();
        base.OnDestroyed();
    }

    private BannerState StateOf(BannerPosition position) => position == BannerPosition.Top ? topBannerState : bottomBannerState;

    private void SetState(BannerPosition position, BannerState state)
    {
        if (position == BannerPosition.Top)
        {
            topBannerState = state;
        }
        else
        {
            bottomBannerState = state;
        }
    }

    private void LoadBanner(BannerPosition position)
    {
        if (StateOf(position) != BannerState.Idle)
        {
            return;
        }

        var service = Engine.Ads;
        if (!service.IsInitialized)
        {
            service.Initialize();
        }

        var banner = BannerAt(position);
        if (banner == null)
        {
            banner = new BannerView(androidBannerAdUnitID, service.SmartBannerSize, position == BannerPosition.Top ? AdPosition.Top : AdPosition.Bottom, service);
            if (position == BannerPosition.Top)
            {
                topBanner = banner;
            }
            else
            {
                bottomBanner = banner;
            }

            var queue = mainThread!;
            banner.OnLoaded += () => queue.Post(() => BannerLoaded(banner, position));
            banner.OnLoadFailed += _ => queue.Post(() => BannerFailed(banner, position));
        }

        SetState(position, BannerState.Loading);
        banner.Load(AdRequests.ForRun());
    }

    private void BannerLoaded(BannerView banner, BannerPosition position)
    {
        if (!IsDestroyed && BannerAt(position) == banner)
        {
            SetState(position, BannerState.Loaded);
        }
    }

    private void BannerFailed(BannerView banner, BannerPosition position)
    {
        if (!IsDestroyed && BannerAt(position) == banner)
        {
            SetState(position, BannerState.Idle);
        }
    }
}
