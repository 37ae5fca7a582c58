using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>
/// Builds every advert request of the app, so each one carries the user's consent and the children's-app flag:
/// personalised only when the user chose it in a build not marked for children, never in one that is, and never
/// while the choice is unknown or refused.
/// </summary>
public static class AdRequests
{
    /// <summary>A request under the live manager's consent (unknown when there is no manager).</summary>
    public static AdRequest ForRun() => For(MobileAdsManager.LiveInstance?.ConsentStatus ?? MobileAdsManager.ConsentType.Unknown);

    /// <summary>An app for children asks for nothing personalised, whatever choice an older save holds.</summary>
    public static AdRequest For(MobileAdsManager.ConsentType consent)
    {
        var forChildren = MobileAdsSettings.Instance.adMobConfig.isChildDirected;
        return new()
        {
            Personalized = !forChildren && consent == MobileAdsManager.ConsentType.Personalized,
            ChildDirected = forChildren,
        };
    }
}
