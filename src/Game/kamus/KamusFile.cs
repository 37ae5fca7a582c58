namespace TamanBahasa.Game.Kamus;

/// <summary>
/// Reads one dictionary file of content/kamus/: UTF-8 text, the header line "perkataan TAB maksud TAB contoh", then
/// one entry a line with those three columns. Blank lines and lines starting with '#' are skipped. Every line the
/// app could not show is reported through the caller's report (line, message) and left out, so the rest still reads.
/// </summary>
public static class KamusFile
{
    public const string Folder = "kamus";

    public const string Header = "perkataan\tmaksud\tcontoh";

    /// <summary>Far above any real dictionary file; a bigger file is refused before it is read.</summary>
    public const long MaxBytes = 2 * 1024 * 1024;

    /// <summary>The longest word, meaning and example a dictionary panel has room for.</summary>
    public const int MaxWordLength = 20;

    public const int MaxMeaningLength = 90;

    public const int MaxExampleLength = 120;

    public static List<(int Line, KamusEntry Entry)> Parse(string text, Action<int, string> report)
    {
        var entries = new List<(int, KamusEntry)>();
        var lines = text.TrimStart('\uFEFF').ReplaceLineEndings("\n").Split('\n');
        var headerSeen = false;
        for (var i = 0; i < lines.Length; i++)
        {
            var number = i + 1;
            var line = lines[i];
            if (line.Trim().Length == 0 || line[0] == '#')
            {
                continue;
            }

            if (!headerSeen)
            {
                headerSeen = true;
                if (line.TrimEnd() != Header)
                {
                    report(number, "the first line must be the header \"perkataan<TAB>maksud<TAB>contoh\"");
                }

                continue;
            }

            var fields = line.Split('\t');
            if (fields.Length != 3)
            {
                report(number, $"expected 3 columns (perkataan, maksud, contoh) separated by tabs, found {fields.Length}");
                continue;
            }

            var word = fields[0].Trim();
            var meaning = fields[1].Trim();
            var example = fields[2].Trim();
            if (word.Length == 0 || meaning.Length == 0 || example.Length == 0)
            {
                report(number, word.Length == 0 ? "empty word" : meaning.Length == 0 ? $"\"{word}\" has no meaning" : $"\"{word}\" has no example");
                continue;
            }

            if (word.Length > MaxWordLength || !word.All(c => c is >= 'a' and <= 'z'))
            {
                report(number, $"the word \"{Cut(word)}\" must be 1 to {MaxWordLength} lower-case letters a-z, as the games ask for it");
                continue;
            }

            if (meaning.Length > MaxMeaningLength || example.Length > MaxExampleLength)
            {
                report(number, meaning.Length > MaxMeaningLength
                    ? $"the meaning of \"{word}\" is longer than {MaxMeaningLength} characters; keep it one short phrase"
                    : $"the example of \"{word}\" is longer than {MaxExampleLength} characters; keep it one short sentence");
                continue;
            }

            if (ContentText.FirstUndrawable(meaning + example) is { } bad)
            {
                report(number, $"the entry of \"{word}\" holds {ContentText.Describe(bad)}, which the app's font cannot draw");
                continue;
            }

            entries.Add((number, new KamusEntry(word, meaning, example)));
        }

        if (!headerSeen)
        {
            report(1, "the file is empty; it needs at least the header \"perkataan<TAB>maksud<TAB>contoh\"");
        }

        return entries;
    }

    private static string Cut(string text) => text.Length <= 30 ? text : text[..30] + "...";
}
