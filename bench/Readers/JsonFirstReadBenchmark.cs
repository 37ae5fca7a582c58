using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Quillmere.Lettrafall;
using TamanBahasa.Bench.LetterStack;

namespace TamanBahasa.Bench.Readers;

/// <summary>
/// The first read of a JSON list in a fresh process, as at start-up: each launch is a new process and times one
/// call, so what the serialiser builds on its first use of a type (and the JIT of its code) is in the figure.
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 15, warmupCount: 0, iterationCount: 1)]
public class JsonFirstReadBenchmark
{
    private string packs = "";

    [GlobalSetup]
    public void Setup() => packs = File.ReadAllText(Path.Combine(LetterStackContent.Root, PackList.PacksFile));

    [Benchmark]
    public int FirstPackListParse() => PackList.Parse(packs).Count;
}
