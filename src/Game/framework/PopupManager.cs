using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>
/// The hub's popups by id, and the stack of open ones in the order they were shown; the back key closes the top
/// one first (<see cref="ScreenManager"/> asks <see cref="CloseActivePopup"/>). The banner advert stays away while
/// any popup is open and comes back, if the screen under it wants one, when the last one closes.
/// </summary>
public sealed class PopupManager : SingletonComponent<PopupManager>
{
    public List<PopupInfo> popupInfos = [];

    private List<Popup> activePopups = [];

    /// <summary>The open popups, oldest first.</summary>
    public IReadOnlyList<Popup> ActivePopups => activePopups;

    public void Show(string id) => Show(id, null, null);

    public void Show(string id, object[]? inData) => Show(id, inData, null);

    public void Show(string id, object[]? inData, PopupClosed? popupClosed)
    {
        var popup = GetPopupById(id);
        if (popup == null)
        {
            Log.Error($"[PopupController] Popup with id {id} does not exist");
            return;
        }

        // An open popup keeps its one place on the stack; showing it again only replaces its callback.
        if (!popup.IsShowing)
        {
            activePopups.Add(popup);
        }

        popup.Show(inData, popupClosed);

        // A popup holds what the learner reads or answers: no banner lies over it or its dim layer.
        if (BannerAds.Find() is { IsInitialized: true, AreBannerAdsEnabled: true } ads)
        {
            ads.HideBannerAd();
        }
    }

    /// <summary>Closes (cancels) the most recently opened popup; false when none is open.</summary>
    public bool CloseActivePopup()
    {
        if (activePopups.Count == 0)
        {
            return false;
        }

        activePopups[^1].Hide(cancelled: true);
        return true;
    }

    /// <summary>Called by a popup as it hides: removes its most recent entry.</summary>
    public void OnPopupHiding(Popup popup)
    {
        var at = activePopups.LastIndexOf(popup);
        if (at >= 0)
        {
            activePopups.RemoveAt(at);
            if (activePopups.Count == 0 && ScreenManager.Exists)
            {
                ScreenManager.Instance!.ReapplyBannerRule();
            }
        }
    }

    public Popup? GetPopupById(string id)
    {
        foreach (var info in popupInfos)
        {
            if (info.popupId == id)
            {
                return info.popup;
            }
        }

        return null;
    }

    protected override void Wake()
    {
        base.Wake();
        activePopups = [];
        foreach (var info in popupInfos)
        {
            info.popup?.Initialize();
        }
    }
}
