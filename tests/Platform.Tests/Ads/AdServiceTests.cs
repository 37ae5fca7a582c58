/*
 * Drives the advert service through a headless host: loading, showing, closing, rewards, banners,
 * failures and the blocking of game input. Stepping the host moves the service's clock, so delays
 * are counted in frames and no test sleeps. Load answers arrive on a service thread, yet they have
 * been delivered by the time the step returns. Tests usually load through LoadOrFail, record
 * callbacks in the shared event queue and check them with WaitFor.
 */
using System.Collections.Concurrent;

namespace TamanBahasa.Platform.Tests.Ads;

public sealed class AdServiceTests : IDisposable
{
    /// <summary>
    /// At 0.1 s a frame, the close button's delay of 0.5 s is five frames and the reward countdown
    /// of 1 s is ten.
    /// </summary>
    private readonly HeadlessHost host = new(frameSeconds: 0.1f);
    private readonly AdService service = new(new AdServiceSettings { latencySeconds = 0, closeButtonDelay = 0.5f, rewardCountdown = 1f });
    /// <summary>
    /// Handlers may run off the test's thread, so the queue has to bear concurrent use.
    /// </summary>
    private readonly ConcurrentQueue<string> events = new();

    /// <summary>
    /// The static entry point must hold this service before any advert is loaded. xUnit builds a
    /// new instance of the class for each case, so settings changed by one test do not reach the
    /// next.
    /// </summary>
    public AdServiceTests()
    {
        MobileAds.Service = service;
        service.Initialize();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Starts a load, steps one frame and returns the advert. It relies on zero latency, because a
    /// longer one would leave the answer undelivered after that single step.
    /// </summary>
    private T LoadOrFail<T>(Action<Action<T?, AdError?>> load)
        where T : class
    {
        T? loaded = null;
        AdError? failure = null;
        var mainThread = Environment.CurrentManagedThreadId;
        var reportThread = -1;
        using var done = new ManualResetEventSlim();
        load((ad, error) =>
        {
            loaded = ad;
            failure = error;
            reportThread = Environment.CurrentManagedThreadId;
            done.Set();
        });

        // The answer comes when the host's frame moves the service's clock, not on the wall clock.
        Assert.False(done.IsSet);
        host.Step();
        // The event is checked, not waited for, so the step itself must have finished the
        // delivery.
        Assert.True(done.IsSet);
        Assert.NotEqual(mainThread, reportThread); // the service reports on a thread of its own
        Assert.Null(failure);
        return loaded!;
    }

    /// <summary>
    /// Steps one frame and then looks once, without polling. An event queued before the call also
    /// satisfies it.
    /// </summary>
    private void WaitFor(string name)
    {
        host.Step();
        Assert.True(events.Contains(name), $"no '{name}' among {string.Join(", ", events)}");
    }

    [Fact]
    public void Latency_runs_on_the_service_clock_the_host_moves_and_answers_come_from_a_service_thread()
    {
        service.Settings.latencySeconds = 0.3f; // three frames of 0.1 s
        var answeredOn = new ConcurrentQueue<(long Frame, int Thread)>();
        InterstitialAdvert.Load("house-interstitial", new AdRequest(), (_, _) => answeredOn.Enqueue((host.Engine.Time.FrameCount, Environment.CurrentManagedThreadId)));
        // Two frames make 0.2 s of the 0.3 s, so the answer is still pending. The next step
        // reaches the full time, and the callback sees frame 3.
        host.Step(2);
        Assert.Empty(answeredOn);
        Assert.Equal(1, service.PendingDeliveries);
        host.Step();
        var (frame, thread) = Assert.Single(answeredOn);
        Assert.Equal(3, frame);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        Assert.Equal(0, service.PendingDeliveries);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)] // an app for children gets nothing personalised, whatever the consent
    public void Requests_reach_the_service_and_only_a_consenting_adult_request_is_served_personalised(bool personalized, bool childDirected, bool served)
    {
        var request = new AdRequest { Personalized = personalized, ChildDirected = childDirected };
        var ad = LoadOrFail<InterstitialAdvert>(done => InterstitialAdvert.Load("house-interstitial", request, done));
        // The service must record the very request object it was given, as its latest one.
        Assert.Same(request, service.Requests[^1]);
        Assert.Equal(served, ad.Personalized);
        Assert.Contains(served ? "Personalized: yes" : "Personalized: no", ad.ResponseInfo, StringComparison.Ordinal);

        var banner = new BannerView("house-banner", AdSize.Banner, AdPosition.Bottom);
        // The banner takes its own path to the service, so the same rule is checked again there,
        // after a frame for its answer.
        banner.Load(request);
        host.Step();
        Assert.Equal(served, banner.Personalized);
    }

    [Fact]
    public void An_interstitial_loads_shows_blocks_input_and_closes_with_its_button_after_the_delay()
    {
        var ad = LoadOrFail<InterstitialAdvert>(done => InterstitialAdvert.Load("house-interstitial", new AdRequest(), done));
        ad.OnOpened += () => events.Enqueue("opened");
        ad.OnClosed += () => events.Enqueue("closed");
        Assert.Contains("house-interstitial", ad.ResponseInfo, StringComparison.Ordinal);
        Assert.True(ad.CanShow());

        ad.Show();
        WaitFor("opened");
        Assert.Same(ad, service.Showing);

        // The close button lies centred under the card on any canvas.
        var wide = AdOverlaySystem.CloseButtonOn(new System.Numerics.Vector2(2560 * 1920f / 1080, 1920));
        Assert.Equal(2560 * 1920f / 1080 / 2, wide.center.X, 1);
        Assert.Equal(Canvas.ReferenceSize.X / 2, AdOverlaySystem.CloseButton.center.X, 1);

        // Before the close button is up a click on its place does nothing, and the game sees no click.
        host.ClickAt(AdOverlaySystem.CloseButton.center);
        Assert.Same(ad, service.Showing);
        Assert.False(host.Engine.Input.GetMouseButtonUp(0));

        host.StepSeconds(0.5f);
        host.ClickAt(AdOverlaySystem.CloseButton.center);
        Assert.Null(service.Showing);
        WaitFor("closed");
        // A closed advert cannot be shown a second time; another has to be loaded.
        Assert.False(ad.CanShow());
    }

    /// <summary>
    /// The rows are a null card, a card with a null title and text that is not JSON. In each case
    /// the loader must return the one shared fallback card instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("[null]")]
    [InlineData("[{\"title\": null, \"text\": \"x\"}]")]
    [InlineData("{ oops")]
    public void A_broken_card_file_gives_the_fallback_card_and_one_warning(string text)
    {
        var content = Path.Combine(Path.GetTempPath(), "tb-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "ads"));
        try
        {
            File.WriteAllText(Path.Combine(content, "ads", "house-ads.json"), text);
            var warnings = new List<string>();
            IReadOnlyList<HouseAdvert> cards;
            // The log is shared, so lines are filtered by level and prefix, and the subscription
            // ends as soon as the load returns.
            using (Log.Subscribe((level, line) =>
            {
                if (level == LogLevel.Warning && line.StartsWith("[HouseAdverts] ads/house-ads.json", StringComparison.Ordinal))
                {
                    warnings.Add(line);
                }
            }))
            {
                cards = HouseAdverts.Load(new ContentFolder(content));
            }

            Assert.Same(HouseAdvert.Fallback, Assert.Single(cards));
            Assert.Single(warnings);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void A_destroyed_advert_reports_nothing_more_and_leaves_the_screen()
    {
        var ad = LoadOrFail<InterstitialAdvert>(done => InterstitialAdvert.Load("house-interstitial", new AdRequest(), done));
        // The advert is destroyed from inside its own callback, while the service is still
        // reporting the show. The impression handler is there to prove that nothing follows
        // "opened".
        ad.OnOpened += () =>
        {
            events.Enqueue("opened");
            ad.Destroy();
        };
        ad.OnImpression += () => events.Enqueue("impression");
        ad.Show();
        WaitFor("opened");
        Assert.Null(service.Showing);
        Assert.Equal(["opened"], events);
    }

    [Fact]
    public void While_a_full_screen_advert_shows_held_keys_and_a_held_pointer_reach_the_game_neither()
    {
        var reader = new Node("reader").Add<HeldInputReader>();
        // The key and button are pressed but never released, so they are still physically held
        // when the advert opens. Any change in what the reader sees comes from the advert.
        host.QueueInput(i =>
        {
            i.SetKey(Key.Right, true);
            i.SetMouseButton(0, true);
        });
        host.Step();
        Assert.Equal((1f, 1, true), reader.Seen);

        var ad = LoadOrFail<InterstitialAdvert>(done => InterstitialAdvert.Load("house-interstitial", new AdRequest(), done));
        ad.Show();
        host.Step();
        Assert.Same(ad, service.Showing);
        Assert.Equal((0f, 0, false), reader.Seen);
    }

    /// <summary>
    /// Samples input in Update, as a game component would, so the test sees what the game sees and
    /// not the raw device state.
    /// </summary>
    private sealed class HeldInputReader : Component
    {
        public (float Axis, int Touches, bool Button) Seen { get; private set; }

        protected override void Update() =>
            Seen = (Platform.Input.GetAxis("Horizontal"), Platform.Input.State.TouchCount, Platform.Input.State.GetMouseButton(0));
    }

    [Fact]
    public void A_rewarded_advert_counts_down_grants_then_closes()
    {
        var ad = LoadOrFail<RewardedAdvert>(done => RewardedAdvert.Load("house-rewarded", new AdRequest(), done));
        ad.OnClosed += () => events.Enqueue("closed");
        ad.Show(reward => events.Enqueue($"reward {reward.Type} {reward.Amount}"));
        // Three frames use up at most 0.3 s of the 1 s countdown. SecondsLeft must still say 1, so
        // the remaining part of a second is not cut down to 0.
        host.Step(3);
        Assert.Same(ad, service.Showing);
        Assert.Equal(1, ad.SecondsLeft);
        // This passes the end of the countdown. The advert closes with no click or key, and the
        // reward must come before the closing event.
        host.StepSeconds(1f);
        Assert.Null(service.Showing);
        WaitFor("closed");
        Assert.Equal(["reward coins 1", "closed"], events.Where(e => e != "opened"));
    }

    /// <summary>
    /// Presses the key twice, once before the close button is up and once after, for both kinds of
    /// full-screen advert.
    /// </summary>
    [Theory]
    [InlineData(false, Key.Escape)]
    [InlineData(true, Key.Escape)]
    [InlineData(false, Key.Enter)]
    [InlineData(false, Key.Space)]
    [InlineData(true, Key.Enter)]
    public void The_keys_close_a_full_screen_advert_once_its_close_button_shows_and_an_early_reward_advert_grants_nothing(bool rewarded, Key key)
    {
        FullScreenAdvert ad = rewarded
            ? LoadOrFail<RewardedAdvert>(done => RewardedAdvert.Load("house-rewarded", new AdRequest(), done))
            : LoadOrFail<InterstitialAdvert>(done => InterstitialAdvert.Load("house-interstitial", new AdRequest(), done));
        ad.OnClosed += () => events.Enqueue("closed");
        if (ad is RewardedAdvert r)
        {
            // The countdown is raised to 5 s so that the close button, due after 0.5 s, appears
            // long before the reward is earned. Closing then is an early exit.
            service.Settings.rewardCountdown = 5;
            r.Show(_ => events.Enqueue("reward"));
        }
        else
        {
            ((InterstitialAdvert)ad).Show();
        }

        host.Step();
        // This early press comes well inside the 0.5 s delay and must change nothing.
        host.PressKey(key);
        host.Step();
        Assert.Same(ad, service.Showing);

        host.StepSeconds(0.5f);
        Assert.True(ad.CloseButtonShown);
        host.PressKey(key);
        host.Step();
        Assert.Null(service.Showing);
        Assert.Contains("closed", events);
        Assert.DoesNotContain("reward", events);
    }

    /// <summary>
    /// Failures arrive through the same callback and after the same step as a successful load. The
    /// second row uses a valid unit, so the forced setting alone makes it fail.
    /// </summary>
    [Theory]
    [InlineData("unknown-unit", false, "Invalid ad unit id: 'unknown-unit'")]
    [InlineData("house-interstitial", true, "No fill")]
    public void Loads_fail_for_unknown_units_and_forced_failures(string unit, bool force, string message)
    {
        service.Settings.forceLoadFailure = force;
        AdError? error = null;
        using var done = new ManualResetEventSlim();
        InterstitialAdvert.Load(unit, new AdRequest(), (_, e) =>
        {
            error = e;
            done.Set();
        });
        host.Step();
        Assert.True(done.IsSet);
        Assert.Equal(message, error?.Message);
    }

    [Fact]
    public void A_forced_show_failure_reports_failed_to_open_and_shows_nothing()
    {
        var ad = LoadOrFail<InterstitialAdvert>(done => InterstitialAdvert.Load("house-interstitial", new AdRequest(), done));
        // Set after the load has succeeded, so the failure belongs to showing the advert.
        service.Settings.forceShowFailure = true;
        ad.OnFailedToOpen += e => events.Enqueue("failed " + e.Message);
        ad.Show();
        WaitFor("failed The advert could not be shown.");
        Assert.Null(service.Showing);
    }

    [Fact]
    public void A_banner_reports_loaded_then_draws_at_its_edge_while_shown()
    {
        // The safe area is divided by the device scale because advert sizes are in scaled units,
        // and the cast drops any fraction.
        var size = service.AnchoredAdaptiveBannerSize((int)(service.SafeArea.width / service.DeviceScale));
        Assert.Equal(new AdSize(411, 64), size);
        var banner = new BannerView("house-banner", size, AdPosition.Top);
        banner.OnLoaded += () => events.Enqueue("loaded");
        banner.Load(new AdRequest());
        WaitFor("loaded");
        // 64 units become 168 pixels, a scale of 2.625.
        Assert.Equal(168, banner.HeightInPixels, 0.01f);
        // The y of the rectangle is its lower edge and grows upwards, so a top banner on a canvas
        // 1920 high starts at 1752.
        Assert.Equal(1920 - 168, AdOverlaySystem.BannerRect(banner, 1, Canvas.ReferenceSize).y, 0.01f);

        host.Step();
        // Fewer draw commands after Hide show that the banner was really being drawn before.
        // Destroy then also removes it from the service's list.
        var drawnWithBanner = host.Engine.DrawList.Commands.Count;
        banner.Hide();
        host.Step();
        Assert.True(host.Engine.DrawList.Commands.Count < drawnWithBanner);
        banner.Destroy();
        Assert.Empty(service.Banners);
    }
}
