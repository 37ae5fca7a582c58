using System.Globalization;
using System.Text;
using TamanBahasa.Game;
using TamanBahasa.Platform;

namespace Jumbora;

/// <summary>
/// Checks the jumbled-word lists in content/scramble/*.tsv: one entry a line, "entry TAB hint", '#' lines are
/// comments, "# wordsPerLevel: N" is the level size the scene uses. The game reads an entry as one tile per letter
/// (a single word) or one tile per word (a sentence) and accepts only the reading as written, so everything that
/// would give a learner an unsolvable or unreadable entry is reported here with its file and line.
/// </summary>
public sealed class ScrambleContentChecker : IContentChecker
{
    public const int MinSentenceWords = 3;
    public const int MaxSentenceWords = 6;

    /// <summary>The game's own default when a file names no level size.</summary>
    public const int DefaultWordsPerLevel = 5;

    public string Name => "jumbled-word lists";

    public IEnumerable<ContentError> Check(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, "scramble");
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var errors = new List<ContentError>();
        var known = KnownWords(contentRoot);
        foreach (var path in Directory.GetFiles(folder, "*.tsv").Order(StringComparer.Ordinal))
        {
            CheckFile("scramble/" + Path.GetFileName(path), path, known, errors);
        }

        return errors;
    }

    /// <summary>
    /// The words our other lists hold — bonus words, crossword answers, dictionary words — against which a
    /// jumbled single word must not be readable as another word. A list that cannot be read adds nothing here;
    /// its own checker reports it.
    /// </summary>
    public static HashSet<string> KnownWords(string contentRoot)
    {
        var words = new HashSet<string>(StringComparer.Ordinal);
        void AddFirstColumns(string path)
        {
            var lines = ContentText.ReadLines(path, path, []);
            foreach (var line in lines ?? [])
            {
                var word = line.Split('\t')[0].Trim();
                if (word.Length > 1 && word.All(c => c is >= 'a' and <= 'z'))
                {
                    words.Add(word);
                }
            }
        }

        foreach (var (folder, pattern) in (ReadOnlySpan<(string, string)>)[("letterstack", "extra-words.txt"), ("crossword/sources", "*.tsv"), ("kamus", "*.tsv")])
        {
            var path = Path.Combine(contentRoot, folder.Replace('/', Path.DirectorySeparatorChar));
            if (Directory.Exists(path))
            {
                foreach (var file in Directory.GetFiles(path, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
                {
                    AddFirstColumns(file);
                }
            }
        }

        return words;
    }

    private sealed record Entry(int Line, string Text, int Units, bool IsSentence);

    private static void CheckFile(string file, string path, IReadOnlyCollection<string> known, List<ContentError> errors)
    {
        void Report(int line, string message) => errors.Add(new ContentError(file, line, message));

        var lines = ContentText.ReadLines(path, file, errors);
        if (lines is null)
        {
            return;
        }

        var wordsPerLevel = DefaultWordsPerLevel;
        var wordsPerLevelLine = 0;
        var entries = new List<Entry>();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        var tiles = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < lines.Length; i++)
        {
            var number = i + 1;
            var line = lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            if (line[0] == '#')
            {
                if (TryHeader(line, "wordsPerLevel", out var value))
                {
                    if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var parsed) && parsed > 0)
                    {
                        wordsPerLevel = parsed;
                        wordsPerLevelLine = number;
                    }
                    else
                    {
                        Report(number, $"wordsPerLevel must be a whole number above 0, not \"{value}\"");
                    }
                }

                continue;
            }

            var fields = line.Split('\t');
            if (fields.Length != 2)
            {
                Report(number, $"expected 2 columns (entry, hint) separated by one tab, found {fields.Length}");
                continue;
            }

            var (text, hint) = (fields[0], fields[1]);
            if (text.Trim().Length == 0 || hint.Trim().Length == 0)
            {
                Report(number, text.Trim().Length == 0 ? "empty entry" : "empty hint");
                continue;
            }

            var entry = CheckEntry(number, text, Report);
            if (entry is { IsSentence: false } && MalayWordForms.AnagramIn(text, known) is { } other)
            {
                Report(number, $"\"{text}\" jumbled also spells \"{other}\", which the game would refuse");
            }

            if (CheckHint(number, text, hint, Report) && entry is not null)
            {
                if (seen.TryGetValue(text, out var first))
                {
                    Report(number, $"\"{text}\" is already on line {first}");
                    continue;
                }

                seen[text] = number;

                // Two entries with the same tiles look alike on the board, yet each accepts only its own order.
                var key = TileKey(entry);
                if (tiles.TryGetValue(key, out var twin))
                {
                    Report(number, $"\"{text}\" has the same tiles as line {twin}; a learner cannot tell which order is wanted");
                }
                else
                {
                    tiles[key] = number;
                }

                entries.Add(entry);
            }
        }

        CheckLevels(entries, wordsPerLevel, wordsPerLevelLine, Report);
    }

    /// <summary>Reports what keeps an entry from being shown or solved; returns the entry when it is sound.</summary>
    private static Entry? CheckEntry(int line, string text, Action<int, string> report)
    {
        if (text != text.Trim())
        {
            report(line, "the entry starts or ends with a space, which would make an empty tile");
            return null;
        }

        if (!text.Contains(' ', StringComparison.Ordinal))
        {
            // Every letter is a tile, and the letter keys are lower case: capitals and marks have no place here.
            if (FirstRune(text, r => r.Value is < 'a' or > 'z') is { } bad)
            {
                report(line, $"single-word entries hold only the letters a-z, not {Describe(bad)}");
                return null;
            }

            return new Entry(line, text, text.Length, IsSentence: false);
        }

        if (text.Contains("  ", StringComparison.Ordinal))
        {
            report(line, "two spaces in a row would make an empty tile");
            return null;
        }

        var words = text.Split(' ');
        if (words.Length is < MinSentenceWords or > MaxSentenceWords)
        {
            report(line, $"a sentence has {MinSentenceWords} to {MaxSentenceWords} words, this one has {words.Length}");
            return null;
        }

        foreach (var word in words)
        {
            if (FirstRune(word, r => !IsLetter(r.Value) && r.Value != '-') is { } bad)
            {
                report(line, $"sentence words hold only letters and hyphens, not {Describe(bad)} (in \"{word}\")");
                return null;
            }

            if (word[0] == '-' || word[^1] == '-')
            {
                report(line, $"\"{word}\" starts or ends with a hyphen");
                return null;
            }
        }

        return new Entry(line, text, words.Length, IsSentence: true);
    }

    private static bool CheckHint(int line, string text, string hint, Action<int, string> report)
    {
        if (ContentText.FirstUndrawable(hint) is { } bad)
        {
            report(line, $"the hint holds {Describe(bad)}, which the app's font cannot draw");
            return false;
        }

        if (ContentText.ContainsIgnoringCase(hint, text))
        {
            report(line, $"the hint gives the answer \"{text}\" away");
            return false;
        }

        // A single word is given away by any form of it too: "Alat untuk menyapu" tells "sapu".
        if (!text.Contains(' ', StringComparison.Ordinal) && MalayWordForms.GiveawayIn(hint, text) is { } form)
        {
            report(line, $"the hint gives the answer \"{text}\" away (\"{form}\")");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Levels take entries by unit count, from the smallest up by one: a count with no entries ends the game at that
    /// level, and a count with fewer entries than a level holds makes that level short.
    /// </summary>
    private static void CheckLevels(List<Entry> entries, int wordsPerLevel, int wordsPerLevelLine, Action<int, string> report)
    {
        if (entries.Count == 0)
        {
            report(1, "the list has no entries");
            return;
        }

        var sentences = entries.Count(e => e.IsSentence);
        if (sentences != 0 && sentences != entries.Count)
        {
            // Sentences and words of the same count would share a level, which no topic means.
            var majorityIsSentence = sentences * 2 >= entries.Count;
            foreach (var odd in entries.Where(e => e.IsSentence != majorityIsSentence))
            {
                report(odd.Line, odd.IsSentence ? "a sentence in a list of single words" : "a single word in a list of sentences");
            }

            return;
        }

        var unit = entries[0].IsSentence ? "words" : "letters";

        // Over the counts that occur, in order: a gap between two of them is one problem however wide it is, so
        // one very long entry gives one line, not one per missing count.
        var groups = entries.GroupBy(e => e.Units).OrderBy(g => g.Key).Select(g => g.ToList()).ToList();
        for (var i = 0; i < groups.Count; i++)
        {
            var (count, group) = (groups[i][0].Units, groups[i]);
            var missing = i == 0 ? count : groups[i - 1][0].Units + 1;
            if (missing < count)
            {
                var span = missing == count - 1 ? $"{missing}" : $"{missing} to {count - 1}";
                report(group[0].Line, $"no entry of {span} {unit}: the game would end at that level and never show the longer entries");
            }

            if (group.Count < wordsPerLevel)
            {
                report(group[0].Line, $"only {group.Count} {(group.Count == 1 ? "entry" : "entries")} of {count} {unit}, but a level takes {wordsPerLevel}"
                    + (wordsPerLevelLine > 0 ? $" (wordsPerLevel on line {wordsPerLevelLine})" : ""));
            }
        }
    }

    private static string TileKey(Entry entry) => entry.IsSentence
        ? string.Join(' ', entry.Text.Split(' ').Order(StringComparer.Ordinal))
        : new string([.. entry.Text.Order()]);

    private static bool TryHeader(string line, string key, out string value)
    {
        var body = line.AsSpan(1).Trim();
        if (body.StartsWith(key, StringComparison.Ordinal) && body[key.Length..].TrimStart().StartsWith(":", StringComparison.Ordinal))
        {
            value = body[key.Length..].TrimStart()[1..].Trim().ToString();
            return true;
        }

        value = "";
        return false;
    }

    private static bool IsLetter(int c) => c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z');

    /// <summary>The first whole character (an emoji counts as one) that matches <paramref name="bad"/>, or null.</summary>
    private static Rune? FirstRune(string text, Func<Rune, bool> bad)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (bad(rune))
            {
                return rune;
            }
        }

        return null;
    }

    private static string Describe(Rune rune) => ContentText.Describe(rune);
}
