
namespace TamanBahasa.Game.Tests.LetterStack;

using Quillmere.Lettrafall;

/// <summary>
/// Plays a board the way the letter grid does: a found word's tiles leave, the letters above fall and emptied
/// columns close up. Used to prove that a generated board can be cleared word by word.
/// </summary>
internal static class BoardRemoval
{
    /// <summary>
    /// Removes the words last first; each must lie in a straight line (either direction) at its turn. Returns null
    /// when that works and the board ends empty, else what went wrong. A word found in more than one place is tried
    /// in each, so a chance second copy of it cannot mislead the check.
    /// </summary>
    public static string? RemoveInReverse(BoardData board, IReadOnlyList<string> words)
    {
        var columns = ToColumns(board);
        return Remove(columns, words, words.Count - 1);
    }

    /// <summary>The first column holding an empty cell below a letter, or -1.</summary>
    public static int ColumnWithHole(BoardData board)
    {
        for (var c = 0; c < board.cols; c++)
        {
            var seenEmpty = false;
            for (var r = 0; r < board.rows; r++)
            {
                var empty = board.board[r][c] == BoardData.Empty;
                if (!empty && seenEmpty)
                {
                    return c;
                }

                seenEmpty |= empty;
            }
        }

        return -1;
    }

    /// <summary>The board's letters, bottom up, column by column.</summary>
    public static List<List<char>> ToColumns(BoardData board)
    {
        var columns = new List<List<char>>();
        for (var c = 0; c < board.cols; c++)
        {
            var column = new List<char>();
            for (var r = 0; r < board.rows && board.board[r][c] != BoardData.Empty; r++)
            {
                column.Add(board.board[r][c]);
            }

            columns.Add(column);
        }

        return columns;
    }

    private static string? Remove(List<List<char>> columns, IReadOnlyList<string> words, int k)
    {
        if (k < 0)
        {
            return columns.Count == 0 ? null : $"letters left after every word was removed: {Show(columns)}";
        }

        var word = words[k];
        var places = Find(columns, word).ToList();
        if (places.Count == 0)
        {
            return $"\"{word}\" (word {k}) is not in a straight line on {Show(columns)}";
        }

        string? failure = null;
        foreach (var cells in places)
        {
            var next = columns.Select(c => new List<char>(c)).ToList();
            foreach (var (x, y) in cells.OrderByDescending(c => c.Y))
            {
                next[x].RemoveAt(y);
            }

            next.RemoveAll(c => c.Count == 0);
            failure = Remove(next, words, k - 1);
            if (failure is null)
            {
                return null;
            }
        }

        return failure;
    }

    private static IEnumerable<List<(int X, int Y)>> Find(List<List<char>> columns, string word)
    {
        var len = word.Length;
        char At(int x, int y) => x < columns.Count && y < columns[x].Count ? columns[x][y] : BoardData.Empty;
        bool Matches(Func<int, (int X, int Y)> cell, bool reversed)
        {
            for (var i = 0; i < len; i++)
            {
                var (x, y) = cell(i);
                if (At(x, y) != word[reversed ? len - 1 - i : i])
                {
                    return false;
                }
            }

            return true;
        }

        var height = columns.Count == 0 ? 0 : columns.Max(c => c.Count);
        for (var x = 0; x < columns.Count; x++)
        {
            for (var y = 0; y < height; y++)
            {
                foreach (var reversed in new[] { false, true })
                {
                    (int, int) Across(int i) => (x + i, y);
                    (int, int) Up(int i) => (x, y + i);
                    if (Matches(Across, reversed))
                    {
                        yield return [.. Enumerable.Range(0, len).Select(Across)];
                    }

                    if (len > 1 && Matches(Up, reversed))
                    {
                        yield return [.. Enumerable.Range(0, len).Select(Up)];
                    }
                }
            }
        }
    }

    private static string Show(List<List<char>> columns) => string.Join("|", columns.Select(c => new string([.. c])));
}
