using System.Text.Json;
using TamanBahasa.Game;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// Checks the letter-stack content: the packs list, every level file and the extra-words list. A level must be
/// playable on the board (three to eight words of two to eight letters a–z, the only keys the tiles have), new to
/// its pack, known as a valid word, and no easier than the level before it. Problems are FILE:LINE errors with
/// file names relative to the content root.
/// </summary>
public sealed class LetterStackContentChecker : IContentChecker
{
    /// <summary>
    /// The bounds are inclusive. The minimum word length also holds for the extra-words list, but
    /// the maximum does not: that list may contain words too long for a level.
    /// </summary>
    public const int MinWords = 3;
    public const int MaxWords = 8;
    public const int MinWordLength = 2;
    public const int MaxWordLength = 8;

    public string Name => "letter-stack levels";

    public IEnumerable<ContentError> Check(string contentRoot)
    {
        var errors = new List<ContentError>();
        var folder = new ContentFolder(contentRoot);
        string? Read(string relative)
        {
            // A file that exists but is not UTF-8 is reported by the strict reader; it then reads as empty, so it
            // is not also called missing.
            var path = Path.Combine(contentRoot, relative.Replace('/', Path.DirectorySeparatorChar));
            return File.Exists(path) ? ContentText.ReadText(path, relative, errors) ?? "" : null;
        }

        var packsText = Read(PackList.PacksFile);
        if (packsText is null)
        {
            // Nothing of this kind ships in that content folder.
            return errors;
        }

        var extraWords = CheckExtraWords(Read(PackList.ExtraWordsFile), errors);
        List<PackInfo> packs;
        try
        {
            packs = PackList.Parse(packsText);
        }
        catch (JsonException e)
        {
            errors.Add(new ContentError(PackList.PacksFile, (int)(e.LineNumber ?? 0) + 1, $"not a list of packs: {e.Message}"));
            return errors;
        }

        var listed = new HashSet<string>(StringComparer.Ordinal);
        var lines = new ContentText.LineFinder(packsText);
        foreach (var pack in packs)
        {
            var packLine = lines.LineOf(ContentText.Quoted(pack.displayName));
            if (pack.displayName.Trim().Length == 0)
            {
                errors.Add(new ContentError(PackList.PacksFile, packLine, "a pack without a displayName"));
            }

            if (pack.levelFiles.Count == 0)
            {
                errors.Add(new ContentError(PackList.PacksFile, packLine, $"pack \"{pack.displayName}\" has no level files"));
            }

            var wordsInPack = new Dictionary<string, (string File, int Line)>(StringComparer.Ordinal);
            var previousCount = 0;
            foreach (var file in pack.levelFiles)
            {
                var fileLine = lines.LineOf(ContentText.Quoted(file));
                if (file.Trim().Length == 0)
                {
                    errors.Add(new ContentError(PackList.PacksFile, packLine, $"pack \"{pack.displayName}\" has an empty level file name"));
                    continue;
                }

                if (!listed.Add(file))
                {
                    errors.Add(new ContentError(PackList.PacksFile, fileLine, $"{file} is listed more than once"));
                    continue;
                }

                if (folder.FileProblem(file) is { } problem)
                {
                    errors.Add(new ContentError(PackList.PacksFile, fileLine, $"{file} {problem}"));
                    continue;
                }

                var text = Read(file) ?? "";

                var count = CheckLevel(file, text, extraWords, wordsInPack, errors);
                if (count >= MinWords && count < previousCount)
                {
                    errors.Add(new ContentError(file, 1, $"{count} words after a level of {previousCount}; levels must not get easier through a pack"));
                }

                previousCount = Math.Max(previousCount, count);
            }
        }

        var levelsFolder = Path.Combine(contentRoot, "letterstack", "levels");
        if (Directory.Exists(levelsFolder))
        {
            foreach (var path in Directory.GetFiles(levelsFolder, "*.txt", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var relative = Path.GetRelativePath(contentRoot, path).Replace(Path.DirectorySeparatorChar, '/');
                if (!listed.Contains(relative))
                {
                    errors.Add(new ContentError(relative, 1, $"the level is in no pack of {PackList.PacksFile}"));
                }
            }
        }

        return errors;
    }

    /// <summary>Checks one level file; returns its number of distinct words.</summary>
    private static int CheckLevel(string file, string text, HashSet<string>? extraWords, Dictionary<string, (string File, int Line)> wordsInPack, List<ContentError> errors)
    {
        var lines = text.Split('\n');
        if (lines[0].Replace("\r", "", StringComparison.Ordinal).Trim().Length == 0)
        {
            errors.Add(new ContentError(file, 1, "the first line must be the level's clue"));
        }

        var words = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 1; i < lines.Length; i++)
        {
            var line = i + 1;
            var word = lines[i].Replace("\r", "", StringComparison.Ordinal).Trim();
            if (word.Length == 0)
            {
                continue;
            }

            if (words.TryGetValue(word, out var first))
            {
                errors.Add(new ContentError(file, line, $"\"{ContentText.Shown(word)}\" repeats line {first}; the game drops the copy"));
                continue;
            }

            words.Add(word, line);
            if (!IsBoardWord(word))
            {
                errors.Add(new ContentError(file, line, $"\"{ContentText.Shown(word)}\" must be {MinWordLength} to {MaxWordLength} lower-case letters a-z"));
            }
            else if (extraWords is not null && !extraWords.Contains(word))
            {
                errors.Add(new ContentError(file, line, $"\"{word}\" is not in {PackList.ExtraWordsFile}"));
            }

            if (wordsInPack.TryGetValue(word, out var earlier))
            {
                errors.Add(new ContentError(file, line, $"\"{word}\" is already a word of this pack ({earlier.File}:{earlier.Line})"));
            }
            else
            {
                wordsInPack.Add(word, (file, line));
            }
        }

        // The clue is shown above the board: it must not spell one of the words the learner is looking for.
        foreach (var (_, answer, form) in MalayWordForms.Giveaways([lines[0]], [.. words.Keys]))
        {
            errors.Add(new ContentError(file, 1, $"the clue gives away \"{answer}\", a word of the level (\"{form}\")"));
        }

        if (words.Count is < MinWords or > MaxWords)
        {
            errors.Add(new ContentError(file, 1, $"{words.Count} words; a level has {MinWords} to {MaxWords}"));
        }

        return words.Count;
    }

    /// <summary>Checks the extra-words list; returns its words, or null when there is no list.</summary>
    private static HashSet<string>? CheckExtraWords(string? text, List<ContentError> errors)
    {
        const string file = PackList.ExtraWordsFile;
        if (text is null)
        {
            errors.Add(new ContentError(file, 0, "the extra-words list is missing, so no bonus word would count"));
            return null;
        }

        var words = new Dictionary<string, int>(StringComparer.Ordinal);
        var lines = text.Split('\n');

        // A final line feed leaves one empty piece, which is not a blank line of the list.
        var count = lines[^1].Length == 0 ? lines.Length - 1 : lines.Length;
        for (var i = 0; i < count; i++)
        {
            var line = i + 1;
            var word = lines[i];
            if (word.Length == 0)
            {
                errors.Add(new ContentError(file, line, "blank line"));
            }
            else if (word.Length < MinWordLength || !word.All(c => c is >= 'a' and <= 'z'))
            {
                errors.Add(new ContentError(file, line, $"\"{ContentText.Shown(word).Replace("\r", "\\r", StringComparison.Ordinal)}\" must be {MinWordLength} or more lower-case letters a-z, alone on its line"));
            }
            else if (word.Length > LevelData.MaxWordLetters)
            {
                errors.Add(new ContentError(file, line, $"\"{ContentText.Shown(word)}\" is longer than the {LevelData.MaxWordLetters} letters a board takes; the game leaves it out"));
            }
            else if (!words.TryAdd(word, line))
            {
                errors.Add(new ContentError(file, line, $"\"{ContentText.Shown(word)}\" repeats line {words[word]}"));
            }
        }

        return [.. words.Keys];
    }

    /// <summary>
    /// The range is plain ASCII, so capitals and accented letters fail.
    /// </summary>
    private static bool IsBoardWord(string word) =>
        word.Length is >= MinWordLength and <= MaxWordLength && word.All(c => c is >= 'a' and <= 'z');
}
