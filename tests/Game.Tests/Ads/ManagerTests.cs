/*
 * Drives MobileAdsManager and its network handlers through loading, failing, retrying, showing and
 * closing, with a simulated advert service in place of a network. Most tests start from
 * AdsFixture, step the host by frames or seconds, and read the outcome from the advert states, the
 * events and the log lines. Several keep the AdServiceSettings object they passed in and change it
 * between steps, which alters how the service answers from then on. The consent test instead runs
 * the game's own main scene twice over one data folder, to see what survives in the save file.
 */
using TamanBahasa.Platform;
using AdState = Quillmere.AdNetworkHandler.AdState;

namespace TamanBahasa.Game.Tests.Ads;

using Quillmere;

public sealed class ManagerTests
{
    [Fact]
    public void The_consent_record_round_trips_and_survives_a_hub_reload_that_brings_a_second_manager()
    {
        // Both hosts use this folder, so the second one starts from what the first one saved. It
        // is deleted in the finally block, after the second host has been disposed at the end of
        // the try block.
        var data = Directory.CreateTempSubdirectory("taman-bahasa-ads-").FullName;
        try
        {
            using (var host = Hub(data))
            {
                MobileAdsManager.LiveInstance!.SetConsentStatus(1);
                var live = MobileAdsManager.LiveInstance;

                // The hub again: its new manager leaves, the live one joins the new save manager.
                host.Engine.Scenes.Load("MainScene");
                host.Step(3);
                Assert.Same(live, MobileAdsManager.LiveInstance);
                Assert.Single(host.Engine.Scenes.FindComponents<MobileAdsManager>(includeInactive: true));
                Assert.Contains("[MobileAdsManager] There is already an instance of MobileAdsManager in the scene, destroying second instance now.", host.LogLines.Select(l => l.Message));

                // Called on the manager that outlived the reload, so the file holds the new value
                // only if that manager joined the new save manager. The argument is not the number
                // stored: 0 is saved as 2 and read back as NonPersonalized.
                live.SetConsentStatus(0);
                host.Quit();
            }

            // Read only after the first host has quit and been disposed, so the file is in its
            // final state.
            var saved = JsonValue.Parse(File.ReadAllText(Path.Combine(data, "save.json")));
            Assert.Equal(2, saved["mobile_ads_manager"]["consent_status"].AsInt);

            using var again = Hub(data);
            Assert.Equal(MobileAdsManager.ConsentType.NonPersonalized, MobileAdsManager.LiveInstance!.ConsentStatus);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_failed_load_is_retried_after_the_wait_until_the_manager_is_destroyed()
    {
        using var ads = AdsFixture.Start(AdsFixture.Settings(), service: new AdServiceSettings { latencySeconds = 0, forceLoadFailure = true });
        // Counts attempts by their log line, because a failed attempt and its retry leave the
        // handler in the same state.
        int Loads() => ads.Lines.Count(l => l == "Loading the interstitial ad.");
        ads.Host.Step(2);
        Assert.Equal(1, Loads());
        Assert.Contains("[AdMob] Interstitial Ad failed to load, error: No fill", ads.Host.Errors);

        // The wait is about 3 seconds: at 2.9 there is still one load, and 0.2 later, at 3.1, the
        // retry has run.
        ads.Host.StepSeconds(2.9f);
        Assert.Equal(1, Loads());
        ads.Host.StepSeconds(0.2f);
        Assert.Equal(2, Loads());

        ads.Manager.Node.Destroy();
        // The second load failed too, so a retry would be due after about 3 seconds; 10 seconds of
        // silence show that destroying the manager ended the chain.
        ads.Host.StepSeconds(10);
        Assert.Equal(2, Loads());
    }

    [Fact]
    public void A_retry_does_nothing_when_a_load_asked_for_meanwhile_is_still_running()
    {
        var service = new AdServiceSettings { latencySeconds = 0, forceLoadFailure = true };
        using var ads = AdsFixture.Start(AdsFixture.Settings(), service: service);
        ads.Host.Step(2);
        // The first load has already failed and its retry is waiting. From here a load succeeds
        // but takes 5 seconds, so the one asked for by hand is still running when the retry comes
        // due.
        service.forceLoadFailure = false;
        service.latencySeconds = 5;
        ads.Manager.InterstitialAdHandler!.LoadInterstitialAd();
        Assert.Equal(AdState.Loading, ads.Manager.InterstitialAdState);
        // 3.5 seconds lie past the 3-second retry and short of the 5-second load. The count of 2
        // is the failed load and the manual one; a retry that ignored the Loading state would make
        // it 3.
        ads.Host.StepSeconds(3.5f);
        Assert.Equal(2, ads.Lines.Count(l => l == "Loading the interstitial ad."));
    }

    [Fact]
    public void An_interstitial_that_fails_to_open_counts_as_closed_so_the_closing_action_runs_and_a_new_one_loads()
    {
        var service = new AdServiceSettings { latencySeconds = 0 };
        using var ads = AdsFixture.Start(AdsFixture.Settings(), service: service);
        ads.Host.Step(2);
        var heard = new List<string>();
        ads.Manager.OnInterstitialAdShowing += () => heard.Add("showing");
        ads.Manager.OnInterstitialAdClosed += () => heard.Add("closed");

        service.forceShowFailure = true;
        // The call returns true although the advert then fails to open: the result says that the
        // show was started, and the failure arrives later as a close.
        Assert.True(ads.Manager.ShowInterstitialAd(() => heard.Add("finished")));
        ads.Host.Step(3);
        // The order is part of the contract: the caller's own closing action runs before the
        // general closed event.
        Assert.Equal(["showing", "finished", "closed"], heard);
        Assert.Equal(AdState.Loaded, ads.Manager.InterstitialAdState);
        Assert.Equal(2, ads.Lines.Count(l => l == "Loading the interstitial ad."));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_loaded_advert_that_can_no_longer_be_shown_goes_back_to_none_reloads_and_reports_false(bool reward)
    {
        var service = new AdServiceSettings { latencySeconds = 0, advertLifetimeSeconds = 1 };
        using var ads = AdsFixture.Start(AdsFixture.Settings(), service: service);
        ads.Host.Step(2);
        ads.Host.StepSeconds(1.5f);
        // The advert lives 1 second and is now at least 1.5 seconds old, yet the state still says
        // Loaded: expiry is noticed only when a show is tried.
        Assert.Equal(AdState.Loaded, reward ? ads.Manager.RewardAdState : ads.Manager.InterstitialAdState);

        // The refused show has already started the reload by the time it returns, hence Loading on
        // the next line and not None.
        Assert.False(reward ? ads.Manager.ShowRewardAd() : ads.Manager.ShowInterstitialAd());
        Assert.Equal(AdState.Loading, reward ? ads.Manager.RewardAdState : ads.Manager.InterstitialAdState);
        Assert.Null(ads.Service.Showing);

        // The fresh advert shows, and the other kind is not refused meanwhile.
        service.advertLifetimeSeconds = 3600;
        ads.Host.Step(2);
        Assert.True(ads.Manager.ShowInterstitialAd());
    }

    [Fact]
    public void Reports_from_the_service_threads_reach_game_code_on_the_main_thread_only()
    {
        using var ads = AdsFixture.Start(AdsFixture.Settings(), service: new AdServiceSettings { latencySeconds = 0.1f, closeButtonDelay = 0, rewardCountdown = 0.2f });
        // The test runs on the host's main thread, so this id is what each report must carry.
        var main = Environment.CurrentManagedThreadId;
        var threads = new List<(string Event, int Thread)>();
        void Note(string e) => threads.Add((e, Environment.CurrentManagedThreadId));
        var m = ads.Manager;
        m.OnBannerAdLoaded += () => Note("banner loaded");
        m.OnInterstitialAdLoaded += () => Note("interstitial loaded");
        m.OnRewardAdLoaded += () => Note("reward loaded");
        m.OnRewardAdShown += () => Note("reward shown");
        m.OnRewardAdGranted += (_, _) => Note("reward granted");
        m.OnRewardAdClosed += () => Note("reward closed");
        // Lets the first loads, with a latency of 0.1 seconds, come in before the reward advert is
        // asked for; otherwise ShowRewardAd would have nothing to show.
        ads.Host.Step(20);
        m.ShowBannerAd();
        Assert.True(m.ShowRewardAd(() => Note("closing action"), (_, _) => Note("granted action")));
        ads.Host.StepSeconds(1);

        // The caller's actions come before the matching events, for the grant as for the close.
        // The last entry is the replacement advert, loaded after the close within the same second.
        Assert.Equal(
            ["banner loaded", "interstitial loaded", "reward loaded", "reward shown", "granted action", "reward granted", "closing action", "reward closed", "reward loaded"],
            threads.Select(t => t.Event));
        Assert.All(threads, t => Assert.Equal(main, t.Thread));
        Assert.Contains("[AdMob] Reward Ad reward granted, rewardId: coins, rewardAmount: 1", ads.Lines);
    }

    [Fact]
    public void The_main_thread_queue_runs_items_outside_its_lock_logs_each_failure_and_goes_on()
    {
        using var ads = AdsFixture.Start(AdsFixture.Settings());
        var queue = InvokeOnMainThread.CreateInstance();
        var ran = new List<string>();
        // The first item throws, so the items behind it run only if the queue catches each failure
        // by itself.
        queue.QueueAction(() => throw new InvalidOperationException("broken report"));
        queue.QueueAction(() =>
        {
            ran.Add("second");

            // Queued from a running report, on the main thread: runs in the same frame, which needs the lock free.
            queue.QueueAction(() => ran.Add("queued by the second"));
        });
        var worker = new Thread(() => queue.QueueAction(() => ran.Add("from a worker")));
        worker.Start();
        // Joining the worker before the step fixes the order: its item is in the queue before the
        // second item runs and adds another behind it.
        worker.Join();

        ads.Host.Step();
        Assert.Equal(["second", "from a worker", "queued by the second"], ran);
        Assert.Single(ads.Host.Errors, e => e.StartsWith("[InvokeOnMainThread] A queued advert report failed", StringComparison.Ordinal) && e.Contains("broken report", StringComparison.Ordinal));
        // A further frame must run nothing again, which shows that finished items leave the queue.
        ads.Host.Step();
        Assert.Equal(3, ran.Count);
    }

    [Fact]
    public void Two_kinds_on_one_network_share_one_handler_initialized_once()
    {
        using var ads = AdsFixture.Start(AdsFixture.Settings());
        var m = ads.Manager;
        Assert.Same(m.BannerAdHandler, m.InterstitialAdHandler);
        Assert.Same(m.InterstitialAdHandler, m.RewardAdHandler);
        Assert.True(m.BannerAdHandler is { bannerAdsEnabled: true, interstitialAdsEnabled: true, rewardAdsEnabled: true });
        // The line is logged once although three kinds use the handler; one initialization per
        // kind would log it three times.
        Assert.Single(ads.Lines, l => l.StartsWith("[AdMob] Initializing AdMob, App Id: house-app", StringComparison.Ordinal));
    }

    [Fact]
    public void The_second_network_refuses_every_request_with_one_line_each()
    {
        using var ads = AdsFixture.Start(AdsFixture.Settings(network: "VantorAds"));
        var m = ads.Manager;
        // The manager counts as initialized even though its network reports that it was not set
        // up; the refusals below come from the handler.
        Assert.True(m.IsInitialized);
        Assert.Equal(["[VantorAds] Initializing Vantor Ads"], ads.Lines.Where(l => l == "[VantorAds] Initializing Vantor Ads"));
        Assert.Contains("[VantorAds] Vantor Ads has not been setup in Mobile Ads Settings", ads.Host.Errors);
        Assert.False(m.ShowInterstitialAd());
        Assert.False(m.ShowRewardAd());
        m.ShowBannerAd();
        Assert.Contains("[VantorAds] Cannot show interstitial ad, network handler has not been initialized", ads.Host.Errors);
        Assert.Contains("[VantorAds] Cannot show reward ad, network handler has not been initialized", ads.Host.Errors);
        Assert.Contains("[VantorAds] Cannot show banner, network handler has not been initialized", ads.Host.Errors);
        Assert.Equal(0, m.GetBannerHeightInPixels());
        // The refusals happen before the advert service is reached, so it has seen no request.
        Assert.Empty(ads.Service.Requests);
    }

    /// <summary>
    /// The height follows 50 x dpi / 160. At 8 dpi that is 2.5, which goes down to the even 2; at
    /// 24 dpi it is 7.5, which goes up to the even 8. Rounding halves away from zero would give 3
    /// in the first case.
    /// </summary>
    [Theory]
    [InlineData(320, 100)]
    [InlineData(160, 50)]
    [InlineData(8, 2)]
    [InlineData(24, 8)]
    public void The_second_networks_banner_height_rounds_halves_to_even(float dpi, float height) =>
        Assert.Equal(height, VantorAdsNetworkHandler.BannerHeightAt(dpi));

    [Fact]
    public void An_unknown_network_is_one_error_and_leaves_that_kind_without_a_handler()
    {
        var settings = AdsFixture.Settings();
        // Only the banner's network is spoilt, so the test can show that the interstitial still
        // gets its handler.
        settings.androidSettings!.bannerNetworkId = "Elsewhere";
        using var ads = AdsFixture.Start(settings);
        Assert.Contains("[MobileAdsManager] Could not create banner AdNetworkHandler: Unknown ad network id: Elsewhere", ads.Host.Errors);
        Assert.Null(ads.Manager.BannerAdHandler);
        // Without a handler the call must not throw; it ends in a warning.
        ads.Manager.ShowBannerAd();
        Assert.Contains("[MobileAdsManager] Banner ads are not enabled", ads.Host.Warnings);
        Assert.NotNull(ads.Manager.InterstitialAdHandler);
    }

    /// <summary>
    /// Starts the main scene with its saves in the given folder. The three frames let the manager
    /// come up before callers use LiveInstance, so a caller can read it at once.
    /// </summary>
    private static HeadlessHost Hub(string data)
    {
        var host = new HeadlessHost(GameScenes.Catalog(), new EngineOptions { DataFolder = data });
        host.LoadScene("MainScene");
        host.Step(3);
        return host;
    }
}
