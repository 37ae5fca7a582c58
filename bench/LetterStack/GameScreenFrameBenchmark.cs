using System.Numerics;
using BenchmarkDotNet.Attributes;
using TamanBahasa.Game;
using TamanBahasa.Platform;

namespace TamanBahasa.Bench.LetterStack;

using Quillmere.Lettrafall;

/// <summary>
/// One whole headless frame (input routing, the grid's selection, updates, layout, draw list) of the letter-stack
/// game screen on the shipped level with the most letters, while a drag is in progress: the pointer is held down and
/// swings each frame between the third and fourth tile of the floor row, so every frame grows or shrinks the run.
/// And the draw list of that screen alone, built again from the laid-out scene, which is what a frame costs the
/// window beyond the engine's update.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameScreenFrameBenchmark
{
    private HeadlessHost host = null!;
    private Vector2 near;
    private Vector2 far;
    private bool flip;

    /// <summary>A portrait window and a 16:9 one, where the screen takes its wide arrangement.</summary>
    [Params("540x960", "1920x1080")]
    public string Window { get; set; } = "540x960";

    private int WindowWidth => int.Parse(Window.Split('x')[0], System.Globalization.CultureInfo.InvariantCulture);

    private int WindowHeight => int.Parse(Window.Split('x')[1], System.Globalization.CultureInfo.InvariantCulture);

    [GlobalSetup]
    public void Setup()
    {
        var catalog = new SceneCatalog();
        catalog.Register("LetterStackPlay", LetterStackPlayScene.Build);
        host = new HeadlessHost(catalog);
        host.UseWindowShape(WindowWidth, WindowHeight);
        host.LoadScene("LetterStackPlay");
        var game = GameManager.Instance!;
        var level = LetterStackPlayScene.LargestLevel(game)!;
        var words = level.Words;
        game.GetLevelSaveData(level.LevelNumber).boardData =
            BoardCreator.Create(words, Math.Max(words.Count, level.MaxWordLength + 2), level.MaxWordLength, 1);
        host.Step(30);

        var grid = host.Engine.Scenes.FindComponents<GridHandler>().Single();
        Vector2 Cell(int col)
        {
            var p = Vector3.Transform(new Vector3(grid.CellCentre(0, col), 0), grid.gridContainer!.Transform.WorldMatrix);
            return new Vector2(p.X, p.Y);
        }

        near = Cell(2);
        far = Cell(3);
        host.QueueInput(i => i.SetMouse(Cell(0)));
        host.QueueInput(i => i.SetMouseButton(0, true));
        host.QueueInput(i => i.SetMouse(near));
        host.Step(3);
        if (grid.selectedGridCells.Count != 3)
        {
            throw new InvalidOperationException($"the drag selected {grid.selectedGridCells.Count} tiles, not 3");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int DragFrame()
    {
        flip = !flip;
        var to = flip ? far : near;
        host.QueueInput(i => i.SetMouse(to));
        host.Step();
        return host.Engine.DrawList.Commands.Count;
    }

    [Benchmark]
    public int DrawListBuild()
    {
        var list = host.Engine.DrawList;
        list.Clear();
        list.Bounds = new RectF(0, 0, host.Engine.CanvasSize.X, host.Engine.CanvasSize.Y);
        Drawing.DrawScene(host.Engine);
        return list.Vertices.Count;
    }
}
