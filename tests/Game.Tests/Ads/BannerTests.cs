/*
 * Runs the game without a window to check the room a banner advert takes from a screen and the way
 * a parent reaches the advert choice. Two tests load MainScene in a HeadlessHost and click through
 * it by scene path; the others put a small panel on an AdsFixture or call the height calculation
 * directly. The tests step the host after clicks and banner calls so that popups and layout have
 * settled before they are read. Sizes are compared through offsetMin.Y or a LayoutElement's
 * preferred height, so a failure points at the layout and not at the advert service.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Ads;

using Quillmere;

public sealed class BannerTests
{
    /// <summary>
    /// Simulated seconds given to a screen or popup change before its result is asserted. With too
    /// short a wait a test could read the layout halfway through the change.
    /// </summary>
    private const float SettleSeconds = 0.5f;

    [Fact]
    public void The_home_screens_banner_shifts_its_panel_by_the_banners_height_and_gives_the_room_back_when_hidden()
    {
        using var host = new HeadlessHost(GameScenes.Catalog());
        host.LoadScene("MainScene");
        host.StepSeconds(1);
        var manager = MobileAdsManager.LiveInstance!;
        var main = ScreenManager.Instance!.screens.Single(s => s.id == "main").RectT;
        // Read while the banner is up and kept, so the same figure can be compared again after the
        // banner has gone and come back.
        var height = manager.GetBannerHeightInPixels();
        Assert.Equal(168, height, 0.01f); // 64 device units at the stand-in's density
        // The bottom edge is expected at 1.8 times the banner's height, here 1.8 × 168 = 302.4.
        Assert.Equal(1.8f * height, main.offsetMin.Y, 0.01f);
        Assert.Contains(host.Engine.Ads.Banners, b => b.IsOnScreen);

        // The letter-stack screen keeps no banner: it goes, and the home screen has its room back.
        host.Click(host.Engine.Scenes.FindPath("MainScreen/Modes/LetterStackButton")!);
        host.StepSeconds(SettleSeconds);
        Assert.DoesNotContain(host.Engine.Ads.Banners, b => b.IsOnScreen);
        // The home panel is measured while another screen is current, so the 0 shows that the room
        // is given back as the banner hides and not on the next visit.
        Assert.Equal(0, main.offsetMin.Y);

        // Going back must restore the same offset as at the start, which shows that hiding the
        // banner did not switch the adjustment off for good.
        host.PressKey(Key.Escape);
        host.StepSeconds(SettleSeconds);
        Assert.Equal("main", ScreenManager.Instance.CurrentScreenId);
        Assert.Equal(1.8f * height, main.offsetMin.Y, 0.01f);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// "Pilihan Iklan" opens only after the grown-up's answer. The shipped app is for children: the popup says its
    /// adverts are never chosen by interest and offers only "Faham", which keeps the general choice, and no request
    /// asks for anything personalised. A build not marked for children offers both choices, as the popup did before.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_parent_reaches_the_advert_choice_through_the_grown_ups_check_and_it_is_kept(bool forChildren)
    {
        using var host = new HeadlessHost(GameScenes.Catalog());
        var settings = MobileAdsSettings.Instance;
        // Changed after the host exists and before the scene loads, so that whatever reads the
        // settings at start-up sees this case's value.
        settings.adMobConfig.isChildDirected = forChildren;
        host.LoadScene("MainScene");
        host.StepSeconds(1);
        host.Click(host.Engine.Scenes.FindPath("MainScreen/SettingsButton")!);
        host.StepSeconds(SettleSeconds);
        host.Click(host.Engine.Scenes.FindPath("SettingsPopup/Box/AdsChoiceButton")!);
        // One popup is active after the click, so the click alone has not opened the consent
        // popup; that one joins the list only after the answer below.
        Assert.Single(PopupManager.Instance!.ActivePopups);
        // Tying byKeys to the case lets the two rows cover both ways of answering without doubling
        // the test.
        TamanBahasa.Game.Tests.Framework.GrownUpSteps.Answer(host, byKeys: forChildren);
        host.StepSeconds(SettleSeconds);
        // The settings popup is recognised by identity and whatever else is open is labelled
        // "consent", so this line checks count and order: settings first, one more after it. That
        // the second really is the consent popup is shown by the ConsentPopup paths below.
        Assert.Equal(["settings", "consent"], PopupManager.Instance!.ActivePopups.Select(p => p == PopupManager.Instance.GetPopupById("settings") ? "settings" : "consent"));

        var note = host.Engine.Scenes.FindPath("ConsentPopup/Box/Note")!.Get<Label>()!.text;
        Assert.Equal(forChildren ? HubConsentPopup.ChildrenNote : HubConsentPopup.ChoiceNote, note);
        // A null from FindPath is the expected result for children: the interest button must not
        // be found at all. In the other case it must be found, as the next click uses it.
        Assert.Equal(forChildren, host.Engine.Scenes.FindPath("ConsentPopup/Box/InterestButton") == null);
        host.Click(host.Engine.Scenes.FindPath(forChildren ? "ConsentPopup/Box/UnderstoodButton" : "ConsentPopup/Box/InterestButton")!);
        host.StepSeconds(SettleSeconds);
        var chosen = forChildren ? MobileAdsManager.ConsentType.NonPersonalized : MobileAdsManager.ConsentType.Personalized;
        Assert.Equal(chosen, MobileAdsManager.LiveInstance!.ConsentStatus);
        Assert.Single(PopupManager.Instance.ActivePopups);

        // Kept in the save file in the form it always had, and asked for as chosen: never personalised for children.
        SaveManager.Instance!.Save();
        // Spaces are stripped so the match does not depend on how the JSON is laid out. The choice
        // is searched for as the number of its enum value, so renumbering ConsentType would break
        // saves already written.
        Assert.Contains($"\"consent_status\":{(int)chosen}", File.ReadAllText(Path.Combine(host.Engine.Data.Path, "save.json")).Replace(" ", ""), StringComparison.Ordinal);
        host.Click(host.Engine.Scenes.FindPath("SettingsPopup/Box/CloseButton")!);
        host.StepSeconds(SettleSeconds);
        // Showing and closing an advert gives the manager cause to ask again. The last request is
        // the one compared below, because earlier ones may date from before the choice.
        MobileAdsManager.LiveInstance.ShowInterstitialAd();
        host.StepSeconds(1);
        host.CloseAdvert();
        host.StepSeconds(1);
        Assert.NotEmpty(host.Engine.Ads.Requests);
        // Both flags must be true for a personalised request. For children this only proves that
        // the last request is not fully personalised, so the block below checks each request more
        // strictly.
        Assert.Equal(!forChildren, host.Engine.Ads.Requests[^1] is { Personalized: true, AllowsPersonalized: true });
        if (forChildren)
        {
            Assert.All(host.Engine.Ads.Requests, r => Assert.True(r is { Personalized: false, ChildDirected: true }));
        }

        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_banner_that_fails_to_load_leaves_no_empty_strip_and_the_master_switch_leaves_no_banner_at_all()
    {
        // With no latency the forced failure is answered within the few steps below. The inner
        // block disposes of this fixture before the second one starts.
        using (var failing = AdsFixture.Start(AdsFixture.Settings(), service: new AdServiceSettings { latencySeconds = 0, forceLoadFailure = true }))
        {
            var panel = Panel(failing, adjust: true);
            failing.Host.Step(3);
            failing.Manager.ShowBannerAd();
            failing.Host.Step(3);
            // The panel does adjust for banners, yet it stays at 0: room follows a banner that has
            // loaded, not one that was merely asked for.
            Assert.Equal(0, panel.RectT.offsetMin.Y);
            Assert.DoesNotContain(failing.Service.Banners, b => b.IsOnScreen);
        }

        using var off = AdsFixture.Start(AdsFixture.Settings(enabled: false));
        var quiet = Panel(off, adjust: true);
        off.Host.Step(3);
        Assert.Equal(0, quiet.RectT.offsetMin.Y);
        // Stronger than the check above: with adverts disabled no banner is created, on screen or
        // off.
        Assert.Empty(off.Service.Banners);
    }

    /// <summary>
    /// The expected values follow banner × panel ÷ screen: 168 × 960 ÷ 1920 = 84 for a panel half
    /// as tall as the screen.
    /// </summary>
    [Theory]
    [InlineData(168, 1920, 1920, 168)]
    [InlineData(168, 960, 1920, 84)]
    [InlineData(168, 1920, 0, 0)] // a minimised window has no height: no room rather than a division by zero
    [InlineData(0, 1920, 1920, 0)]
    public void The_banner_height_in_panel_units_follows_the_panel_and_is_0_without_a_screen(float banner, float panel, float screen, float expected) =>
        Assert.Equal(expected, AdjustRectTransformForBanner.BannerHeightInPanelUnits(banner, panel, screen), 0.01f);

    /// <summary>
    /// At scale 1 the content gets 1920 − 168 − 180 = 1572. At scale 0 the banner takes no room and
    /// the content gets 1920 − 180 = 1740, so an unusable scale must not produce an infinite or
    /// negative height.
    /// </summary>
    [Theory]
    [InlineData(1f, 168f)]
    [InlineData(0f, 0f)]
    public void A_panel_made_room_for_stacks_its_content_above_the_banner_space_and_clamps_at_0(float canvasScale, float room)
    {
        using var ads = AdsFixture.Start(AdsFixture.Settings());
        var panel = new Node("Panel");
        panel.Transform.Stretch();
        // Both children exist before the component is added, so there is content for it to gather
        // under screen_content.
        new Node("Title", panel);
        new Node("Body", panel);
        ads.Host.Engine.CanvasScale = canvasScale;
        panel.Add<AdjustRectTransformForBanner>();
        ads.Host.Step(2);
        ads.Manager.ShowBannerAd();
        ads.Host.Step(3);

        // The order carries the layout: content first and the advert's space last, which puts the
        // content above the banner. The children must also keep their own order inside
        // screen_content.
        Assert.Equal(["screen_content", "ad_placement"], panel.Children.Select(c => c.name));
        Assert.Equal(["Title", "Body"], panel.Find("screen_content")!.Children.Select(c => c.name));
        var placement = panel.Find("ad_placement")!.Get<LayoutElement>()!;
        var content = panel.Find("screen_content")!.Get<LayoutElement>()!;
        Assert.Equal(room, placement.preferredHeight, 0.01f);
        Assert.Equal(1920 - room - 180, content.preferredHeight, 0.01f);

        ads.Manager.HideBannerAd();
        ads.Host.Step();
        Assert.Equal(0, placement.preferredHeight);
    }

    /// <summary>
    /// Builds a stretched panel whose safe-area component also minds the banner. The flag can be
    /// set only once Add has made the component, and the step afterwards lets the panel settle
    /// before a test shows a banner.
    /// </summary>
    private static AdjustRectTransformForSafeArea Panel(AdsFixture ads, bool adjust)
    {
        var node = new Node("Panel");
        node.Transform.Stretch();
        var panel = node.Add<AdjustRectTransformForSafeArea>();
        panel.adjustForBannerAd = adjust;
        ads.Host.Step();
        return panel;
    }
}
