using System.Numerics;
using Jumbora;
using Jumbora.Types;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Scramble;

/// <summary>
/// A small jumbled-word scene built in code: the controller with its widgets under the names it looks for, a grid
/// of plain tiles, end screens and a pause screen with a resume button. The list is played in order unless a test
/// turns shuffling back on. "Menu" is the scene the controller's main-menu action loads.
/// </summary>
internal static class JmbFixture
{
    public const string SceneName = "JmbTest";
    public const string MenuName = "Menu";

    public static HeadlessHost Start(string[] words, Action<JmbGameController>? configure = null, bool victoryLabels = true, int seed = 12345)
    {
        var catalog = new SceneCatalog();
        catalog.Register(SceneName, _ => Build(words, configure, victoryLabels));
        catalog.Register(MenuName, _ => new Node("MenuScreen"));
        var host = new HeadlessHost(catalog, new EngineOptions { Seed = seed });
        host.LoadScene(SceneName);
        host.Step();
        return host;
    }

    public static JmbGameController Controller(this HeadlessHost host) => host.Controller<JmbGameController>();

    public static List<Node> Tiles(this JmbGameController controller) =>
        [.. controller.lettersGrid!.Children.Where(c => c.ActiveSelf)];

    /// <summary>An entry is on the board and its tiles take presses.</summary>
    public static bool Ready(this JmbGameController c) =>
        c.timeRunning && !c.isSwapping && c.Tiles().Count > 0 && c.Tiles().All(t => t.Get<Button>()!.interactable);

    /// <summary>Presses two tiles through the real hit-testing and waits for their swap (and its check) to finish.</summary>
    public static void Swap(this HeadlessHost host, Node first, Node second)
    {
        host.Click(first);
        host.Click(second);
        Assert.True(host.RunUntil(() => !host.Controller().isSwapping, 120), "the swap did not finish");
        host.Step();
    }

    /// <summary>
    /// Solves the entry on the board with clicks: each place from the left gets the tile it should hold by one
    /// swap, as a careful player does. An entry the scramble left in order takes a swap away first, since only a
    /// swap starts the check. Returns the number of swaps.
    /// </summary>
    public static int Solve(this HeadlessHost host)
    {
        var c = host.Controller();
        Assert.True(host.RunUntil(c.Ready, 240), "no entry came up");
        var word = c.completeWord;
        var answer = JmbEntries.Tiles(word);
        var swaps = 0;
        if (c.ReadGrid() == c.currentWord)
        {
            var tiles = c.Tiles();
            var other = tiles.FindIndex(t => t.Text() != tiles[0].Text());
            host.Swap(tiles[0], tiles[Math.Max(1, other)]);
            swaps++;
        }

        for (var i = 0; i < answer.Count && c.completeWord == word && c.Tiles().Count == answer.Count; i++)
        {
            var tiles = c.Tiles();
            if (tiles[i].Text() == answer[i])
            {
                continue;
            }

            var later = Enumerable.Range(i + 1, tiles.Count - i - 1).Where(k => tiles[k].Text() == answer[i]).ToList();
            var j = later.Where(k => tiles[k].Text() != answer[k]).DefaultIfEmpty(later[0]).First();
            host.Swap(tiles[i], tiles[j]);
            swaps++;
        }

        return swaps;
    }

    private static void Build(string[] words, Action<JmbGameController>? configure, bool victoryLabels)
    {
        new Node("Sound") { tag = "Sound" }.Add<AudioSource>();
        var controllerNode = new Node("GameController") { tag = "GameController" };
        var controller = controllerNode.Add<JmbGameController>();
        controller.wordsWithHints = [.. words.Select(w => new WordWithHints(w, "petunjuk " + w))];
        controller.randomizeList = false;
        controller.time = 1000;
        controller.mainMenuLevelName = MenuName;
        controller.showHintAtStart = true;

        Label("ScoreText");
        Label("LevelText");
        var timer = new Node("TimerIcon");
        timer.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(100, 100));
        var bar = new Node("Bar", timer).Add<Image>();
        bar.type = ImageType.Filled;
        new Node("Text", timer).Add<Label>();
        Label(JmbNames.TextHint);
        var hint = new Node(JmbNames.ButtonHint);
        hint.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(400, 120));
        hint.Add<Image>();
        hint.Add<Button>();
        new Node("Text", hint).Add<Label>();

        var grid = new Node(JmbNames.LettersGrid);
        grid.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 800));
        var layout = grid.Add<GridLayout>();
        layout.cellSize = new Vector2(110, 110);
        layout.spacing = new Vector2(10, 10);
        var tile = new Node(JmbNames.Letter, grid);
        tile.Add<Image>();
        tile.Add<Button>().interactable = false;
        tile.Add<JmbLetter>().gameController = controller;
        new Node("Text", tile).Add<Label>();

        controller.gameOverCanvas = EndScreen("GameOverCanvas", labels: true);
        controller.victoryCanvas = EndScreen("VictoryCanvas", victoryLabels);
        var pause = new Node("PauseCanvas");
        pause.Transform.Stretch();
        pause.Add<Image>();
        var resume = new Node("ButtonResume", pause);
        resume.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 150));
        resume.Add<Image>();
        resume.Add<Button>().onClick.AddListener(controller.Unpause);
        controller.pauseCanvas = pause;
        configure?.Invoke(controller);
    }

    private static void Label(string name) => new Node(name).Add<Label>();

    private static Node EndScreen(string name, bool labels)
    {
        var screen = new Node(name);
        screen.Transform.Stretch();
        screen.Add<Image>();
        new Node("TextTitle", screen).Add<Label>();
        var scores = new Node("ScoreTexts", screen);
        new Node("TextScore", scores).Add<Label>();
        if (labels)
        {
            new Node("TextHighScore", scores).Add<Label>();
        }

        return screen;
    }
}
