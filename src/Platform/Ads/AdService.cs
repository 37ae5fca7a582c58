using System.Collections.Concurrent;

namespace TamanBahasa.Platform;

/// <summary>
/// Our stand-in for a mobile advertising service. It serves house adverts (cards of content/ads/) with the calls a
/// real service offers, and like a real one it answers loads and raises advert events on a thread of its own, after
/// <see cref="AdServiceSettings.latencySeconds"/>. Its latency runs on a clock the host moves (<see cref="Advance"/>,
/// once a frame by <see cref="AdOverlaySystem"/>: real time in the window, the host's fixed frame time headless):
/// whatever falls due runs on a service thread, and Advance returns once it has, so a test that steps frames sees
/// every answer at an exact frame. Banners and full-screen adverts are drawn above everything by
/// <see cref="AdOverlaySystem"/>; while a full-screen advert shows, the game gets no input.
/// Screen figures are those of a 1080 × 1920 phone of density 2.625, scaled with the window.
/// </summary>
public sealed class AdService
{
    private const float PhoneDensity = 2.625f;

    // How many requests the service remembers for inspection.
    private const int RequestMemory = 64;

    // A delivery that has not come back by then is left to finish on its own rather than freeze the frame.
    private static readonly TimeSpan DeliveryPatience = TimeSpan.FromSeconds(5);

    // Frame times are floats: three frames of 0.1 s must count as the 0.3 s a load waits.
    private const double DueSlack = 1e-4;

    private readonly Lock gate = new();
    private readonly List<BannerView> banners = [];
    private readonly List<(double Due, long Order, Action Action)> pending = [];
    private readonly Queue<AdRequest> requests = new();
    private readonly Random fill;
    private long order;
    private double clock;
    private IReadOnlyList<HouseAdvert> cards = [HouseAdvert.Fallback];
    private int nextCard;

    public AdService(AdServiceSettings? settings = null)
    {
        Settings = settings ?? new AdServiceSettings();
        fill = new Random(Settings.fillSeed);
    }

    public AdServiceSettings Settings { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>The full-screen advert on screen, or null.</summary>
    public FullScreenAdvert? Showing { get; private set; }

    /// <summary>Real seconds the current full-screen advert has been up.</summary>
    public float ShowingFor { get; internal set; }

    /// <summary>When the last full-screen advert came up, on the service's clock; null before the first.</summary>
    public double? LastFullScreenAt { get; private set; }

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

    /// <summary>Seconds on the service's clock.</summary>
    public double Clock
    {
        get
        {
            lock (gate)
            {
                return clock;
            }
        }
    }

    /// <summary>Deliveries waiting for their time.</summary>
    public int PendingDeliveries
    {
        get
        {
            lock (gate)
            {
                return pending.Count;
            }
        }
    }

    /// <summary>The latest requests the service answered, oldest first (what a test checks consent against).</summary>
    public IReadOnlyList<AdRequest> Requests
    {
        get
        {
            lock (gate)
            {
                return [.. requests];
            }
        }
    }

    /// <summary>
    /// Moves the clock on by <paramref name="seconds"/> and runs every delivery now due, in the order due (then
    /// the order asked), on a service thread; returns when they have run. A delivery that asks for another one
    /// due by then runs in the same call.
    /// </summary>
    public void Advance(float seconds)
    {
        lock (gate)
        {
            clock += Math.Max(0, seconds);
        }

        while (TakeDue() is { Count: > 0 } due)
        {
            var done = new ManualResetEventSlim();
            ServiceThread.Work.Add((due, done));
            if (!done.Wait(DeliveryPatience))
            {
                // Left undisposed: the service thread still holds it and sets it when the callback ends.
                Log.Warning("[AdService] An advert callback is taking long; the frame goes on without it.");
                return;
            }

            done.Dispose();
        }
    }

    /// <summary>Physical pixels per device-independent unit.</summary>
    public float DeviceScale => PhoneDensity * CanvasScale;

    public float ScreenDpi => 160f * DeviceScale;

    public float ScreenWidthPixels => Canvas.Size.X * CanvasScale;

    public float ScreenHeightPixels => Canvas.Size.Y * CanvasScale;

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

    /// <summary>Runs an action on a service thread once the clock has moved on by the delay, as a real service reports.</summary>
    internal void Deliver(float delaySeconds, Action action)
    {
        lock (gate)
        {
            pending.Add((clock + Math.Max(0, delaySeconds), order++, action));
        }
    }

    /// <summary>Notes a request as it is answered.</summary>
    internal void Remember(AdRequest request)
    {
        lock (gate)
        {
            requests.Enqueue(request);
            while (requests.Count > RequestMemory)
            {
                requests.Dequeue();
            }
        }
    }

    /// <summary>
    /// The service's own thread, one for the process: it runs each batch of due answers and signals when it is
    /// through. One long-lived thread costs a frame a wake-up, where a thread per batch would cost a start.
    /// </summary>
    private static class ServiceThread
    {
        public static readonly BlockingCollection<(List<Action> Actions, ManualResetEventSlim Done)> Work = Start();

        private static BlockingCollection<(List<Action>, ManualResetEventSlim)> Start()
        {
            var work = new BlockingCollection<(List<Action>, ManualResetEventSlim)>();
            var thread = new Thread(() =>
            {
                foreach (var (actions, done) in work.GetConsumingEnumerable())
                {
                    foreach (var action in actions)
                    {
                        try
                        {
                            action();
                        }
                        catch (Exception e)
                        {
                            Log.Error($"[AdService] An advert callback failed: {e}");
                        }
                    }

                    done.Set();
                }
            })
            {
                IsBackground = true,
                Name = "AdService",
            };
            thread.Start();
            return work;
        }
    }

    private List<Action>? TakeDue()
    {
        lock (gate)
        {
            if (pending.Count == 0)
            {
                return null;
            }

            var due = pending.Where(p => p.Due <= clock + DueSlack).OrderBy(p => p.Due).ThenBy(p => p.Order).ToList();
            pending.RemoveAll(p => p.Due <= clock + DueSlack);
            return [.. due.Select(p => p.Action)];
        }
    }

    /// <summary>Decides a load on a service thread: null for an advert, or the error.</summary>
    internal AdError? DecideLoad(string unitId)
    {
        if (!Settings.unitIds.Contains(unitId))
        {
            return new AdError(1, $"Invalid ad unit id: '{unitId}'");
        }

        if (Settings.forceLoadFailure || NextFill() >= Settings.fillRate)
        {
            return new AdError(3, "No fill");
        }

        return null;
    }

    private float NextFill()
    {
        lock (gate)
        {
            return fill.NextSingle();
        }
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
        LastFullScreenAt = Clock;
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
