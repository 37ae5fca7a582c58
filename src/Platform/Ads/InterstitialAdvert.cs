namespace TamanBahasa.Platform;

/// <summary>A full-screen advert with a close button ("Tutup") that appears after a short wait.</summary>
public sealed class InterstitialAdvert : FullScreenAdvert
{
    private InterstitialAdvert(AdService service, string unitId, HouseAdvert card)
        : base(service, unitId, card)
    {
    }

    /// <summary>Whether the close button is up yet.</summary>
    public bool CloseButtonShown => Service.Showing == this && Service.ShowingFor >= Service.Settings.closeButtonDelay;

    /// <summary>Loads an advert; the completion comes on a service thread with the advert or an error.</summary>
    public static void Load(string unitId, AdRequest request, Action<InterstitialAdvert?, AdError?> completion, AdService? service = null)
    {
        ArgumentNullException.ThrowIfNull(request);
        var s = service ?? MobileAds.Service;
        AdService.Deliver(s.Settings.latencySeconds, () =>
        {
            var error = s.DecideLoad(unitId);
            completion(error == null ? new InterstitialAdvert(s, unitId, s.NextCard()) : null, error);
        });
    }

    /// <summary>Puts the advert on screen (main thread); opened, or failed to open, follows on a service thread.</summary>
    public void Show() => Open();

    /// <summary>The close button was pressed.</summary>
    internal void CloseClicked()
    {
        if (CloseButtonShown)
        {
            Close();
        }
    }

    internal override void Tick(float shownFor)
    {
    }
}
