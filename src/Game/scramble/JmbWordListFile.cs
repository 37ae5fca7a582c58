using Jumbora.Types;
using TamanBahasa.Game;
using TamanBahasa.Platform;

namespace Jumbora;

/// <summary>
/// Reads a jumbled-word list of the content folder ("scramble/bina-ayat.tsv"): one entry a line,
/// "entry TAB text hint", '#' lines are comments. A line the game could not use is left out with one log line
/// naming the file and line, so a scene with a bad line still opens and plays the rest.
/// </summary>
public static class JmbWordListFile
{
    public static WordWithHints[] Read(string path)
    {
        // Checked first, so a missing list is this one line and not also the content folder's own.
        var text = Content.Exists(path) ? Content.ReadText(path) : null;
        if (text == null)
        {
            Log.Error($"[JmbWordListFile] {path}: the list is missing from the content folder.");
            return [];
        }

        return Parse(path, text);
    }

    public static WordWithHints[] Parse(string path, string text)
    {
        var entries = new List<WordWithHints>();
        var lines = text.TrimStart('\uFEFF').ReplaceLineEndings("\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Trim().Length == 0 || line[0] == '#')
            {
                continue;
            }

            var fields = line.Split('\t');
            var problem = line.Length > ContentText.MaxLineLength ? $"the line has {line.Length} characters; a list line has at most {ContentText.MaxLineLength}"
                : fields.Length != 2 ? $"expected an entry and a hint separated by one tab, found {fields.Length} column(s)"
                : fields[0].Trim().Length == 0 ? "the entry is empty"
                : fields[0] != fields[0].Trim() || fields[0].Contains("  ", StringComparison.Ordinal) ? "the entry has a space too many, which would make an empty tile"
                : fields[1].Trim().Length == 0 ? "the hint is empty"
                : null;
            if (problem != null)
            {
                Log.Error($"[JmbWordListFile] {path}:{i + 1}: {problem}; the line is left out.");
                continue;
            }

            entries.Add(new WordWithHints(fields[0], fields[1].Trim()));
        }

        if (entries.Count == 0)
        {
            Log.Error($"[JmbWordListFile] {path}: the list has no entries.");
        }

        return [.. entries];
    }
}
