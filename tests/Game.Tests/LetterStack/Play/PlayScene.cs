using System.Numerics;
using System.Text;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.LetterStack.Play;

using Quillmere;
using Quillmere.Lettrafall;

/// <summary>
/// The letter-stack game screen as the app builds it, with the game manager over either the shipped levels or a few
/// levels written in the test. Boards are written top row first, "." for an empty cell. The learner's hands are the
/// host's: drags and taps go through the real hit-testing, keys through the real input.
/// </summary>
internal sealed class PlayScene : IDisposable
{
    public const float FrameSeconds = 0.05f;

    /// <param name="levels">Level texts (a clue line, then the words), one pack in this order; null plays the shipped packs.</param>
    /// <param name="extraWords">The extra-words list, one a line.</param>
    public PlayScene(string[]? levels = null, string extraWords = "")
    {
        var catalog = new SceneCatalog();
        catalog.Register("Play", _ => Build(levels, extraWords));
        Host = new HeadlessHost(catalog, frameSeconds: FrameSeconds);
        Host.LoadScene("Play");
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameManager Game => GameManager.Instance!;

    public ThemeManager Themes => ThemeManager.Instance!;

    public GameController Controller => Parts.Controller;

    public GridHandler Grid => Parts.Grid;

    public LevelSaveData Save => Controller.ActiveLevelSaveData!;

    public GameScreenParts Parts { get; private set; } = null!;

    /// <summary>Every word the grid reported, in order.</summary>
    public List<string> Reported { get; } = [];

    public void Dispose() => Host.Dispose();

    /// <summary>Starts a level; with <paramref name="board"/> (top row first) it plays on that board, otherwise on a generated one.</summary>
    public void Start(int levelNumber, params string[] board)
    {
        if (board.Length > 0)
        {
            Game.GetLevelSaveData(levelNumber).boardData = Board(board);
        }

        Assert.True(Game.GetPackAndLevel(levelNumber, out var pack, out var level));
        Game.StartLevel(pack!, level!);
        WaitForBoard();
    }

    /// <summary>Waits (on the worker threads, with a wall-clock limit) for boards being made, then lets the grid settle.</summary>
    public void WaitForBoard()
    {
        var workers = Host.Engine.Scenes.FindComponents<WorkerBehaviour>().Select(p => p.worker!).ToList();
        Assert.True(SpinWait.SpinUntil(() => workers.All(w => w.Stopped), 10_000), "a board was not made within 10 s");
        Settle();
    }

    /// <summary>Steps until no board is being made and no tile moves, then a little longer for fades.</summary>
    public void Settle()
    {
        for (var i = 0; i < 10; i++)
        {
            Host.Step();
            var workers = Host.Engine.Scenes.FindComponents<WorkerBehaviour>().Select(p => p.worker!).ToList();
            if (workers.Count > 0)
            {
                Assert.True(SpinWait.SpinUntil(() => workers.All(w => w.Stopped), 10_000), "a board was not made within 10 s");
                i = 0;
                continue;
            }

            Assert.True(Host.RunUntil(() => Grid.numTilesMoving == 0, 200), "tiles kept moving");
        }

        Host.StepSeconds(0.6f);
    }

    /// <summary>The canvas point at the centre of a cell.</summary>
    public Vector2 Cell(int row, int col)
    {
        var local = Grid.CellCentre(row, col);
        var p = Vector3.Transform(new Vector3(local, 0), Grid.gridContainer!.Transform.WorldMatrix);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses on one cell, drags to another and lets go there, then waits for the board to settle.</summary>
    public void Drag(int fromRow, int fromCol, int toRow, int toCol)
    {
        Host.Drag(Cell(fromRow, fromCol), Cell(toRow, toCol), 4);
        Settle();
    }

    /// <summary>Presses at the first point, moves through the others in turn and lets go at the last.</summary>
    public void DragPath(params Vector2[] points)
    {
        Host.QueueInput(i => i.SetMouse(points[0]));
        Host.QueueInput(i => i.SetMouseButton(0, true));
        foreach (var point in points.Skip(1))
        {
            // Two steps a leg, so every point is passed through as a move.
            var at = point;
            Host.QueueInput(i => i.SetMouse(at));
            Host.QueueInput(i => i.SetMouse(at));
        }

        Host.QueueInput(i => i.SetMouseButton(0, false));
        Host.Step(2 * points.Length + 2);
        Settle();
    }

    /// <summary>Drags across a selectable word from its first letter to its last.</summary>
    public void DragWord(SelectableWord word)
    {
        var (r0, c0) = word.LetterPosition(0);
        var (r1, c1) = word.LetterPosition(word.word.Length - 1);
        Drag(r0, c0, r1, c1);
    }

    /// <summary>Types letters, then Enter.</summary>
    public void TypeWord(string word)
    {
        Host.Type(word);
        Host.PressKey(Key.Enter);
        Settle();
    }

    /// <summary>The board record, top row first.</summary>
    public string BoardText() => Text(Save.boardData);

    /// <summary>
    /// What the screen shows: every visible tile placed in the cell its position falls in, top row first. Checks on
    /// the way that each visible tile rests on its cell's centre and is the tile the cell holds.
    /// </summary>
    public string TilesText()
    {
        var rows = Grid.Rows;
        var cols = Grid.Cols;
        var cells = new char[rows, cols];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                cells[r, c] = '.';
            }
        }

        foreach (var tile in Grid.gridContainer!.Children.Select(n => n.Get<GridLetterTile>()).OfType<GridLetterTile>())
        {
            if (tile.CG.alpha <= 0)
            {
                continue;
            }

            var at = tile.Transform.anchoredPosition;
            var cell = Grid.GetGridCellAt(at);
            Assert.NotNull(cell);
            Assert.True(Vector2.Distance(at, Grid.CellCentre(cell!.row, cell.col)) < 0.5f, $"a tile rests off its cell at {at}");
            Assert.Same(tile, cell.letterTile);
            Assert.Equal('.', cells[cell.row, cell.col]);
            cells[cell.row, cell.col] = tile.letterText!.text[0];
        }

        var text = new StringBuilder();
        for (var r = rows - 1; r >= 0; r--)
        {
            for (var c = 0; c < cols; c++)
            {
                text.Append(cells[r, c]);
            }

            if (r > 0)
            {
                text.Append('/');
            }
        }

        return text.ToString();
    }

    /// <summary>The board record and the tiles agree, cell for cell.</summary>
    public void AssertBoardMatchesTiles()
    {
        Assert.Equal(Save.boardData!.rows, Grid.Rows);
        Assert.Equal(Save.boardData.cols, Grid.Cols);
        Assert.Equal(BoardText(), TilesText());
    }

    public static BoardData Board(params string[] topDown)
    {
        var rows = topDown.Length;
        var cols = topDown[0].Length;
        var board = new BoardData { rows = rows, cols = cols };
        for (var r = 0; r < rows; r++)
        {
            board.board.Add([.. topDown[rows - 1 - r].Select(ch => ch == '.' ? BoardData.Empty : ch)]);
        }

        return board;
    }

    public static string Text(BoardData? board)
    {
        if (board == null)
        {
            return "none";
        }

        var rows = new List<string>();
        for (var r = board.rows - 1; r >= 0; r--)
        {
            rows.Add(new string([.. board.board[r].Select(ch => ch == BoardData.Empty ? '.' : ch)]));
        }

        return string.Join("/", rows);
    }

    private void Build(string[]? levels, string extraWords)
    {
        Kit.Screen("Background");
        Parts = LetterStackGameScreen.Build();
        Parts.Grid.OnWordSelected += (word, _) => Reported.Add(word);

        var managers = new Node("Managers");
        managers.Add<SoundManager>().soundInfos = HubSounds.Definitions();
        managers.Add<PopupManager>();
        var screens = managers.Add<ScreenManager>();
        screens.homeScreenId = LetterStackGameScreen.ScreenId;
        screens.screens.Add(Parts.Screen);
        var game = managers.Add<GameManager>();
        game.gameController = Parts.Controller;
        var themes = managers.Add<ThemeManager>();
        themes.ids = ThemeList.ItemIds();
        themes.themes = ThemeList.Load(_ => null);
        game.hintInfos =
        [
            new HintInfo { id = "letter", startAmount = 50, cost = 25 },
            new HintInfo { id = "tile", startAmount = 50, cost = 20 },
            new HintInfo { id = "shuffle", startAmount = 50, cost = 15 },
        ];
        if (levels == null)
        {
            game.packInfos = PackList.Load();
            return;
        }

        var files = new Dictionary<string, string>(StringComparer.Ordinal) { ["extra.txt"] = extraWords };
        var pack = new PackInfo { displayName = "Uji" };
        for (var i = 0; i < levels.Length; i++)
        {
            var name = $"level{i + 1}.txt";
            files[name] = levels[i];
            pack.levelFiles.Add(name);
        }

        game.packInfos = [pack];
        game.extraWordsFile = "extra.txt";
        game.readText = name => files.GetValueOrDefault(name);
    }
}
