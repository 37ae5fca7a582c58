/*
 * Drives the game's hub scene in a headless host, with clicks and keys as a player would give
 * them, and checks screens, popups, scene changes, links, sound settings and quitting. Hub starts
 * a new host on the scene for each test, and Find looks nodes up by path. Screens and popups are
 * reached through static Instance properties, so they are read only after Hub has loaded the
 * scene. Animations run on stepped time, which is why many clicks are followed by a wait. Tests
 * that open links replace the static AppControl.StartOpener and must put it back.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Framework;

using Quillmere;

public sealed class HubSceneTests
{
    // A swipe of the hub's screens takes 0.35 s; clicks wait until it is over.
    private const float SettleSeconds = 0.5f;

    [Fact]
    public void TheHubOpensOnMainAndEscapeClosesThePopupGoesBackAndAsksBeforeQuitting()
    {
        using var host = Hub();
        Assert.Equal("main", ScreenManager.Instance!.CurrentScreenId);
        // On the home screen the back button exists but is fully transparent, as there is nowhere
        // to go back to.
        Assert.Equal(0f, Find(host, "Overlay/BackButton").Get<OpacityGroup>()!.alpha);
        Assert.Empty(host.Errors);

        host.Click(Find(host, "MainScreen/SettingsButton"));
        Assert.Single(PopupManager.Instance!.ActivePopups);
        // Escape acts on the topmost thing first: an open popup, then a screen other than home,
        // and only then the question about quitting.
        host.PressKey(Key.Escape);
        Assert.Empty(PopupManager.Instance.ActivePopups);
        host.StepSeconds(SettleSeconds);

        host.Click(Find(host, "MainScreen/Modes/LetterStackButton"));
        Assert.Equal(MainScene.LetterStackScreenId, ScreenManager.Instance.CurrentScreenId);
        host.StepSeconds(SettleSeconds);
        host.Click(Find(host, "Overlay/BackButton"));
        Assert.Equal("main", ScreenManager.Instance.CurrentScreenId);
        host.StepSeconds(SettleSeconds);
        // Opened a second time so that Escape can be shown to do the same as the back button did.
        host.Click(Find(host, "MainScreen/Modes/LetterStackButton"));
        host.StepSeconds(SettleSeconds);

        host.PressKey(Key.Escape);
        Assert.Equal("main", ScreenManager.Instance.CurrentScreenId);
        // The Escape that went back must not also count as a wish to quit.
        Assert.False(host.Engine.QuitRequested);

        // From home the app asks first: Escape and Enter (on "Tidak", selected as it opens) both stay; "Ya" quits.
        host.PressKey(Key.Escape);
        Assert.True(PopupManager.Instance.GetPopupById("exit_confirm")!.IsShowing);
        host.PressKey(Key.Escape);
        Assert.Empty(PopupManager.Instance.ActivePopups);
        host.StepSeconds(SettleSeconds);
        host.PressKey(Key.Escape);
        host.StepSeconds(SettleSeconds);
        host.PressKey(Key.Enter);
        Assert.Empty(PopupManager.Instance.ActivePopups);
        Assert.False(host.Engine.QuitRequested);
        host.StepSeconds(SettleSeconds);
        host.PressKey(Key.Escape);
        host.StepSeconds(SettleSeconds);
        host.Click(Find(host, "ExitPopup/Box/Buttons/YesButton"));
        Assert.True(host.Engine.QuitRequested);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void TheCrosswordButtonOpensTheCrosswordAndItsBackButtonComesHome()
    {
        using var host = Hub();
        host.Click(Find(host, "MainScreen/Modes/CrosswordButton"));
        host.StepSeconds(SettleSeconds);
        // "Main" is the crossword's scene and "MainScene" is the hub; the two names are easily
        // confused.
        Assert.Equal("Main", host.Engine.Scenes.CurrentName);

        // The crossword scene has a MainScreen node of its own, so the same path now finds a
        // different screen than it did in the hub.
        host.Click(Find(host, "MainScreen").FindDeep("BackButton")!);
        host.Step();
        Assert.Equal("MainScene", host.Engine.Scenes.CurrentName);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// A scene that is not in the catalogue also passes, provided that the failed load was reported
    /// with this exact message. The test therefore proves that the button asks for the right scene,
    /// not that the scene works.
    /// </summary>
    [Theory]
    [InlineData("PracticeButton", "CS_PracticeMenu")]
    [InlineData("FindButton", "FTOMenu")]
    public void EachModeButtonAsksForItsScene(string button, string scene)
    {
        using var host = Hub();

        host.Click(Find(host, "MainScreen/Modes/" + button));
        host.Step();

        var notBuilt = $"[SceneManager] Scene '{scene}' couldn't be loaded because it is not in the scene catalogue.";
        Assert.True(host.Engine.Scenes.CurrentName == scene || host.Errors.Contains(notBuilt), $"{scene} was neither loaded nor reported");
        // When the scene did load, the save file must be there already, so progress is on disk by
        // the time the hub is left.
        Assert.True(File.Exists(host.Engine.Data.Path + "/save.json") || host.Errors.Contains(notBuilt));
    }

    [Fact]
    public void TheLinksOpenOurPagesAndKeluarQuits()
    {
        var opened = new List<string>();
        var before = AppControl.StartOpener;
        // Records the address, which is the last argument of the start command, so no browser is
        // started by the test.
        AppControl.StartOpener = start => opened.Add(start.ArgumentList[^1]);
        try
        {
            using var host = Hub();
            host.Click(Find(host, "MainScreen/Links/ReviewButton"));
            // One link is answered by keys and the other by clicks, so both ways of answering are
            // covered.
            GrownUpSteps.Answer(host, byKeys: true);
            host.Click(Find(host, "MainScreen/Links/MoreButton"));
            GrownUpSteps.Answer(host, byKeys: false);
            Assert.Equal(["https://tamanbahasa.my/", "https://tamanbahasa.my/pembangun"], opened);

            host.Click(Find(host, "MainScreen/ExitButton"));
            // The exit button only opens the question; quitting needs the "Ya" below.
            Assert.False(host.Engine.QuitRequested);
            host.StepSeconds(SettleSeconds);
            host.Click(Find(host, "ExitPopup/Box/Buttons/YesButton"));
            Assert.True(host.Engine.QuitRequested);
        }
        finally
        {
            // StartOpener is static, so a recorder left in place would swallow the links of later
            // tests.
            AppControl.StartOpener = before;
        }
    }

    [Fact]
    public void WhileTheSettingsPopupFadesInOrOutATapNeverReachesTheHomeScreenBehindIt()
    {
        var opened = new List<string>();
        var before = AppControl.StartOpener;
        AppControl.StartOpener = start => opened.Add(start.ArgumentList[^1]);
        try
        {
            using var host = Hub();
            // Looked up before the popup opens, and clicked at the same place throughout; what
            // changes is which layer lies on top there.
            var review = Find(host, "MainScreen/Links/ReviewButton");
            host.Click(Find(host, "MainScreen/SettingsButton"));

            // Fading in: the tap lands on the dimmed layer, which closes the popup; fading out: it lands there again.
            host.Click(review);
            // The popup leaves the active list as soon as it starts to close, while it can still
            // be seen and still catches clicks.
            Assert.Empty(PopupManager.Instance!.ActivePopups);
            host.Click(review);
            Assert.Empty(opened);

            // Its own controls are done too: a switch tapped while it fades out stays as it was.
            host.Click(Find(host, "SettingsPopup/Box/Switches/MusicRow/MusicSwitch"));
            Assert.True(SoundManager.Instance!.IsMusicOn);

            host.StepSeconds(SettleSeconds);
            // The fade is over, so the same click now reaches the link. This also proves that the
            // earlier clicks were aimed at the right spot.
            host.Click(review);
            GrownUpSteps.Answer(host, byKeys: false);
            Assert.Single(opened);
        }
        finally
        {
            AppControl.StartOpener = before;
        }
    }

    /// <summary>A link opens only after the grown-up's answer: wrong answers (typed or clicked) are refused with a
    /// new question, Escape and "Batal" leave without opening, and where no browser opens the card shows the
    /// address.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALinkWaitsForTheGrownUpsAnswerAndShowsTheAddressWhereNoBrowserOpens(bool byKeys)
    {
        var opened = new List<string>();
        var before = AppControl.StartOpener;
        AppControl.StartOpener = start => opened.Add(start.ArgumentList[^1]);
        try
        {
            using var host = Hub();

            // The banner first, so the home screen has made its room before anything is clicked.
            Assert.True(host.RunUntil(() => host.Engine.Ads.Banners.Any(b => b.IsOnScreen)), "no banner came");
            host.Click(Find(host, "MainScreen/Links/ReviewButton"));
            var check = GrownUpCheck.Find()!;
            Assert.True(check.IsOpen);
            // The banner goes while the card is up, and the last check of the test expects it back
            // once the card has closed.
            Assert.DoesNotContain(host.Engine.Ads.Banners, b => b.IsOnScreen);

            // Wrong: refused, a new question, and the home screen under the card takes none of the keys.
            var first = check.Question;
            // One more than the product is sure to be wrong, whatever was drawn.
            GrownUpSteps.Answer(host, byKeys, first.Answer + 1);
            Assert.True(check.IsOpen);
            Assert.Empty(opened);
            Assert.Equal(GrownUpCheck.Wrong, Find(host, "GrownUpCheck/Card/Check/Feedback").Get<Label>()!.text);
            // The refused digits are cleared, or the next answer would be added to their end.
            Assert.Equal("", check.Typed);
            // Enter on the home screen opens the first mode, so still being on "main" shows that
            // the key stopped at the card.
            Assert.Equal("main", ScreenManager.Instance!.CurrentScreenId);

            // Escape (or "Batal") leaves without opening anything, and the exit question does not come.
            if (byKeys)
            {
                host.PressKey(Key.Escape);
            }
            else
            {
                host.Click(Find(host, "GrownUpCheck/Card/Check/CancelButton"));
            }

            host.Step();
            Assert.False(check.IsOpen);
            // At home Escape would bring up the exit question; an empty list shows that the card
            // used the key up.
            Assert.Empty(PopupManager.Instance!.ActivePopups);
            Assert.Empty(opened);

            host.Click(Find(host, "MainScreen/Links/MoreButton"));
            // The answer is read from the card as it is now, so it fits the question that this
            // opening drew.
            GrownUpSteps.Answer(host, byKeys);
            Assert.Equal(["https://tamanbahasa.my/pembangun"], opened);
            Assert.False(check.IsOpen);

            // No browser: the card says so and shows the address until it is closed.
            AppControl.StartOpener = _ => throw new System.ComponentModel.Win32Exception(2, "No such file");
            // Win32Exception is what Process.Start throws when the program cannot be started, so
            // this is the case of a machine without a browser.
            host.Click(Find(host, "MainScreen/Links/ReviewButton"));
            GrownUpSteps.Answer(host, byKeys);
            // The answer was right, yet the card stays open, as the address is now the only way to
            // reach the page.
            Assert.True(check.IsOpen);
            Assert.Equal(GrownUpCheck.NoBrowser, Find(host, "GrownUpCheck/Card/NoBrowser/Title").Get<Label>()!.text);
            Assert.Equal("https://tamanbahasa.my/", Find(host, "GrownUpCheck/Card/NoBrowser/Address").Get<Label>()!.text);
            host.PressKey(Key.Enter);
            host.StepSeconds(1);
            Assert.False(check.IsOpen);
            Assert.Contains(host.Engine.Ads.Banners, b => b.IsOnScreen);
        }
        finally
        {
            AppControl.StartOpener = before;
        }
    }

    /// <summary>
    /// The typed text must match the product digit for digit: 056 has the right value but is
    /// refused, and so are empty text and text with a letter in it.
    /// </summary>
    [Theory]
    [InlineData(3, 4, "12", true)]
    [InlineData(9, 9, "81", true)]
    [InlineData(7, 8, "56", true)]
    [InlineData(7, 8, "056", false)]
    [InlineData(7, 8, "65", false)]
    [InlineData(7, 8, "", false)]
    [InlineData(7, 8, "5a", false)]
    public void TheGrownUpsQuestionIsAMultiplicationInWords(int left, int right, string typed, bool isAnswer)
    {
        var question = new GrownUpQuestion(left, right);
        Assert.Equal(isAnswer, question.IsAnswer(typed));
        Assert.Equal("tujuh darab lapan", new GrownUpQuestion(7, 8).Text);
        // Fixed seeds make the 200 draws the same on each run. The limits are 3 × 3 and 9 × 9.
        Assert.All(Enumerable.Range(0, 200).Select(i => GrownUpQuestion.Draw(new Random(i).Next)), q => Assert.InRange(q.Answer, 9, 81));
    }

    [Fact]
    public void TheKeyboardAloneReachesTheModes()
    {
        using var host = Hub();

        // The first mode is selected as the hub opens: Enter opens it.
        host.PressKey(Key.Enter);
        Assert.Equal(MainScene.LetterStackScreenId, ScreenManager.Instance!.CurrentScreenId);
    }

    /// <summary>
    /// Follows a choice all the way: from the switch, to the sound manager, to what is playing, to
    /// the save file.
    /// </summary>
    [Fact]
    public void TheSettingsSwitchesTurnMusicAndSoundsOffAndTheChoiceIsSaved()
    {
        using var host = Hub();
        var sounds = SoundManager.Instance!;
        // The one looping sound is the music, which already plays when the hub opens.
        Assert.Single(sounds.LoopingSounds);

        host.Click(Find(host, "MainScreen/SettingsButton"));
        host.StepSeconds(SettleSeconds);
        host.Click(Find(host, "SettingsPopup/Box/Switches/MusicRow/MusicSwitch"));
        host.Click(Find(host, "SettingsPopup/Box/Switches/SoundRow/SoundSwitch"));

        Assert.False(sounds.IsMusicOn);
        Assert.False(sounds.IsSoundEffectsOn);
        // Switching music off stops the loop that is running, not only later ones.
        Assert.Empty(sounds.LoopingSounds);
        host.Click(Find(host, "SettingsPopup/Box/CloseButton"));
        host.StepSeconds(SettleSeconds);
        Assert.False(Find(host, "SettingsPopup").ActiveSelf);

        // Pausing the app is what makes it write the save file here; without it the text below
        // might not be on disk yet.
        host.Pause(true);
        // The opening brace is part of the text looked for, so sound_manager has to be the first
        // entry in the file.
        Assert.Contains("{\"sound_manager\":{\"is_music_on\":false,\"is_sound_effects_on\":false}", File.ReadAllText(host.Engine.Data.Path + "/save.json"), StringComparison.Ordinal);
    }

    [Fact]
    public void EverySoundTheGameAsksForHasAClip()
    {
        // Kept by hand: an id that the game newly plays is checked only once it is added here.
        string[] used = ["btn-click", "tile-selected", "tile-deselected", "word_correct", "word_extra", "word_already_found", "word_invalid", "hint_used", "coins-awarded", "coin", "music"];
        using var host = Hub();
        var infos = SoundManager.Instance!.soundInfos;

        // Single throws when an id is missing or listed twice, so each id must have exactly one
        // entry, and that entry must have a clip.
        Assert.All(used, id => Assert.NotNull(infos.Single(s => s.id == id).audioClip));
        Assert.Equal(SoundManager.SoundType.Music, infos.Single(s => s.id == "music").type);
    }

    /// <summary>
    /// The step after loading gives the scene its first frame before a test touches it. The caller
    /// owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost Hub()
    {
        var host = new HeadlessHost(GameScenes.Catalog());
        host.LoadScene("MainScene");
        host.Step();
        return host;
    }

    /// <summary>
    /// Throws with the path in the message, so a renamed or moved node is named at once and does
    /// not surface later as a null reference.
    /// </summary>
    private static Node Find(HeadlessHost host, string path) =>
        host.Engine.Scenes.FindPath(path) ?? throw new InvalidOperationException("No node " + path);
}
