/*
 * Plays crosswords through the running scene as a player would, by taps, physical keys, clue
 * arrows and on-screen keys, and checks what the controller then holds. Each test builds its own
 * CrosswordHost, opens a puzzle by section and index (both from zero), acts, and reads the state
 * back through the host. Apart from the `solo` puzzle, the grid is SUN / A#O / TEN with the clues
 * in the order 1A, 3A, 1D, 2D, and the expected cells follow from that. Where an action changes
 * the screen, Settle must run before the next screen is used.
 */
using TamanBahasa.Platform;
using static CrosswordController;

namespace TamanBahasa.Game.Tests.Crosswords;

public sealed class CrosswordPlayTests
{
    [Theory]
    // The cell tapped, the direction before, the direction after, the highlighted word (first and last cell).
    [InlineData(0, 0, Direction.Across, Direction.Across, "0,0", "0,2")]
    [InlineData(0, 2, Direction.Across, Direction.Across, "0,0", "0,2")]
    [InlineData(0, 0, Direction.Down, Direction.Down, "0,0", "2,0")]
    [InlineData(1, 0, Direction.Across, Direction.Down, "0,0", "2,0")]
    [InlineData(0, 1, Direction.Down, Direction.Across, "0,0", "0,2")]
    [InlineData(2, 1, Direction.Down, Direction.Across, "2,0", "2,2")]
    public void ATapKeepsTheDirectionUnlessTheWordThereIsOneLetter(int r, int c, Direction before, Direction after, string start, string end)
    {
        using var cw = new CrosswordHost();
        cw.OpenFromSections(0, 0);
        // The board opens in Across, so only the Down cases press the switch; it works before any
        // cell is selected.
        if (before == Direction.Down)
        {
            cw.Click(cw.Find("SwitchDirectionButton"));
        }

        // The tapped cell decides. At (1, 0) the across run is A alone before the block, so Across
        // turns to Down; at (2, 1) the block above leaves E alone in its column, so Down turns to
        // Across. At (0, 0) both words have three letters, so either direction stays.
        cw.Click(cw.Cell(r, c));

        var controller = cw.Controller;
        Assert.Equal(after, controller.selectedDirection);
        Assert.Equal($"{controller.HighlightedStartCell.thisPos.rowIndex},{controller.HighlightedStartCell.thisPos.colIndex}", start);
        Assert.Equal($"{controller.HighlightedEndCell.thisPos.rowIndex},{controller.HighlightedEndCell.thisPos.colIndex}", end);
        // Every word in this grid has three letters, so a count of three shows that no cell
        // outside the word is lit.
        var highlighted = controller.gridCells.SelectMany(row => row).Count(v => v.IsHighlighted);
        Assert.Equal(3, highlighted);

        // Tapping the selected cell again changes nothing.
        cw.Click(cw.Cell(r, c));
        Assert.Equal(after, controller.selectedDirection);
    }

    [Fact]
    public void ACellSingleBothWaysShowsTheOtherDirection()
    {
        using var cw = new CrosswordHost([("solo", 1)]);
        // Blocks part the four letters, so each is a run of one both ways and the puzzle has no
        // clues. This replaces the text of the one puzzle in `solo`, and the restarted host is the
        // one that plays it.
        File.WriteAllText(Path.Combine(cw.Folder, "content", "crossword", "solo", "01.txt"), GridPuzzle.Text("solo", "a#b", "###", "c#d"));
        using var again = cw.Restart();
        again.OpenFromSections(0, 0);

        // No word runs through the tapped cell in either direction, so each tap turns: Across to
        // Down at (0, 0), then Down to Across at (2, 2).
        again.Click(again.Cell(0, 0));
        Assert.Equal(Direction.Down, again.Controller.selectedDirection);
        again.Click(again.Cell(2, 2));
        Assert.Equal(Direction.Across, again.Controller.selectedDirection);
    }

    [Fact]
    public void PhysicalKeysTypeMoveDeleteSwitchAndTabThroughTheClues()
    {
        using var cw = new CrosswordHost();
        cw.OpenFromSections(0, 0);
        var host = cw.Host;
        var controller = cw.Controller;

        // Tab with nothing selected starts on the first clue; letters typed in one frame go in order.
        host.PressKey(Key.Tab);
        Assert.Equal(new Pos(0, 0), controller.selectedCellPos);
        host.QueueInput(i =>
        {
            i.AddTyped('Z');
            i.AddTyped('u');
            i.AddTyped('7');
        });
        // One step takes all three characters: Z is stored in lower case, u goes in the next cell,
        // and 7 is dropped without moving the selection, which waits at (0, 2).
        host.Step();
        Assert.Equal("zu.", cw.Letters[0]);
        Assert.Equal(new Pos(0, 2), controller.selectedCellPos);

        // A finished word hands on to the next clue with an empty cell.
        host.Type("n");
        Assert.Equal("zun", cw.Letters[0]);
        // A full word is enough, it need not be right: `zun` is not SUN, yet the selection goes on
        // from 1A to 3A.
        Assert.Equal((new Pos(2, 0), Direction.Across), (controller.selectedCellPos!, controller.selectedDirection));

        // Turning with an arrow moves that way too, so the next letter never lands on the crossing letter.
        host.PressKey(Key.Up);
        Assert.Equal((new Pos(1, 0), Direction.Down), (controller.selectedCellPos!, controller.selectedDirection));
        host.Type("a");
        // Letters holds one string per row, with '#' for a block and '.' for an empty cell.
        Assert.Equal(["zun", "a#.", "..."], cw.Letters);
        Assert.Equal(new Pos(2, 0), controller.selectedCellPos);

        // Backspace on an empty cell moves back and empties that one.
        host.PressKey(Key.Backspace);
        Assert.Equal(["zun", ".#.", "..."], cw.Letters);
        Assert.Equal(new Pos(1, 0), controller.selectedCellPos);

        // Space toggles the direction.
        host.PressKey(Key.Space);
        Assert.Equal(Direction.Down, controller.selectedDirection); // across at (1, 0) is one letter, so it stays down

        // Tab walks across clues then down clues and comes round; Shift+Tab goes back.
        var seen = new List<string>();
        // The walk starts from 1D, the word through (1, 0). 2D is the last clue, so the second Tab
        // wraps to 1A, and the fourth is back at 1D.
        for (var i = 0; i < 4; i++)
        {
            host.PressKey(Key.Tab);
            seen.Add($"{controller.HighlightedStartCell.number}{(controller.selectedDirection == Direction.Across ? "A" : "D")}");
        }

        Assert.Equal(["2D", "1A", "3A", "1D"], seen);
        // Shift goes down before Tab and comes up after it, so Tab is pressed while Shift is held.
        // Press and release are queued apart, and Step(2) plays both.
        host.QueueInput(i =>
        {
            i.SetKey(Key.LeftShift, true);
            i.SetKey(Key.Tab, true);
        });
        host.QueueInput(i =>
        {
            i.SetKey(Key.Tab, false);
            i.SetKey(Key.LeftShift, false);
        });
        host.Step(2);
        // Going back from 1D gives 3A. Checking the number is enough, because 3 numbers an across
        // word only.
        Assert.Equal("3A", $"{controller.HighlightedStartCell.number}A");

        // Escape lets go of the cell first, then leaves the game screen.
        host.PressKey(Key.Escape);
        Assert.Null(controller.selectedCellPos);
        host.PressKey(Key.Escape);
        cw.Settle();
        Assert.Equal(UIScreenController.SectionsScreenId, cw.Screens.CurrentScreenId);
        Assert.Null(controller.activeCrossword);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void TheClueBarArrowsStepThroughTheCluesWithoutWrapping()
    {
        using var cw = new CrosswordHost();
        cw.OpenFromSections(0, 0);
        var controller = cw.Controller;
        // 3A is the last across clue, so the next arrow has to cross into the down clues, to 1D,
        // and the previous one has to cross back.
        controller.OnClueSelected(3, true);
        Assert.Equal("Petunjuk 3 mendatar", controller.selectedClueText!.text);
        cw.Settle();

        cw.Click(cw.Find("NextClue"));
        Assert.Equal((1, Direction.Down), (controller.HighlightedStartCell.number, controller.selectedDirection));
        cw.Click(cw.Find("PreviousClue"));
        Assert.Equal((3, Direction.Across), (controller.HighlightedStartCell.number, controller.selectedDirection));
        // The first step left goes from 3A to 1A; the second finds nothing before it and stays.
        // The right arrow stays at 2D in the same way, where Tab would go round to 1A.
        controller.OnSelectedClueArrowClicked("left");
        controller.OnSelectedClueArrowClicked("left");
        Assert.Equal((1, Direction.Across), (controller.HighlightedStartCell.number, controller.selectedDirection));
        controller.OnClueSelected(2, false);
        controller.OnSelectedClueArrowClicked("right");
        Assert.Equal((2, Direction.Down), (controller.HighlightedStartCell.number, controller.selectedDirection));

        // A tap on a clue row selects the first cell of its word in its direction; the row keeps no highlight of its
        // own beside the current clue's.
        cw.Click(controller.clueListItemUIs.Single(r => r.ClueNumber == 1 && r.IsAcrossClue).Node);
        Assert.Equal((new Pos(0, 0), Direction.Across), (controller.selectedCellPos!, controller.selectedDirection));
        Assert.Null(Selection.Current.selected);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SolvingByClicksOrKeysStoresTheBestTimeAndCountsOnce(bool byKeys)
    {
        using var cw = new CrosswordHost();
        cw.OpenFromSections(0, 1);
        var controller = cw.Controller;
        // These two seconds give the first time its lower bound of 2 below. The second solve has
        // no such wait, which is why its time can be expected to be strictly lower.
        cw.Host.StepSeconds(2);
        Solve(cw, byKeys);

        Assert.True(controller.completedPopup!.isShowing);
        // The key is the section's id and the puzzle's index from zero, so this is the second
        // puzzle of `alpha`.
        var best = controller.savedCompletedTimes["alpha_1"];
        Assert.InRange(best, 2f, 60f);
        Assert.Equal(1, controller.savedCompletedCount["alpha"]);
        Assert.Equal(1, TamanBahasa.Game.Progress.ProgressLog.For(cw.Host.Engine).Figures[TamanBahasa.Game.Progress.ProgressReport.CrosswordsSolved]);
        // Completion takes the puzzle out of the saved games in progress, and the main screen's
        // continue button goes with it.
        Assert.DoesNotContain("alpha_1", controller.savedCrosswords.Keys);
        Assert.False(controller.mainScreenContinueButton!.Node.ActiveSelf);
        // The dictionaries above live in memory; only the file shows that completion was also
        // written to disk.
        Assert.Contains("\"savedCompletedTimes\":[{\"key\":\"alpha_1\"", File.ReadAllText(controller.SaveFilePath));

        // The timer stops; solving the same puzzle again only lowers the best time.
        var timer = cw.Active.timer;
        cw.Host.StepSeconds(1);
        Assert.Equal(timer, cw.Active.timer);
        cw.Click(cw.Find("BackButton")); // the popup's, now that it has opened
        cw.Settle();
        Assert.Equal("1 / 7", controller.sectionUIs[0].completedText!.text);
        Assert.Equal(CrosswordUtilities.FormateCompleteTime(best), cw.PuzzleButton(0, 1).completeTimeText!.text);
        cw.Click(cw.PuzzleButton(0, 1).Node);
        cw.Settle();
        Solve(cw, byKeys);
        Assert.Equal(1, controller.savedCompletedCount["alpha"]);
        Assert.True(controller.savedCompletedTimes["alpha_1"] < best);
        Assert.Empty(cw.Host.Errors);
    }

    [Fact]
    public void TheRevealMarksExactlyTheWrongLettersAndEndsWhenThePuzzleIsLeft()
    {
        using var cw = new CrosswordHost();
        cw.Host.StepSeconds(1.2f);
        // The reveal is paid for with a rewarded advert, so one has to be loaded before the button
        // is clicked; without it the button would answer with NoAdvertText.
        Assert.True(cw.WaitFor(() => cw.Controller.rewardedAd != null));
        cw.OpenFromSections(0, 0);
        var controller = cw.Controller;
        cw.Click(cw.Cell(0, 0));
        // Against SUN only the middle letter is wrong, so (0, 1) is the one cell the reveal may
        // mark.
        cw.Host.Type("sxn");
        Assert.Equal(CrosswordController.RevealOfferText, controller.showIncorrectButtonText!.text);

        cw.Click(cw.Find("ShowIncorrectButton"));
        // The flag is set some time after the click, so the test waits for it instead of stepping
        // a fixed number of frames.
        Assert.True(cw.WaitFor(() => cw.Active.showIncorrect));
        Assert.Equal(["0,1"], Incorrect(controller));
        Assert.Equal(CrosswordController.RevealDoneText, controller.showIncorrectButtonText.text);

        // Later letters are judged as they are typed.
        cw.Click(cw.Cell(2, 0));
        cw.Host.Type("tqn");
        Assert.Equal(["0,1", "2,1"], Incorrect(controller));

        cw.Click(cw.Find("BackButton"));
        cw.Settle();
        cw.Click(cw.PuzzleButton(0, 0).Node);
        cw.Settle();
        // The reveal lasts for one opening of a puzzle: the same puzzle opened again starts with
        // the flag off and the offer back on the button.
        Assert.False(cw.Active.showIncorrect);
        Assert.Empty(Incorrect(controller));
        Assert.Equal(CrosswordController.RevealOfferText, controller.showIncorrectButtonText.text);
    }

    [Fact]
    public void WithNoAdvertTheRevealButtonSaysSo()
    {
        // Loading fails with no latency, so the refusal can be checked right after the click.
        using var cw = new CrosswordHost(ads: new AdServiceSettings { latencySeconds = 0, forceLoadFailure = true });
        cw.OpenFromSections(0, 0);
        cw.Click(cw.Find("ShowIncorrectButton"));

        Assert.Equal(CrosswordController.NoAdvertText, cw.Controller.showIncorrectButtonText!.text);
        Assert.False(cw.Active.showIncorrect);
    }

    [Fact]
    public void OnScreenKeysTypeDeleteAndClose()
    {
        using var cw = new CrosswordHost(touch: true);
        cw.OpenFromSections(0, 0);
        cw.Click(cw.Cell(2, 0));
        cw.ClickKey('t');
        cw.ClickKey('e');
        // After `te.` the selection is on the empty (2, 2). The first backspace steps back and
        // empties (2, 1), the second steps back and empties (2, 0), so the o lands in the first
        // cell.
        cw.ClickBackspace();
        cw.ClickBackspace();
        cw.ClickKey('o');
        Assert.Equal("o..", cw.Letters[2]);

        // With the on-screen keyboard in use the physical one stays out of the board.
        cw.Host.Type("zz");
        Assert.Equal("o..", cw.Letters[2]);
        cw.Click(cw.Controller.keyboard!.keyboardContainer!.GetAllInChildren<KeyboardButton>().First(k => k.keyId == Keyboard.KeyId.CloseKeyboard).Node);
        Assert.Null(cw.Controller.selectedCellPos);
    }

    /// <summary>
    /// Gives the marked cells as "row,column", row by row, so expected lists must be in reading
    /// order. A cell without a letter is left out even if it carries the mark.
    /// </summary>
    private static List<string> Incorrect(CrosswordController controller) =>
        [.. controller.gridCells.SelectMany(row => row).Where(v => v.IsIncorrect && v.characterText!.text.Length > 0).Select(v => $"{v.CellPos.rowIndex},{v.CellPos.colIndex}")];

    /// <summary>Fills SUN / A#O / TEN (down SAT and NON): by clicks on cells and keys of the on-screen keyboard, or by the physical keyboard.</summary>
    internal static void Solve(CrosswordHost cw, bool byKeys)
    {
        // The two across words leave only (1, 0) and (1, 2) empty. The down words therefore retype
        // the corners with the same letters, and the grid becomes full at the o of `non`.
        var words = new[] { (0, 0, Direction.Across, "sun"), (2, 0, Direction.Across, "ten"), (0, 0, Direction.Down, "sat"), (0, 2, Direction.Down, "non") };
        foreach (var (r, c, direction, word) in words)
        {
            if (byKeys)
            {
                cw.Controller.OnClueSelected(cw.Active.cells[r][c].number, direction == Direction.Across);
                // Upper case is typed on purpose: the puzzle's letters are lower case, so solving
                // this way also needs the input to be lowered.
                cw.Host.Type(word.ToUpperInvariant());
            }
            else
            {
                cw.Click(cw.Cell(r, c));
                // A tap keeps the current direction where both words exist, as they do at these
                // start cells, so the switch is pressed only when the direction differs.
                if (cw.Controller.selectedDirection != direction)
                {
                    cw.Click(cw.Find("SwitchDirectionButton"));
                }

                foreach (var letter in word)
                {
                    cw.ClickKey(letter);
                }
            }
        }
    }
}
