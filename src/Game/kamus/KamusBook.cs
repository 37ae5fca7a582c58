using TamanBahasa.Platform;

namespace TamanBahasa.Game.Kamus;

/// <summary>
/// The dictionary as the app reads it: every file of content/kamus/ in name order, read once per content folder. A
/// line that cannot be shown is left out with one log line (file and line); a file too large is skipped whole. A word
/// explained twice keeps its first entry.
/// </summary>
public sealed class KamusBook
{
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<ContentFolder, KamusBook> Open = new();

    private readonly Dictionary<string, KamusEntry> entries = new(StringComparer.Ordinal);

    private KamusBook(ContentFolder folder)
    {
        foreach (var file in folder.List(KamusFile.Folder, "*.tsv"))
        {
            Read(folder, file);
        }
    }

    public int Count => entries.Count;

    /// <summary>The dictionary of the running engine's content.</summary>
    public static KamusBook Current => For(Engine.Current.Content);

    public static KamusBook For(ContentFolder folder) => Open.GetValue(folder, f => new KamusBook(f));

    /// <summary>The entry of a word as a game holds it (letter case ignored), or null when the dictionary has none.</summary>
    public KamusEntry? Find(string word) =>
        entries.TryGetValue(word.Trim().ToLowerInvariant(), out var entry) ? entry : null;

    private void Read(ContentFolder folder, string file)
    {
        try
        {
            if (new FileInfo(folder.PathOf(file)).Length > KamusFile.MaxBytes)
            {
                Log.Warning($"[KamusBook] {file}: larger than {KamusFile.MaxBytes / 1024 / 1024} MB; not read.");
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[KamusBook] {file}: cannot be read ({e.Message}).");
            return;
        }

        if (folder.ReadText(file) is not { } text)
        {
            return;
        }

        foreach (var (line, entry) in KamusFile.Parse(text, (line, message) => Log.Warning($"[KamusBook] {file}:{line}: {message}; line left out.")))
        {
            if (!entries.TryAdd(entry.Word, entry))
            {
                Log.Warning($"[KamusBook] {file}:{line}: \"{entry.Word}\" is explained in an earlier line; this one is left out.");
            }
        }
    }
}
