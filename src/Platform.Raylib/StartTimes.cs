using System.Diagnostics;

namespace TamanBahasa.Platform.Raylib;

/// <summary>
/// Where a window run's start-up goes, step by step, from the process's own start to the first frame on screen.
/// Printed with <c>--stats</c>, so a slow start can be traced to its step without a profiler.
/// </summary>
internal sealed class StartTimes
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<(string Step, double Ms)> steps = [];
    private readonly double beforeHost;
    private double last;

    public StartTimes()
    {
        // The runtime's own start and everything before the host: the time since the process began.
        using var process = Process.GetCurrentProcess();
        beforeHost = (DateTime.Now - process.StartTime).TotalMilliseconds;
    }

    /// <summary>Marks the end of a step that began where the previous one ended.</summary>
    public void Mark(string step)
    {
        var now = clock.Elapsed.TotalMilliseconds;
        steps.Add((step, now - last));
        last = now;
    }

    public string Summary() =>
        $"[RaylibHost] Start: before the host {beforeHost:0} ms, " +
        string.Join(", ", steps.Select(s => $"{s.Step} {s.Ms:0} ms")) +
        $"; first frame {beforeHost + last:0} ms after the process began";
}
