using System.Text.Json;
using System.Text.Json.Serialization;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Progress;

/// <summary>
/// What the "Kemajuan" page shows beside the best scores: per topic the games started, the time played and the day
/// last played (the practice topics by scene name, the other games by the keys of <see cref="ProgressReport"/>);
/// the play time of each day, whatever the game; and figures games report by name (the letter-stack level reached,
/// words found, hints used, crossword puzzles solved and the fastest, review answers). Kept in the data folder ("progress.json"), written atomically; a file that
/// cannot be read is kept aside and the log starts empty. One log per data folder.
/// </summary>
public sealed partial class ProgressLog
{
    public const string FileName = "progress.json";

    /// <summary>Days of practice time kept: the page shows 14, a little more leaves room.</summary>
    public const int DaysKept = 60;

    // One per engine, so test hosts side by side never share one; a new engine (a restart) reads the file again.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine, ProgressLog> Open = new();

    private readonly Data data;
    private bool writable = true;

    private ProgressLog(string path)
    {
        Path = path;
        data = Load(path, out writable);
    }

    public string Path { get; }

    public Func<DateOnly> Today { get; set; } = () => DateOnly.FromDateTime(DateTime.Now);

    public IReadOnlyDictionary<string, TopicFigures> Topics => data.Topics;

    public IReadOnlyDictionary<string, int> Figures => data.Figures;

    public static ProgressLog For(Engine engine) => Open.GetValue(engine, e => new ProgressLog(e.Data.File(FileName)));

    /// <summary>A game of <paramref name="topic"/> (its scene name) has started.</summary>
    public void Started(string topic)
    {
        Topic(topic).Attempts++;
        Topic(topic).LastPlayed = Today();
        Save();
    }

    /// <summary>Adds seconds of play to the topic and to today.</summary>
    public void Played(string topic, float seconds)
    {
        if (!(seconds > 0) || !float.IsFinite(seconds))
        {
            return;
        }

        var figures = Topic(topic);
        figures.Seconds += seconds;
        figures.LastPlayed = Today();
        var day = Today().ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        data.Days[day] = data.Days.GetValueOrDefault(day) + seconds;
        foreach (var old in data.Days.Keys.Order(StringComparer.Ordinal).SkipLast(DaysKept).ToList())
        {
            data.Days.Remove(old);
        }

        Save();
    }

    /// <summary>A figure another game reports (kept as the highest seen), such as the letter-stack level reached.</summary>
    public void Figure(string name, int value)
    {
        if (value > data.Figures.GetValueOrDefault(name, int.MinValue))
        {
            data.Figures[name] = value;
            Save();
        }
    }

    /// <summary>Adds to a figure that counts (words found, hints used, review answers); it stops at the largest whole number.</summary>
    public void Count(string name, int by = 1)
    {
        if (by <= 0)
        {
            return;
        }

        data.Figures[name] = (int)Math.Min(int.MaxValue, (long)data.Figures.GetValueOrDefault(name) + by);
        Save();
    }

    /// <summary>A figure kept as the lowest positive value seen, such as the fastest crossword solved in seconds.</summary>
    public void Fastest(string name, int value)
    {
        if (value > 0 && (!data.Figures.TryGetValue(name, out var old) || old <= 0 || value < old))
        {
            data.Figures[name] = value;
            Save();
        }
    }

    /// <summary>Seconds practised on each of the last <paramref name="count"/> days, oldest first, today last.</summary>
    public float[] LastDays(int count)
    {
        var today = Today();
        var seconds = new float[count];
        for (var i = 0; i < count; i++)
        {
            var day = today.AddDays(i - count + 1).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
            seconds[i] = data.Days.GetValueOrDefault(day);
        }

        return seconds;
    }

    private TopicFigures Topic(string topic)
    {
        if (!data.Topics.TryGetValue(topic, out var figures))
        {
            figures = new TopicFigures();
            data.Topics[topic] = figures;
        }

        return figures;
    }

    private void Save()
    {
        if (!writable)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(Path, ToText(data));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[ProgressLog] Cannot write {Path}: {e.Message}");
        }
    }

    private static Data Load(string path, out bool writable)
    {
        writable = true;
        if (!File.Exists(path))
        {
            return new Data();
        }

        try
        {
            var read = FromText(File.ReadAllText(path)) ?? new Data();
            read.Topics ??= [];
            read.Days ??= [];
            read.Figures ??= [];
            return read;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            string? aside = null;
            try
            {
                aside = AtomicFile.KeepAside(path);
            }
            catch (Exception moving) when (moving is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[ProgressLog] Cannot move {path} aside: {moving.Message}");
            }

            writable = aside != null;
            Log.Warning($"[ProgressLog] {path} cannot be read ({e.Message}); kept aside as {aside} and the progress starts empty.");
            return new Data();
        }
    }

    /// <summary>The file's text of the figures, and back; throws <see cref="JsonException"/> on a text that is not such a record.</summary>
    internal static string ToText(Data data) => JsonSerializer.Serialize(data, ProgressLogJson.Default.Data);

    internal static Data? FromText(string text) => JsonSerializer.Deserialize(text, ProgressLogJson.Default.Data);

    /// <summary>The file's shape.</summary>
    internal sealed class Data
    {
        public Dictionary<string, TopicFigures> Topics { get; set; } = [];

        public Dictionary<string, float> Days { get; set; } = [];

        public Dictionary<string, int> Figures { get; set; } = [];
    }

    [JsonSourceGenerationOptions(WriteIndented = true)]
    [JsonSerializable(typeof(Data))]
    private sealed partial class ProgressLogJson : JsonSerializerContext;
}
