using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;

namespace TamanBahasa.Bench.Crossword;

/// <summary>
/// The crossword data paths: parsing every shipped puzzle (what a sections page does before drawing its
/// thumbnails), and the builder filling 11 × 11 and 15 × 15 grids from 20, 40 and 80 words of the shipped lists
/// (a teacher's list that does not all fit runs the whole bounded search, the slowest case).
/// </summary>
[MedianColumn]
[MaxColumn]
public class CrosswordBenchmark
{
    private List<(string File, string Text, string Section, int Index)> puzzles = [];
    private List<(string Word, string Clue)> words = [];

    [Params(20, 40, 80)]
    public int Words { get; set; }

    [Params(11, 15)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var root = ContentRoot();
        string? Read(string relative) => File.Exists(Path.Combine(root, relative)) ? File.ReadAllText(Path.Combine(root, relative)) : null;
        var sections = CrosswordSections.Load(Read);
        puzzles = [.. sections.SelectMany(s => s.crosswordFiles.Select((f, i) => (f, Read(f)!, s.uniqueId, i)))];
        var pool = sections.SelectMany(s => s.crosswordFiles)
            .SelectMany(f => WordList.Parse(Read(CrosswordContentChecker.SourceOf(f))!, f, []))
            .DistinctBy(w => w.Word).ToList();
        var random = new Random(7);
        words = [.. pool.OrderBy(_ => random.Next()).Take(Words)];
    }

    [Benchmark]
    public int Build() => CrosswordBuilder.Build(words, Size, "Bench").Placed.Count;

    /// <summary>Every shipped puzzle parsed once; the same work whatever the builder's parameters.</summary>
    [Benchmark]
    public int ParseAllShipped()
    {
        var cells = 0;
        foreach (var (file, text, section, index) in puzzles)
        {
            cells += CrosswordReader.Read(text, section, index, file).size;
        }

        return cells;
    }

    internal static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "TamanBahasa.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
