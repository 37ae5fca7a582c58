using TamanBahasa.Platform;

namespace TamanBahasa.Game.Kamus;

/// <summary>
/// "Kamus Saya": the words this learner has met in the games (found on a letter-stack board, filled in a solved
/// crossword, spelt in a jumbled-word game), in the order first met. Kept in the data folder ("kamus-saya.json", an
/// object whose "Words" list holds them) and written like the other stores: through the engine's store writer within
/// a second of a change and on every way out; a damaged file is kept aside and what could be read of it stays. One
/// list per engine, shared by every scene it loads.
/// </summary>
public sealed class MetWords
{
    public const string FileName = "kamus-saya.json";

    /// <summary>Far more words than the games hold; a longer (or hostile) list is cut to this.</summary>
    public const int MaxWords = 20000;

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine, MetWords> Open = new();

    private readonly List<string> words;
    private readonly HashSet<string> known;
    private readonly StoreWriter writer;

    // An unreadable file that could not be moved aside must not be overwritten: it may still be mended by hand.
    private readonly bool writable;

    private MetWords(string path, StoreWriter writer)
    {
        Path = path;
        this.writer = writer;
        var record = StoredRecord.Open(path, nameof(MetWords));
        words = Read(record);
        known = new HashSet<string>(words, StringComparer.Ordinal);
        writable = record.Settle(writer, ToText);
    }

    public string Path { get; }

    /// <summary>The words in the order first met.</summary>
    public IReadOnlyList<string> Words => words;

    public static MetWords For(Engine engine) => Open.GetValue(engine, e => new MetWords(e.Data.File(FileName), e.Stores));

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

        if (added && writable)
        {
            writer.Write(Path, ToText(), nameof(MetWords));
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

    private string ToText() => JsonValue.Object().Add("Words", JsonValue.Array(words.Select(w => (JsonValue)w))).ToJson();

    /// <summary>The words of a file's text (what a file read gives, without the copy aside); throws
    /// <see cref="JsonParseException"/> on a text that is not JSON.</summary>
    internal static List<string> FromText(string text) =>
        Read(StoredRecord.Detached(FileName, nameof(MetWords), JsonValue.Parse(text)));

    private static List<string> Read(StoredRecord record)
    {
        var read = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var list = record.Member(record.Root, "Words", "Words", JsonKind.Array);
        for (var i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (entry.Kind != JsonKind.String || !IsWord(entry.AsString) || read.Count >= MaxWords)
            {
                record.Skip($"Words[{i}]", entry, "is not a word of a-z; left out");
            }
            else if (seen.Add(entry.AsString))
            {
                read.Add(entry.AsString);
            }
        }

        return read;
    }
}
