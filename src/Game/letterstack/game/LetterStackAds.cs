using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// The one place where the letter-stack game reaches the hub's advertising manager, which lives for the whole run:
/// the interstitials the game manager paces and the reward adverts of the reward buttons. Every subscription comes
/// back as a handle whose disposal unsubscribes, so a screen that goes never hears the manager again.
/// </summary>
public static class LetterStackAds
{
    /// <summary>Shows an interstitial; <paramref name="onFinished"/> runs when it closes. True when one started showing.</summary>
    public static bool ShowInterstitialAd(Action? onFinished) =>
        Manager is { } ads && ads.ShowInterstitialAd(() => onFinished?.Invoke());

    /// <summary>Whether a reward advert is loaded and ready to show.</summary>
    public static bool IsRewardAdLoaded => Manager is { } ads && ads.RewardAdState == AdNetworkHandler.AdState.Loaded;

    /// <summary>Shows a reward advert; true when one started showing.</summary>
    public static bool ShowRewardAd(Action? onClosed, Action? onRewardGranted) =>
        Manager is { } ads && ads.ShowRewardAd(() => onClosed?.Invoke(), (_, _) => onRewardGranted?.Invoke());

    /// <summary>Subscribes to the interstitial's showing and shown events; dispose the result to unsubscribe.</summary>
    public static IDisposable OnInterstitial(Action showing, Action shown)
    {
        if (Manager is not { } ads)
        {
            return Subscription.None;
        }

        MobileAdsManager.AdEvent onShowing = () => showing();
        MobileAdsManager.AdEvent onShown = () => shown();
        ads.OnInterstitialAdShowing += onShowing;
        ads.OnInterstitialAdShown += onShown;
        return new Subscription(() =>
        {
            ads.OnInterstitialAdShowing -= onShowing;
            ads.OnInterstitialAdShown -= onShown;
        });
    }

    /// <summary>Subscribes to "a reward advert has loaded"; dispose the result to unsubscribe.</summary>
    public static IDisposable OnRewardAdLoaded(Action loaded)
    {
        if (Manager is not { } ads)
        {
            return Subscription.None;
        }

        MobileAdsManager.AdEvent onLoaded = () => loaded();
        ads.OnRewardAdLoaded += onLoaded;
        return new Subscription(() => ads.OnRewardAdLoaded -= onLoaded);
    }

    /// <summary>The run's advertising manager, found or made; none outside a running engine.</summary>
    private static MobileAdsManager? Manager => Engine.CurrentOrNull == null ? null : MobileAdsManager.Instance;

    private sealed class Subscription(Action? undo) : IDisposable
    {
        public static readonly Subscription None = new(null);

        private Action? undo = undo;

        public void Dispose()
        {
            undo?.Invoke();
            undo = null;
        }
    }
}
