namespace Quillmere;

/// <summary>
/// The advert choice for a parent or teacher: general adverts only, or adverts chosen by interest. The choice goes
/// to the ads manager (which keeps it in the save file) and the popup closes; closing it without a choice changes
/// nothing. The ads manager shows it when its settings require consent; the settings popup opens it again.
/// </summary>
public sealed class HubConsentPopup : Popup
{
    public const string Id = "consent";

    /// <summary>1 = personalised, 0 = non-personalised, as the manager's control entry takes them.</summary>
    public void Choose(int consent)
    {
        MobileAdsManager.LiveInstance?.SetConsentStatus(consent);
        Hide(cancelled: false);
    }
}
