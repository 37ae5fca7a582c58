namespace TamanBahasa.Platform;

/// <summary>
/// Our stand-in for a mobile advertising service. It serves house adverts (cards of content/ads/) with the calls a
/// real service offers, and like a real one it answers loads and raises advert events on threads of its own, after
/// <see cref="AdServiceSettings.latencySeconds"/>. Banners and full-screen adverts are drawn above everything by
/// <see cref="AdOverlaySystem"/>; while a full-screen advert shows, the game gets no input.
/// Screen figures are those of a 1080 × 1920 phone of density 2.625, scaled with the window.
/// </summary>
public sealed class AdService
{
    private const float PhoneDensity = 2.625f;
    private readonly Lock gate = new();
    private readonly List<BannerView> banners = [];
    private IReadOnlyList<HouseAdvert> cards = [HouseAdvert.Fallback];
    private int nextCard;

    public AdService(AdServiceSettings? settings = null) => Settings = settings ?? new AdServiceSettings();

    public AdServiceSettings Settings { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>The full-screen advert on screen, or null.</summary>
    public FullScreenAdvert? Showing { get; private set; }

    /// <summary>Real seconds the current full-screen advert has been up.</summary>
    public float ShowingFor { get; internal set; }

    // ----- the service -----

    /// <summary>Starts the service; the completion comes on a service thread.</summary>
    public void Initialize(Action? onComplete = null)
    {
        if (Engine.CurrentOrNull is { } engine)
        {
            cards = HouseAdverts.Load(engine.Content);
        }

        IsInitialized = true;
        Deliver(0, () => onComplete?.Invoke());
    }

    /// <summary>Physical pixels per device-independent unit.</summary>
    public float DeviceScale => PhoneDensity * CanvasScale;

    public float ScreenDpi => 160f * DeviceScale;

    public float ScreenWidthPixels => Canvas.ReferenceSize.X * CanvasScale;

    public float ScreenHeightPixels => Canvas.ReferenceSize.Y * CanvasScale;

    /// <summary>The safe area in pixels (no notch on the desktop: the whole canvas).</summary>
    public RectF SafeArea => new(0, 0, ScreenWidthPixels, ScreenHeightPixels);

    /// <summary>The adaptive banner for a width in device-independent units: about a sixth as tall as wide, 50 to 90 high.</summary>
    public AdSize AnchoredAdaptiveBannerSize(int width) => new(width, Math.Clamp((int)MathF.Round(width * 50f / 320f), 50, 90));

    /// <summary>A full-width banner, 50 high on small screens and 90 on tall ones.</summary>
    public AdSize SmartBannerSize
    {
        get
        {
            var widthDp = (int)(ScreenWidthPixels / DeviceScale);
            var heightDp = ScreenHeightPixels / DeviceScale;
            return new AdSize(widthDp, heightDp > 720 ? 90 : heightDp > 400 ? 50 : 32);
        }
    }

    public IReadOnlyList<BannerView> Banners
    {
        get
        {
            lock (gate)
            {
                return [.. banners];
            }
        }
    }

    private static float CanvasScale => Engine.CurrentOrNull?.CanvasScale ?? 1f;

    // ----- used by the advert kinds -----

    /// <summary>Runs an action on a service thread after a delay, as a real service reports.</summary>
    internal static void Deliver(float delaySeconds, Action action) => Task.Run(async () =>
    {
        if (delaySeconds > 0)
        {
            await Task.Delay(TimeSpan.FromSeconds(delaySeconds)).ConfigureAwait(false);
        }

        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error($"[AdService] An advert callback failed: {e}");
        }
    });

    /// <summary>Decides a load on a service thread: null for an advert, or the error.</summary>
    internal AdError? DecideLoad(string unitId)
    {
        if (!Settings.unitIds.Contains(unitId))
        {
            return new AdError(1, $"Invalid ad unit id: '{unitId}'");
        }

        if (Settings.forceLoadFailure || Random.Shared.NextSingle() >= Settings.fillRate)
        {
            return new AdError(3, "No fill");
        }

        return null;
    }

    internal HouseAdvert NextCard()
    {
        lock (gate)
        {
            return cards[nextCard++ % cards.Count];
        }
    }

    internal void AddBanner(BannerView banner)
    {
        lock (gate)
        {
            banners.Add(banner);
        }
    }

    internal void RemoveBanner(BannerView banner)
    {
        lock (gate)
        {
            banners.Remove(banner);
        }
    }

    /// <summary>Puts a full-screen advert up (main thread); false when another one is up already.</summary>
    internal bool BeginFullScreen(FullScreenAdvert advert)
    {
        if (Showing != null)
        {
            return false;
        }

        Showing = advert;
        ShowingFor = 0;
        return true;
    }

    internal void EndFullScreen(FullScreenAdvert advert)
    {
        if (Showing == advert)
        {
            Showing = null;
        }
    }
}
