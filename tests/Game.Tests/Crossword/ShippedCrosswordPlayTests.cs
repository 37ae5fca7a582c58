/*
 * Plays the first puzzle of each shipped section to the end in one running host, once by keyboard
 * and once by mouse. Words reads the answers from the solution; the test then selects each clue,
 * enters its word, checks that the puzzle is completed with a time, and goes back to open the next
 * section. Because the host is shared, each round must leave the screens ready for the next.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Crosswords;

/// <summary>The first puzzle of every shipped section, solved as a learner would: with the keyboard, and with the mouse.</summary>
public sealed class ShippedCrosswordPlayTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFirstPuzzleOfEverySectionCanBeSolved(bool byKeys)
    {
        using var cw = new CrosswordHost(null);
        var controller = cw.Controller;
        Assert.NotEmpty(controller.sectionInfos);
        for (var s = 0; s < controller.sectionInfos.Count; s++)
        {
            cw.OpenFromSections(s, 0);
            var words = Words(cw.Active);
            Assert.NotEmpty(words);
            // Words cross, so some cells are filled twice; the letter is the same both times, as
            // both words come from one solution.
            foreach (var (start, direction, word) in words)
            {
                if (byKeys)
                {
                    // A finished word hands the cursor on by itself; Tab goes on to the wanted clue from there and
                    // puts the cursor on its first cell.
                    for (var tabs = 0; tabs <= words.Count && (controller.selectedCellPos == null
                        || !controller.selectedCellPos.Equals(start) || controller.selectedDirection != direction); tabs++)
                    {
                        // At most one press more than there are words, so a clue that Tab cannot
                        // reach ends in the assertion below and not in an endless loop.
                        cw.Host.PressKey(Key.Tab);
                    }

                    Assert.Equal((start, direction), (controller.selectedCellPos!, controller.selectedDirection));
                    cw.Host.Type(word);
                }
                else
                {
                    cw.Click(cw.Cell(start.rowIndex, start.colIndex));
                    // Clicking a cell may select either of the two words through it, so the button
                    // is used only when the wrong one came up.
                    if (controller.selectedDirection != direction)
                    {
                        cw.Click(cw.Find("SwitchDirectionButton"));
                    }

                    foreach (var letter in word)
                    {
                        cw.ClickKey(letter);
                    }
                }
            }

            var key = cw.Active.Key;
            Assert.True(cw.Active.completed, key + " is not solved");
            // The time is filed under the puzzle's key and must be above zero, so the clock has to
            // have run during play.
            Assert.True(controller.savedCompletedTimes[key] > 0);
            cw.Host.StepSeconds(0.5f);
            cw.Click(cw.Find("BackButton"));
            cw.Settle();
        }

        // Covers all the sections, since the host collects errors over the whole loop.
        Assert.Empty(cw.Host.Errors);
    }

    /// <summary>Every word of the puzzle in clue order (across then down), read from the solution.</summary>
    private static List<(Pos Start, Direction Direction, string Word)> Words(Crossword crossword)
    {
        var words = new List<(Pos, Direction, string)>();
        foreach (var (clues, direction) in new[] { (crossword.acrossClues, Direction.Across), (crossword.downClues, Direction.Down) })
        {
            foreach (var clue in clues)
            {
                // Clues hold only a number, so the start is the cell that shows it. An across and
                // a down clue with the same number share that cell.
                var start = crossword.cells.SelectMany(row => row).First(c => c.isNumbered && c.number == clue.number);
                var end = direction == Direction.Across ? start.acrossEndPos : start.downEndPos;
                var word = "";
                // Only one index moves, so the other condition stays true and the loop ends after
                // the word's last cell. Down from (0, 0) to (1, 0) reads two cells.
                for (int r = start.thisPos.rowIndex, c = start.thisPos.colIndex; r <= end.rowIndex && c <= end.colIndex;
                     r += direction == Direction.Down ? 1 : 0, c += direction == Direction.Across ? 1 : 0)
                {
                    word += crossword.cells[r][c].correctCharacter;
                }

                words.Add((start.thisPos, direction, word));
            }
        }

        return words;
    }
}
