using System.Runtime.CompilerServices;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// The wall clock that advert pacing and the daily gift read. Each engine may be given its own clock, so a test
/// jumps a day or a year ahead without waiting and without touching other engines running beside it.
/// </summary>
public static class WallClock
{
    private static readonly ConditionalWeakTable<Engine, Func<DateTime>> Clocks = new();

    /// <summary>Now, in UTC.</summary>
    public static DateTime UtcNow =>
        Engine.CurrentOrNull is { } engine && Clocks.TryGetValue(engine, out var clock) ? clock().ToUniversalTime() : DateTime.UtcNow;

    /// <summary>Milliseconds since 1970-01-01 00:00 UTC.</summary>
    public static double UnixMilliseconds => (UtcNow - DateTime.UnixEpoch).TotalMilliseconds;

    /// <summary>Makes an engine read <paramref name="clock"/> (a UTC time) instead of the system clock.</summary>
    public static void Set(Engine engine, Func<DateTime> clock) => Clocks.AddOrUpdate(engine, clock);
}
