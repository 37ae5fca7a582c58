namespace Quillmere.Lettrafall;

/// <summary>The reward-advert button of a popup (not enough coins): always in its place, it says so when no advert is ready.</summary>
public sealed class RewardAdButtonStore : RewardAdButton
{
    protected override bool HidesItself => false;
}
