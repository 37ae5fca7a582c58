/// <summary>
/// Where the crossword's cursor goes on the physical keyboard, as desktop crossword players move it: the first
/// letter typed with no cell chosen goes to the first empty cell of the first clue that has one; a letter moves on to
/// the next cell of its word, and at the word's end to its first empty cell, or with the word finished to the next
/// clue with an empty cell; an arrow key
/// moves to the nearest open cell that way (over blocks) and takes the arrow's direction where a word runs so.
/// It knows the grid only through what it is given, so the rules are tested without a scene.
/// </summary>
public sealed class CrosswordCursor
{
    private readonly int rows;
    private readonly int cols;
    private readonly Func<int, int, bool> open;
    private readonly Func<int, int, bool> empty;
    private readonly List<Word> words = [];

    /// <param name="rows">Rows of the grid.</param>
    /// <param name="cols">Columns of the grid.</param>
    /// <param name="open">Whether a cell takes a letter (not a block).</param>
    /// <param name="empty">Whether an open cell has no letter yet; asked each time, as letters change.</param>
    /// <param name="clues">The clues' numbers and directions in play order (across clues, then down clues), each with its first cell.</param>
    public CrosswordCursor(int rows, int cols, Func<int, int, bool> open, Func<int, int, bool> empty, IEnumerable<(int Number, bool Across, int Row, int Col)> clues)
    {
        this.rows = rows;
        this.cols = cols;
        this.open = open;
        this.empty = empty;
        foreach (var (number, across, row, col) in clues)
        {
            var length = 0;
            while (Open(row + (across ? 0 : length), col + (across ? length : 0)))
            {
                length++;
            }

            if (length > 0)
            {
                words.Add(new Word(number, across, row, col, length));
            }
        }
    }

    /// <summary>A cursor place: a cell and the direction letters run from it.</summary>
    public readonly record struct Place(int Row, int Col, bool Across);

    /// <summary>A clue's word: its number, direction, first cell and length.</summary>
    public readonly record struct Word(int Number, bool Across, int Row, int Col, int Length)
    {
        public (int Row, int Col) Cell(int i) => Across ? (Row, Col + i) : (Row + i, Col);

        public bool Contains(int row, int col) =>
            Across ? row == Row && col >= Col && col < Col + Length : col == Col && row >= Row && row < Row + Length;
    }

    /// <summary>Where a letter typed with no cell chosen goes: the first empty cell of the first clue with one, else the first clue's first cell.</summary>
    public Place? Start()
    {
        foreach (var word in words)
        {
            if (FirstEmpty(word) is { } at)
            {
                return at;
            }
        }

        return words.Count > 0 ? new Place(words[0].Row, words[0].Col, words[0].Across) : null;
    }

    /// <summary>
    /// Where the cursor goes once a letter went into a cell: the next cell of the word, filled or not, so a learner
    /// who types a whole word over its crossing letters stays in line. From the word's last cell it goes to the
    /// word's first empty cell, or, the word finished, to the next clue in play order (round the end) with an empty
    /// cell; with the grid full it stays.
    /// </summary>
    public Place AfterLetter(int row, int col, bool across)
    {
        var here = new Place(row, col, across);
        if (WordAt(row, col, across) is not { } word)
        {
            return here;
        }

        var at = word.Across ? col - word.Col : row - word.Row;
        if (at + 1 < word.Length)
        {
            return PlaceIn(word, at + 1);
        }

        if (FirstEmpty(word) is { } earlier)
        {
            return earlier;
        }

        var index = words.IndexOf(word);
        for (var step = 1; step < words.Count; step++)
        {
            if (FirstEmpty(words[(index + step) % words.Count]) is { } next)
            {
                return next;
            }
        }

        return here;
    }

    /// <summary>
    /// An arrow key from a cell: the nearest open cell that way, over blocks, taking the arrow's direction when a word
    /// of two or more letters runs that way through it, else keeping the other; null at the edge (nothing changes).
    /// </summary>
    public Place? Arrow(int row, int col, int dRow, int dCol)
    {
        for (int r = row + dRow, c = col + dCol; r >= 0 && r < rows && c >= 0 && c < cols; r += dRow, c += dCol)
        {
            if (open(r, c))
            {
                var across = dCol != 0;
                return new Place(r, c, WordAt(r, c, across) is { Length: > 1 } ? across : !across);
            }
        }

        return null;
    }

    /// <summary>The word of a clue through a cell in a direction, or null.</summary>
    public Word? WordAt(int row, int col, bool across)
    {
        foreach (var word in words)
        {
            if (word.Across == across && word.Contains(row, col))
            {
                return word;
            }
        }

        return null;
    }

    private Place? FirstEmpty(Word word)
    {
        for (var i = 0; i < word.Length; i++)
        {
            if (EmptyAt(word.Cell(i)))
            {
                return PlaceIn(word, i);
            }
        }

        return null;
    }

    private static Place PlaceIn(Word word, int i)
    {
        var (r, c) = word.Cell(i);
        return new Place(r, c, word.Across);
    }

    private bool EmptyAt((int Row, int Col) cell) => empty(cell.Row, cell.Col);

    private bool Open(int row, int col) => row >= 0 && row < rows && col >= 0 && col < cols && open(row, col);
}
