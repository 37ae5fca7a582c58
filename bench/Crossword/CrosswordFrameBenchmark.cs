using System.Globalization;
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using TamanBahasa.Game;
using TamanBahasa.Platform;

namespace TamanBahasa.Bench.Crossword;

/// <summary>
/// One whole headless frame (input routing, the controller's update, layout, draw-list building) of the crossword
/// scene's game screen with a 15 × 15 puzzle open, a cell selected, the clue bar and lists and the on-screen
/// keyboard shown, and the pointer resting over the grid. The content is a folder of its own with that one puzzle.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class CrosswordFrameBenchmark
{
    private string folder = "";
    private HeadlessHost host = null!;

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

        host = new HeadlessHost(new SceneCatalog().Scan(typeof(GameAssembly).Assembly),
            new EngineOptions { ContentFolder = content, DataFolder = Path.Combine(folder, "data") });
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
        bool Open(int r, int c) => r >= 0 && c >= 0 && r < n && c < n && !(r % 3 == 2 && c % 3 == 2);
        var numbers = new int[n, n];
        var across = new List<int>();
        var down = new List<int>();
        var next = 1;
        for (var r = 0; r < n; r++)
        {
            for (var c = 0; c < n; c++)
            {
                var a = Open(r, c) && !Open(r, c - 1) && Open(r, c + 1);
                var d = Open(r, c) && !Open(r - 1, c) && Open(r + 1, c);
                if (a || d)
                {
                    numbers[r, c] = next++;
                    if (a)
                    {
                        across.Add(numbers[r, c]);
                    }

                    if (d)
                    {
                        down.Add(numbers[r, c]);
                    }
                }
            }
        }

        var text = new StringBuilder().Append("Besar\n").Append(n).Append('\n');
        for (var r = 0; r < n; r++)
        {
            for (var c = 0; c < n; c++)
            {
                var (ac, al, dr, dl) = (c, 1, r, 1);
                if (Open(r, c))
                {
                    while (Open(r, ac - 1))
                    {
                        ac--;
                    }

                    while (Open(r, ac + al))
                    {
                        al++;
                    }

                    while (Open(dr - 1, c))
                    {
                        dr--;
                    }

                    while (Open(dr + dl, c))
                    {
                        dl++;
                    }
                }

                var number = numbers[r, c] > 0 ? numbers[r, c].ToString(CultureInfo.InvariantCulture) : "";
                text.AppendJoin('\t', Open(r, c) ? "0" : "1", numbers[r, c] > 0 ? "1" : "0", number, (char)('a' + (r * n + c) % 26), r, ac, al, 0, 0, dr, c, dl).Append('\n');
            }
        }

        text.Append(across.Count).Append('\n');
        across.ForEach(a => text.Append(CultureInfo.InvariantCulture, $"{a}\t0\tPetunjuk mendatar nombor {a}\n"));
        text.Append(down.Count).Append('\n');
        down.ForEach(d => text.Append(CultureInfo.InvariantCulture, $"{d}\t0\tPetunjuk menegak nombor {d}\n"));
        return text.ToString();
    }
}
