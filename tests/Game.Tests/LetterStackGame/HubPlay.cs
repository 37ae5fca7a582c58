using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.LetterStackGame;

using Quillmere;
using Quillmere.Lettrafall;

/// <summary>
/// The real hub, "MainScene", on a data folder of its own that outlives the host, so a second hub on the same
/// folder is the app started again. The learner's hands are the host's: every tap goes through the real hit-testing.
/// </summary>
internal sealed class HubPlay : IDisposable
{
    public const float FrameSeconds = 0.05f;

    private readonly bool ownsFolder;

    public HubPlay(string? dataFolder = null, DateTime? utcNow = null)
    {
        ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "taman-bahasa-test-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(GameScenes.Catalog(), new EngineOptions { DataFolder = DataFolder }, FrameSeconds);
        var now = utcNow ?? new DateTime(2026, 6, 20, 9, 0, 0, DateTimeKind.Utc);
        WallClock.Set(Host.Engine, () => now);
        Host.LoadScene("MainScene");
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public string DataFolder { get; }

    public GameManager Game => GameManager.Instance!;

    public ScreenManager Screens => ScreenManager.Instance!;

    public GameController Controller => Host.Engine.Scenes.FindComponent<GameController>()!;

    public GridHandler Grid => Controller.gridHandler!;

    /// <summary>Quits (which saves) and starts the app again on the same data folder.</summary>
    public HubPlay Restart(DateTime? utcNow = null)
    {
        Host.Dispose();
        return new HubPlay(DataFolder, utcNow);
    }

    public Node Find(string path) => Host.Engine.Scenes.FindPath(path) ?? throw new InvalidOperationException("No node " + path);

    /// <summary>Taps a node and lets the screens and popups finish moving.</summary>
    public void Tap(string path) => Tap(Find(path));

    public void Tap(Node node)
    {
        Host.Click(node);
        Host.StepSeconds(0.6f);
    }

    /// <summary>Waits (with a wall-clock limit) for boards being made on their worker threads, then for the tiles to rest.</summary>
    public void Settle()
    {
        for (var i = 0; i < 3; i++)
        {
            Host.Step();
            var workers = Host.Engine.Scenes.FindComponents<WorkerBehaviour>().Select(p => p.worker!).ToList();
            Assert.True(SpinWait.SpinUntil(() => workers.All(w => w.Stopped), 10_000), "a board was not made within 10 s");
            Assert.True(Host.RunUntil(() => Grid.numTilesMoving == 0, 200), "tiles kept moving");
        }

        Host.StepSeconds(0.6f);
    }

    /// <summary>Drags across a word the board offers now, from its first letter to its last.</summary>
    public void DragWord(SelectableWord word)
    {
        var (r0, c0) = word.LetterPosition(0);
        var (r1, c1) = word.LetterPosition(word.word.Length - 1);
        Host.Drag(Cell(r0, c0), Cell(r1, c1), 4);
        Settle();
    }

    /// <summary>Finds every word of the level on the board until the level-complete panel shows.</summary>
    public void SolveLevel()
    {
        for (var turns = 0; !Controller.ActiveLevelComplete; turns++)
        {
            Assert.True(turns < 20, "the level did not end");
            Assert.NotEmpty(Controller.SelectableWords);
            DragWord(Controller.SelectableWords[0]);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        if (ownsFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }

    private Vector2 Cell(int row, int col)
    {
        var local = Grid.CellCentre(row, col);
        var p = Vector3.Transform(new Vector3(local, 0), Grid.gridContainer!.Transform.WorldMatrix);
        return new Vector2(p.X, p.Y);
    }
}
