namespace TamanBahasa.Platform;

/// <summary>A full-screen advert with a close button ("Tutup") that appears after a short wait.</summary>
public sealed class InterstitialAdvert : FullScreenAdvert
{
    private InterstitialAdvert(AdService service, string unitId, HouseAdvert card, AdRequest request)
        : base(service, unitId, card, request)
    {
    }

    /// <summary>Loads an advert; the completion comes on a service thread with the advert or an error.</summary>
    public static void Load(string unitId, AdRequest request, Action<InterstitialAdvert?, AdError?> completion, AdService? service = null)
    {
        ArgumentNullException.ThrowIfNull(request);
        var s = service ?? MobileAds.Service;
        s.Deliver(s.Settings.latencySeconds, () =>
        {
            s.Remember(request);
            var error = s.DecideLoad(unitId);
            completion(error == null ? new InterstitialAdvert(s, unitId, s.NextCard(), request) : null, error);
        });
    }

    /// <summary>Puts the advert on screen (main thread); opened, or failed to open, follows on a service thread.</summary>
    public void Show() => Open();

    /// <summary>The close button was pressed.</summary>
    internal override void CloseClicked()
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
