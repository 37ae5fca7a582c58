/*
 * Exercises LetterStackRound directly: deal a board, submit runs of cells, then check the verdict,
 * the save data and the letters left on the board. The small cases get a round with its own fresh
 * save from the Round helper, and spell out cells with Run. Row 0 is the floor, so the last string
 * of a board literal is row 0 and cell pairs read row first, then column. A submission changes the
 * round's board and save, so the steps inside a test depend on their order. The last test plays
 * the shipped levels through the same calls, dealing again whenever a round asks for it.
 */
namespace TamanBahasa.Game.Tests.LetterStack.Play;

using Quillmere.Lettrafall;

/// <summary>The level's rules without a screen. Boards are written top row first, "." for an empty cell.</summary>
public sealed class RoundTests
{
    [Fact]
    public void Each_run_is_judged_in_turn_and_the_record_keeps_what_was_found()
    {
        // "api" along the floor, "kaki" backwards above it; "pi" and "kaki" are bonus words too.
        var round = Round("api\nkaki", ["ikak", "apiz"], "pi", "kaki", "zebra");
        // Order matters, since the steps share one round: "pi" is a bonus word once and
        // AlreadyFound the second time. "kaki" is on both lists but counts as a level word, so its
        // bonus flag is false.
        var steps = new (BoardCell[] Cells, WordVerdict? Verdict, bool Bonus)[]
        {
            (Run(0, 2, 0, 3), WordVerdict.NotAWord, false),
            (Run(0, 1, 0, 2), WordVerdict.BonusWord, true),
            (Run(0, 1, 0, 2), WordVerdict.AlreadyFound, true),
            (Run(1, 3, 1, 0), WordVerdict.Found, false),

            // The cells "kaki" left are empty now: there is nothing to judge.
            (Run(1, 3, 1, 0), null, false),
            (Run(0, 0, 0, 2), WordVerdict.LevelComplete, false),
        };

        var words = new List<string>();
        foreach (var (cells, verdict, bonus) in steps)
        {
            var outcome = round.Submit(cells);
            // A null outcome means nothing was judged; it is compared as a null verdict with no
            // bonus, and recorded below as "-".
            Assert.Equal((verdict, bonus), (outcome?.Verdict, outcome?.IsBonus ?? false));
            words.Add(outcome?.Word ?? "-");
        }

        Assert.Equal(["iz", "pi", "pi", "kaki", "-", "api"], words);
        Assert.Equal(["kaki", "api"], round.Save.foundLevelWords);
        Assert.Equal(["pi"], round.Save.foundExtraWords);
        Assert.True(round.IsComplete);
        // The "z" stays in column 3 although the three columns to its left are now empty.
        Assert.Equal("..../...z", PlayScene.Text(round.Board));

        // Once over, the round judges nothing and gives no hint.
        Assert.Null(round.Submit(Run(0, 0, 0, 0)));
        Assert.False(round.TakeLetterHint(out _, out _));
        Assert.False(round.TakeTileHint(out _, out _));
    }

    /// <summary>A found word's removal: the falls and the column moves the record made, in order, and the board left.</summary>
    public static TheoryData<string, string[], (int, int, int, int), string, string, string> Removals => new()
    {
        {
            "cde\nfghij", ["..pq.", "..rst", "abcde", "fghij"], (1, 2, 1, 4),
            "2,2>1,2 3,2>2,2 2,3>1,3 3,3>2,3 2,4>1,4", "", "...../..pq./abrst/fghij"
        },
        { "bx\nacd", [".x..", "abcd"], (0, 1, 1, 1), "", "0,2>0,1 0,3>0,2", "..../acd." },
        { "bc\naed", ["..e.", "abcd"], (0, 1, 0, 2), "1,2>0,2", "0,2>0,1 0,3>0,2", "..../aed." },
        { "bx\nacd", [".x....", "abcd.."], (0, 1, 1, 1), "", "0,0>0,1", "....../.acd.." },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_found_word_lists_the_moves_the_record_made(string words, string[] board, (int R0, int C0, int R1, int C1) run, string falls, string columnMoves, string expected)
    {
        // The round is dealt afresh for each row of data, because Submit alters the board it
        // judges.
        var round = Round(words, board);

        var outcome = round.Submit(Run(run.R0, run.C0, run.R1, run.C1));

        Assert.NotNull(outcome);
        Assert.True(outcome.IsFound);
        // Falls are listed column by column, lowest tile first, so each target cell is already
        // free when its move is replayed.
        Assert.Equal(falls, Moves(outcome.Falls));
        // Column moves start from where the falls ended: in the "bc" case "e" falls 1,2>0,2 and
        // then shifts 0,2>0,1. Swapping the two lists would move the wrong cells.
        Assert.Equal(columnMoves, Moves(outcome.ColumnMoves));
        Assert.Equal(expected, PlayScene.Text(round.Board));
    }

    [Fact]
    public void A_word_that_leaves_no_word_in_a_line_asks_for_a_new_board()
    {
        // Once "ab" goes, "e" falls and "d" closes up: the floor reads "ced", which holds no word.
        var round = Round("ab\ncde", [".e..", "cabd"]);

        var outcome = round.Submit(Run(0, 1, 0, 2))!;

        // The verdict is Found and not LevelComplete, because "cde" is still to be found even
        // though it no longer lies in a line.
        Assert.Equal(WordVerdict.Found, outcome.Verdict);
        Assert.True(outcome.NeedsReshuffle);
        Assert.Empty(round.SelectableWords);
        Assert.Equal(["cde"], round.WordsLeft());
    }

    [Fact]
    public void A_reshuffled_board_is_dealt_only_while_no_word_was_found_since_it_was_asked_for()
    {
        var round = Round("api\nkaki", ["ikak", "apiz"]);
        // A shuffle can be requested while words still lie in a line; the request carries the
        // words left and the current board's size.
        Assert.True(round.TryRequestShuffle(out var first));
        Assert.Equal(["api", "kaki"], first.Words);
        Assert.Equal((2, 4), (first.Rows, first.Cols));
        // The dealt board is one row of seven, so a board need not have the 2 by 4 size named in
        // the request.
        Assert.True(round.DealShuffled(first, PlayScene.Board("kakiapi")));
        Assert.Equal(["kaki", "api"], round.SelectableWords.Select(w => w.word));

        Assert.True(round.TryRequestShuffle(out var stale));
        // Finding "kaki" between the request and the deal is what makes the request stale; the
        // refused deal must leave the board as it was.
        Assert.True(round.Submit(Run(0, 0, 0, 3))!.IsFound);
        Assert.False(round.DealShuffled(stale, PlayScene.Board("kakiapi")));
        Assert.Equal("....api", PlayScene.Text(round.Board));
    }

    [Fact]
    public void A_word_and_its_reverse_are_found_once_on_one_line_and_hints_go_to_it_letter_by_letter()
    {
        var round = Round("ab\nba", ["ab"]);
        Assert.Equal(["ab"], round.SelectableWords.Select(w => w.word));

        var given = new List<string>();
        while (round.TakeLetterHint(out var word, out var index))
        {
            given.Add($"{word.word}{index}");
        }

        // Indexes count from 0. "ba" gets no hint as it is not among the selectable words, so the
        // loop ends after the two letters of "ab".
        Assert.Equal(["ab0", "ab1"], given);
        // The save keeps the last index given, not the number of letters: two hints leave 1.
        Assert.Equal(new Dictionary<string, int> { ["ab"] = 1 }, round.Save.letterHints);
        Assert.Empty(round.Save.tileHints);
    }

    [Theory]
    [InlineData("a letter missing", new[] { "ikak", "apz." }, false)]
    [InlineData("a letter in the air", new[] { "ikak", "ap.z" }, false)]
    [InlineData("extra letters are harmless", new[] { "ikakz", "apizz" }, true)]
    public void A_board_must_hold_the_words_left_in_stacked_columns(string because, string[] board, bool holds)
    {
        // The round's own board is a single cell, so the answer has to come from the board passed
        // in and the words left.
        var round = Round("api\nkaki", ["a"]);
        Assert.True(holds == round.CanHoldWordsLeft(PlayScene.Board(board)), because);
    }

    /// <summary>
    /// Every shipped level clears on its generated board by always taking the first word that lies in a line, and a
    /// level that runs out of words in a line is dealt a new board for the words left, as the game does.
    /// </summary>
    [Fact]
    public void Every_shipped_level_can_be_cleared_word_by_word()
    {
        var levels = ShippedLevels.All.ToList();
        Assert.True(levels.Count >= 100, $"only {levels.Count} shipped levels");
        foreach (var level in levels)
        {
            var words = level.Words;
            var longest = level.MaxWordLength;
            var save = new LevelSaveData();
            var round = new LetterStackRound(level, save, ShippedLevels.Table.ExtraWords);
            // The board is as wide as the longest word and at least two rows taller than that: 5
            // words with a longest of 6 give 8 rows by 6 columns, 10 such words give 10 rows.
            round.Deal(BoardCreator.Create(words, Math.Max(words.Count, longest + 2), longest, level.LevelNumber)!);
            for (var turn = 0; !round.IsComplete; turn++)
            {
                var n = level.LevelNumber;
                // Each turn must take one word, so this bound turns a round that never completes
                // into a failure instead of an endless loop.
                Assert.True(turn < words.Count, $"level {n}: more turns than words");
                Assert.True(round.SelectableWords.Count > 0, $"level {n}: no word in a line on {PlayScene.Text(round.Board)}");
                var word = round.SelectableWords[0];
                // The cells go in letter order, first to last, as a drag across the word would
                // give them.
                var outcome = round.Submit([.. Enumerable.Range(0, word.word.Length).Select(i => word.LetterPosition(i)).Select(p => new BoardCell(p.Row, p.Col))]);
                Assert.True(outcome is { IsFound: true }, $"level {n}: \"{word.word}\" was not taken");
                // -1 means no column has an empty cell beneath a letter, so the falls were
                // completed.
                Assert.Equal(-1, BoardRemoval.ColumnWithHole(round.Board!));
                if (outcome.NeedsReshuffle)
                {
                    // Only the words left go on the new board, at the same size. Without this deal
                    // the next turn would find no selectable word.
                    round.Deal(BoardCreator.Create(round.WordsLeft(), round.Board!.rows, round.Board.cols, n)!);
                }
            }

            Assert.Equal(words.Count, save.foundLevelWords.Count);
        }
    }

    private static LetterStackRound Round(string words, string[] board, params string[] bonus)
    {
        // The level text needs a clue line before its words, hence the "Ujian" prefix; the reader
        // returns this text whatever name it is given.
        var round = new LetterStackRound(new LevelData("level.txt", 1, _ => "Ujian\n" + words), new LevelSaveData(), bonus.ToHashSet());
        round.Deal(PlayScene.Board(board));
        return round;
    }

    private static BoardCell[] Run(int r0, int c0, int r1, int c1)
    {
        // Each step is -1, 0 or 1 per axis, so Run(1, 3, 1, 0) gives columns 3, 2, 1, 0 of row 1.
        // The ends must share a row, a column or an exact diagonal, since the loop stops only on
        // reaching the end cell. Equal ends give one cell.
        int dr = Math.Sign(r1 - r0), dc = Math.Sign(c1 - c0);
        var cells = new List<BoardCell> { new(r0, c0) };
        while (cells[^1] != new BoardCell(r1, c1))
        {
            cells.Add(new BoardCell(cells[^1].Row + dr, cells[^1].Col + dc));
        }

        return [.. cells];
    }

    /// <summary>
    /// Writes each move as fromRow,fromCol&gt;toRow,toCol in list order, so comparing the strings
    /// checks the order too; no moves give an empty string.
    /// </summary>
    private static string Moves(IReadOnlyList<CellMove> moves) =>
        string.Join(" ", moves.Select(m => $"{m.From.Row},{m.From.Col}>{m.To.Row},{m.To.Col}"));
}
