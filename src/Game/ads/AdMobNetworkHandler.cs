using TamanBahasa.Platform;
using BannerPosition = Quillmere.MobileAdsSettings.BannerPosition;

namespace Quillmere;

/// <summary>
/// The handler of the "AdMob" network, over the app's advertising service: it starts the service, creates and shows
/// the banner, and loads and shows interstitial and reward adverts, reporting each step through the base's
/// notifications. The service answers on threads of its own; every answer that touches state is carried to the
/// main thread by <see cref="InvokeOnMainThread"/>. Every request carries the user's consent and the
/// children's-app flag.
/// </summary>
public sealed class AdMobNetworkHandler : AdNetworkHandler
{
    private readonly MobileAdsManager manager;
    private AdService? service;
    private InvokeOnMainThread? queue;
    private BannerView? bannerView;
    private InterstitialAdvert? interstitialAd;
    private RewardedAdvert? rewardedAd;
    private bool showBannerAd;
    private float bannerHeight;

    public AdMobNetworkHandler(MobileAdsManager manager) => this.manager = manager;

    public override string LogTag => "AdMob";

    public string AppId => Config.AppId;

    public string BannerAdUnitId => Config.BannerPlacementId;

    public string InterstitialAdUnitId => Config.InterstitialPlacementId;

    public string RewardAdUnitId => Config.RewardPlacementId;

    private MobileAdsSettings.AdMobConfig Config => manager.Settings.adMobConfig;

    private AdService Service => service ??= manager.Engine.Ads;

    /// <summary>The service position of the configured banner position.</summary>
    public AdPosition GetAdMobBannerPosition() => DoGetBannerPosition() switch
    {
        BannerPosition.Top => AdPosition.Top,
        BannerPosition.TopLeft => AdPosition.TopLeft,
        BannerPosition.TopRight => AdPosition.TopRight,
        BannerPosition.BottomLeft => AdPosition.BottomLeft,
        BannerPosition.BottomRight => AdPosition.BottomRight,
        _ => AdPosition.Bottom,
    };

    protected override void DoInitialize()
    {
        Logger.Log(LogTag, "Initializing AdMob, App Id: " + AppId);
        Service.Initialize(static () => { });
        isInitialized = true;
        queue = InvokeOnMainThread.CreateInstance();
        if (bannerAdsEnabled)
        {
            Logger.Log(LogTag, "Banner ads enabled, Unit Id: " + BannerAdUnitId);
            showBannerAd = Config.ShowBannerOnStart;
            if (preLoadBannerAds)
            {
                LoadBannerAd();
            }
        }

        if (interstitialAdsEnabled)
        {
            Logger.Log(LogTag, "Interstitial ads enabled, Unit Id: " + InterstitialAdUnitId);
            if (preLoadInterstitialAds)
            {
                LoadInterstitialAd();
            }
        }

        if (rewardAdsEnabled)
        {
            Logger.Log(LogTag, "Reward ads enabled, Unit Id: " + RewardAdUnitId);
            if (preLoadRewardAds)
            {
                LoadRewardAd();
            }
        }
    }

    // ----- banner -----

    protected override void DoLoadBannerAd()
    {
        if (BannerAdState == AdState.None)
        {
            CreateBannerAd();
        }
    }

    protected override void DoShowBannerAd()
    {
        showBannerAd = true;
        switch (BannerAdState)
        {
            case AdState.Loaded:
                bannerView?.Show();
                BannerAdState = AdState.Shown;
                NotifyBannerAdShown();
                break;
            case AdState.None:
                CreateBannerAd();
                break;
            default:
                Logger.Log(LogTag, "DoShowBannerAd: Nothing will happen because BannerAdState is: " + BannerAdState);
                break;
        }
    }

    protected override void DoHideBannerAd()
    {
        showBannerAd = false;
        if (BannerAdState == AdState.Shown)
        {
            bannerView?.Hide();
            BannerAdState = AdState.Loaded;
            NotifyBannerAdHidden();
        }
        else
        {
            Logger.Log(LogTag, "DoHideBannerAd: Nothing will happen because BannerAdState is: " + BannerAdState);
        }
    }

    /// <summary>Creates the banner hidden and loads it; it shows once loaded if a screen wants it.</summary>
    public void CreateBannerAd()
    {
        BannerAdState = AdState.Loading;
        NotifyBannerAdLoading();
        var view = new BannerView(BannerAdUnitId, AdaptiveSize(), GetAdMobBannerPosition(), Service);
        bannerView = view;
        Log.Info("Loading banner ad.");
        ListenToAdEvents(view);
        view.Load(Request());
        view.Hide();
    }

    /// <summary>Binds the banner's load results; they arrive on a service thread and are handled on the main one.</summary>
    public void ListenToAdEvents(BannerView view)
    {
        var q = queue!;
        view.OnLoaded += () => q.QueueAction(() =>
        {
            if (view != bannerView)
            {
                return;
            }

            BannerAdState = AdState.Loaded;
            NotifyBannerAdLoaded();
            if (showBannerAd && preLoadBannerAds)
            {
                ShowBannerAd();
            }
        });
        view.OnLoadFailed += _ => q.QueueAction(() =>
        {
            if (view != bannerView)
            {
                return;
            }

            view.Destroy();
            bannerView = null;
            if (BannerAdState == AdState.Shown)
            {
                NotifyBannerAdHidden();
            }

            BannerAdState = AdState.None;
        });
    }

    protected override float DoGetBannerHeightInPixels()
    {
        if (bannerHeight != 0)
        {
            return bannerHeight;
        }

        if (bannerView != null)
        {
            bannerHeight = bannerView.HeightInPixels;
            return bannerHeight;
        }

        // Measured with a banner of the same size that is never loaded or drawn.
        var probe = new BannerView(BannerAdUnitId, AdaptiveSize(), AdPosition.Bottom, Service);
        bannerHeight = probe.HeightInPixels;
        probe.Destroy();
        return bannerHeight;
    }

    protected override BannerPosition DoGetBannerPosition() => Config.BannerPosition;

    protected override void ConsentStatusUpdated()
    {
        // Nothing to pass on: every request is built with the consent of the moment.
    }

    // ----- interstitial -----

    protected override void DoLoadInterstitialAd()
    {
        NotifyInterstitialAdLoading();
        interstitialAd?.Destroy();
        interstitialAd = null;
        Log.Info("Loading the interstitial ad.");
        var q = queue!;
        InterstitialAdvert.Load(InterstitialAdUnitId, Request(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                var text = error?.Message ?? "no advert";
                Log.Error("interstitial ad failed to load an ad with error : " + text);
                q.QueueAction(() => NotifyInterstitialAdFailedToLoad(text));
                return;
            }

            Log.Info("Interstitial ad loaded with response : " + ad.ResponseInfo);
            RegisterReloadHandler(ad, q);
            q.QueueAction(() =>
            {
                interstitialAd = ad;
                NotifyInterstitialAdLoaded();
            });
        }, Service);
    }

    protected override bool DoShowInterstitialAd()
    {
        if (interstitialAd is { } ad && ad.CanShow())
        {
            NotifyInterstitialAdShowing();
            ad.Show();
            return true;
        }

        // A loaded advert that can no longer be shown: back to none and a fresh load, so the kind is not left
        // waiting for an advert that will never come.
        Logger.Log(LogTag, "Interstitial ad can no longer be shown, loading a new one");
        interstitialAd?.Destroy();
        interstitialAd = null;
        InterstitialAdState = AdState.None;
        LoadInterstitialAd();
        return false;
    }

    private void RegisterReloadHandler(InterstitialAdvert ad, InvokeOnMainThread q)
    {
        ad.OnClosed += () =>
        {
            Log.Info("Interstitial Ad full screen content closed.");
            q.QueueAction(() =>
            {
                NotifyInterstitialAdClosed();
                PreLoadInterstitialAd();
            });
        };
        ad.OnFailedToOpen += error =>
        {
            Log.Error("Interstitial ad failed to open full screen content with error : " + error.Message);
            q.QueueAction(() =>
            {
                // An advert that never opened has closed as far as the game is concerned: the closing notice lets
                // the letter-stack game lift its input blocker and runs the caller's closing action.
                NotifyInterstitialAdClosed();
                PreLoadInterstitialAd();
            });
        };
        ad.OnOpened += () =>
        {
            Log.Info("Interstitial ad full screen content opened.");
            q.QueueAction(NotifyInterstitialAdShown);
        };
        ad.OnImpression += () => Log.Info("Interstitial ad recorded an impression.");
        ad.OnClicked += () => Log.Info("Interstitial ad was clicked.");
    }

    // ----- reward -----

    protected override void DoLoadRewardAd()
    {
        NotifyRewardAdLoading();
        rewardedAd?.Destroy();
        rewardedAd = null;
        Log.Info("Loading the rewarded ad.");
        var q = queue!;
        RewardedAdvert.Load(RewardAdUnitId, Request(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                var text = error?.Message ?? "no advert";
                Log.Error("Rewarded ad failed to load an ad with error : " + text);
                q.QueueAction(() => NotifyRewardAdFailedToLoad(text));
                return;
            }

            Log.Info("Rewarded ad loaded with response : " + ad.ResponseInfo);
            RegisterReloadHandler(ad, q);
            q.QueueAction(() =>
            {
                rewardedAd = ad;
                NotifyRewardAdLoaded();
            });
        }, Service);
    }

    protected override bool DoShowRewardAd()
    {
        if (rewardedAd is { } ad && ad.CanShow())
        {
            NotifyRewardAdShowing();
            var q = queue!;
            ad.Show(reward => q.QueueAction(() => NotifyRewardAdGranted(reward.Type, reward.Amount)));
            return true;
        }

        // A loaded advert that can no longer be shown would leave the kind "showing" for good, refusing every
        // advert after it: back to none, and a fresh one is loaded.
        Logger.Log(LogTag, "Reward ad can no longer be shown, loading a new one");
        rewardedAd?.Destroy();
        rewardedAd = null;
        RewardAdState = AdState.None;
        LoadRewardAd();
        return false;
    }

    private void RegisterReloadHandler(RewardedAdvert ad, InvokeOnMainThread q)
    {
        ad.OnClosed += () =>
        {
            Log.Info("Rewarded Ad full screen content closed.");
            q.QueueAction(() =>
            {
                NotifyRewardAdClosed();
                PreLoadRewardAd();
            });
        };
        ad.OnFailedToOpen += error =>
        {
            Log.Error("Rewarded ad failed to open full screen content with error : " + error.Message);
            q.QueueAction(() =>
            {
                // As for interstitials, an advert that never opened counts as closed.
                NotifyRewardAdClosed();
                PreLoadRewardAd();
            });
        };
        ad.OnOpened += () => q.QueueAction(NotifyRewardAdShown);
    }

    private AdRequest Request() => AdRequests.For(consentStatus);

    private AdSize AdaptiveSize()
    {
        var s = Service;
        var width = s.SafeArea.width > 0 ? s.SafeArea.width : s.ScreenWidthPixels;
        return s.AnchoredAdaptiveBannerSize((int)(width / s.DeviceScale));
    }
}
