/*
 * Checks the grid under real drags: which run a drag selects, how tiles fall and columns close
 * after a found word, and how hints, reshuffles and theme colours reach the tiles. Boards are
 * given top row first, but row 0 of the grid is the floor. The grid keeps a board record beside
 * the visible tiles, and AssertBoardMatchesTiles compares the two after moves. While tiles move
 * the grid takes no selection, so most checks wait for Settle first.
 */
using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.LetterStack.Play;

using Quillmere.Lettrafall;

public sealed class GridTests
{
    /// <summary>
    /// Each cell has its own letter, so the reported text alone tells which cells were selected and
    /// in what order. The floor row is "abcd" and column 0 reads "aeim" upwards.
    /// </summary>
    private static readonly string[] Letters4 = ["mnop", "ijkl", "efgh", "abcd"];

    /// <summary>
    /// The same letters with the upper right cells empty: (2,3) has no letter, and only column 0
    /// reaches row 3.
    /// </summary>
    private static readonly string[] WithGaps = ["m...", "ijk.", "efgh", "abcd"];

    /// <summary>Drags through cells (row, col) in turn; a cell given as (row, 9) means far beyond the board's right edge.</summary>
    public static TheoryData<string, string, (int, int)[], string> Selections => new()
    {
        { "slanting towards (2,3) keeps to the row", "full", [(0, 0), (2, 3)], "abcd" },
        { "slanting towards (3,2) keeps to the column", "full", [(0, 0), (3, 2)], "aeim" },
        { "an even slant keeps to the row", "full", [(0, 0), (2, 2)], "abc" },
        { "leftward reads backwards", "full", [(0, 3), (0, 0)], "dcba" },
        { "downward reads downwards", "full", [(3, 0), (0, 0)], "miea" },
        { "backing up shortens the run", "full", [(0, 0), (0, 2), (0, 1)], "ab" },
        { "back over the start leaves the start", "full", [(0, 0), (0, 3), (0, 0)], "a" },
        { "off the board's edge ends at the last column", "full", [(1, 1), (1, 9)], "fgh" },
        { "a run stops before an empty cell", "gaps", [(2, 0), (2, 3)], "ijk" },
        { "a column run stops before an empty cell", "gaps", [(0, 1), (3, 1)], "bfj" },
        { "a press on an empty cell starts once the drag reaches a letter", "gaps", [(3, 3), (2, 2), (2, 0)], "kji" },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void A_drag_selects_a_straight_run(string because, string board, (int, int)[] path, string expected)
    {
        // The level's words lie on the board but are none of the runs selected here.
        using var play = new PlayScene([board == "full" ? "Ujian\nefgh\nijkl" : "Ujian\nabcd\nim"]);
        play.Start(1, board == "full" ? Letters4 : WithGaps);
        var before = play.BoardText();

        // Column 9 becomes a point 600 units to the right of the last column, since a cell beyond
        // the board has no position of its own.
        play.DragPath([.. path.Select(p => p.Item2 == 9 ? play.Cell(p.Item1, 3) + new Vector2(600, 0) : play.Cell(p.Item1, p.Item2))]);

        // Compares the whole list, so a drag through several cells must end in one report and not
        // one for each cell passed.
        Assert.True(play.Reported.SequenceEqual([expected]), $"{because}: reported {string.Join(",", play.Reported)}");

        // Not a word: the board stays as it was.
        Assert.Equal(before, play.BoardText());
        play.AssertBoardMatchesTiles();
        // Letting go must clear the selection even when it was no word, or the next drag would
        // start from old cells.
        Assert.Equal(SelectState.None, play.Grid.selectState);
        Assert.Empty(play.Grid.selectedGridCells);
    }

    [Fact]
    public void A_tap_reports_one_letter_and_a_tap_beside_the_letters_reports_nothing()
    {
        using var play = new PlayScene(["Ujian\nabcd\nim"]);
        play.Start(1, WithGaps);

        // Three taps are made: on the letter "j", on an empty cell within the grid, and on a point
        // 400 units away from the first cell. Only the first may be reported.
        play.Host.ClickAt(play.Cell(2, 1));
        play.Host.ClickAt(play.Cell(3, 3));
        play.Host.ClickAt(play.Cell(0, 0) - new Vector2(0, 400));

        Assert.Equal(["j"], play.Reported);
    }

    /// <summary>
    /// Boards top row first; the word is dragged from its first cell to its last. A second level word stays findable
    /// afterwards, so no free reshuffle follows.
    /// </summary>
    public static TheoryData<string, string[], (int, int, int, int), string, string> Removals => new()
    {
        { "a row word lets each column above it fall one row", ["..pq.", "..rst", "abcde", "fghij"], (1, 2, 1, 4), "fghij", "...../..pq./abrst/fghij" },
        { "on a tie the columns right of an emptied one move left", [".xk..", "abmde"], (0, 2, 1, 2), "abde", ".x.../abde." },
        { "a column closes towards the side with more room", [".x....", "abcd.."], (0, 1, 1, 1), "acd", "....../.acd.." },
        { "a floor word closes the gap it leaves", ["...q", "abcd"], (0, 1, 0, 2), "ad", ".q../ad.." },
        { "a floor word at the edge needs no closing", ["p...", "abcd"], (0, 1, 0, 3), "ap", "p.../a..." },
        { "a word of a column's middle lets the top fall", ["a.", "b.", "c.", "de"], (1, 0, 2, 0), "de", "../../a./de" },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_found_word_leaves_and_the_board_record_follows_the_tiles(string because, string[] board, (int R0, int C0, int R1, int C1) drag, string other, string expected)
    {
        // The word is read from the board along the drag, so a row cannot name a word that differs
        // from its cells. On the board ending in "abmde", (0,2) to (1,2) gives "mk".
        var word = Read(PlayScene.Board(board), drag);
        using var play = new PlayScene([$"Ujian\n{word}\n{other}"]);
        play.Start(1, board);

        // Half a second after letting go the word is gone and every column has settled.
        play.Host.Drag(play.Cell(drag.R0, drag.C0), play.Cell(drag.R1, drag.C1), 4);
        // Steps a fixed half second instead of calling Settle, which would wait however long the
        // tiles took and so hide a slow fall.
        play.Host.StepSeconds(0.5f);
        Assert.Equal(0, play.Grid.numTilesMoving);
        play.AssertBoardMatchesTiles();

        Assert.Equal([word], play.Reported);
        Assert.Contains(word, play.Save.foundLevelWords);
        // Compares the end of the text, which is the floor and the rows just above it; rows higher
        // than those in the expected text are not looked at here.
        Assert.True(play.BoardText().EndsWith(expected, StringComparison.Ordinal), $"{because}: {play.BoardText()}");
        play.AssertBoardMatchesTiles();
        // The other word must be selectable where it lies now. In the first case \"fghij\" never
        // moved, while \"ad\" can be read only after its gap has closed.
        Assert.Equal([other], play.Controller.SelectableWords.Select(w => w.word));
    }

    [Fact]
    public void No_drag_counts_while_tiles_are_still_moving()
    {
        using var play = new PlayScene(["Ujian\ncde\nfghij"]);
        play.Start(1, "..pq.", "..rst", "abcde", "fghij");
        // Slows each tile's move to one second, so that the whole second drag fits into the fall.
        // OfType skips children that yield no tile.
        foreach (var tile in play.Grid.gridContainer!.Children.Select(n => n.Get<GridLetterTile>()).OfType<GridLetterTile>())
        {
            tile.moveAnimDuration = 1;
        }

        // The second drag, from press to release, comes while the letters above "cde" are still falling.
        play.Host.Drag(play.Cell(1, 2), play.Cell(1, 4), 3);
        // Guards the test itself: had the tiles already landed, the next drag would be an ordinary
        // one and would prove nothing.
        Assert.True(play.Grid.numTilesMoving > 0);
        play.Host.Drag(play.Cell(0, 1), play.Cell(0, 3), 3);
        play.Settle();

        // The second drag ran over "ghi"; its absence shows that it was dropped, not held back
        // until the tiles came to rest.
        Assert.Equal(["cde"], play.Reported);
        play.AssertBoardMatchesTiles();
    }

    [Fact]
    public void A_tile_still_shaking_when_its_column_closes_up_ends_in_its_new_column()
    {
        using var play = new PlayScene(["Ujian\nbx\nac"]);
        play.Start(1, ".xq", "abc");
        // The shake is set to 0.2 seconds so that it is still running when the next drag removes
        // the column beside it.
        foreach (var tile in play.Grid.gridContainer!.Children.Select(n => n.Get<GridLetterTile>()).OfType<GridLetterTile>())
        {
            tile.shakeAnimDuration = 0.2f;
        }

        // "cq" is no word, so its tiles shake; "bx" goes while they do, and their column moves left.
        play.Host.Drag(play.Cell(0, 2), play.Cell(1, 2), 2);
        // Removing "bx" empties column 1, so "c" and "q" must move from column 2 to column 1 while
        // their shake is also setting their position.
        play.Host.Drag(play.Cell(0, 1), play.Cell(1, 1), 2);
        play.Settle();

        Assert.Equal(["cq", "bx"], play.Reported);
        // Checks the record first; the call after it checks that the tiles ended in the same cells
        // and were not pulled back to the old column.
        Assert.Equal(".q./ac.", play.BoardText());
        play.AssertBoardMatchesTiles();
    }

    [Fact]
    public void Tile_hints_mark_a_words_first_letters_where_it_lies_now_and_follow_it_down()
    {
        // "kata" lies backwards along the second row; two tile hints show its first two letters, counted from its end.
        using var play = new PlayScene(["Ujian\nbuzy\nkata"]);
        // The value is the index of the last hinted letter, so 1 marks two letters. It is set
        // before Start because the hints are put on the tiles when the board is laid out.
        play.Game.GetLevelSaveData(1).tileHints["kata"] = 1;
        play.Start(1, "atak", "buzy");
        // "kata" starts at the right end of "atak": "k" at (1,3), then "a" at (1,2). The list is
        // sorted, so "a" comes first.
        Assert.Equal(["a@1,2", "k@1,3"], Hinted(play));

        // Once "buzy" is found beneath it, "kata" falls to the floor and its hints with it.
        play.Drag(0, 0, 0, 3);

        Assert.Equal(["a@0,2", "k@0,3"], Hinted(play));
        play.AssertBoardMatchesTiles();
    }

    [Fact]
    public void A_reshuffled_board_of_another_size_rebuilds_the_grid_and_reuses_every_tile()
    {
        using var play = new PlayScene(["Ujian\nab\ncd"]);
        play.Start(1, "c.", "d.", "ab");
        // Counted before the change so that the later check can tell reused tiles from new ones.
        // Both boards hold four letters, so no further tile is needed.
        var tiles = play.Grid.gridContainer!.Children.Count;

        // As if the generator had come back bigger than asked: one row, four columns.
        play.Save.boardData = PlayScene.Board("abcd");
        play.Grid.StartRoutine(play.Grid.WaitForMovesThenShuffle());
        play.Settle();

        Assert.Equal((1, 4), (play.Grid.Rows, play.Grid.Cols));
        Assert.Equal("abcd", play.TilesText());
        Assert.Equal(tiles, play.Grid.gridContainer.Children.Count);
        // Only the grid's own error lines matter here, so other messages do not fail the test.
        Assert.DoesNotContain(play.Host.Errors, e => e.StartsWith("[GridHandler]", StringComparison.Ordinal));
    }

    [Fact]
    public void Tiles_wear_the_active_themes_colours_and_change_with_it()
    {
        using var play = new PlayScene(["Ujian\nbuzy\nkata"]);
        // Index 0 marks just the first letter of "kata", the "k" at (1,3), which gives one hinted
        // tile to compare with the plain one at (0,0).
        play.Game.GetLevelSaveData(1).tileHints["kata"] = 0;
        play.Start(1, "atak", "buzy");
        var plain = play.Grid.grid[0][0].letterTile!;
        var hinted = play.Grid.grid[1][3].letterTile!;
        Assert.True(hinted.IsHintDisplayed);

        // Switches to the second theme and back to the first, so the tiles must follow a change in
        // both directions and not merely keep the colours they started with.
        foreach (var index in new[] { 1, 0 })
        {
            play.Themes.SetActiveTheme(index);
            var theme = play.Themes.themes[index];
            Color Of(string id) => play.Themes.GetThemeItem(theme, id)!.color;
            Assert.Equal(Of(ThemeColors.TileLetter), plain.letterText!.color);
            Assert.Equal(Of(ThemeColors.Tile), plain.bkgImage!.color);
            Assert.Equal(Of(ThemeColors.HintLetter), hinted.letterText!.color);
            Assert.Equal(Of(ThemeColors.HintTile), hinted.bkgImage!.color);
        }

        Assert.Empty(play.Host.Errors);
    }

    [Fact]
    public void A_theme_id_the_theme_lacks_is_an_error_line_and_the_tile_keeps_its_colour()
    {
        using var play = new PlayScene(["Ujian\nab\ncd"]);
        var template = play.Grid.letterTileTemplate!;
        // The template is changed along with the existing tiles, so a tile made from it during
        // Start carries the same ids. This has to happen before Start, when the colours are looked
        // up.
        foreach (var tile in play.Grid.gridContainer!.Children.Select(n => n.Get<GridLetterTile>()).OfType<GridLetterTile>().Append(template))
        {
            tile.normalLetterColorThemeId = "no_such_colour";
            // This id does exist but names a template and not a colour, which is a different
            // failure from the unknown id above and has its own message.
            tile.selectedBkgColorThemeId = ThemeColors.Decoration;
            // Black is set beforehand as a known colour, so the check below can tell that the
            // failed lookup left it alone.
            tile.normalLetterColor = Color.Black;
        }

        play.Start(1, "cd", "ab");

        Assert.Equal(Color.Black, play.Grid.grid[0][0].letterTile!.letterText!.color);
        Assert.Contains("[GridLettTile] Could not find theme id \"no_such_colour\"", play.Host.Errors);
        Assert.Contains("[GridLettTile] The theme id \"decoration\" is set to type \"Template\" but we were expecting it to be \"Color\"", play.Host.Errors);
    }

    /// <summary>
    /// Lists the hinted tiles as letter@row,column, taking the letter from the cell and the mark
    /// from the tile on it. Cells without a tile are passed over, and the sorting frees the tests
    /// from the order of the walk.
    /// </summary>
    private static List<string> Hinted(PlayScene play)
    {
        var hinted = new List<string>();
        foreach (var row in play.Grid.grid)
        {
            foreach (var cell in row)
            {
                if (cell.letterTile is { IsHintDisplayed: true })
                {
                    hinted.Add($"{cell.letter}@{cell.row},{cell.col}");
                }
            }
        }

        return [.. hinted.Order(StringComparer.Ordinal)];
    }

    /// <summary>
    /// Reads the board from the drag's first cell to its last, both included. The ends must share a
    /// row, a column or an exact diagonal, since the loop stops only on reaching the last cell and
    /// would otherwise run off the board.
    /// </summary>
    private static string Read(BoardData board, (int R0, int C0, int R1, int C1) drag)
    {
        var word = "";
        // Sign gives a step of -1, 0 or 1 for each direction, so (1,0) to (2,0) steps one row up
        // and stays in its column. Equal ends give no step, and the first letter is returned at
        // once.
        int dr = Math.Sign(drag.R1 - drag.R0), dc = Math.Sign(drag.C1 - drag.C0);
        for (int r = drag.R0, c = drag.C0; ; r += dr, c += dc)
        {
            word += board.board[r][c];
            if (r == drag.R1 && c == drag.C1)
            {
                return word;
            }
        }
    }
}
