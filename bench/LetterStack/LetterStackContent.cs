
namespace TamanBahasa.Bench.LetterStack;

using Quillmere.Lettrafall;

/// <summary>The shipped levels and extra words, read from the repository's content folder, and timing helpers.</summary>
internal static class LetterStackContent
{
    public static string Root { get; } = FindRoot();

    /// <summary>Every shipped level with the board size a level start asks for.</summary>
    public static List<(string Name, List<string> Words, int Rows, int Cols)> Levels()
    {
        var table = new LevelTable(PackList.Load(Read), Read);
        table.CreateLevelDatas();
        return [.. table.LevelDatas.SelectMany(l => l).Select(l => (l.FileName, l.Words, Math.Max(l.Words.Count, l.MaxWordLength + 2), l.MaxWordLength))];
    }

    public static List<string> ExtraWords() =>
        [.. (Read(PackList.ExtraWordsFile) ?? "").Split('\n').Select(w => w.Trim()).Where(w => w.Length > 0)];

    /// <summary>Median, 99th percentile and maximum of a set of times in milliseconds.</summary>
    public static (double Median, double P99, double Max) Spread(List<double> times)
    {
        var sorted = times.Order().ToList();
        return (sorted[sorted.Count / 2], sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(sorted.Count * 0.99) - 1)], sorted[^1]);
    }

    /// <summary>Repeats <paramref name="pass"/> for half a second, so timings that follow see optimised code.</summary>
    public static void WarmUp(Action pass)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds < 0.5)
        {
            pass();
        }
    }

    private static string? Read(string relative)
    {
        var path = Path.Combine(Root, relative);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "TamanBahasa.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("no folder above the benchmark holds TamanBahasa.slnx");
    }
}
