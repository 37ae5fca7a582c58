using BenchmarkDotNet.Attributes;
using Mindora;
using Quillmere.Lettrafall;
using TamanBahasa.Platform;

namespace TamanBahasa.Bench.Readers;

/// <summary>
/// The readers on large and hostile inputs, at two sizes four times apart: a linear reader takes about four times as
/// long on the larger one, a quadratic one sixteen. A level file of distinct words, a question bank of many records,
/// and a bank nested far past the depth limit (refused at its 64th level, so its size hardly matters).
/// </summary>
public class HostileInputBenchmark
{
    private string levelFile = "";
    private string bank = "";
    private string deepBank = "";

    [Params(10_000, 40_000)]
    public int Size { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        levelFile = "Petunjuk\n" + string.Join("\n", Enumerable.Range(0, Size).Select(i => "w" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        bank = "<bank>" + string.Concat(Enumerable.Repeat("<record><Question>s</Question><Bonus>1</Bonus><Time>9</Time><Answers><Answer a=\"true\">x</Answer><Answer a=\"false\">y</Answer></Answers></record>", Size)) + "</bank>";
        deepBank = "<quiz>" + string.Concat(Enumerable.Repeat("<record>", Size * 5));
    }

    [Benchmark]
    public int LevelFile() => LevelData.Parse(levelFile, "bench", []).Length;

    [Benchmark]
    public int QuizBank() => QuizBankReader.Read(bank, "Bench", -1).Questions.Length;

    [Benchmark]
    public int DeepBank()
    {
        try
        {
            return XmlDoc.Parse(deepBank).FindAll("record").Count;
        }
        catch (XmlParseException e)
        {
            return e.Line;
        }
    }
}
