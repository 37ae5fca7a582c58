namespace TamanBahasa.Game.Review;

/// <summary>
/// One thing a learner got wrong, kept for review: which game it came from (<see cref="Kind"/>), the content file
/// it lives in, the text that finds it there again (<see cref="Key"/>: a question, an entry, a pair's first text,
/// a word), the topic it is listed under, its box and the day it is due.
/// </summary>
public sealed class ReviewItem
{
    public string Kind { get; set; } = "";

    public string File { get; set; } = "";

    public string Key { get; set; } = "";

    public string Topic { get; set; } = "";

    /// <summary>0 for an item just missed; one more for every right answer in review.</summary>
    public int Box { get; set; }

    public DateOnly Due { get; set; }

    /// <summary>The item's record as read from the file, so members a newer version added are written back.</summary>
    internal TamanBahasa.Platform.JsonValue? Read { get; set; }

    /// <summary>Whether two records name the same item: same game, same file, same key.</summary>
    public bool SameAs(string kind, string file, string key) =>
        Kind == kind && File == file && Key == key;
}
