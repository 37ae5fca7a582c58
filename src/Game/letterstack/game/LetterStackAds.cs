namespace Quillmere.Lettrafall;

/// <summary>
/// The one place where the letter-stack game reaches the hub's advertising manager: the interstitials the game
/// manager paces and the reward adverts of the reward buttons. With no advertising manager in the run every
/// request answers "nothing shown" and no event is ever raised.
/// </summary>
public static class LetterStackAds
{
    /// <summary>Shows an interstitial; <paramref name="onFinished"/> runs when it closes. True when one started showing.</summary>
    public static bool ShowInterstitialAd(Action? onFinished) => false;

    /// <summary>Whether a reward advert is loaded and ready to show.</summary>
    public static bool IsRewardAdLoaded => false;

    /// <summary>Shows a reward advert; true when one started showing.</summary>
    public static bool ShowRewardAd(Action? onClosed, Action? onRewardGranted) => false;

    /// <summary>Subscribes to the interstitial's showing and shown events; dispose the result to unsubscribe.</summary>
    public static IDisposable OnInterstitial(Action showing, Action shown) => Subscription.None;

    /// <summary>Subscribes to "a reward advert has loaded"; dispose the result to unsubscribe.</summary>
    public static IDisposable OnRewardAdLoaded(Action loaded) => Subscription.None;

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
