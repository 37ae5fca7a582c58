using System.Globalization;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Review;

/// <summary>
/// The review list in the data folder ("review.json"): every item a learner missed, by topic, with its box and due
/// day. Each change is handed to the engine's store writer at once, so a learner who closes the window loses
/// nothing. The file is read item by item: an item without its game or key is left out, a damaged member takes its
/// default, each with one warning, and a copy of the file is kept aside; members this version does not know are
/// written back as they were. One list per engine, shared by every scene it loads.
/// </summary>
public sealed class ReviewList
{
    public const string FileName = "review.json";

    // One per engine, so test hosts side by side never share one; a new engine (a restart) reads the file again.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine, ReviewList> Open = new();

    private readonly List<ReviewItem> items;

    // An unreadable file that could not be moved aside must not be overwritten: it may still be mended by hand.
    private bool writable = true;

    private readonly StoreWriter writer;

    private ReviewList(string path, StoreWriter writer)
    {
        Path = path;
        this.writer = writer;
        items = Load(path, writer, out writable);
    }

    public string Path { get; }

    /// <summary>Today's date; tests set their own days.</summary>
    public Func<DateOnly> Today { get; set; } = () => DateOnly.FromDateTime(DateTime.Now);

    public IReadOnlyList<ReviewItem> Items => items;

    /// <summary>The list kept in <paramref name="engine"/>'s data folder.</summary>
    public static ReviewList For(Engine engine) => Open.GetValue(engine, e => new ReviewList(e.Data.File(FileName), e.Stores));

    /// <summary>A game records a miss: a new item, or a known one back in the first box.</summary>
    public void Missed(string kind, string file, string key, string topic)
    {
        if (kind.Length == 0 || file.Length == 0 || key.Trim().Length == 0)
        {
            return;
        }

        var item = items.Find(i => i.SameAs(kind, file, key));
        if (item == null)
        {
            item = new ReviewItem { Kind = kind, File = file, Key = key, Topic = topic };
            items.Add(item);
        }

        ReviewBoxes.Missed(item, Today());
        Save();
    }

    /// <summary>The items due today or earlier, the longest overdue first (ties in the order they were missed).</summary>
    public List<ReviewItem> Due()
    {
        var today = Today();
        return [.. items.Where(i => i.Due <= today).OrderBy(i => i.Due)];
    }

    public int DueCount()
    {
        var today = Today();
        return items.Count(i => i.Due <= today);
    }

    public int CountForTopic(string topic) => items.Count(i => i.Topic == topic);

    /// <summary>An answer in a review session moves the item along its boxes, or out of the list once learned.</summary>
    public void Answered(ReviewItem item, bool right)
    {
        if (!ReviewBoxes.Answer(item, right, Today()))
        {
            items.Remove(item);
        }

        Save();
    }

    /// <summary>Removes an item whose content is no longer shipped; quietly, since nothing is wrong.</summary>
    public void Drop(ReviewItem item)
    {
        if (items.Remove(item))
        {
            Save();
        }
    }

    private void Save()
    {
        if (writable)
        {
            writer.Write(Path, ToText(items), nameof(ReviewList));
        }
    }

    private static List<ReviewItem> Load(string path, StoreWriter writer, out bool writable)
    {
        var record = StoredRecord.Open(path, nameof(ReviewList), JsonKind.Array);
        var items = Read(record);
        writable = record.Settle(writer, () => ToText(items));

        return items;
    }

    /// <summary>The items of a file's text (what a file read gives, without the copy aside); throws
    /// <see cref="JsonParseException"/> on a text that is not JSON.</summary>
    internal static List<ReviewItem> FromText(string text) =>
        Read(StoredRecord.Detached(FileName, nameof(ReviewList), JsonValue.Parse(text)));

    private static List<ReviewItem> Read(StoredRecord record)
    {
        var items = new List<ReviewItem>();
        for (var i = 0; i < record.Root.Count; i++)
        {
            var entry = record.Root[i];
            var where = $"[{i}]";
            if (entry.Kind != JsonKind.Object)
            {
                record.Skip(where, entry, "is not an item; left out");
                continue;
            }

            var item = new ReviewItem
            {
                Kind = record.String(entry, "Kind", where + ".Kind"),
                File = Packs.PackGames.ReviewFile(record.String(entry, "File", where + ".File")),
                Key = record.String(entry, "Key", where + ".Key"),
                Topic = record.String(entry, "Topic", where + ".Topic"),
                Box = record.Int(entry, "Box", where + ".Box", 0, ReviewBoxes.Waits.Count),
                Due = Day(record, entry, where + ".Due"),
                Read = entry,
            };
            if (item.Kind.Length == 0 || item.Key.Trim().Length == 0)
            {
                record.Skip(where, entry, "has no game or no key; left out");
                continue;
            }

            items.Add(item);
        }

        return items;
    }

    private static DateOnly Day(StoredRecord record, JsonValue entry, string where)
    {
        var text = record.String(entry, "Due", where);
        if (entry.Has("Due") && entry["Due"].Kind == JsonKind.String
            && !DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
        {
            record.Skip(where, entry["Due"], "is not a day; the item is due at once");
        }

        return DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) ? day : DateOnly.MinValue;
    }

    /// <summary>The file's text of a list of items: one record per item, with what an item read from the file held
    /// beyond our members kept after them.</summary>
    internal static string ToText(List<ReviewItem> items) => JsonValue.Array(items.Select(item => StoredRecord.KeepUnknown(
        JsonValue.Object()
            .Add("Kind", item.Kind)
            .Add("File", item.File)
            .Add("Key", item.Key)
            .Add("Topic", item.Topic)
            .Add("Box", item.Box)
            .Add("Due", item.Due.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)),
        item.Read ?? JsonValue.Null))).ToJson();
}
