/*
 * Checks the boards that BoardCreator builds from a word list, a preferred size and a seed. The
 * fixed cases cover an empty list, a single word, repeatable seeds, growth from a size that is too
 * small, and the logged picture. The dead-end list and the 300 random lists go through
 * BoardAssert.Sound, which also removes the words in reverse order. Row 0 is the bottom row, and a
 * finished board is trimmed to the cells in use, so it can be smaller than the preferred size.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.LetterStack;

using Quillmere.Lettrafall;

public sealed class BoardCreatorTests
{
    /// <summary>
    /// The preferred 4 × 4 is not kept: with no letters, trimming leaves no rows and no columns.
    /// </summary>
    [Fact]
    public void AnEmptyListGivesAnEmptyBoard()
    {
        var board = BoardCreator.Create([], 4, 4, 7)!;

        Assert.Equal((0, 0), (board.rows, board.cols));
        Assert.Empty(board.board);
    }

    /// <summary>
    /// Six letters fit across six columns, so the board shrinks to 1 × 6; with three columns the
    /// word must stand upright, giving 6 × 1.
    /// </summary>
    [Theory]
    [InlineData(8, 6, 1, 6)]
    [InlineData(8, 3, 6, 1)]
    public void OneWordLiesAloneInARowOrAColumnEitherWayRound(int preferredRows, int preferredCols, int rows, int cols)
    {
        // The first word tries a horizontal place first; only a board too narrow for it leaves it upright.
        var directions = new HashSet<string>();
        for (var seed = 1; seed <= 40; seed++)
        {
            var board = BoardCreator.Create(["kucing"], preferredRows, preferredCols, seed)!;

            Assert.Equal((rows, cols), (board.rows, board.cols));
            // An upright word is read from the bottom row upwards, so either spelling direction
            // can come out.
            var text = rows == 1 ? new string([.. board.board[0]]) : new string([.. board.board.Select(r => r[0])]);
            Assert.True(text is "kucing" or "gnicuk", $"seed {seed}: {text}");
            directions.Add(text);
        }

        // Both directions must turn up within the 40 seeds, so the direction depends on the seed
        // and is not fixed.
        Assert.Equal(2, directions.Count);
    }

    [Fact]
    public void AFixedSeedRepeatsItsBoardAndOtherSeedsVary()
    {
        string[] words = ["api", "air", "pasir", "angin", "pelangi"];
        // Draws the rows as one string, with empty cells as underscores, so that two boards can be
        // compared as text.
        string Picture(int seed) => string.Join("/", BoardCreator.Create(words, 7, 7, seed)!.board.Select(r => new string([.. r]).Replace('\0', '_')));

        Assert.Equal(Picture(42), Picture(42));
        // Different seeds may still give equal boards, so only more than 10 distinct ones out of
        // 20 are asked for.
        Assert.True(Enumerable.Range(1, 20).Select(Picture).Distinct().Count() > 10);
    }

    [Fact]
    public void ATooSmallSizeGrowsByARowAndAColumnWithAWarning()
    {
        using var log = new LogCapture();
        var board = BoardCreator.Create(["abc"], 1, 1, 3)!;

        // The word may lie flat or stand, so only the longer side is certain to be 3.
        Assert.Equal(3, Math.Max(board.rows, board.cols));
        var lines = log.Lines;

        // Three letters fit neither 1 × 1 nor 2 × 2, so two warnings come, in this order, before 3
        // × 3 works.
        Assert.Equal(
            [
                "[BoardCreator] Could not create valid board with rows:1 cols:1... Trying again with rows:2 cols2",
                "[BoardCreator] Could not create valid board with rows:2 cols:2... Trying again with rows:3 cols3",
            ],
            lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text));
        Assert.Contains(lines, l => l.Level == LogLevel.Info && l.Text.StartsWith("Board complete\n", StringComparison.Ordinal));
    }

    [Fact]
    public void AListWhoseFirstSizeDeadEndsEverywhereGivesUpThereAndFitsOneSizeBigger()
    {
        // At 10 rows and 8 columns with this seed the full search tried 42,160 placements before it found a board.
        string[] words = ["botol", "henti", "tabung", "hubung", "melekat", "pendaki", "traktor", "memakan", "pengakap", "bilangan"];
        using var log = new LogCapture();

        var board = BoardCreator.Create(words, 10, 8, 4);

        BoardAssert.Sound(board, words, "the dead-end list");
        // Exactly one warning: the search drops 10 × 8 and succeeds at 11 × 9.
        Assert.Equal(
            ["[BoardCreator] Could not create valid board with rows:10 cols:8... Trying again with rows:11 cols9"],
            log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text));
    }

    [Fact]
    public void TheDebugPictureShowsTheWorkingBoardTopRowFirst()
    {
        // Two rows and four columns: the word can only lie in row 0, so the top row of the picture is empty.
        using var log = new LogCapture();
        var board = BoardCreator.Create(["abc"], 2, 4, 5)!;

        var row = new string([.. board.board[0]]);
        Assert.True(row is "abc" or "cba", row);
        // Single also proves that no retry warning was logged, so the word fitted at the first
        // size.
        var picture = Assert.Single(log.Lines).Text;
        // The picture keeps all four columns, while the returned board is trimmed to three; the
        // word may therefore have its empty cell on either side.
        Assert.Matches("^Board complete\n1____\n0_?(abc|cba)_?\n 0123$", picture);
        Assert.Equal(row, picture.Split('\n')[2][1..].Trim('_'));
    }

    public static TheoryData<int> Seeds() => [.. Enumerable.Range(1, 300)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void RandomListsGiveBoardsThatClearWordByWord(int seed)
    {
        // The same seed makes the words and the board, so a failing case can be repeated from its
        // number alone.
        var random = new Random(seed);
        // One to ten words of two to eight letters, drawn from only eight letters so that words
        // often share some. Repeats are dropped and the rest sorted from short to long.
        var words = Enumerable.Range(0, random.Next(1, 11))
            .Select(_ => new string([.. Enumerable.Range(0, random.Next(2, 9)).Select(_ => "aeiknrst"[random.Next(8)])]))
            .Distinct()
            .OrderBy(w => w.Length)
            .ToList();
        var maxLength = words.Max(w => w.Length);

        // The width equals the longest word, so that word just fits lying flat. Four words with a
        // longest of 8 ask for max(4, 10) = 10 rows and 8 columns.
        var board = BoardCreator.Create(words, Math.Max(words.Count, maxLength + 2), maxLength, seed);

        BoardAssert.Sound(board, words, $"seed {seed}, words {string.Join(",", words)}");
    }
}
