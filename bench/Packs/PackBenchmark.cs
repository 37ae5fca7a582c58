using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using TamanBahasa.Bench.Crossword;
using TamanBahasa.Game.Packs;

namespace TamanBahasa.Bench.Packs;

/// <summary>
/// A teacher's word pack: a 200-word list (words and clues of the shipped crossword lists, each with an example
/// sentence) read and made into every game, the work a pack's build does on its worker thread (goal: under 1 s);
/// and "pack check" of a 2,000-row list (reading, checking every row, and finding the games it makes; goal: under 0.5 s).
/// </summary>
[MedianColumn]
[MaxColumn]
public class PackBenchmark
{
    private byte[] twoHundred = [];
    private byte[] twoThousand = [];

    [GlobalSetup]
    public void Setup()
    {
        var root = CrosswordBenchmark.ContentRoot();
        string? Read(string relative) => File.Exists(Path.Combine(root, relative)) ? File.ReadAllText(Path.Combine(root, relative)) : null;
        var pool = CrosswordSections.Load(Read).SelectMany(s => s.crosswordFiles)
            .SelectMany(f => WordList.Parse(Read(CrosswordContentChecker.SourceOf(f))!, f, []))
            .DistinctBy(w => w.Word).Where(w => !WordListReader.GivesAway(w.Clue, w.Word)).ToList();
        var list = new StringBuilder("perkataan,maksud,ayat\n");
        foreach (var (word, clue) in pool.Take(200))
        {
            list.Append(word).Append(",\"").Append(clue.Replace("\"", "\"\"", StringComparison.Ordinal)).Append("\",Ali melihat ").Append(word).Append(" itu semalam.\n");
        }

        twoHundred = Encoding.UTF8.GetBytes(list.ToString());
        var big = new StringBuilder("perkataan\tmaksud\tayat\n");
        for (var i = 0; i < 2000; i++)
        {
            var word = "kata" + (char)('a' + (i % 26)) + (char)('a' + (i / 26 % 26)) + (char)('a' + (i / 676));
            big.Append(word).Append("\tmakna yang ke-").Append(i).Append(" dalam senarai\tIni ayat contoh yang pendek.\n");
        }

        twoThousand = Encoding.UTF8.GetBytes(big.ToString());
    }

    [Benchmark]
    public int TwoHundredWordsIntoEveryGame() => Games(twoHundred, true);

    /// <summary>What "pack check" does with the list's bytes: every problem, and the games it would make.</summary>
    [Benchmark]
    public int CheckTwoThousandRows() => Games(twoThousand, false);

    /// <summary>The whole build of a 2,000-word pack on its worker thread, for the record (no goal).</summary>
    [Benchmark]
    public int TwoThousandWordsIntoEveryGame() => Games(twoThousand, true);

    private static int Games(byte[] bytes, bool crosswords)
    {
        var problems = new List<PackProblem>();
        var rows = WordListReader.Read(bytes, "senarai.csv", problems).Rows;
        var pack = new WordPack { Id = "bench", Name = "Bench", Source = "senarai.csv", Rows = rows, Problems = problems };
        return PackGames.Build(pack, crosswords).Texts.Count + problems.Count;
    }
}
