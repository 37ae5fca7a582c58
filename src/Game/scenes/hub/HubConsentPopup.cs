namespace Quillmere;

/// <summary>
/// The advert choice for a parent or teacher. The app is marked as one for children, so its adverts are never
/// chosen by interest: the popup says so and its one button keeps the general choice. (A build not marked for
/// children offers general adverts only, or adverts chosen by interest.) The choice goes to the ads manager, which
/// keeps it in the save file as before, and the popup closes; closing it without a choice changes nothing. The ads
/// manager shows it when its settings require consent; the settings popup opens it again.
/// </summary>
public sealed class HubConsentPopup : Popup
{
    public const string Id = "consent";

    public const string ChildrenNote = "Taman Bahasa menunjukkan iklan antara permainan. Aplikasi ini untuk kanak-kanak, "
        + "jadi iklannya tidak pernah dipilih mengikut minat atau maklumat peribadi. Semua iklan ialah iklan umum.";

    public const string ChoiceNote = "Taman Bahasa menunjukkan iklan antara permainan. Ibu bapa atau guru, sila pilih jenis iklan. "
        + "Pilihan ini boleh ditukar bila-bila masa dalam Tetapan.";

    /// <summary>1 = personalised, 0 = non-personalised, as the manager's control entry takes them.</summary>
    public void Choose(int consent)
    {
        MobileAdsManager.LiveInstance?.SetConsentStatus(consent);
        Hide(cancelled: false);
    }
}
