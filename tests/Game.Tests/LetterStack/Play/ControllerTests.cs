/*
 * Plays whole levels through PlayScene and checks what the controller does with words, hints,
 * reshuffles, saved boards and the level-complete panel. A test builds a scene from level texts,
 * starts a level on a given board or a generated one, then drags or clicks and compares the board
 * text, the saved record and the panels. Boards are written top row first, while cells are
 * addressed as (row, column) with row 0 on the floor. Animations and board making take time, so
 * Settle or WaitForBoard must come before the result is read.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.LetterStack.Play;

using Quillmere;
using Quillmere.Lettrafall;

public sealed class ControllerTests
{
    // "api" along the floor, "kaki" backwards above it; "pi" and "kaki" are also extra words.
    private static readonly string[] Board = ["ikak", "apiz"];

    /// <summary>
    /// One level only, so finishing it leaves no next level. "kaki" is both a level word and an
    /// extra word, which lets a test see which of the two wins.
    /// </summary>
    private static PlayScene Level() => new(["Binatang dan buah\napi\nkaki"], "pi\nkaki\nzebra");

    [Fact]
    public void Each_selection_is_judged_a_word_an_extra_word_or_not_a_word()
    {
        using var play = Level();
        play.Start(1, Board);
        Assert.Equal("TAHAP 1", play.Parts.Controller.levelNumberText!.text);
        Assert.Equal("PETUNJUK: Binatang dan buah", play.Parts.Controller.levelHintText!.text);
        Assert.Equal(["api", "kaki"], play.Controller.SelectableWords.Select(w => w.word));

        // Not a word: nothing changes but the tiles and the letters shake.
        play.Host.Drag(play.Cell(0, 2), play.Cell(0, 3), 3);
        // Host.Drag is used because the shake has to be seen while it runs; the animations are
        // looked up before Settle lets them finish.
        Assert.NotNull(UIAnimation.GetAnimation(play.Grid.grid[0][3].letterTile!.Node, UIAnimation.Type.PositionX));
        Assert.NotNull(UIAnimation.GetAnimation(play.Parts.Controller.selectedWordHandler!.container!.Node, UIAnimation.Type.PositionX));
        play.Settle();
        Assert.Equal("ikak/apiz", play.BoardText());
        Assert.Empty(play.Save.foundLevelWords);
        Assert.Equal(0, play.Game.NumExtraWordLettersFound);

        // An extra word counts once; found again, its tiles twist and the extra-words button pulses. Its tiles stay.
        play.Drag(0, 1, 0, 2);
        // The second drag over the same cells finds "pi" again. The count of extra letters must
        // stay at 2, not rise to 4.
        play.Host.Drag(play.Cell(0, 1), play.Cell(0, 2), 3);
        Assert.NotNull(UIAnimation.GetAnimation(play.Grid.grid[0][1].letterTile!.Node, UIAnimation.Type.RotationZ));
        Assert.NotNull(UIAnimation.GetAnimation(play.Parts.ExtraWordsButton.Node, UIAnimation.Type.ScaleX));
        play.Settle();
        Assert.Equal(["pi"], play.Save.foundExtraWords);
        Assert.Equal(2, play.Game.NumExtraWordLettersFound);
        Assert.Equal("ikak/apiz", play.BoardText());

        // A level word that is an extra word too is a level word.
        play.Drag(1, 3, 1, 0);
        // Had "kaki" counted as an extra word as well, the letter count would have gone from 2 to
        // 6.
        Assert.Equal(["kaki"], play.Save.foundLevelWords);
        Assert.Equal(2, play.Game.NumExtraWordLettersFound);
        Assert.True(play.Parts.Controller.wordListHandler!.GetLetterTiles("kaki").All(t => t.IsShown));
        Assert.Equal("..../apiz", play.BoardText());

        // "api" lay beneath "kaki", so its cells have not moved and the floor drag still works.
        play.Drag(0, 0, 0, 2);
        Assert.True(play.Controller.ActiveLevelComplete);
        Assert.True(play.Parts.LevelComplete.IsShown);
        Assert.Equal(1, play.Game.LastCompletedLevel);
        // The pack has no level after this one, so the panel shows "Selesai" in place of a level
        // number.
        Assert.Equal("Selesai", play.Parts.LevelComplete.nextLevelText!.text);

        // Each selection is reported once in the order made, whether or not it was a word.
        Assert.Equal(["iz", "pi", "pi", "kaki", "api"], play.Reported);
        Assert.Empty(play.Host.Errors);
    }

    [Fact]
    public void Hints_reveal_the_next_letter_of_the_word_with_fewest_revealed_and_stop_when_the_level_is_over()
    {
        using var play = Level();
        play.Start(1, Board);
        var list = play.Parts.Controller.wordListHandler!;
        var letterButton = play.Parts.HintButtons["letter"].Button.Node;
        var tileButton = play.Parts.HintButtons["tile"].Button.Node;

        for (var i = 0; i < 3; i++)
        {
            play.Host.Click(letterButton);
        }

        // The record keeps the index of the last letter shown, not a count. The three clicks go to
        // "api", "kaki" and "api" again, as a tie goes to the earlier word: index 1 means "ap" is
        // visible and index 0 means "k".
        Assert.Equal(new Dictionary<string, int> { ["api"] = 1, ["kaki"] = 0 }, play.Save.letterHints);
        Assert.Equal("ap", Visible(list, "api"));
        Assert.Equal("k", Visible(list, "kaki"));

        // Tile hints take turns the same way, on the board: "kaki" counts from its end at the right.
        play.Host.Click(tileButton);
        play.Host.Click(tileButton);
        play.Settle();
        Assert.True(play.Grid.grid[0][0].letterTile!.IsHintDisplayed);
        Assert.True(play.Grid.grid[1][3].letterTile!.IsHintDisplayed);
        // The count over the whole grid shows that no third tile was marked.
        Assert.Equal(2, play.Grid.grid.Sum(r => r.Count(c => c.letterTile is { IsHintDisplayed: true })));

        // Hints leave the board as it was; every word can still be found.
        Assert.Equal("ikak/apiz", play.BoardText());
        play.Drag(1, 3, 1, 0);
        play.Drag(0, 0, 0, 2);
        Assert.True(play.Controller.ActiveLevelComplete);

        // Finishing the level must add exactly one to the learner's progress figure.
        Assert.Equal(1, TamanBahasa.Game.Progress.ProgressLog.For(play.Host.Engine).Figures[TamanBahasa.Game.Progress.ProgressReport.LetterStackLevel]);

        // Both words were found through a hint, so both wait in the learner's review list.
        Assert.Equal(["api", "kaki"], TamanBahasa.Game.Review.ReviewList.For(play.Host.Engine).Items
            .Where(i => i.Kind == TamanBahasa.Game.Review.ReviewKinds.LetterStack).Select(i => i.Key).Order(StringComparer.Ordinal));

        // Once the level is over each kind of help must refuse, and a hint asked for through the
        // game must not be taken from the stock.
        var stock = play.Game.GetHintAmount("letter");
        Assert.False(play.Controller.ShowLetterHint());
        Assert.False(play.Controller.ShowTileHint());
        Assert.False(play.Controller.ShuffleBoard());
        play.Game.UseHint("letter");
        Assert.Equal(stock, play.Game.GetHintAmount("letter"));
    }

    [Fact]
    public void A_letter_hint_runs_out_when_every_letter_of_the_words_left_is_shown()
    {
        using var play = new PlayScene(["Ujian\nab\ncd"]);
        play.Start(1, "cd", "ab");
        var given = 0;
        // The loop ends only when ShowLetterHint returns false, so it also proves that the hints
        // do run out. Two words of two letters give 4 hints.
        while (play.Controller.ShowLetterHint())
        {
            given++;
        }

        Assert.Equal(4, given);
        Assert.Equal("ab", Visible(play.Parts.Controller.wordListHandler!, "ab"));
    }

    [Fact]
    public void A_reshuffle_deals_the_letters_left_again_so_every_word_left_can_still_be_found()
    {
        using var play = new PlayScene();
        // Uses a level from the scene's default set with eight words, enough for several to remain
        // after the first is taken.
        var level = play.Game.LevelDatas.SelectMany(l => l).First(l => l.Words.Count == 8);
        play.Start(level.LevelNumber);
        var first = play.Controller.SelectableWords[0];
        play.DragWord(first);
        // The letters are noted after the word has gone, since the reshuffle may move the
        // remaining letters but not add or lose one.
        var letters = Letters(play.BoardText());

        play.Host.Click(play.Parts.HintButtons["shuffle"].Button.Node);
        play.Settle();

        Assert.Equal(letters, Letters(play.BoardText()));
        play.AssertBoardMatchesTiles();
        var left = level.Words.Where(w => w != first.word).ToList();
        // The remaining words keep the level's order, shortest first, and RemoveInReverse takes
        // them from the last, so longest first. Null means that the new board can be emptied that
        // way.
        Assert.Null(BoardRemoval.RemoveInReverse(play.Save.boardData!, left));
        Assert.NotEmpty(play.Controller.SelectableWords);
    }

    [Fact]
    public void A_word_that_leaves_no_word_in_a_line_brings_a_free_reshuffle()
    {
        // Once "ab" goes, the floor reads "ced": no word is left in a line until the board is dealt again.
        using var play = new PlayScene(["Ujian\nab\ncde"]);
        // "ab" sits in the middle of the floor row "cabd" with "e" above its "a". The "e" drops
        // between "c" and "d", and the emptied column closes, which spells "ced".
        play.Start(1, ".e..", "cabd");
        var stock = play.Game.GetHintAmount("shuffle");

        play.Drag(0, 1, 0, 2);

        Assert.Equal(["cde"], play.Controller.SelectableWords.Select(w => w.word));
        play.AssertBoardMatchesTiles();
        // The stock is compared because this reshuffle must not cost the player one.
        Assert.Equal(stock, play.Game.GetHintAmount("shuffle"));
    }

    [Fact]
    public void A_board_that_arrives_for_a_level_no_longer_played_stays_with_its_own_level()
    {
        using var play = new PlayScene(["Satu\nibu\nayah", "Dua\nkucing\nikan\narnab"]);

        // Level 2 asks for a board, the learner goes back at once and opens level 1, which asks for its own.
        play.Game.StartLevel(play.Game.packInfos[0], play.Game.packInfos[0].LevelDatas[1]);
        play.Game.StartLevel(play.Game.packInfos[0], play.Game.packInfos[0].LevelDatas[0]);
        // Both boards were asked for before either was waited for, so the answer for level 2
        // arrives while level 1 is on screen.
        play.WaitForBoard();

        Assert.Equal("TAHAP 1", play.Parts.Controller.levelNumberText!.text);
        Assert.Same(play.Game.GetLevelSaveData(1), play.Save);
        play.AssertBoardMatchesTiles();
        Assert.Equal(Letters("ibuayah"), Letters(play.BoardText()));
        // The late board is not thrown away: level 2's own record must hold all 15 letters of its
        // words.
        Assert.Equal(Letters("kucingikanarnab"), Letters(PlayScene.Text(play.Game.GetLevelSaveData(2).boardData)));
    }

    [Fact]
    public void A_level_whose_board_was_lost_after_a_word_was_found_is_dealt_only_the_words_left()
    {
        using var play = Level();
        // Sets up a record with a found word but no board, so Start has nothing to restore and
        // must have a board made.
        play.Game.GetLevelSaveData(1).foundLevelWords.Add("kaki");
        play.Start(1);

        Assert.Equal(Letters("api"), Letters(play.BoardText()));
        Assert.Equal(["api"], play.Controller.SelectableWords.Select(w => w.word));
        Assert.True(play.Parts.Controller.wordListHandler!.GetLetterTiles("kaki").All(t => t.IsShown));
    }

    [Theory]
    [InlineData("a letter missing", new[] { "ikak", "apz." })]
    [InlineData("a letter in the air", new[] { "ikak", "ap.z" })]
    public void A_saved_board_that_cannot_be_cleared_is_replaced_with_a_new_one(string because, string[] board)
    {
        using var play = Level();
        play.Start(1, board);

        Assert.True(play.Host.Warnings.Contains("[GameController] The saved board of level 1 does not hold the letters left in stacked columns; a new board is made."), because);
        play.AssertBoardMatchesTiles();
        // The replacement holds the seven letters of "api" and "kaki" and nothing else; the saved
        // board's "z" is gone.
        Assert.Equal(Letters("apikaki"), Letters(play.BoardText()));
        Assert.NotEmpty(play.Controller.SelectableWords);
    }

    [Fact]
    public void A_double_press_of_the_next_level_button_starts_the_next_level_once()
    {
        using var play = new PlayScene(["Satu\nab\ncd", "Dua\nef\ngh"]);
        play.Start(1, "cd", "ab");
        play.Drag(0, 0, 0, 1);
        // The same cells are dragged twice on purpose: when "ab" leaves the floor, "cd" falls into
        // its place.
        play.Drag(0, 0, 0, 1);
        Assert.True(play.Parts.LevelComplete.IsShown);
        Assert.Equal("TAHAP 2", play.Parts.LevelComplete.nextLevelText!.text);
        // The counter drops by one for each level started, so it shows how often the button took
        // effect: two starts would leave it at starts - 2.
        var starts = play.Game.NumLevelsTillNextAd;

        var next = play.Parts.LevelComplete.nextLevelButton!.Node;
        play.Host.Click(next);
        play.Host.Click(next);
        play.WaitForBoard();

        Assert.Equal(starts - 1, play.Game.NumLevelsTillNextAd);
        Assert.Equal("TAHAP 2", play.Parts.Controller.levelNumberText!.text);
        Assert.False(play.Parts.LevelComplete.IsShown);
        play.AssertBoardMatchesTiles();
    }

    [Fact]
    public void The_level_complete_panel_counts_through_the_pack_and_a_replay_shows_no_progress()
    {
        using var play = new PlayScene(["Satu\nab\ncd", "Dua\nef\ngh"]);
        play.Start(1, "cd", "ab");
        play.Drag(0, 0, 0, 1);
        play.Drag(0, 0, 0, 1);
        var panel = play.Parts.LevelComplete;
        Assert.Equal("1 / 2", panel.rewardProgressText!.text);
        Assert.True(panel.progressContainer!.ActiveSelf);
        // One of two levels done gives 1 / 2 = 0.5, compared to three decimals because it is a
        // float.
        Assert.Equal(0.5f, panel.rewardProgressSlider!.value, 3);

        play.Host.Click(panel.nextLevelButton!.Node);
        play.WaitForBoard();
        // The first selectable word is taken twice; after the first removal the list has moved on
        // to the remaining word. The board is generated here, so fixed cells could not be used.
        play.DragWord(play.Controller.SelectableWords[0]);
        play.DragWord(play.Controller.SelectableWords[0]);
        Assert.Equal("2 / 2", panel.rewardProgressText.text);
        Assert.Equal(1f, panel.rewardProgressSlider.value, 3);

        play.Start(1, "cd", "ab");
        play.Drag(0, 0, 0, 1);
        play.Drag(0, 0, 0, 1);
        Assert.True(panel.IsShown);
        Assert.False(panel.progressContainer.ActiveSelf);
        // Replaying level 1 must not pull the last completed level back from 2 to 1.
        Assert.Equal(2, play.Game.LastCompletedLevel);
    }

    /// <summary>
    /// Joins the letters now showing in the word list, in the word's order, so a half-revealed
    /// "api" reads "ap".
    /// </summary>
    private static string Visible(WordListHandler list, string word) =>
        new([.. list.GetLetterTiles(word).Where(t => t.IsLetterVisible).Select(t => t.letterText!.text[0])]);

    /// <summary>
    /// Sorts the letters and drops dots and slashes, so two boards compare equal when they hold the
    /// same letters, wherever these lie. "ikak/apiz" becomes "aaiikkpz".
    /// </summary>
    private static string Letters(string text) => new([.. text.Where(char.IsLetter).Order()]);
}
