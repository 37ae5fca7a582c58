/*
 * Drives AdsController inside a headless host and checks banners, interstitials, refusals and the
 * master switch. Start builds a scene holding one controller, gives the engine a zero-latency
 * AdService and steps one frame; each test then acts on AdsController.Instance and reads the
 * outcome from host.Engine.Ads. Loads finish only as the host steps, so the Step calls between an
 * action and its assertion are part of each scenario.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Ads;

using Quillmere;

public sealed class AdsControllerTests
{
    [Fact]
    public void Banners_show_at_the_asked_edge_one_at_a_time_and_hide_together()
    {
        using var host = Start(c => { });
        var c = AdsController.Instance!;
        c.ShowBannerAd(AdsController.BannerPosition.Bottom);
        // Still Loading although latency is zero: the answer needs frames to arrive, hence the two
        // steps before Loaded is expected.
        Assert.Equal(AdsController.BannerState.Loading, c.bottomBannerState);
        host.Step(2);
        Assert.Equal(AdsController.BannerState.Loaded, c.bottomBannerState);
        Assert.True(c.BannerAt(AdsController.BannerPosition.Bottom)!.IsOnScreen);

        c.ShowBannerAd(AdsController.BannerPosition.Top);
        host.Step(2);
        // Filtering on IsOnScreen checks what is visible, so a hidden bottom banner still in the
        // list would not fail this.
        Assert.Equal([AdPosition.Top], host.Engine.Ads.Banners.Where(b => b.IsOnScreen).Select(b => b.Position));

        c.HideBannerAd();
        Assert.DoesNotContain(host.Engine.Ads.Banners, b => b.IsOnScreen);
        c.ShowBannerAd(AdsController.BannerPosition.Top);
        // No step since the request: hiding keeps the loaded banner, so showing it again takes
        // effect at once.
        Assert.True(c.BannerAt(AdsController.BannerPosition.Top)!.IsOnScreen);

        // Unlike hiding, this empties the service's list, so the bottom request below has to load
        // anew and can meet the forced failure.
        c.DestroyAdMobObjects();
        Assert.Empty(host.Engine.Ads.Banners);

        // A banner that fails goes back to idle, so the next request loads again.
        host.Engine.Ads.Settings.forceLoadFailure = true;
        c.ShowBannerAd(AdsController.BannerPosition.Bottom);
        host.Step(2);
        Assert.Equal(AdsController.BannerState.Idle, c.bottomBannerState);
        host.Engine.Ads.Settings.forceLoadFailure = false;
        c.ShowBannerAd(AdsController.BannerPosition.Bottom);
        host.Step(2);
        Assert.Equal(AdsController.BannerState.Loaded, c.bottomBannerState);
    }

    [Fact]
    public void An_interstitial_shows_runs_its_closing_action_and_a_new_one_loads_for_the_next_puzzle()
    {
        using var host = Start(c => { });
        var c = AdsController.Instance!;
        // Nothing here asks for a load; the controller starts the first one itself, and these
        // steps let it finish.
        host.Step(2);
        var closed = 0;
        Assert.True(c.ShowInterstitialAd(() => closed++));
        Assert.NotNull(host.Engine.Ads.Showing);
        host.Step();
        host.CloseAdvert();
        host.Step(2);
        Assert.Equal(1, closed);
        // One load at start-up plus one after the close makes 2.
        Assert.Equal(2, host.LogLines.Count(l => l.Message == "Loading the interstitial ad."));

        // The next one waits for the time between adverts, counted from when the last came up.
        c.ShowInterstitialAd();
        Assert.Null(host.Engine.Ads.Showing);
        // Moves the advert clock by exactly the pacing gap, so reaching the gap must be enough
        // without stepping through it.
        host.Engine.Ads.Advance(AdPacing.Current.secondsBetweenAds);
        host.Step();
        Assert.True(c.ShowInterstitialAd());
        Assert.NotNull(host.Engine.Ads.Showing);
    }

    /// <summary>
    /// The two refusals differ in noise: an unavailable network logs one error, while switched-off
    /// interstitials must log none.
    /// </summary>
    [Theory]
    [InlineData(AdsController.InterstitialType.VantorAds, true, "[AdsController] Vantor Ads are not enabled in services")]
    [InlineData(AdsController.InterstitialType.AdMob, false, null)]
    public void A_refused_interstitial_returns_false(AdsController.InterstitialType type, bool enabled, string? error)
    {
        using var host = Start(c =>
        {
            c.interstitialType = type;
            c.enableInterstitialAds = enabled;
        });
        host.Step(2);
        Assert.False(AdsController.Instance!.ShowInterstitialAd());
        Assert.Equal(error == null ? [] : [error], host.Errors);
        Assert.Empty(host.Engine.Ads.Requests);
    }

    [Fact]
    public void With_the_master_switch_off_the_crossword_asks_for_nothing()
    {
        using var host = Start(c => { }, enabled: false);
        var c = AdsController.Instance!;
        c.ShowBannerAd(AdsController.BannerPosition.Bottom);
        // Showing is read only after a true return, so the check fails only if an advert really
        // came up.
        Assert.False(c.ShowInterstitialAd() && host.Engine.Ads.Showing != null);
        host.Step(3);
        Assert.Empty(host.Engine.Ads.Requests);
        Assert.Empty(host.Engine.Ads.Banners);
    }

    /// <summary>
    /// Order matters: the service and settings are in place before LoadScene, so the controller
    /// never wakes without them. The configure callback runs after the unit ids are set and can
    /// override them. The caller disposes the returned host.
    /// </summary>
    private static HeadlessHost Start(Action<AdsController> configure, bool enabled = true)
    {
        var catalog = new SceneCatalog();
        catalog.Register("Main", _ =>
        {
            var c = new Node("AdsController").Add<AdsController>();
            c.androidBannerAdUnitID = "house-banner";
            c.androidInterstitialAdUnitID = "house-interstitial";
            configure(c);
        });
        var host = new HeadlessHost(catalog);
        host.Engine.Ads = new AdService(new AdServiceSettings { latencySeconds = 0 });
        MobileAdsSettings.Use(host.Engine, AdsFixture.Settings(enabled: enabled));
        host.LoadScene("Main");
        host.Step();
        return host;
    }
}
