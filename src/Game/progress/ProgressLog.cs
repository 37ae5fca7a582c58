using System.Globalization;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Progress;

/// <summary>
/// What the "Kemajuan" page shows beside the best scores: per topic the games started, the time played and the day
/// last played (the practice topics by scene name, the other games by the keys of <see cref="ProgressReport"/>);
/// the play time of each day, whatever the game; and figures games report by name (the letter-stack level reached,
/// words found, hints used, crossword puzzles solved and the fastest, review answers). Kept in the data folder
/// ("progress.json"), handed to the engine's store writer at each change. The file is read member by member (see
/// <see cref="StoredRecord"/>): a null topic, a figure of the wrong type, a time that is negative or not finite is
/// left out or clamped with one warning, and the file is copied aside; members this version does not know are
/// written back. One log per data folder.
/// </summary>
public sealed class ProgressLog
{
    public const string FileName = "progress.json";

    /// <summary>Days of practice time kept: the page shows 14, a little more leaves room.</summary>
    public const int DaysKept = 60;

    // One per engine, so test hosts side by side never share one; a new engine (a restart) reads the file again.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine, ProgressLog> Open = new();

    // A day's or a topic's time beyond this (about 30 years) is damage, not play.
    private const float MostSeconds = 1e9f;

    private readonly Data data;
    private readonly StoreWriter writer;
    private readonly bool writable;

    private ProgressLog(string path, StoreWriter writer)
    {
        Path = path;
        this.writer = writer;
        data = Load(path, writer, out writable);
    }

    public string Path { get; }

    public Func<DateOnly> Today { get; set; } = () => DateOnly.FromDateTime(DateTime.Now);

    public IReadOnlyDictionary<string, TopicFigures> Topics => data.Topics;

    public IReadOnlyDictionary<string, int> Figures => data.Figures;

    public static ProgressLog For(Engine engine) => Open.GetValue(engine, e => new ProgressLog(e.Data.File(FileName), e.Stores));

    /// <summary>A game of <paramref name="topic"/> (its scene name) has started.</summary>
    public void Started(string topic)
    {
        // Kept below the top so a count read at the limit never wraps to a negative one.
        Topic(topic).Attempts = Math.Min(int.MaxValue - 1, Topic(topic).Attempts) + 1;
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
        figures.Seconds = Math.Min(MostSeconds, figures.Seconds + seconds);
        figures.LastPlayed = Today();
        var day = Today().ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        data.Days[day] = Math.Min(MostSeconds, data.Days.GetValueOrDefault(day) + seconds);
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
        if (writable)
        {
            writer.Write(Path, ToText(data), nameof(ProgressLog));
        }
    }

    private static Data Load(string path, StoreWriter writer, out bool writable)
    {
        var record = StoredRecord.Open(path, nameof(ProgressLog));
        var data = Read(record);
        writable = record.Settle(writer, () => ToText(data));

        return data;
    }

    /// <summary>The figures of a file's text (what a file read gives, without the copy aside); throws
    /// <see cref="JsonParseException"/> on a text that is not JSON.</summary>
    internal static Data FromText(string text) =>
        Read(StoredRecord.Detached(FileName, nameof(ProgressLog), JsonValue.Parse(text)));

    private static Data Read(StoredRecord record)
    {
        var data = new Data { Read = record.Root };
        var root = record.Root;
        foreach (var (name, value) in record.Member(root, "Topics", "Topics", JsonKind.Object).Members)
        {
            var where = "Topics." + name;
            if (value.Kind != JsonKind.Object)
            {
                record.Skip(where, value, "is not a topic's record; left out");
                continue;
            }

            // Null is what a topic never finished is written with.
            DateOnly? last = null;
            var lastPlayed = value["LastPlayed"];
            if (lastPlayed.Kind == JsonKind.String
                && DateOnly.TryParseExact(lastPlayed.AsString, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
            {
                last = day;
            }
            else if (lastPlayed.Kind != JsonKind.Null)
            {
                record.Skip(where + ".LastPlayed", lastPlayed, "is not a day; left out");
            }

            data.Topics[name] = new TopicFigures
            {
                Attempts = record.Int(value, "Attempts", where + ".Attempts", 0),
                Seconds = record.Float(value, "Seconds", where + ".Seconds", 0, MostSeconds),
                LastPlayed = last,
                Read = value,
            };
        }

        foreach (var (name, value) in record.Member(root, "Days", "Days", JsonKind.Object).Members)
        {
            if (value.Kind != JsonKind.Number)
            {
                record.Skip("Days." + name, value, "is not a number of seconds; left out");
                continue;
            }

            data.Days[name] = record.Float(root["Days"], name, "Days." + name, 0, MostSeconds);
        }

        foreach (var (name, value) in record.Member(root, "Figures", "Figures", JsonKind.Object).Members)
        {
            if (value.Kind != JsonKind.Number)
            {
                record.Skip("Figures." + name, value, "is not a whole number; left out");
                continue;
            }

            data.Figures[name] = record.Int(root["Figures"], name, "Figures." + name);
        }

        return data;
    }

    /// <summary>The file's text of the figures: our three tables, then the members of the file read that this
    /// version does not know.</summary>
    internal static string ToText(Data data)
    {
        var topics = JsonValue.Object();
        foreach (var (name, figures) in data.Topics)
        {
            topics.Add(name, StoredRecord.KeepUnknown(
                JsonValue.Object()
                    .Add("Attempts", figures.Attempts)
                    .Add("Seconds", float.IsFinite(figures.Seconds) ? figures.Seconds : 0f)
                    .Add("LastPlayed", figures.LastPlayed is { } day ? JsonValue.From(day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)) : JsonValue.Null),
                figures.Read ?? JsonValue.Null));
        }

        var days = JsonValue.Object();
        foreach (var (name, seconds) in data.Days)
        {
            days.Add(name, float.IsFinite(seconds) ? seconds : 0f);
        }

        var named = JsonValue.Object();
        foreach (var (name, value) in data.Figures)
        {
            named.Add(name, value);
        }

        var root = JsonValue.Object().Add("Topics", topics).Add("Days", days).Add("Figures", named);
        return StoredRecord.KeepUnknown(root, data.Read ?? JsonValue.Null).ToJson();
    }

    /// <summary>The file's shape.</summary>
    internal sealed class Data
    {
        public Dictionary<string, TopicFigures> Topics { get; set; } = [];

        public Dictionary<string, float> Days { get; set; } = [];

        public Dictionary<string, int> Figures { get; set; } = [];

        /// <summary>The file as read, whose members this version does not know are written back.</summary>
        public JsonValue? Read { get; set; }
    }
}
