using System.Text.Json;
using TamanBahasa.Game;
using TamanBahasa.Platform;

/// <summary>
/// Checks the shipped crosswords: the sections list, and every puzzle file against what the parser does not check
/// and play relies on — spans inside the grid, in the cell's own row or column and free of blocks, word starts
/// numbered with a clue of that number — plus what makes a puzzle fair to a learner: answers of letters a–z, each
/// span the whole run of letters, every letter in a word of two or more, one clue per word and no clue without one.
/// Problems are FILE:LINE errors relative to the content root.
/// </summary>
public sealed class CrosswordContentChecker : IContentChecker
{
    /// <summary>
    /// A 1 × 1 grid has no room for a word of two letters, which CheckPuzzle asks of each white
    /// cell.
    /// </summary>
    public const int MinSize = 2;

    /// <summary>The game screen pre-makes views for 15 × 15; larger grids would be too small to tap.</summary>
    public const int MaxSize = 15;

    public string Name => "crosswords";

    public IEnumerable<ContentError> Check(string contentRoot)
    {
        var errors = new List<ContentError>();
        var folder = new ContentFolder(contentRoot);
        var listPath = Path.Combine(contentRoot, CrosswordSections.SectionsFile.Replace('/', Path.DirectorySeparatorChar));
        if (!File.Exists(listPath))
        {
            // Nothing of this kind ships in that content folder.
            return errors;
        }

        List<SectionInfo> sections;
        if (ContentText.ReadText(listPath, CrosswordSections.SectionsFile, errors) is not { } listText)
        {
            return errors;
        }

        try
        {
            sections = CrosswordSections.Parse(listText);
        }
        catch (JsonException e)
        {
            errors.Add(new ContentError(CrosswordSections.SectionsFile, (int)(e.LineNumber ?? 0) + 1, $"not a list of sections: {e.Message}"));
            return errors;
        }

        var ids = new HashSet<string>(StringComparer.Ordinal);
        var listLines = new ContentText.LineFinder(listText);
        var files = new HashSet<string>(StringComparer.Ordinal);
        foreach (var section in sections)
        {
            var line = listLines.LineOf(ContentText.Quoted(section.uniqueId));
            if (section.uniqueId.Length == 0 || !section.uniqueId.All(c => c is (>= 'a' and <= 'z') or (>= '0' and <= '9') or '-'))
            {
                errors.Add(new ContentError(CrosswordSections.SectionsFile, line, $"the uniqueId \"{section.uniqueId}\" must be lower-case letters, digits or '-'"));
            }
            else if (!ids.Add(section.uniqueId))
            {
                errors.Add(new ContentError(CrosswordSections.SectionsFile, line, $"the uniqueId \"{section.uniqueId}\" is used twice"));
            }

            if (section.displayName.Trim().Length == 0 || !section.displayName.All(ContentText.IsDrawable))
            {
                errors.Add(new ContentError(CrosswordSections.SectionsFile, line, $"section \"{section.uniqueId}\" needs a displayName the font can draw"));
            }

            if (section.crosswordFiles.Count == 0)
            {
                errors.Add(new ContentError(CrosswordSections.SectionsFile, line, $"section \"{section.uniqueId}\" has no puzzle files"));
            }

            for (var i = 0; i < section.crosswordFiles.Count; i++)
            {
                var file = section.crosswordFiles[i];
                if (!files.Add(file))
                {
                    errors.Add(new ContentError(CrosswordSections.SectionsFile, listLines.LineOf(ContentText.Quoted(file)), $"{file} is listed more than once"));
                    continue;
                }

                var path = Path.Combine(contentRoot, file.Replace('/', Path.DirectorySeparatorChar));
                if ((file.Length == 0 ? "does not exist" : folder.FileProblem(file)) is { } problem)
                {
                    errors.Add(new ContentError(CrosswordSections.SectionsFile, listLines.LineOf(ContentText.Quoted(file)), $"the puzzle file \"{file}\" {problem}"));
                    continue;
                }

                var lines = ContentText.ReadLines(path, file, errors);
                var crossword = lines == null ? null : CheckText(string.Join('\n', lines), file, section.uniqueId, i, errors);
                var source = SourceOf(file);
                var sourcePath = Path.Combine(contentRoot, source.Replace('/', Path.DirectorySeparatorChar));
                if (crossword != null && File.Exists(sourcePath) && ContentText.ReadLines(sourcePath, source, errors) is { } sourceLines)
                {
                    CheckAgainstSource(crossword, file, string.Join('\n', sourceLines), source, errors);

                    // The list, not just the grid: whatever a rebuild places, no clue may give another word away.
                    CheckGiveaways(SourceClues(sourceLines), source, errors);
                }
                else if (crossword != null)
                {
                    CheckGiveaways(PuzzleClues(crossword), file, errors);
                }
            }
        }

        return errors;
    }

    /// <summary>Parses one puzzle text and checks it; every problem found goes to <paramref name="errors"/>.</summary>
    public static Crossword? CheckText(string text, string file, string sectionId, int levelIndex, List<ContentError> errors)
    {
        try
        {
            var crossword = CrosswordReader.Read(text, sectionId, levelIndex, file);
            CheckPuzzle(crossword, file, errors);
            return crossword;
        }
        catch (CrosswordFileException e)
        {
            errors.Add(new ContentError(file, e.Line, e.Reason));
            return null;
        }
    }

    /// <summary>The invariants of a parsed puzzle. Cell problems name the cell's line, clue problems the clue's.</summary>
    public static void CheckPuzzle(Crossword p, string file, List<ContentError> errors)
    {
        var n = p.size;
        void Error(int line, string message) => errors.Add(new ContentError(file, line, message));
        if (n < MinSize || n > MaxSize)
        {
            Error(2, $"the size {n} is outside {MinSize}..{MaxSize}");
            return;
        }

        if (p.name.Trim().Length == 0 || !p.name.All(ContentText.IsDrawable))
        {
            Error(1, "the puzzle needs a name the font can draw");
        }

        int CellLine(int r, int c) => 3 + (r * n) + c;
        // The bounds are tested before the cell is read, so the run loops below can step past an
        // edge and simply stop there.
        bool White(int r, int c) => r >= 0 && c >= 0 && r < n && c < n && !p.cells[r][c].isBlock;
        // Filled by the walk over the grid and read by the clue checks after it, so the walk must
        // come first. Direction is part of the key because one numbered cell may start both an
        // across and a down word.
        var wordStarts = new Dictionary<(Direction, int), (int Row, int Col)>();
        for (var r = 0; r < n; r++)
        {
            for (var c = 0; c < n; c++)
            {
                var cell = p.cells[r][c];
                var line = CellLine(r, c);
                if (cell.isBlock)
                {
                    if (cell.isNumbered)
                    {
                        Error(line, $"cell ({r}, {c}) is a block with a clue number");
                    }

                    continue;
                }

                if (cell.correctCharacter is < 'a' or > 'z')
                {
                    Error(line, $"cell ({r}, {c}) has the letter '{cell.correctCharacter}'; answers are letters a-z");
                }

                // The run of letters through the cell, each way, is what the player sees as the word.
                var (c0, c1, r0, r1) = (c, c, r, r);
                // Each end moves outward until a block or the edge. In a row of 7 with letters at
                // 0 to 5 and a block at 6, the cell at 2 gives c0 = 0 and c1 = 5.
                while (White(r, c0 - 1)) { c0--; }
                while (White(r, c1 + 1)) { c1++; }
                while (White(r0 - 1, c)) { r0--; }
                while (White(r1 + 1, c)) { r1++; }
                if (c0 == c1 && r0 == r1)
                {
                    Error(line, $"cell ({r}, {c}) is in no word of two or more letters");
                }

                // Each cell of a word must carry the whole word's span: for letters at 0 to 5 of
                // row 0, all six cells need (0, 0) to (0, 5). In a direction where the cell stands
                // alone, both ends must be the cell itself.
                CheckSpan(Direction.Across, cell.acrossStartPos, cell.acrossEndPos, c1 > c0 ? new Pos(r, c0) : cell.thisPos, c1 > c0 ? new Pos(r, c1) : cell.thisPos);
                CheckSpan(Direction.Down, cell.downStartPos, cell.downEndPos, r1 > r0 ? new Pos(r0, c) : cell.thisPos, r1 > r0 ? new Pos(r1, c) : cell.thisPos);
                var startsAcross = c0 == c && c1 > c;
                var startsDown = r0 == r && r1 > r;
                // The two sides must agree, so this one test catches both a number on a cell that
                // starts nothing and a start without a number.
                if ((startsAcross || startsDown) != cell.isNumbered)
                {
                    Error(line, cell.isNumbered ? $"cell ({r}, {c}) is numbered but starts no word" : $"cell ({r}, {c}) starts a word but has no clue number");
                }

                foreach (var (starts, direction) in new[] { (startsAcross, Direction.Across), (startsDown, Direction.Down) })
                {
                    // A start without a number is not registered, as it has been reported just
                    // above and has no valid number to file under.
                    if (starts && cell.isNumbered && !wordStarts.TryAdd((direction, cell.number), (r, c)))
                    {
                        Error(line, $"two {direction} words have the number {cell.number}");
                    }
                }

                void CheckSpan(Direction direction, Pos start, Pos end, Pos wantStart, Pos wantEnd)
                {
                    if (!start.Equals(wantStart) || !end.Equals(wantEnd))
                    {
                        Error(line, $"cell ({r}, {c}): the {direction} span {start}-{end} should be {wantStart}-{wantEnd}, the run of letters through it");
                    }
                }
            }
        }

        // The line of the across count, right after the cells. With n = 5 it is 28, so the across
        // clues start on 29; with 4 of them the down count is on 28 + 4 + 1 = 33.
        var acrossAt = 2 + (n * n) + 1;
        CheckClues(p.acrossClues, Direction.Across, acrossAt);
        CheckClues(p.downClues, Direction.Down, acrossAt + p.acrossClues.Count + 1);
        // Covers the opposite direction to CheckClues, which finds clues without a word; here each
        // registered word looks for its clue.
        foreach (var ((direction, number), (r, c)) in wordStarts)
        {
            var clues = direction == Direction.Across ? p.acrossClues : p.downClues;
            if (!clues.Any(k => k.number == number))
            {
                Error(CellLine(r, c), $"the {direction} word {number} has no clue");
            }
        }

        void CheckClues(List<CrosswordClue> clues, Direction direction, int countLine)
        {
            var seen = new HashSet<int>();
            for (var k = 0; k < clues.Count; k++)
            {
                var clue = clues[k];
                var line = countLine + 1 + k;
                if (!seen.Add(clue.number))
                {
                    Error(line, $"the {direction} clue number {clue.number} is used twice");
                }

                if (!wordStarts.ContainsKey((direction, clue.number)))
                {
                    Error(line, $"the {direction} clue {clue.number} has no word");
                }

                if (clue.clue.Trim().Length == 0 || clue.clue.Trim() != clue.clue || !clue.clue.All(ContentText.IsDrawable))
                {
                    Error(line, $"the {direction} clue {clue.number} must be a trimmed text the font can draw");
                }

                // Equal neighbours pass here because the set above has already reported them as
                // duplicates.
                if (k > 0 && clue.number < clues[k - 1].number)
                {
                    Error(line, $"the {direction} clues must be in number order");
                }
            }
        }
    }

    /// <summary>
    /// Reports every clue that holds its own answer or another answer of the same list, in any form of the word
    /// (<see cref="MalayWordForms"/>): a learner who reads "Alat untuk memadam tulisan" has been told "pemadam".
    /// </summary>
    public static void CheckGiveaways(IReadOnlyList<(string Answer, string Clue, int Line)> items, string file, List<ContentError> errors)
    {
        var answers = items.Select(x => x.Answer).Distinct(StringComparer.Ordinal).ToList();
        foreach (var (index, answer, word) in MalayWordForms.Giveaways([.. items.Select(x => x.Clue)], answers))
        {
            var item = items[index];
            errors.Add(new ContentError(file, item.Line, answer == item.Answer
                ? $"the clue of \"{item.Answer}\" holds its own answer (\"{word}\")"
                : $"the clue of \"{item.Answer}\" gives away \"{answer}\", another answer (\"{word}\")"));
        }
    }

    /// <summary>The words of a source list with their clues and 1-based lines, as <see cref="WordList"/> reads them.</summary>
    private static List<(string Answer, string Clue, int Line)> SourceClues(string[] lines)
    {
        var items = new List<(string, string, int)>();
        for (var i = 0; i < lines.Length; i++)
        {
            var fields = lines[i].Split('\t');
            if (fields.Length == 2 && !lines[i].TrimStart().StartsWith('#') && fields[0].Trim().Length > 0)
            {
                items.Add((fields[0].Trim(), fields[1].Trim(), i + 1));
            }
        }

        return items;
    }

    /// <summary>The answers of a parsed puzzle with their clues and the lines of those clues.</summary>
    private static List<(string Answer, string Clue, int Line)> PuzzleClues(Crossword p)
    {
        var items = new List<(string, string, int)>();
        var acrossAt = 2 + (p.size * p.size) + 1;
        foreach (var word in WordsOf(p))
        {
            var (clues, at) = word.Direction == Direction.Across ? (p.acrossClues, acrossAt) : (p.downClues, acrossAt + p.acrossClues.Count + 1);
            var k = clues.FindIndex(x => x.number == p.cells[word.Row][word.Col].number);
            if (k >= 0)
            {
                items.Add((word.Answer, clues[k].clue, at + 1 + k));
            }
        }

        return items;
    }

    /// <summary>The word list a shipped puzzle is built from: "crossword/haiwan/01.txt" comes from "crossword/sources/haiwan/01.tsv".</summary>
    public static string SourceOf(string puzzleFile)
    {
        // The folder "sources" goes in after the first path segment. A name without a slash, such
        // as "01.txt", becomes "sources/01.tsv".
        var cut = puzzleFile.IndexOf('/', StringComparison.Ordinal);
        return Path.ChangeExtension(cut < 0 ? "sources/" + puzzleFile : puzzleFile[..cut] + "/sources" + puzzleFile[cut..], ".tsv");
    }

    /// <summary>Every answer of the puzzle is a word of its source list, with that word's clue, and none is used twice.</summary>
    public static void CheckAgainstSource(Crossword p, string file, string sourceText, string source, List<ContentError> errors)
    {
        var listErrors = new List<ContentError>();
        var clues = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (word, clue) in WordList.Parse(sourceText, source, listErrors))
        {
            clues.TryAdd(word, clue);
        }

        errors.AddRange(listErrors);
        var answers = new HashSet<string>(StringComparer.Ordinal);
        foreach (var word in WordsOf(p))
        {
            var line = 3 + (word.Row * p.size) + word.Col;
            var clue = (word.Direction == Direction.Across ? p.acrossClues : p.downClues).LastOrDefault(k => k.number == p.cells[word.Row][word.Col].number);
            if (!answers.Add(word.Answer))
            {
                errors.Add(new ContentError(file, line, $"the answer \"{word.Answer}\" is used twice"));
            }

            if (!clues.TryGetValue(word.Answer, out var expected))
            {
                errors.Add(new ContentError(file, line, $"the answer \"{word.Answer}\" is not in {source}"));
            }
            else if (clue != null && clue.clue != expected)
            {
                errors.Add(new ContentError(file, line, $"the clue of \"{word.Answer}\" differs from its line in {source}"));
            }
        }
    }

    /// <summary>The words of a puzzle as its letters spell them.</summary>
    private static IReadOnlyList<CrosswordWord> WordsOf(Crossword p)
    {
        var letters = new char[p.size, p.size];
        for (var r = 0; r < p.size; r++)
        {
            for (var c = 0; c < p.size; c++)
            {
                letters[r, c] = p.cells[r][c].isBlock ? '\0' : p.cells[r][c].correctCharacter;
            }
        }

        return CrosswordLayout.Create(p.name, letters).Words;
    }
}
