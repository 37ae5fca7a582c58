using System.Text.Json;
using System.Text.Json.Serialization;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Review;

/// <summary>
/// The review list in the data folder ("review.json"): every item a learner missed, by topic, with its box and due
/// day. Each change is written at once and atomically, so a learner who closes the window loses nothing; a file that
/// cannot be read is kept aside and the list starts empty. One list per engine, shared by every scene it loads.
/// </summary>
public sealed partial class ReviewList
{
    public const string FileName = "review.json";

    // One per engine, so test hosts side by side never share one; a new engine (a restart) reads the file again.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine, ReviewList> Open = new();

    private readonly List<ReviewItem> items;

    // An unreadable file that could not be moved aside must not be overwritten: it may still be mended by hand.
    private bool writable = true;

    private ReviewList(string path)
    {
        Path = path;
        items = Load(path, out writable);
    }

    public string Path { get; }

    /// <summary>Today's date; tests set their own days.</summary>
    public Func<DateOnly> Today { get; set; } = () => DateOnly.FromDateTime(DateTime.Now);

    public IReadOnlyList<ReviewItem> Items => items;

    /// <summary>The list kept in <paramref name="engine"/>'s data folder.</summary>
    public static ReviewList For(Engine engine) => Open.GetValue(engine, e => new ReviewList(e.Data.File(FileName)));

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
        if (!writable)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(Path, ToText(items));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[ReviewList] Cannot write {Path}: {e.Message}");
        }
    }

    private static List<ReviewItem> Load(string path, out bool writable)
    {
        writable = true;
        if (!File.Exists(path))
        {
            return [];
        }

        try
        {
            var read = FromText(File.ReadAllText(path));
            return read?.Where(i => i != null && i.Kind.Length > 0 && i.Key.Length > 0).ToList() ?? [];
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = TryKeepAside(path);
            writable = aside != null;
            Log.Warning($"[ReviewList] {path} cannot be read ({e.Message}); kept aside as {aside} and the review list starts empty.");
            return [];
        }
    }

    /// <summary>The file's text of a list of items, and back; throws <see cref="JsonException"/> on a text that is not such a list.</summary>
    internal static string ToText(List<ReviewItem> items) => JsonSerializer.Serialize(items, ReviewListJson.Default.ListReviewItem);

    internal static List<ReviewItem>? FromText(string text) => JsonSerializer.Deserialize(text, ReviewListJson.Default.ListReviewItem);

    private static string? TryKeepAside(string path)
    {
        try
        {
            return AtomicFile.KeepAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    [JsonSourceGenerationOptions(WriteIndented = true)]
    [JsonSerializable(typeof(List<ReviewItem>))]
    private sealed partial class ReviewListJson : JsonSerializerContext;
}
