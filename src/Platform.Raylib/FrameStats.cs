namespace TamanBahasa.Platform.Raylib;

/// <summary>Frame times of a window run, split into the engine's frame, executing the draw list and presenting.</summary>
internal sealed class FrameStats
{
    private readonly List<double> frames = [];
    private readonly List<double> engine = [];
    private readonly List<double> drawing = [];
    private readonly List<double> present = [];

    public int Count => frames.Count;

    public void Add(double frameMs, double engineMs, double drawMs, double presentMs)
    {
        frames.Add(frameMs);
        engine.Add(engineMs);
        drawing.Add(drawMs);
        present.Add(presentMs);
    }

    public static double Median(List<double> values)
    {
        if (values.Count == 0)
        {
            return 0;
        }

        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    public string Summary(int windowWidth, int windowHeight)
    {
        // The first frames load pictures and warm up the driver; they say nothing about the steady frame.
        var skip = Math.Min(10, frames.Count / 10);
        List<double> Steady(List<double> v) => v.Skip(skip).ToList();
        var total = frames.Skip(skip).Sum();
        var fps = total > 0 ? (frames.Count - skip) * 1000.0 / total : 0;
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return $"[RaylibHost] {frames.Count - skip} frames at {windowWidth} x {windowHeight}: median frame {Median(Steady(frames)):0.00} ms " +
            $"(engine {Median(Steady(engine)):0.00} ms, draw list {Median(Steady(drawing)):0.00} ms, present {Median(Steady(present)):0.00} ms), {fps:0} fps, " +
            $"resident {process.WorkingSet64 / (1024 * 1024)} MB";
    }
}
