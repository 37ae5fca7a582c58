using TamanBahasa.Game.Kamus;
using TamanBahasa.Game.Learner;
using TamanBahasa.Platform;
using static CrosswordController;

namespace TamanBahasa.Game.Tests.Crosswords;

/// <summary>
/// What the crossword tells a learner while playing, on the SUN / A#O / TEN puzzle (across 1 SUN and 3 TEN, down 1
/// SAT and 2 NON): filled clues, the pulse of a word just filled, taking "Padam Kata" back, the free reveal, and
/// the solved puzzle's words with their meanings.
/// </summary>
public sealed class CrosswordFeedbackTests
{
    private static ClueListItemUI Row(CrosswordHost cw, int number, bool across) =>
        cw.Controller.clueListItemUIs.Single(r => r.ClueNumber == number && r.IsAcrossClue == across);

    private static Label ClearLabel(CrosswordHost cw) => cw.Controller.clearButtonText!;

    [Fact]
    public void A_clue_full_of_letters_shows_filled_right_or_wrong_its_cells_pulse_once_and_a_clear_can_be_taken_back()
    {
        using var cw = new CrosswordHost();
        cw.OpenFromSections(0, 0);
        cw.Click(cw.Cell(0, 0));
        cw.Host.Type("sx");
        Assert.False(Row(cw, 1, true).IsFilled);
        Assert.False(Row(cw, 1, true).filledMark!.ActiveSelf);

        // The last letter fills the word: a wrong letter in it changes nothing about that, and the mark says nothing more.
        cw.Host.Type("n");
        Assert.True(Row(cw, 1, true).IsFilled);
        Assert.True(Row(cw, 1, true).filledMark!.ActiveSelf);
        Assert.False(Row(cw, 1, false).IsFilled);
        Assert.Equal([false, false], new[] { Row(cw, 3, true).IsFilled, Row(cw, 2, false).IsFilled });
        cw.Host.Step();
        Assert.True(cw.Controller.gridCells[0][1].Transform.localScale.X > 1);
        Assert.Equal(1, cw.Controller.gridCells[2][0].Transform.localScale.X);
        cw.Host.StepSeconds(FilledPulseSeconds + 0.1f);
        Assert.All(cw.Controller.gridCells[0], c => Assert.Equal(1, c.Transform.localScale.X));

        // The finished word handed the cursor on; the learner comes back to it to clear it.
        cw.Click(cw.Cell(0, 1));
        cw.Click(cw.Find("ClearButton"));
        Assert.Equal("...", cw.Letters[0]);
        Assert.False(Row(cw, 1, true).IsFilled);
        Assert.Equal(UndoClearText, ClearLabel(cw).text);
        cw.Click(cw.Find("ClearButton"));
        Assert.Equal("sxn", cw.Letters[0]);
        Assert.True(Row(cw, 1, true).IsFilled);
        Assert.Equal(ClearText, ClearLabel(cw).text);

        // After a clear, a new letter is the learner's next move: the button clears again rather than bringing back.
        cw.Click(cw.Find("ClearButton"));
        cw.Click(cw.Cell(0, 0));
        cw.Host.Type("s");
        Assert.Equal(ClearText, ClearLabel(cw).text);
        cw.Click(cw.Find("ClearButton"));
        Assert.Equal("...", cw.Letters[0]);
        Assert.Empty(cw.Host.Errors);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void In_relaxed_mode_or_with_adverts_off_the_reveal_needs_no_advert(bool relaxed, bool advertsOff)
    {
        using var cw = new CrosswordHost();
        cw.Host.Engine.Settings.SetInt(LearnerSettings.RelaxedKey, relaxed ? 1 : 0);
        if (advertsOff)
        {
            Quillmere.AdsPolicy.TurnOff(cw.Host.Engine);
        }

        cw.OpenFromSections(0, 0);
        Assert.Equal(FreeRevealText, cw.Controller.showIncorrectButtonText!.text);
        cw.Click(cw.Cell(0, 0));
        cw.Host.Type("sxn");
        cw.Click(cw.Find("ShowIncorrectButton"));

        Assert.True(cw.Active.showIncorrect);
        Assert.Null(cw.Host.Engine.Ads.Showing);
        Assert.True(cw.Controller.gridCells[0][1].IsIncorrect);
        Assert.False(cw.Controller.gridCells[0][0].IsIncorrect);
        Assert.Equal(RevealDoneText, cw.Controller.showIncorrectButtonText.text);
    }

    [Fact]
    public void A_solved_puzzle_lists_its_answers_with_meanings_and_they_join_the_learners_dictionary()
    {
        using var first = new CrosswordHost([("alpha", 1)]);
        var kamus = Directory.CreateDirectory(Path.Combine(first.Folder, "content", "kamus")).FullName;
        File.WriteAllText(Path.Combine(kamus, "kamus.tsv"), KamusFile.Header + "\nsun\tBintang kita\tSun bersinar.\nten\tNombor\tTen datang.\nsat\tHari\tSat tiba.\n");
        using var cw = first.Restart();
        cw.OpenFromSections(0, 0);
        CrosswordPlayTests.Solve(cw, byKeys: true);
        Assert.True(cw.Controller.completedPopup!.isShowing);

        // In grid order, and only the answers the dictionary explains ("non" has no entry).
        var rows = cw.Controller.completedPopup.Node.FindDeep("Words")!.FindDeep("Content")!.Children;
        Assert.Equal(["sun", "sat", "ten"], rows.Select(r => r.Find("Word")!.Get<Label>()!.text));
        Assert.Equal("Bintang kita", rows[0].Find("Meaning")!.Get<Label>()!.text);
        Assert.Equal(["sun", "sat", "non", "ten"], MetWords.For(cw.Host.Engine).Words);
        Assert.Empty(cw.Host.Errors);
    }
}
