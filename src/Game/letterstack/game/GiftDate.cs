using System.Globalization;

namespace Quillmere.Lettrafall;

/// <summary>
/// The date of the last daily gift as the save file holds it. It is written "yyyyMMdd" (20260620). Older saves
/// hold "YYYYMMdd" with the four letters Y standing for no year at all (YYYY0620); such a date is read as its
/// latest day not after today, so a gift taken late in a year never blocks the next year.
/// </summary>
public static class GiftDate
{
    private const string NoYear = "YYYY";

    /// <summary>The stored form of a UTC day.</summary>
    public static string Format(DateTime utcNow) => utcNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture);

    /// <summary>The UTC day a stored date stands for; false when it cannot be read.</summary>
    public static bool TryParse(string stamp, DateTime utcNow, out DateTime day)
    {
        day = default;
        if (stamp.Length != 8)
        {
            return false;
        }

        if (!stamp.StartsWith(NoYear, StringComparison.Ordinal))
        {
            return DateTime.TryParseExact(stamp, "yyyyMMdd", CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out day);
        }

        if (!int.TryParse(stamp.AsSpan(4, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var month)
            || !int.TryParse(stamp.AsSpan(6, 2), NumberStyles.None, CultureInfo.InvariantCulture, out var dayOfMonth)
            || month is < 1 or > 12 || dayOfMonth < 1 || dayOfMonth > 31)
        {
            return false;
        }

        // The latest such day not after today; 29 February falls back to the 28th in a common year.
        var today = utcNow.Date;
        for (var year = today.Year; year >= today.Year - 4; year--)
        {
            var candidate = new DateTime(year, month, Math.Min(dayOfMonth, DateTime.DaysInMonth(year, month)), 0, 0, 0, DateTimeKind.Utc);
            if (candidate <= today)
            {
                day = candidate;
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether a new gift is due: a full day has passed since the stored day began. A date that cannot be read, or
    /// one after today (the clock was put back), gives a gift rather than none for months.
    /// </summary>
    public static bool IsDue(string stamp, DateTime utcNow)
    {
        if (!TryParse(stamp, utcNow, out var day))
        {
            return true;
        }

        return day > utcNow.Date || (utcNow - day).TotalDays >= 1;
    }
}
