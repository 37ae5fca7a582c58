using System.Text.Json;
using Quillmere.Lettrafall;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Kamus;

/// <summary>
/// The words the games ask a learner for, which the dictionary must explain: every letter-stack level word, every
/// crossword answer and every jumbled single word, each with the file and line that asks for it. Files that cannot be
/// read are skipped here; their own checkers report them.
/// </summary>
public static class AskedWords
{
    public sealed record Asked(string Word, string File, int Line);

    public static List<Asked> Find(string contentRoot)
    {
        string? Read(string relative)
        {
            // Through the guarded reader: a pipe or device in a content file's place must not hang the check.
            var read = GuardedFile.Read(Path.Combine(contentRoot, relative.Replace('/', Path.DirectorySeparatorChar)), KamusFile.MaxBytes);
            return read.Ok ? read.Text() : null;
        }

        var asked = new List<Asked>();
        LetterStack(Read, asked);
        Crosswords(Read, asked);
        Jumbled(contentRoot, Read, asked);
        return asked;
    }

    /// <summary>The answers of a puzzle, read off its letters, in the order the grid numbers them.</summary>
    public static List<CrosswordWord> Answers(Crossword crossword)
    {
        var size = crossword.size;
        var letters = new char[size, size];
        for (var r = 0; r < size; r++)
        {
            for (var c = 0; c < size; c++)
            {
                var cell = crossword.cells[r][c];
                letters[r, c] = cell.isBlock ? '\0' : cell.correctCharacter;
            }
        }

        return CrosswordLayout.Create(crossword.name, letters).Words;
    }

    private static void LetterStack(Func<string, string?> read, List<Asked> asked)
    {
        if (read(PackList.PacksFile) is not { } packsText)
        {
            return;
        }

        List<PackInfo> packs;
        try
        {
            packs = PackList.Parse(packsText);
        }
        catch (JsonException)
        {
            return;
        }

        foreach (var file in packs.SelectMany(p => p.levelFiles).Distinct())
        {
            if (read(file) is not { } text)
            {
                continue;
            }

            var lines = text.ReplaceLineEndings("\n").Split('\n');
            for (var i = 1; i < lines.Length; i++)
            {
                if (lines[i].Trim() is { Length: > 0 } word)
                {
                    asked.Add(new Asked(word, file, i + 1));
                }
            }
        }
    }

    private static void Crosswords(Func<string, string?> read, List<Asked> asked)
    {
        if (read(CrosswordSections.SectionsFile) is not { } sectionsText)
        {
            return;
        }

        List<SectionInfo> sections;
        try
        {
            sections = CrosswordSections.Parse(sectionsText);
        }
        catch (JsonException)
        {
            return;
        }

        foreach (var section in sections)
        {
            for (var i = 0; i < section.crosswordFiles.Count; i++)
            {
                var file = section.crosswordFiles[i];
                if (read(file) is not { } text)
                {
                    continue;
                }

                try
                {
                    var crossword = CrosswordReader.Read(text, section.uniqueId, i, file);
                    foreach (var word in Answers(crossword))
                    {
                        // The line of the word's first cell, as the crossword checker reports it.
                        asked.Add(new Asked(word.Answer, file, 3 + (word.Row * crossword.size) + word.Col));
                    }
                }
                catch (Exception e) when (e is CrosswordFileException or ArgumentException)
                {
                }
            }
        }
    }

    private static void Jumbled(string contentRoot, Func<string, string?> read, List<Asked> asked)
    {
        var folder = Path.Combine(contentRoot, "scramble");
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var path in Directory.GetFiles(folder, "*.tsv").Order(StringComparer.Ordinal))
        {
            var file = "scramble/" + Path.GetFileName(path);
            if (read(file) is not { } text)
            {
                continue;
            }

            var lines = text.TrimStart('\uFEFF').ReplaceLineEndings("\n").Split('\n');
            for (var i = 0; i < lines.Length; i++)
            {
                var entry = lines[i].Split('\t')[0].Trim();
                if (entry.Length > 0 && entry[0] != '#' && !entry.Contains(' ', StringComparison.Ordinal))
                {
                    asked.Add(new Asked(entry, file, i + 1));
                }
            }
        }
    }
}
