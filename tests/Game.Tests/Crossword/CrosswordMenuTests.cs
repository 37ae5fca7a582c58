using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Crosswords;

public sealed class CrosswordMenuTests
{
    [Fact]
    public void SixPuzzlesAreOpenAndEachSolveOpensOneMore()
    {
        using var cw = new CrosswordHost();
        // Seven puzzles with six open at the start leave the last one locked.
        Assert.Equal("ooooooL", Locks(cw, 0));

        // The second puzzle is solved and not the first, so the seventh opens although the first
        // is still unsolved.
        cw.OpenFromSections(0, 1);
        CrosswordPlayTests.Solve(cw, byKeys: true);
        cw.Host.StepSeconds(0.5f);
        cw.Click(cw.Find("BackButton"));
        cw.Settle();

        Assert.Equal("ooooooo", Locks(cw, 0));
        Assert.Equal("1 / 7", cw.Controller.sectionUIs[0].completedText!.text);
        Assert.Equal("0 / 6", cw.Controller.sectionUIs[1].completedText!.text);
        // One of 13 is 7.69 percent, so the ring cuts the fraction off; rounding would show 8%.
        Assert.Equal("7%", cw.Controller.mainScreenProgressRing!.percentText!.text); // 1 of 13
    }

    [Theory]
    // Section, clicks (r: right, l: left), the page shown after them, the first puzzle number on it.
    [InlineData(0, "r", 1, "7")]
    [InlineData(0, "rr", 1, "7")]
    [InlineData(0, "rl", 0, "1")]
    [InlineData(0, "l", 0, "1")]
    [InlineData(1, "r", 0, "1")] // six puzzles fill one page: there is no empty page after it
    public void PagingStopsAtTheFirstAndLastPageWithPuzzles(int section, string clicks, int page, string first)
    {
        using var cw = new CrosswordHost();
        cw.Click(cw.Find("SectionsButton"));
        cw.Settle();
        var ui = cw.Controller.sectionUIs[section];
        foreach (var click in clicks)
        {
            // In "rr" and "l" a click goes to an arrow that is inactive at that moment, and the
            // page must stay where it is.
            cw.Click((click == 'r' ? ui.rightArrowButton : ui.leftArrowButton)!.Node);
            cw.Settle();
        }

        Assert.Equal(page, ui.IndexOffset);
        Assert.Equal(first, cw.PuzzleButton(section, 0).levelNumberText!.text);
        // Once the slide is over, the page that was left must be gone from the marker.
        Assert.Single(ui.crosswordParentMarker!.Children);
        Assert.Equal(page > 0, ui.leftArrowButton!.Node.ActiveSelf);
        // With 7 puzzles the right arrow shows on page 0 (7 > 6) and not on page 1 (7 > 12 fails);
        // with 6 it does not show at all.
        Assert.Equal(cw.Controller.sectionInfos[section].crosswordFiles.Count > 6 * (page + 1), ui.rightArrowButton!.Node.ActiveSelf);
        Assert.Equal(0f, ui.CurrentButtonContainer!.Transform.anchoredPosition.X);
    }

    [Fact]
    public void AnArrowDuringASlideDoesNothing()
    {
        // Thirteen puzzles make three pages, so a second arrow wrongly obeyed would end on page 2
        // and not be hidden by the stop at the last page.
        using var cw = new CrosswordHost([("alpha", 13)]);
        cw.Click(cw.Find("SectionsButton"));
        cw.Settle();
        var controller = cw.Controller;
        controller.OnSectionArrowClicked(0, "right");
        controller.OnSectionArrowClicked(0, "right");
        cw.Settle();

        Assert.Equal(1, controller.sectionUIs[0].IndexOffset);
        Assert.Equal("7", cw.PuzzleButton(0, 0).levelNumberText!.text);
    }

    [Fact]
    public void ProgressSurvivesARestart()
    {
        using var cw = new CrosswordHost();
        cw.OpenFromSections(1, 2);
        cw.Click(cw.Cell(0, 0));
        cw.Host.Type("su");
        cw.Host.StepSeconds(3);
        // Read before the restart, which disposes the host this puzzle lives in.
        var timer = cw.Active.timer;

        // Disposed before cw, as using declarations end in reverse order. That matters because cw
        // owns the shared folder and deletes it, while the restarted host does not.
        using var again = cw.Restart();
        var controller = again.Controller;
        Assert.True(controller.mainScreenContinueButton!.Node.ActiveSelf);
        again.Click(again.Find("ContinueButton"));
        again.Settle();

        // The key is the section id and the puzzle's index from 0, so this is the third puzzle of
        // beta.
        Assert.Equal("beta_2", again.Active.Key);
        Assert.Equal("su.", again.Letters[0]);
        // The clock goes on from the saved time; the second of slack covers the play time that
        // passes while the screen settles.
        Assert.InRange(again.Active.timer, timer, timer + 1);
        Assert.Equal("S", controller.gridCells[0][0].characterText!.text);
    }

    [Fact]
    public void APuzzleOpenedByNextAndByItsButtonIsOneObjectSoNoLettersAreLost()
    {
        using var cw = new CrosswordHost();
        cw.OpenFromSections(0, 0);
        CrosswordPlayTests.Solve(cw, byKeys: true);
        cw.Host.StepSeconds(0.5f);
        cw.Click(cw.Find("NextButton"));
        cw.Settle();
        var fromNext = cw.Active;
        Assert.Equal("alpha_1", fromNext.Key);
        cw.Click(cw.Cell(2, 0));
        cw.Host.Type("te");
        cw.Click(cw.Find("BackButton"));
        cw.Settle();

        // The button's puzzle was parsed when its page was built; the saved one is opened instead.
        Assert.NotSame(fromNext, cw.PuzzleButton(0, 1).Crossword);
        cw.Click(cw.PuzzleButton(0, 1).Node);
        cw.Settle();
        Assert.Same(fromNext, cw.Active);
        Assert.Equal("te.", cw.Letters[2]);
    }

    [Fact]
    public void SwitchesDuringASlideChangeNothingAndPlayWithoutAPuzzleIsHarmless()
    {
        using var cw = new CrosswordHost();
        var controller = cw.Controller;
        cw.Click(cw.Find("SectionsButton"));

        // Still sliding: a puzzle tapped now does not start unseen.
        controller.SetActiveCrossword(cw.PuzzleButton(0, 0).Crossword!);
        Assert.Null(controller.activeCrossword);
        cw.Settle();

        cw.Click(cw.PuzzleButton(0, 0).Node);
        cw.Host.Step();
        // Backing out while the game screen slides in is refused as a whole: the puzzle stays open.
        controller.OnGameScreenBackButtonClicked();
        Assert.NotNull(controller.activeCrossword);
        Assert.Equal(UIScreenController.GameScreenId, cw.Screens.CurrentScreenId);
        cw.Settle();
        cw.Click(cw.Cell(0, 0));
        cw.Host.Type("s");
        Assert.Equal("s..", cw.Letters[0]);

        cw.Click(cw.Find("BackButton"));
        cw.Settle();
        Assert.Null(controller.activeCrossword);
        controller.OnKeyPressed(Keyboard.KeyId.Character, 'a');
        controller.OnClueSelected(1, true);
        controller.OnSwitchDirectionsButtonClicked();
        controller.OnSelectedClueArrowClicked("right");
        controller.OnClearButtonClicked();
        controller.OnShowIncorrectButtonClicked();
        controller.OnCompletedNextButtonClicked();
        controller.SetSelectedCell(new Pos(0, 0));
        cw.Host.Type("abc");
        Assert.Empty(cw.Host.Errors);
    }

    [Fact]
    public void EveryThirdPuzzleOpensUnderAnInterstitialAndTheTimerWaitsForItAndForFocus()
    {
        // The third puzzle opened brings the advert. Other tests keep the host's default of 1000,
        // so no interstitial interrupts them.
        using var cw = new CrosswordHost(ads: new AdServiceSettings { latencySeconds = 0.1f, closeButtonDelay = 0.5f }, puzzlesPerInterstitial: 3);
        for (var i = 0; i < 2; i++)
        {
            cw.OpenFromSections(0, i);
            Assert.Null(cw.Host.Engine.Ads.Showing);
            cw.Click(cw.Find("BackButton"));
            cw.Settle();
        }

        // Clicked directly and followed by a single frame, since OpenFromSections would let the
        // slide finish before the advert and the timer are looked at.
        cw.Click(cw.PuzzleButton(0, 2).Node);
        cw.Host.Step();
        Assert.IsType<InterstitialAdvert>(cw.Host.Engine.Ads.Showing);
        var timer = cw.Active.timer;
        // A full second passes under the advert, which also outlasts its closeButtonDelay of 0.5
        // before Escape is pressed.
        cw.Host.StepSeconds(1);
        Assert.Equal(timer, cw.Active.timer);

        cw.Host.PressKey(Key.Escape);
        cw.Host.Step();
        Assert.Null(cw.Host.Engine.Ads.Showing);
        cw.Host.StepSeconds(1);
        // The clock counts from where it stood, so the second under the advert is not added
        // afterwards; the 0.1 either way leaves room for frame steps.
        Assert.InRange(cw.Active.timer, timer + 0.9f, timer + 1.1f);

        cw.Host.Pause(true);
        timer = cw.Active.timer;
        cw.Host.StepSeconds(1);
        Assert.Equal(timer, cw.Active.timer);
        cw.Host.Pause(false);
        cw.Host.StepSeconds(1);
        Assert.True(cw.Active.timer > timer);
    }

    /// <summary>
    /// Only new puzzles count towards an advert: going on with a half-done one ("Teruskan", after a restart too),
    /// opening one again or replaying a solved one brings none and does not count. A third new puzzle that comes
    /// sooner than the time between adverts brings none either; the next new one after that time does.
    /// </summary>
    [Fact]
    public void OnlyNewPuzzlesBringAnAdvertAndNeverSoonerThanTheTimeBetweenAdverts()
    {
        var cw = new CrosswordHost(puzzlesPerInterstitial: 3);
        var gap = Quillmere.AdPacing.Current.secondsBetweenAds;

        // Opens a puzzle from the sections, says whether an advert came over it, closes it, and goes back.
        bool Visit(int section, int index)
        {
            cw.OpenFromSections(section, index);
            Assert.Equal((UIScreenController.GameScreenId, index), (cw.Screens.CurrentScreenId, cw.Active.levelIndex));
            var advert = cw.Host.Engine.Ads.Showing != null;
            if (advert)
            {
                Assert.True(cw.Host.RunUntil(() => cw.Host.Engine.Ads.Showing?.CloseButtonShown == true));
                cw.Host.PressKey(Key.Escape);
                cw.Host.StepSeconds(1);
            }

            cw.Controller.completedPopup!.Hide();
            cw.Click(cw.Find("BackButton"));
            cw.Settle();
            return advert;
        }

        try
        {
            Assert.Equal([false, false, true], new[] { 0, 1, 2 }.Select(i => Visit(0, i)));
            Assert.Equal(0, cw.Controller.numCrosswordsStarted);
            cw.Host.Engine.Ads.Advance(gap);

            // The same three again, one solved, one gone on with by "Teruskan" after a restart: none counts.
            cw.OpenFromSections(0, 0);
            cw.Controller.OnDebugCompleteActivePuzzle();
            cw.Host.StepSeconds(1);
            cw.Controller.completedPopup!.Hide();
            cw.Click(cw.Find("BackButton"));
            cw.Settle();
            Assert.False(Visit(0, 0));
            Assert.False(Visit(0, 1));
            cw = cw.Restart();
            cw.Click(cw.Find("ContinueButton"));
            cw.Settle();
            Assert.Equal((UIScreenController.GameScreenId, 1), (cw.Screens.CurrentScreenId, cw.Active.levelIndex));
            Assert.Null(cw.Host.Engine.Ads.Showing);
            cw.Click(cw.Find("BackButton"));
            cw.Settle();
            Assert.Equal([false, false, false], new[] { 0, 1, 2 }.Select(i => Visit(0, i)));
            Assert.Equal(0, cw.Controller.numCrosswordsStarted);

            // Three new ones bring one (none has come yet in this run); three more soon after wait at the mark
            // until the time between adverts has passed, and the next new one then brings it.
            Assert.Equal([false, false, true], new[] { 3, 4, 5 }.Select(i => Visit(0, i)));
            Assert.Equal([false, false, false], new[] { 0, 1, 2 }.Select(i => Visit(1, i)));
            Assert.Equal(3, cw.Controller.numCrosswordsStarted);
            cw.Host.Engine.Ads.Advance(gap);
            cw.Host.Step();
            Assert.True(Visit(1, 3));
            Assert.Equal(0, cw.Controller.numCrosswordsStarted);
        }
        finally
        {
            cw.Dispose();
        }
    }

    [Fact]
    public void TheKeyboardAloneReachesAPuzzleAndComesBack()
    {
        using var cw = new CrosswordHost();
        var host = cw.Host;

        // "Pilih Teka-teki" and then the first puzzle are selected as their screens open.
        host.PressKey(Key.Enter);
        cw.Settle();
        Assert.Equal(UIScreenController.SectionsScreenId, cw.Screens.CurrentScreenId);

        host.PressKey(Key.Enter);
        cw.Settle();
        Assert.Equal("alpha_0", cw.Active.Key);

        // The puzzle opens with the first clue selected (Enter would go there, not to the advert button); the
        // first letter typed goes to the first empty cell of the first clue; Enter turns the direction.
        Assert.Equal(1, Selection.Current.selected?.Get<ClueListItemUI>()?.ClueNumber);
        host.Type("s");
        Assert.Equal(new Pos(0, 1), cw.Controller.selectedCellPos);
        host.PressKey(Key.Left);
        host.PressKey(Key.Enter);
        Assert.Equal(Direction.Down, cw.Controller.selectedDirection);

        // The arrow keys reach a cell after Escape let go of it: the cell is the cursor at once, the one highlight.
        host.PressKey(Key.Escape);
        for (var press = 0; press < 12 && cw.Controller.selectedCellPos == null; press++)
        {
            host.PressKey(Key.Up); // from the first clue, under the grid
        }

        Assert.NotNull(cw.Controller.selectedCellPos);
        Assert.Null(Selection.Current.selected);
        cw.Controller.OnClueSelected(1, false);
        host.Type("sat");
        Assert.Equal("s..", cw.Letters[0]);
        Assert.Equal("t..", cw.Letters[2]);

        for (var press = 0; press < 4 && host.Engine.Scenes.CurrentName == CrosswordScene.Name; press++)
        {
            host.PressKey(Key.Escape);
            cw.Settle();
        }

        Assert.Equal("MainScene", host.Engine.Scenes.CurrentName);
    }

    [Fact]
    public void KeluarAsksBeforeTheAppClosesWithTidakSelected()
    {
        using var cw = new CrosswordHost();
        var host = cw.Host;
        cw.Click(cw.Find("ExitButton"));
        host.StepSeconds(0.5f);
        Assert.Equal("NoButton", Selection.Current.selected?.name);

        // Enter keeps the learner in; Escape closes the question; "Ya" quits.
        host.PressKey(Key.Enter);
        host.StepSeconds(0.5f);
        Assert.False(host.Engine.QuitRequested);
        Assert.False(cw.Controller.exitPopup!.IsShowing);
        cw.Click(cw.Find("ExitButton"));
        host.PressKey(Key.Escape);
        Assert.False(cw.Controller.exitPopup.IsShowing);
        Assert.Equal(CrosswordScene.Name, host.Engine.Scenes.CurrentName);
        host.StepSeconds(0.5f);
        cw.Click(cw.Find("ExitButton"));
        host.StepSeconds(0.5f);
        cw.Click(cw.Controller.exitPopup.Node.FindDeep("YesButton")!);
        Assert.True(host.Engine.QuitRequested);
    }

    [Fact]
    public void WithNoPuzzlesTheRingShowsNothingSolvedAndEscapeLeadsToTheHub()
    {
        // An empty list writes a content folder with no sections, whereas null would load the
        // app's own puzzles. The total is then 0, and the ring must still give a percentage.
        using var cw = new CrosswordHost([]);
        Assert.Equal("0%", cw.Controller.mainScreenProgressRing!.percentText!.text);
        Assert.False(cw.Controller.mainScreenContinueButton!.Node.ActiveSelf);

        cw.Host.PressKey(Key.Escape);
        cw.Host.Step();
        Assert.Equal("MainScene", cw.Host.Engine.Scenes.CurrentName);
    }

    /// <summary>
    /// Gives one character per puzzle of the section, "L" for locked and "o" for open. It sets the
    /// page index and redraws the buttons directly, so no slide has to be waited for.
    /// </summary>
    private static string Locks(CrosswordHost cw, int section)
    {
        var page = cw.Controller.sectionUIs[section];
        var letters = "";
        var offset = page.IndexOffset;
        // Runs while a page still has a first puzzle: with 7 files pages 0 and 1 are read (0 and 6
        // are below 7), and page 2 would start at 12.
        for (var p = 0; p * CrosswordController.ButtonsPerPage < cw.Controller.sectionInfos[section].crosswordFiles.Count; p++)
        {
            page.IndexOffset = p;
            cw.Controller.UpdateSectionCrosswordButtons(cw.Controller.sectionInfos[section].uniqueId);
            // The container is fetched after the redraw, so that the buttons read belong to the
            // page just set.
            foreach (var button in page.CurrentButtonContainer!.Children.Select(c => c.Get<CrosswordButtonUI>()!))
            {
                letters += button.lockedIndicator!.ActiveSelf ? "L" : "o";
            }
        }

        // Puts the page back and redraws it, because the caller goes on to click puzzle buttons on
        // the page it had before.
        page.IndexOffset = offset;
        cw.Controller.UpdateSectionCrosswordButtons(cw.Controller.sectionInfos[section].uniqueId);
        return letters;
    }
}
