using System.Numerics;
using BenchmarkDotNet.Attributes;
using TamanBahasa.Game;
using TamanBahasa.Platform;

namespace TamanBahasa.Bench.Crossword;

/// <summary>
/// One whole headless frame (input routing, the controller's update, layout, draw-list building) of the crossword
/// scene's game screen with a 15 × 15 puzzle open, a cell selected, the clue bar and lists and the on-screen
/// keyboard shown, and the pointer resting over the grid, in a portrait window and in a 16:9 one (the grid beside
/// two clue columns). The content is a folder of its own with that one puzzle.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CrosswordFrameBenchmark
{
    private string folder = "";
    private HeadlessHost host = null!;

    /// <summary>The window's shape: "portrait" (540 × 960) or "wide" (1920 × 1080).</summary>
    [Params("portrait", "wide")]
    public string Shape { get; set; } = "portrait";

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "taman-bahasa-bench-crossword-" + Guid.NewGuid().ToString("N"));
        var content = Path.Combine(folder, "content");
        Directory.CreateDirectory(Path.Combine(content, "crossword", "besar"));
        File.WriteAllText(Path.Combine(content, "README.md"), "bench content\n");
        File.WriteAllText(Path.Combine(content, "crossword", "besar", "01.txt"), Puzzle(15));
        File.WriteAllText(Path.Combine(content, "crossword", "sections.json"),
            """[{"displayName": "Besar", "uniqueId": "besar", "crosswordFiles": ["crossword/besar/01.txt"]}]""");

        host = new HeadlessHost(GameScenes.Catalog(),
            new EngineOptions { ContentFolder = content, DataFolder = Path.Combine(folder, "data") });
        if (Shape == "wide")
        {
            host.UseWindowShape(1920, 1080);
        }

        host.LoadScene(CrosswordScene.Name);
        host.Step(2);
        var controller = host.Engine.Scenes.FindComponent<CrosswordController>()!;
        controller.SetActiveCrossword(CrosswordController.ParseCrosswordFile(controller.sectionInfos[0], 0));
        host.StepSeconds(1);
        controller.OnClueSelected(1, true);
        host.QueueInput(i => i.SetMouse(new Vector2(540, 1300)));
        host.StepSeconds(1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int GameScreenFrame()
    {
        host.Step();
        return host.Engine.DrawList.Commands.Count;
    }

    /// <summary>An n × n puzzle with a block at every third row and column crossing, words along every run.</summary>
    private static string Puzzle(int n)
    {
        var letters = new char[n, n];
        for (var r = 0; r < n; r++)
        {
            for (var c = 0; c < n; c++)
            {
                letters[r, c] = r % 3 == 2 && c % 3 == 2 ? '\0' : (char)('a' + (r * n + c) % 26);
            }
        }

        var (crossword, words) = CrosswordLayout.Create("Besar", letters);
        foreach (var w in words)
        {
            var across = w.Direction == Direction.Across;
            (across ? crossword.acrossClues : crossword.downClues).Add(new CrosswordClue
            {
                number = w.Number,
                clue = $"Petunjuk {(across ? "mendatar" : "menegak")} nombor {w.Number}",
            });
        }

        return CrosswordWriter.Write(crossword);
    }
}
