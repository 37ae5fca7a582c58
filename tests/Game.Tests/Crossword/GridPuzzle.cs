namespace TamanBahasa.Game.Tests.Crosswords;

/// <summary>
/// Writes a puzzle text from rows of letters ('#' for a block) through the builder's own layout and writer: word
/// spans from the runs of letters, numbers in reading order on the first cell of every word of two letters or more,
/// and a clue "Petunjuk N mendatar" or "Petunjuk N menegak" for each.
/// </summary>
internal static class GridPuzzle
{
    public static string Text(string name, params string[] rows)
    {
        var n = rows.Length;
        var letters = new char[n, n];
        for (var r = 0; r < n; r++)
        {
            for (var c = 0; c < n; c++)
            {
                letters[r, c] = rows[r][c] == '#' ? '\0' : rows[r][c];
            }
        }

        var (crossword, words) = CrosswordLayout.Create(name, letters);
        foreach (var w in words)
        {
            var across = w.Direction == Direction.Across;
            (across ? crossword.acrossClues : crossword.downClues).Add(new CrosswordClue
            {
                number = w.Number,
                clue = $"Petunjuk {w.Number} {(across ? "mendatar" : "menegak")}",
            });
        }

        return CrosswordWriter.Write(crossword);
    }
}
