using System.Globalization;
using TamanBahasa.Platform;

/// <summary>Reads the tab-separated text of one crossword puzzle into a <see cref="Crossword"/> with no progress.</summary>
public static class CrosswordReader
{
    /// <summary>Fields a cell line must have: block, numbered, number, letter, the across span, two unused, the down span.</summary>
    public const int CellFieldCount = 12;

    /// <summary>Fields a clue line must have: number, an unused field, the clue text.</summary>
    public const int ClueFieldCount = 3;

    /// <summary>
    /// Parses puzzle <paramref name="levelIndex"/> of a section from its content file and returns it with no
    /// progress. A broken file throws <see cref="CrosswordFileException"/>; no partial puzzle is returned.
    /// </summary>
    public static Crossword ReadFile(SectionInfo sectionInfo, int levelIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(levelIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(levelIndex, sectionInfo.crosswordFiles.Count);
        var file = sectionInfo.crosswordFiles[levelIndex];
        // The path comes from the sections list: one that leaves the content folder or names no plain file is
        // refused before anything is opened, in the same one line as a broken puzzle.
        if (Content.Folder.FileProblem(file) is { } problem)
        {
            throw new CrosswordFileException(file, 0, "the puzzle file " + problem);
        }

        var text = Content.ReadText(file) ?? throw new CrosswordFileException(file, 0, "the puzzle file cannot be read");
        return Read(text, sectionInfo.uniqueId, levelIndex, file);
    }

    /// <summary>
    /// Reads one puzzle text. The reader checks only what reading needs: the lines and fields it reads exist, letters
    /// are not empty and numbers are numbers. Spans outside the grid or through blocks are the content checker's job.
    /// </summary>
    public static Crossword Read(string text, string sectionUniqueId, int levelIndex, string file = "puzzle")
    {
        // Windows line endings and stray carriage returns inside clue texts go before anything else.
        var lines = text.Replace("\r", "", StringComparison.Ordinal).Split('\n');
        var reader = new LineReader(lines, file);
        var crossword = new Crossword
        {
            sectionUniqueId = sectionUniqueId,
            levelIndex = levelIndex,
            name = reader.Line(0),
            size = reader.Int(reader.Line(1), 1, "the size"),
        };

        var size = crossword.size;
        for (var r = 0; r < size; r++)
        {
            var row = new List<CrosswordCell>(size);
            crossword.cells.Add(row);
            for (var c = 0; c < size; c++)
            {
                row.Add(reader.Cell(2 + ((long)r * size) + c, r, c));
            }
        }

        var at = 2 + (size > 0 ? (long)size * size : 0);
        var acrossCount = Math.Max(0, reader.Int(reader.Line(at), at, "the number of across clues"));
        for (var k = 0; k < acrossCount; k++)
        {
            crossword.acrossClues.Add(reader.Clue(at + 1 + k));
        }

        at += 1 + acrossCount;
        var downCount = reader.Int(reader.Line(at), at, "the number of down clues");
        for (var k = 0; k < downCount; k++)
        {
            crossword.downClues.Add(reader.Clue(at + 1 + k));
        }

        return crossword;
    }

    /// <summary>Line and field access with errors that name the file and the 1-based line, never the line's text:
    /// a file that is not a puzzle at all (a system file named by a hostile list) must not be copied into the log.</summary>
    private sealed class LineReader(string[] lines, string file)
    {
        public string Line(long index) =>
            index < lines.Length ? lines[index] : throw Fault(index, "the file ends here, but a line is needed");

        public int Int(string field, long index, string what) =>
            int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
                ? value
                : throw Fault(index, $"{what} must be a whole number");

        public CrosswordCell Cell(long index, int r, int c)
        {
            var f = Fields(index, CellFieldCount, $"cell ({r}, {c})");
            if (f[3].Length == 0)
            {
                throw Fault(index, $"cell ({r}, {c}) has an empty letter field");
            }

            var numbered = f[1] == "1";
            int Span(int i, string what) => Int(f[i], index, $"cell ({r}, {c}): {what}");
            int acrossRow = Span(4, "the across start row"), acrossCol = Span(5, "the across start column"), acrossLength = Span(6, "the across length");
            int downRow = Span(9, "the down start row"), downCol = Span(10, "the down start column"), downLength = Span(11, "the down length");
            return new CrosswordCell
            {
                isBlock = f[0] == "1",
                isNumbered = numbered,
                number = numbered ? Span(2, "the clue number") : 0,
                correctCharacter = f[3].ToLowerInvariant()[0],
                thisPos = new Pos(r, c),
                acrossStartPos = new Pos(acrossRow, acrossCol),
                acrossEndPos = new Pos(acrossRow, acrossCol + acrossLength - 1),
                downStartPos = new Pos(downRow, downCol),
                downEndPos = new Pos(downRow + downLength - 1, downCol),
            };
        }

        public CrosswordClue Clue(long index)
        {
            var f = Fields(index, ClueFieldCount, "a clue line");
            return new CrosswordClue { number = Int(f[0], index, "the clue number"), clue = f[2] };
        }

        private string[] Fields(long index, int needed, string what)
        {
            var f = Line(index).Split('\t');
            return f.Length >= needed ? f : throw Fault(index, $"{what} has {f.Length} tab-separated field(s); it needs at least {needed}");
        }

        private CrosswordFileException Fault(long index, string reason) => new(file, (int)Math.Min(index + 1, int.MaxValue), reason);
    }
}
