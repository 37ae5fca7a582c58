namespace TamanBahasa.Game.Review;

/// <summary>
/// The spaced boxes: an item answered right waits longer before it comes back (1, 3, 7, then 14 days); answered
/// right once more after the longest wait it is learned and leaves the list. An item answered wrong goes back to
/// the first box and comes back the next day, so one session never asks it twice.
/// </summary>
public static class ReviewBoxes
{
    /// <summary>Days an item waits after a right answer in box 0, 1, 2 and 3.</summary>
    public static readonly IReadOnlyList<int> Waits = [1, 3, 7, 14];

    /// <summary>Moves the item after an answer in review; false when it is learned and should leave the list.</summary>
    public static bool Answer(ReviewItem item, bool right, DateOnly today)
    {
        if (!right)
        {
            item.Box = 0;
            item.Due = today.AddDays(1);
            return true;
        }

        if (item.Box >= Waits.Count)
        {
            return false;
        }

        item.Due = today.AddDays(Waits[item.Box]);
        item.Box++;
        return true;
    }

    /// <summary>A miss in a game: back to the first box, due at once so it can be reviewed straight after.</summary>
    public static void Missed(ReviewItem item, DateOnly today)
    {
        item.Box = 0;
        item.Due = today;
    }
}
