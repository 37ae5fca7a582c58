using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace TamanBahasa.Bench.LetterStack;

using Quillmere.Lettrafall;

/// <summary>
/// How board generation grows with the number of words: lists of 3 to 16 real words of 3 to 8 letters, drawn from
/// the extra-words list, shortest first, at the size a level start asks for. The set-up prints the median, 99th
/// percentile and maximum over every list and several seeds, as the benchmark's mean cannot show the tail.
/// </summary>
public class LetterStackScalingBenchmark
{
    private const int Lists = 64;
    private const int SeedsPerList = 8;

    private List<List<string>> lists = [];
    private int next;

    [Params(3, 4, 5, 6, 7, 8, 10, 12, 14, 16)]
    public int WordCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var pool = LetterStackContent.ExtraWords().Where(w => w.Length is >= 3 and <= 8).ToList();
        var random = new Random(WordCount);
        lists = [.. Enumerable.Range(0, Lists).Select(_ => Enumerable.Range(0, WordCount).Select(_ => pool[random.Next(pool.Count)]).Distinct().OrderBy(w => w.Length).ToList())];
        Report();
    }

    [Benchmark]
    public int Generate()
    {
        var words = lists[next % Lists];
        next++;
        return Create(words, next).rows;
    }

    /// <summary>
    /// The worst ten-word list met so far: at its first size nearly every arrangement dead-ends, and before the
    /// search gave such a size up after a bounded number of placements it took 42,000 of them.
    /// </summary>
    [Benchmark]
    public int DeadEndList() => Create(DeadEnd, 4).rows;

    private static readonly List<string> DeadEnd =
        ["botol", "henti", "tabung", "hubung", "melekat", "pendaki", "traktor", "memakan", "pengakap", "bilangan"];

    private static BoardData Create(List<string> words, int seed)
    {
        var longest = words.Max(w => w.Length);
        return BoardCreator.Create(words, Math.Max(words.Count, longest + 2), longest, seed)!;
    }

    private void Report()
    {
        LetterStackContent.WarmUp(() =>
        {
            foreach (var words in lists)
            {
                Create(words, 1);
            }
        });

        var times = new List<double>();
        foreach (var words in lists)
        {
            for (var s = 1; s <= SeedsPerList; s++)
            {
                var start = Stopwatch.GetTimestamp();
                Create(words, s);
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        var (median, p99, max) = LetterStackContent.Spread(times);
        Console.WriteLine($"// Letter-stack scaling, {WordCount} words ({Lists} lists x {SeedsPerList} seeds): median {median:F3} ms, p99 {p99:F3} ms, max {max:F3} ms");
    }
}
