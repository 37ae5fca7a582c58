using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// "Watch an advert for coins". The button shows itself only while a reward advert is ready: at once when one is
/// already loaded (coming back to the hub), else when one loads. With no advert ready a tap hides it and says so.
/// The coins are credited when the advert grants them and flown in by the reward popup.
/// </summary>
public class RewardAdButton : Component
{
    public int coinsToReward = 25;

    /// <summary>Grants at once without an advert (development and tests).</summary>
    public bool testMode;

    private IDisposable? loadedEvents;

    /// <summary>Whether this variant hides itself while no advert is ready.</summary>
    protected virtual bool HidesItself => true;

    public void OnClicked()
    {
        if (testMode)
        {
            Grant();
            return;
        }

        if (LetterStackAds.IsRewardAdLoaded && LetterStackAds.ShowRewardAd(OnAdClosed, Grant))
        {
            return;
        }

        SetShown(false);
        PopupManager.Instance?.Show("no_ad");
    }

    protected override void Wake()
    {
        Node.Get<Button>()?.onClick.AddListener(OnClicked);
        loadedEvents = LetterStackAds.OnRewardAdLoaded(() => SetShown(true));
        SetShown(testMode || LetterStackAds.IsRewardAdLoaded);
    }

    protected override void OnDestroyed()
    {
        // The advertising manager lives for the whole run; it must not keep calling a button that is gone.
        loadedEvents?.Dispose();
        loadedEvents = null;
    }

    private void OnAdClosed() => SetShown(testMode || LetterStackAds.IsRewardAdLoaded);

    private void Grant()
    {
        GameManager.Instance?.AddCoins(coinsToReward, false);
        PopupManager.Instance?.Show("reward_ad_granted", [coinsToReward]);
    }

    private void SetShown(bool shown)
    {
        if (HidesItself && !IsDestroyed)
        {
            Node.SetActive(shown);
        }
    }
}
