namespace TamanBahasa.Platform;

/// <summary>
/// A banner strip anchored at an edge. Create, load (its loaded or load-failed event comes on a service thread), show
/// and hide (main thread), destroy. It is drawn only while loaded and shown.
/// </summary>
public sealed class BannerView
{
    private readonly AdService service;
    private volatile bool loaded;
    private volatile bool visible = true;
    private bool destroyed;

    public BannerView(string unitId, AdSize size, AdPosition position, AdService? service = null)
    {
        this.service = service ?? MobileAds.Service;
        UnitId = unitId;
        Size = size;
        Position = position;
        this.service.AddBanner(this);
    }

    public event Action? OnLoaded;

    public event Action<AdError>? OnLoadFailed;

    public string UnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsLoaded => loaded;

    public bool IsVisible => visible;

    // Set on the main thread, read by the service thread that answers a load.
    public bool IsDestroyed
    {
        get => Volatile.Read(ref destroyed);
        private set => Volatile.Write(ref destroyed, value);
    }

    public HouseAdvert Card { get; private set; } = HouseAdvert.Fallback;

    /// <summary>Whether the card was chosen for this user: only when the request allowed it.</summary>
    public bool Personalized { get; private set; }

    /// <summary>Drawn and in the way: loaded, shown and not destroyed.</summary>
    public bool IsOnScreen => loaded && visible && !IsDestroyed;

    public float HeightInPixels => Size.Height * service.DeviceScale;

    public float WidthInPixels => Size.Width * service.DeviceScale;

    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        service.Deliver(service.Settings.latencySeconds, () =>
        {
            if (IsDestroyed)
            {
                return;
            }

            service.Remember(request);
            Personalized = request.AllowsPersonalized;

            var error = service.DecideLoad(UnitId);
            if (error != null)
            {
                OnLoadFailed?.Invoke(error);
                return;
            }

            Card = service.NextCard();
            loaded = true;
            OnLoaded?.Invoke();
        });
    }

    public void Show() => visible = true;

    public void Hide() => visible = false;

    public void Destroy()
    {
        IsDestroyed = true;
        service.RemoveBanner(this);
    }
}
