using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>
/// Builds every advert request of the app, so each one carries the user's consent and the children's-app flag:
/// personalised only when the user chose it, and never while the choice is unknown or refused.
/// </summary>
public static class AdRequests
{
    /// <summary>A request under the live manager's consent (unknown when there is no manager).</summary>
    public static AdRequest ForRun() => For(MobileAdsManager.LiveInstance?.ConsentStatus ?? MobileAdsManager.ConsentType.Unknown);

    public static AdRequest For(MobileAdsManager.ConsentType consent) => new()
    {
        Personalized = consent == MobileAdsManager.ConsentType.Personalized,
        ChildDirected = MobileAdsSettings.Instance.adMobConfig.isChildDirected,
    };
}
