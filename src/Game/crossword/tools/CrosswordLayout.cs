/// <summary>
/// Turns a square of letters (with '\0' for a block) into a puzzle: every run of two or more letters is a word,
/// cells are numbered in reading order where a word starts, and every cell names the spans through it (a cell in
/// no word of a direction names itself). Clues are left to the caller, who knows them by word or by number.
/// </summary>
public static class CrosswordLayout
{
    public static (Crossword Crossword, List<CrosswordWord> Words) Create(string name, char[,] letters)
    {
        var size = letters.GetLength(0);
        if (letters.GetLength(1) != size)
        {
            throw new ArgumentException("A crossword grid must be square.", nameof(letters));
        }

        bool White(int r, int c) => r >= 0 && c >= 0 && r < size && c < size && letters[r, c] != '\0';
        var crossword = new Crossword { name = name, size = size };
        var words = new List<CrosswordWord>();
        var number = 0;
        for (var r = 0; r < size; r++)
        {
            var row = new List<CrosswordCell>(size);
            crossword.cells.Add(row);
            for (var c = 0; c < size; c++)
            {
                var cell = new CrosswordCell { thisPos = new Pos(r, c) };
                row.Add(cell);
                if (!White(r, c))
                {
                    cell.isBlock = true;
                    cell.correctCharacter = '-';
                    cell.acrossStartPos = new Pos(r, c);
                    cell.acrossEndPos = new Pos(r, c);
                    cell.downStartPos = new Pos(r, c);
                    cell.downEndPos = new Pos(r, c);
                    continue;
                }

                cell.correctCharacter = letters[r, c];
                var (c0, c1) = (c, c);
                while (White(r, c0 - 1))
                {
                    c0--;
                }

                while (White(r, c1 + 1))
                {
                    c1++;
                }

                var (r0, r1) = (r, r);
                while (White(r0 - 1, c))
                {
                    r0--;
                }

                while (White(r1 + 1, c))
                {
                    r1++;
                }

                var startsAcross = c0 == c && c1 > c;
                var startsDown = r0 == r && r1 > r;
                if (startsAcross || startsDown)
                {
                    cell.isNumbered = true;
                    cell.number = ++number;
                }

                if (startsAcross)
                {
                    words.Add(new CrosswordWord(number, Direction.Across, r, c, Run(letters, r, c, 0, 1, c1 - c + 1)));
                }

                if (startsDown)
                {
                    words.Add(new CrosswordWord(number, Direction.Down, r, c, Run(letters, r, c, 1, 0, r1 - r + 1)));
                }

                // A single cell names itself as its one-cell word, so spans of length 1 say "no word this way".
                cell.acrossStartPos = new Pos(r, c1 > c0 ? c0 : c);
                cell.acrossEndPos = new Pos(r, c1 > c0 ? c1 : c);
                cell.downStartPos = new Pos(r1 > r0 ? r0 : r, c);
                cell.downEndPos = new Pos(r1 > r0 ? r1 : r, c);
            }
        }

        return (crossword, words);
    }

    private static string Run(char[,] letters, int r, int c, int dr, int dc, int length) =>
        new([.. Enumerable.Range(0, length).Select(i => letters[r + (i * dr), c + (i * dc)])]);
}
