using System.Text.Json;
using System.Text.Json.Serialization;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Kamus;

/// <summary>
/// "Kamus Saya": the words this learner has met in the games (found on a letter-stack board, filled in a solved
/// crossword, spelt in a jumbled-word game), in the order first met. Kept in the data folder ("kamus-saya.json");
/// every change is written at once and atomically, and a file that cannot be read is kept aside and the list starts
/// empty. One list per engine, shared by every scene it loads.
/// </summary>
public sealed partial class MetWords
{
    public const string FileName = "kamus-saya.json";

    /// <summary>Far more words than the games hold; a longer (or hostile) file is cut to this.</summary>
    public const int MaxWords = 20000;

    /// <summary>A stored file larger than this is not read: no real list comes near it.</summary>
    public const long MaxFileBytes = 2 * 1024 * 1024;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine, MetWords> Open = new();

    private readonly List<string> words;
    private readonly HashSet<string> known;

    // An unreadable file that could not be moved aside must not be overwritten: it may still be mended by hand.
    private readonly bool writable;

    private MetWords(string path)
    {
        Path = path;
        words = Load(path, out writable, out var mended);
        known = new HashSet<string>(words, StringComparer.Ordinal);
        if (mended)
        {
            // The damaged file is now aside; what could be used goes back under the usual name at once.
            Save();
        }
    }

    public string Path { get; }

    /// <summary>The words in the order first met.</summary>
    public IReadOnlyList<string> Words => words;

    public static MetWords For(Engine engine) => Open.GetValue(engine, e => new MetWords(e.Data.File(FileName)));

    /// <summary>Records words a game has just shown the learner; a word met before keeps its place. One write for all.</summary>
    public void Met(params IEnumerable<string> met)
    {
        var added = false;
        foreach (var raw in met)
        {
            var word = raw.Trim().ToLowerInvariant();
            if (IsWord(word) && words.Count < MaxWords && known.Add(word))
            {
                words.Add(word);
                added = true;
            }
        }

        if (added)
        {
            Save();
        }
    }

    /// <summary>Records words for the running engine's learner; nothing happens outside a running engine.</summary>
    public static void Record(params IEnumerable<string> met)
    {
        if (Engine.CurrentOrNull is { } engine)
        {
            For(engine).Met(met);
        }
    }

    public bool Has(string word) => known.Contains(word.Trim().ToLowerInvariant());

    private static bool IsWord(string word) => word.Length is > 0 and <= KamusFile.MaxWordLength && word.All(c => c is >= 'a' and <= 'z');

    private void Save()
    {
        if (!writable)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(Path, JsonSerializer.Serialize(new Data { Words = words }, MetWordsJson.Default.Data));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[MetWords] Cannot write {Path}: {e.Message}");
        }
    }

    private static List<string> Load(string path, out bool writable, out bool mended)
    {
        writable = true;
        mended = false;
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            return [];
        }

        string? problem;
        try
        {
            if (info.Length > MaxFileBytes)
            {
                problem = $"is larger than {MaxFileBytes / 1024 / 1024} MB";
            }
            else
            {
                var read = JsonSerializer.Deserialize(File.ReadAllText(path), MetWordsJson.Default.Data)?.Words ?? [];
                var clean = read.Where(w => w != null && IsWord(w)).Distinct(StringComparer.Ordinal).Take(MaxWords).ToList();
                if (clean.Count == read.Count)
                {
                    return clean;
                }

                // Some entries were not words: keep what was, and the file as it was beside it.
                problem = $"held {read.Count - clean.Count} entries that are not words";
                writable = mended = TryKeepAside(path, problem);
                return clean;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"cannot be read ({e.Message})";
        }

        writable = TryKeepAside(path, problem + "; the list starts empty");
        return [];
    }

    private static bool TryKeepAside(string path, string problem)
    {
        try
        {
            var aside = AtomicFile.KeepAside(path);
            Log.Warning($"[MetWords] {path} {problem}; kept aside as {aside}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[MetWords] {path} {problem}, and it cannot be moved aside ({e.Message}); it is left as it is.");
            return false;
        }
    }

    /// <summary>The file's shape.</summary>
    internal sealed class Data
    {
        public List<string> Words { get; set; } = [];
    }

    [JsonSourceGenerationOptions(WriteIndented = true)]
    [JsonSerializable(typeof(Data))]
    private sealed partial class MetWordsJson : JsonSerializerContext;
}
