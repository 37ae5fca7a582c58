namespace TamanBahasa.Game.Tests.Crosswords;

/// <summary>
/// The keyboard cursor's rules on the small grid of the crossword tests:
/// <code>
/// s u n     1 across "sun", 3 across "ten",
/// a # o     1 down "sat", 2 down "non"
/// t e n
/// </code>
/// Letters already in the grid are given as three rows ('.' empty, '#' block).
/// </summary>
public sealed class CrosswordCursorTests
{
    private static CrosswordCursor Cursor(string letters)
    {
        var rows = letters.Split('/');
        return new CrosswordCursor(3, 3, (r, c) => rows[r][c] != '#', (r, c) => rows[r][c] == '.',
            [(1, true, 0, 0), (3, true, 2, 0), (1, false, 0, 0), (2, false, 0, 2)]);
    }

    [Theory]
    [InlineData(".../.#./...", 0, 0, true)]  // an empty grid: the first cell of the first clue
    [InlineData("s.n/.#./...", 0, 1, true)]  // the first empty cell of the first clue
    [InlineData("sun/.#./...", 2, 0, true)]  // a finished first clue hands on to the next clue with room
    [InlineData("sun/a#o/ten", 0, 0, true)]  // a full grid: the first clue
    public void The_first_letter_with_no_cell_chosen_goes_to_the_first_empty_cell_of_the_first_clue_with_one(string letters, int row, int col, bool across)
    {
        Assert.Equal(new CrosswordCursor.Place(row, col, across), Cursor(letters).Start());
    }

    [Theory]
    [InlineData("s../.#./...", 0, 0, true, 0, 1, true)]   // on to the next cell
    [InlineData("su./.#./...", 0, 0, true, 0, 1, true)]   // filled or not, so a whole word typed stays in line
    [InlineData("sun/.#./...", 0, 0, true, 0, 1, true)]   // a word full before its end: still the next cell
    [InlineData("..n/.#./...", 0, 2, true, 0, 0, true)]   // at the word's end, back to its first empty cell
    [InlineData("sun/.#./...", 0, 2, true, 2, 0, true)]   // a finished word: the next clue with an empty cell
    [InlineData("sun/a#./ten", 2, 2, true, 1, 2, false)]  // past full clues, round into the down clues
    [InlineData("sun/a#o/t.n", 2, 2, false, 2, 1, true)]  // from the last clue round to the first with room
    [InlineData("s../.../...", 0, 0, false, 1, 0, false)] // down words run down
    [InlineData("sun/a#o/ten", 0, 2, true, 0, 2, true)]   // a full grid: the cursor stays
    public void After_a_letter_the_cursor_goes_on_to_the_next_empty_cell_and_a_finished_word_to_the_next_clue(
        string letters, int row, int col, bool across, int toRow, int toCol, bool toAcross)
    {
        Assert.Equal(new CrosswordCursor.Place(toRow, toCol, toAcross), Cursor(letters).AfterLetter(row, col, across));
    }

    [Theory]
    [InlineData(0, 0, 1, 0, 1, 0, false)]  // Down from across: one cell down, and down now
    [InlineData(0, 1, 1, 0, 2, 1, true)]   // over the block; no down word there, so across stays
    [InlineData(0, 0, 0, 1, 0, 1, true)]   // along the word
    [InlineData(1, 0, 0, 1, 1, 2, false)]  // over the block into a cell of a down word only
    [InlineData(2, 2, 1, 0, -1, -1, false)] // the edge: nothing changes
    public void An_arrow_moves_to_the_nearest_open_cell_that_way_and_turns_only_where_a_word_runs_so(
        int row, int col, int dRow, int dCol, int toRow, int toCol, bool toAcross)
    {
        var place = Cursor("sun/a#o/ten").Arrow(row, col, dRow, dCol);
        Assert.Equal(toRow < 0 ? null : new CrosswordCursor.Place(toRow, toCol, toAcross), place);
    }
}
