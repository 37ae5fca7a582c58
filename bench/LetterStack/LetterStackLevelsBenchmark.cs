using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace TamanBahasa.Bench.LetterStack;

using Quillmere.Lettrafall;

/// <summary>
/// Board generation for every shipped level. The set-up times each level over many seeds and prints the median,
/// the 99th percentile and the maximum per level (the worst levels first), since a mean hides the rare long
/// backtracking searches that a player would notice. The benchmark itself generates one board for every level.
/// </summary>
public class LetterStackLevelsBenchmark
{
    private const int SeedsPerLevel = 400;

    private List<(string Name, List<string> Words, int Rows, int Cols)> levels = [];
    private int seed;

    [GlobalSetup]
    public void Setup()
    {
        levels = LetterStackContent.Levels();
        Report();
    }

    /// <summary>One board for each of the shipped levels, with a new seed each time.</summary>
    [Benchmark]
    public int AllShippedLevels()
    {
        var rows = 0;
        foreach (var (_, words, boardRows, cols) in levels)
        {
            rows += BoardCreator.Create(words, boardRows, cols, ++seed)!.rows;
        }

        return rows;
    }

    private void Report()
    {
        // Run long enough first for the runtime to finish optimising the generator, as it will have in a long game.
        LetterStackContent.WarmUp(() =>
        {
            foreach (var (_, words, rows, cols) in levels)
            {
                BoardCreator.Create(words, rows, cols, 1);
            }
        });

        var all = new List<double>();
        var perLevel = new List<(string Name, int Words, double Median, double P99, double Max)>();
        foreach (var (name, words, rows, cols) in levels)
        {
            var times = new List<double>(SeedsPerLevel);
            for (var s = 1; s <= SeedsPerLevel; s++)
            {
                var start = Stopwatch.GetTimestamp();
                BoardCreator.Create(words, rows, cols, s);
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            all.AddRange(times);
            var (median, p99, max) = LetterStackContent.Spread(times);
            perLevel.Add((name, words.Count, median, p99, max));
        }

        var (allMedian, allP99, allMax) = LetterStackContent.Spread(all);
        Console.WriteLine($"// Letter-stack levels: {levels.Count} levels x {SeedsPerLevel} seeds; all boards: median {allMedian:F3} ms, p99 {allP99:F3} ms, max {allMax:F3} ms");
        Console.WriteLine($"// Levels with p99 over 5 ms: {perLevel.Count(l => l.P99 > 5)}; boards over 50 ms: {all.Count(t => t > 50)}");
        foreach (var group in perLevel.GroupBy(l => l.Words).OrderBy(g => g.Key))
        {
            Console.WriteLine($"// {group.Key} words: worst median {group.Max(l => l.Median):F3} ms, worst p99 {group.Max(l => l.P99):F3} ms, worst max {group.Max(l => l.Max):F3} ms ({group.Count()} levels)");
        }

        foreach (var level in perLevel.OrderByDescending(l => l.P99).Take(10))
        {
            Console.WriteLine($"// {level.Name,-12} {level.Words} words: median {level.Median:F3} ms, p99 {level.P99:F3} ms, max {level.Max:F3} ms");
        }
    }
}
