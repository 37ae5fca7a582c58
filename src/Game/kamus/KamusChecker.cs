using TamanBahasa.Platform;

namespace TamanBahasa.Game.Kamus;

/// <summary>
/// Checks the dictionary (content/kamus/*.tsv, every file of the folder): each line readable by the app, each word
/// explained once across all files, a meaning that does not say the word again in any form, an example sentence
/// that uses it, and an entry for every word a game asks for (reported at the line that asks for it).
/// </summary>
public sealed class KamusChecker : IContentChecker
{
    public string Name => "kamus";

    public IEnumerable<ContentError> Check(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, KamusFile.Folder);
        var errors = new List<ContentError>();
        var known = new Dictionary<string, string>(StringComparer.Ordinal);
        if (Directory.Exists(folder))
        {
            foreach (var path in Directory.GetFiles(folder, "*.tsv").Order(StringComparer.Ordinal))
            {
                CheckFile(KamusFile.Folder + "/" + Path.GetFileName(path), path, known, errors);
            }
        }

        var asked = AskedWords.Find(contentRoot);
        if (asked.Count > 0 && !Directory.Exists(folder))
        {
            errors.Add(new ContentError(KamusFile.Folder, 0, "the dictionary folder is missing; every word the games ask for needs an entry"));
            return errors;
        }

        foreach (var word in asked.Where(a => !known.ContainsKey(a.Word)).DistinctBy(a => a.Word))
        {
            errors.Add(new ContentError(word.File, word.Line, $"\"{word.Word}\" has no entry in {KamusFile.Folder}/ (a meaning and an example)"));
        }

        return errors;
    }

    private static void CheckFile(string file, string path, Dictionary<string, string> known, List<ContentError> errors)
    {
        void Report(int line, string message) => errors.Add(new ContentError(file, line, message));

        if (new FileInfo(path).Length > KamusFile.MaxBytes)
        {
            Report(0, $"larger than {KamusFile.MaxBytes / 1024 / 1024} MB; the app does not read it");
            return;
        }

        if (ContentText.ReadText(path, file, errors) is not { } text)
        {
            return;
        }

        foreach (var (line, entry) in KamusFile.Parse(text, Report))
        {
            if (known.TryGetValue(entry.Word, out var first))
            {
                Report(line, $"\"{entry.Word}\" already has an entry at {first}");
                continue;
            }

            known[entry.Word] = $"{file}:{line}";
            if (WordForms.Words(entry.Meaning).FirstOrDefault(w => WordForms.SameRoot(w, entry.Word)) is { } said)
            {
                Report(line, $"the meaning of \"{entry.Word}\" says \"{said}\"; explain the word without it");
            }

            if (!WordForms.Uses(entry.Example, entry.Word))
            {
                Report(line, $"the example of \"{entry.Word}\" does not use the word");
            }

            if (entry.Example[^1] is not ('.' or '!' or '?') || !char.IsUpper(entry.Example[0]))
            {
                Report(line, $"the example of \"{entry.Word}\" must be one sentence: a capital first, a full stop (or ! or ?) last");
            }
        }
    }
}
