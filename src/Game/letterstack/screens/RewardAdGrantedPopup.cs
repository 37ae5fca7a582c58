using System.Globalization;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// "reward_ad_granted": the coins a reward advert earned. The coins are already in the balance; claiming flies
/// them from the popup's coin into the counter and closes it. Closing any other way (back) flies them too, so the
/// counter always catches up.
/// </summary>
public sealed class RewardAdGrantedPopup : Popup
{
    public Label? coinsRewardedText;

    public Transform? coinMarker;

    private int coinsRewarded;
    private bool claimed;

    public int CoinsRewarded => coinsRewarded;

    /// <summary>The claim button.</summary>
    public void OnClaimClicked()
    {
        Claim();
        Hide(false);
    }

    protected override void OnShowing(object[]? inData)
    {
        coinsRewarded = inData is { Length: > 0 } && inData[0] is int amount ? amount : 0;
        claimed = false;
        if (coinsRewardedText != null)
        {
            coinsRewardedText.text = "x " + coinsRewarded.ToString(CultureInfo.InvariantCulture);
        }

        coinMarker?.Node.SetActive(true);
    }

    protected override void OnHiding()
    {
        Claim();
        base.OnHiding();
    }

    private void Claim()
    {
        if (claimed)
        {
            return;
        }

        claimed = true;
        var game = GameManager.Instance;
        if (game != null && coinMarker != null)
        {
            CoinAnimationManager.Instance?.AnimateCoins(game.NumCoins - coinsRewarded, game.NumCoins, coinMarker, 100, 0);
        }

        coinMarker?.Node.SetActive(false);
    }
}
