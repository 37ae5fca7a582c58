using TamanBahasa.Game.Tests.Scenes;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Ads;

using Quillmere;

/// <summary>
/// The screens that show a banner (the hub's home, the crossword's menu and its sections) keep room as tall as the
/// banner really is at every window shape: with every list scrolled to its end, nothing that can be read or
/// pressed lies under it. The screens where a learner plays, reads a result or changes settings show none.
/// </summary>
public sealed class BannerRoomTests
{
    private static readonly SceneCatalog Catalog = GameScenes.Catalog();

    public static TheoryData<string, int, int> ScreensAndShapes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in new[] { "hub", "crossword", "sections" })
        {
            foreach (var (w, h) in LayoutTests.Shapes)
            {
                data.Add(screen, w, h);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAndShapes))]
    public void A_banner_screen_keeps_the_banners_height_clear_scrolled_to_the_end(string screen, int width, int height)
    {
        using var host = new HeadlessHost(Catalog, FontFileMeasurer.Options);
        host.UseWindowShape(width, height);
        host.LoadScene(screen == "hub" ? "MainScene" : CrosswordScene.Name);
        host.StepSeconds(0.5f);
        if (screen == "sections")
        {
            UIScreenController.Instance!.Show(UIScreenController.SectionsScreenId, false, false, false, null, "");
        }

        Assert.True(host.RunUntil(() => host.Engine.Ads.Banners.Any(b => b.IsOnScreen), 600), "no banner came");
        host.StepSeconds(1);
        var banner = host.Engine.Ads.Banners.Single(b => b.IsOnScreen);
        var drawn = AdOverlaySystem.BannerRect(banner, host.Engine.CanvasScale, host.Engine.CanvasSize);

        // The room kept is at least the banner's height on the canvas (which changes with the shape), not a guess.
        var room = screen == "hub"
            ? host.Engine.Scenes.Find("MainScreen")!.Transform.offsetMin.Y
            : host.Engine.Scenes.FindComponents<UIScreen>().Single(s => s.id == (screen == "sections" ? UIScreenController.SectionsScreenId : UIScreenController.MainScreenId)).bannerHeight;
        Assert.True(room >= drawn.height - 0.5f, $"{room:0} units kept for a banner {drawn.height:0} high");
        foreach (var list in host.Engine.Scenes.FindComponents<ScrollArea>())
        {
            list.verticalNormalizedPosition = 0;
            list.horizontalNormalizedPosition = 1;
        }

        host.StepSeconds(0.5f);
        var problems = LayoutAudit.Problems(host.Engine).ToList();
        Assert.True(problems.Count == 0, $"{screen} at {width}×{height}:\n" + string.Join("\n", problems));
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("exit_confirm")]
    public void A_popup_sends_the_banner_away_and_closing_it_brings_the_banner_back(string popup)
    {
        using var host = new HeadlessHost(Catalog, FontFileMeasurer.Options);
        host.UseWindowShape(1920, 1080);
        host.LoadScene("MainScene");
        Assert.True(host.RunUntil(() => host.Engine.Ads.Banners.Any(b => b.IsOnScreen), 600), "no banner came");
        var home = host.Engine.Scenes.Find("MainScreen")!.Transform.offsetMin;

        PopupManager.Instance!.Show(popup);
        host.StepSeconds(1);
        Assert.DoesNotContain(host.Engine.Ads.Banners, b => b.IsOnScreen);
        Assert.Equal(home, host.Engine.Scenes.Find("MainScreen")!.Transform.offsetMin);

        host.PressKey(Key.Escape);
        host.StepSeconds(1);
        Assert.Contains(host.Engine.Ads.Banners, b => b.IsOnScreen);
    }

    [Theory]
    [InlineData("CS_PracticeMenu")]
    [InlineData(CrosswordScene.Name)]
    public void Leaving_the_hub_takes_its_banner_away(string scene)
    {
        using var host = new HeadlessHost(Catalog);
        host.LoadScene("MainScene");
        Assert.True(host.RunUntil(() => host.Engine.Ads.Banners.Any(b => b.IsOnScreen), 600), "no banner came");
        var hubBanner = host.Engine.Ads.Banners.Single(b => b.IsOnScreen);

        host.Engine.Scenes.Load(scene);
        host.StepSeconds(1);
        Assert.False(hubBanner.IsOnScreen);
    }

    /// <summary>A switch fed for the run (a machine-wide "no adverts") turns every advert path off: no request,
    /// no banner, no room, and no "Pilihan Iklan" in Tetapan.</summary>
    [Theory]
    [InlineData("MainScene")]
    [InlineData(CrosswordScene.Name)]
    [InlineData("CS_GameWord")]
    public void Adverts_turned_off_for_the_run_ask_for_nothing_and_keep_no_room(string scene)
    {
        using var host = new HeadlessHost(Catalog);
        AdsPolicy.TurnOff(host.Engine);
        Assert.False(AdsPolicy.Enabled);
        host.LoadScene(scene);
        host.StepSeconds(2);
        Assert.Empty(host.Engine.Ads.Requests);
        Assert.Empty(host.Engine.Ads.Banners);
        Assert.All(host.Engine.Scenes.FindComponents<UIScreen>(), s => Assert.Equal(0, s.bannerHeight));
        if (scene == "MainScene")
        {
            Assert.Equal(0, host.Engine.Scenes.Find("MainScreen")!.Transform.offsetMin.Y);
            Assert.Null(host.Engine.Scenes.FindPath("SettingsPopup/Box/AdsChoiceButton"));
        }
    }

    /// <summary>The crossword's menu: "Beri Ulasan" brings the grown-up's check over it, with its banner away;
    /// Escape closes the check and only the check.</summary>
    [Fact]
    public void The_crosswords_links_ask_a_grown_up_first_and_Escape_leaves_only_the_check()
    {
        using var host = new HeadlessHost(Catalog);
        host.LoadScene(CrosswordScene.Name);
        Assert.True(host.RunUntil(() => host.Engine.Ads.Banners.Any(b => b.IsOnScreen), 600), "no banner came");
        host.Click(host.Engine.Scenes.Find("MainScreen")!.FindDeep("RateButton")!);
        var check = GrownUpCheck.Find()!;
        Assert.True(check.IsOpen);
        Assert.DoesNotContain(host.Engine.Ads.Banners, b => b.IsOnScreen);

        host.PressKey(Key.Escape);
        host.StepSeconds(1);
        Assert.False(check.IsOpen);
        Assert.Equal((CrosswordScene.Name, UIScreenController.MainScreenId), (host.Engine.Scenes.CurrentName, UIScreenController.Instance!.CurrentScreenId));
        Assert.Contains(host.Engine.Ads.Banners, b => b.IsOnScreen);
    }
}
