using BenchmarkDotNet.Attributes;
using TamanBahasa.Game;
using TamanBahasa.Platform;

namespace TamanBahasa.Bench.Ui;

/// <summary>
/// The hub's home screen and the practice menu on a 16:9 window: one whole headless frame of each, and a frame in
/// which the window changes shape (portrait and landscape in turn), so every screen lays itself out again — what a
/// live resize or F11 costs.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class WideHubBenchmark
{
    private HeadlessHost hub = null!;
    private HeadlessHost menu = null!;
    private bool portrait;

    [GlobalSetup]
    public void Setup()
    {
        hub = Open("MainScene");
        menu = Open("CS_PracticeMenu");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        hub.Dispose();
        menu.Dispose();
    }

    [Benchmark]
    public int HubFrame()
    {
        hub.Step();
        return hub.Engine.DrawList.Commands.Count;
    }

    [Benchmark]
    public int HubResizeFrame()
    {
        portrait = !portrait;
        hub.UseWindowShape(portrait ? 540 : 1920, portrait ? 960 : 1080);
        hub.Step();
        return hub.Engine.DrawList.Commands.Count;
    }

    [Benchmark]
    public int PracticeMenuFrame()
    {
        menu.Step();
        return menu.Engine.DrawList.Commands.Count;
    }

    [Benchmark]
    public int PracticeMenuResizeFrame()
    {
        portrait = !portrait;
        menu.UseWindowShape(portrait ? 540 : 1920, portrait ? 960 : 1080);
        menu.Step();
        return menu.Engine.DrawList.Commands.Count;
    }

    private static HeadlessHost Open(string scene)
    {
        var host = new HeadlessHost(GameScenes.Catalog());
        host.UseWindowShape(1920, 1080);
        host.LoadScene(scene);
        host.Step(60);
        return host;
    }
}
