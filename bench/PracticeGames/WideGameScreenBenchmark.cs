using BenchmarkDotNet.Attributes;
using TamanBahasa.Game;
using TamanBahasa.Platform;

namespace TamanBahasa.Bench.PracticeGames;

/// <summary>
/// Whole headless frames of a practice game on a 16:9 window, once it is in play: the first matching board (four
/// pairs, four across), and the quiz while the window changes shape every frame (a live resize between 16:9 and 21:9), so
/// each such frame lays the header, the card and the answers out again before the layout pass.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class WideGameScreenBenchmark
{
    private static readonly SceneCatalog Catalog = GameScenes.Catalog();

    private HeadlessHost board = null!;
    private HeadlessHost quiz = null!;
    private bool wider;

    [GlobalSetup]
    public void Setup()
    {
        board = Open("CS_GameTextText3");
        quiz = Open("CS_Game1");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        board.Dispose();
        quiz.Dispose();
    }

    [Benchmark]
    public void MatchingBoardFrame()
    {
        board.Engine.MakeCurrent();
        board.Step();
    }

    [Benchmark]
    public void QuizFrameWhileResizing()
    {
        quiz.Engine.MakeCurrent();
        wider = !wider;
        quiz.UseWindowShape(wider ? 2560 : 1920, 1080);
        quiz.Step();
    }

    /// <summary>The scene on a 1920 × 1080 window, started, two seconds in.</summary>
    private static HeadlessHost Open(string scene)
    {
        var host = new HeadlessHost(Catalog);
        host.UseWindowShape(1920, 1080);
        host.LoadScene(scene);
        host.Step();
        host.Click(host.Engine.Scenes.FindPath("Screen/StartCanvas/ButtonStart") ?? throw new InvalidOperationException("no start button in " + scene));
        host.StepSeconds(2);
        return host;
    }
}
