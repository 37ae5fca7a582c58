using System.Globalization;
using System.Text;

/// <summary>Writes a puzzle in the crossword text format, line feeds only, so that the parser reads it back whole.</summary>
public static class CrosswordWriter
{
    public static string Write(Crossword crossword)
    {
        var text = new StringBuilder();
        void Line(string line) => text.Append(line).Append('\n');
        string Flag(bool value) => value ? "1" : "0";
        string N(int value) => value.ToString(CultureInfo.InvariantCulture);

        Line(OneLine(crossword.name));
        Line(N(crossword.size));
        foreach (var cell in crossword.cells.SelectMany(row => row))
        {
            var acrossLength = cell.acrossEndPos.colIndex - cell.acrossStartPos.colIndex + 1;
            var downLength = cell.downEndPos.rowIndex - cell.downStartPos.rowIndex + 1;
            Line(string.Join('\t',
                Flag(cell.isBlock), Flag(cell.isNumbered), cell.isNumbered ? N(cell.number) : "",
                cell.correctCharacter == '\0' ? "-" : cell.correctCharacter.ToString(),
                N(cell.acrossStartPos.rowIndex), N(cell.acrossStartPos.colIndex), N(acrossLength), "0", "0",
                N(cell.downStartPos.rowIndex), N(cell.downStartPos.colIndex), N(downLength)));
        }

        foreach (var clues in new[] { crossword.acrossClues, crossword.downClues })
        {
            Line(N(clues.Count));
            foreach (var clue in clues)
            {
                Line($"{N(clue.number)}\t0\t{OneLine(clue.clue)}");
            }
        }

        return text.ToString();
    }

    /// <summary>Tabs and line breaks would cut a field or a line short; they become blanks.</summary>
    private static string OneLine(string text) => string.Join(' ', text.Split(['\t', '\r', '\n'], StringSplitOptions.RemoveEmptyEntries));
}
