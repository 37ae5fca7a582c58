using System.Diagnostics;
using System.Globalization;

namespace TamanBahasa.Fuzz;

/// <summary>
/// Time an input costs, as processor time of the thread that reads it where the system tells it (Linux:
/// /proc/thread-self/schedstat, in nanoseconds), else wall-clock time. On a machine busy with other work a
/// reader's wall-clock time grows with the load; its processor time does not, so the time limit judges the reader.
/// </summary>
public readonly struct CpuClock
{
    private const string Source = "/proc/thread-self/schedstat";

    private static readonly bool HasThreadTime = OperatingSystem.IsLinux() && Read() > 0;

    private readonly long startNanoseconds;
    private readonly long startTicks;

    private CpuClock(long nanoseconds, long ticks) => (startNanoseconds, startTicks) = (nanoseconds, ticks);

    /// <summary>Whether <see cref="Elapsed"/> is the thread's processor time rather than wall-clock time.</summary>
    public static bool MeasuresProcessorTime => HasThreadTime;

    public TimeSpan Elapsed => HasThreadTime
        ? TimeSpan.FromTicks((Read() - startNanoseconds) / 100)
        : Stopwatch.GetElapsedTime(startTicks);

    public static CpuClock StartNew() => new(HasThreadTime ? Read() : 0, Stopwatch.GetTimestamp());

    private static long Read()
    {
        try
        {
            var text = File.ReadAllText(Source);
            var end = text.IndexOf(' ', StringComparison.Ordinal);
            return long.Parse(end < 0 ? text : text[..end], NumberStyles.None, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
            return 0;
        }
    }
}
