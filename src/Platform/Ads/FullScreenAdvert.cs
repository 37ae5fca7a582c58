namespace TamanBahasa.Platform;

/// <summary>What interstitial and rewarded adverts share: a loaded card that can be shown once, and its events.</summary>
public abstract class FullScreenAdvert
{
    private bool destroyed;

    private protected FullScreenAdvert(AdService service, string unitId, HouseAdvert card, AdRequest request)
    {
        Service = service;
        UnitId = unitId;
        Card = card;
        Personalized = request.AllowsPersonalized;
    }

    public event Action? OnClosed;

    public event Action<AdError>? OnFailedToOpen;

    public event Action? OnOpened;

    public event Action? OnImpression;

    public event Action? OnClicked;

    public string UnitId { get; }

    public HouseAdvert Card { get; }

    public bool WasShown { get; private set; }

    /// <summary>Whether the card was chosen for this user: only when the request allowed it (consent given and not
    /// an app for children).</summary>
    public bool Personalized { get; }

    // Written on the main thread, read by the service threads that deliver the events.
    public bool IsDestroyed
    {
        get => Volatile.Read(ref destroyed);
        private set => Volatile.Write(ref destroyed, value);
    }

    /// <summary>Where the advert came from, as a real service describes its response.</summary>
    public string ResponseInfo => $"{{ Adapter: HouseAdverts, UnitId: {UnitId}, Card: \"{Card.title}\", Personalized: {(Personalized ? "yes" : "no")} }}";

    internal AdService Service { get; }

    /// <summary>Whether the close button ("Tutup", or Escape) is up yet.</summary>
    public bool CloseButtonShown => Service.Showing == this && Service.ShowingFor >= Service.Settings.closeButtonDelay;

    public bool CanShow() => !WasShown && !IsDestroyed;

    public void Destroy()
    {
        IsDestroyed = true;
        Service.EndFullScreen(this);
    }

    /// <summary>The close button (or Escape) was pressed.</summary>
    internal abstract void CloseClicked();

    /// <summary>The advert's own countdown, on real time, from the overlay.</summary>
    internal abstract void Tick(float shownFor);

    /// <summary>A click on the card (not on its close button).</summary>
    internal void Clicked() => Service.Deliver(0, () => Raise(OnClicked));

    private protected bool Open()
    {
        if (!CanShow() || Service.Settings.forceShowFailure || !Service.BeginFullScreen(this))
        {
            var reason = Service.Settings.forceShowFailure ? "The advert could not be shown." :
                WasShown ? "The advert was already shown." : IsDestroyed ? "The advert was destroyed." : "Another advert is on screen.";
            Service.Deliver(0, () => OnFailedToOpen?.Invoke(new AdError(4, reason)));
            return false;
        }

        WasShown = true;
        Service.Deliver(0, () =>
        {
            Raise(OnOpened);
            Raise(OnImpression);
        });
        return true;
    }

    private protected void Close(Action? before = null)
    {
        Service.EndFullScreen(this);
        Service.Deliver(0, () =>
        {
            before?.Invoke();
            Raise(OnClosed);
        });
    }

    /// <summary>Raises an event on the service thread unless the game has destroyed the advert meanwhile: a
    /// destroyed advert reports nothing more, so its handlers never reach state the game has let go of.</summary>
    private protected void Raise(Action? handler)
    {
        if (!IsDestroyed)
        {
            handler?.Invoke();
        }
    }
}
