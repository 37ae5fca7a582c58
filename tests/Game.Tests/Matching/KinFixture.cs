using System.Numerics;
using Kinora;
using Kinora.Types;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Matching;

/// <summary>
/// A small matching scene built in code: the controller with its widgets under the names it looks for, two
/// columns of items side by side, an item template with its four states, end screens and a pause screen. The set
/// is played in order unless a test turns shuffling back on.
/// </summary>
internal static class KinFixture
{
    public const string SceneName = "KinTest";

    public static HeadlessHost Start(PairTextText[] pairs, Action<KinGameController>? configure = null) =>
        Start(c => c.pairsTextText = pairs, configure);

    public static HeadlessHost Start(Sprite[] pictures, Action<KinGameController>? configure = null) =>
        Start(c => c.pairs = pictures, configure);

    public static PairTextText[] Pairs(int count) =>
        [.. Enumerable.Range(1, count).Select(i => new PairTextText("kata" + i, "pasangan" + i))];

    public static KinGameController Controller(this HeadlessHost host) => host.Controller<KinGameController>();

    /// <summary>The items of the board on show in one group, in their order there.</summary>
    public static List<Node> Items(Node? group) => [.. group!.Children.Where(c => c.ActiveSelf)];

    public static bool Open(this Node item) => item.Get<Button>()!.interactable;

    /// <summary>Clicks the first open item of the first group and then its partner, through the real hit-testing.</summary>
    public static void MatchOne(this HeadlessHost host)
    {
        var c = host.Controller();
        var first = Items(c.firstGroup).First(Open);
        var partner = Items(c.secondGroup).First(i => i.Open() && c.IsPair(first, i));
        host.Click(first);
        host.Click(partner);
    }

    /// <summary>Matches every pair of the board on show; returns how many it had.</summary>
    public static int MatchBoard(this HeadlessHost host)
    {
        var c = host.Controller();
        var pairs = c.pairsLeft;
        while (c.pairsLeft > 0 && !c.isGameOver)
        {
            host.MatchOne();
        }

        return pairs;
    }

    private static HeadlessHost Start(Action<KinGameController> set, Action<KinGameController>? configure)
    {
        var catalog = new SceneCatalog();
        catalog.Register(SceneName, _ => Build(set, configure));
        var host = new HeadlessHost(catalog);
        host.LoadScene(SceneName);
        host.Step();
        return host;
    }

    private static void Build(Action<KinGameController> set, Action<KinGameController>? configure)
    {
        new Node("Sound") { tag = "Sound" }.Add<AudioSource>();
        var controller = new Node("GameController") { tag = "GameController" }.Add<KinGameController>();
        controller.randomizePairs = false;
        controller.time = 1000;
        set(controller);

        new Node("ScoreText").Add<Label>();
        new Node("LevelText").Add<Label>();
        var timer = new Node("TimerIcon");
        timer.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(100, 100));
        new Node("Bar", timer).Add<Image>().type = ImageType.Filled;
        new Node("Text", timer).Add<Label>();

        controller.firstGroup = Group("FirstGroup", -270);
        controller.secondGroup = Group("SecondGroup", 270);
        var item = new Node("Item");
        item.Transform.SetSize(500, 100);
        item.Add<Image>();
        item.Add<Button>();
        new Node("Image", item).Add<Image>();
        new Node("Text", item).Add<Label>();
        var key = new Node("Text2", item);
        key.Add<Label>();
        key.SetActive(false);
        var states = item.Add<StatePlayer>();
        foreach (var state in new[] { "PairSelect", "PairIdle", "PairCorrect", "PairWrong" })
        {
            states.AddState(state, new AnimationClip(state).AddScale("", Curve.Linear((0, 1), (0.1f, 1))));
        }

        controller.defaultButton = item;
        controller.gameOverCanvas = EndScreen("GameOverCanvas");
        controller.victoryCanvas = EndScreen("VictoryCanvas");
        configure?.Invoke(controller);
    }

    private static Node Group(string name, float x)
    {
        var group = new Node(name);
        group.Transform.Place(new Vector2(0.5f, 1), new Vector2(x, -200), new Vector2(500, 1700), new Vector2(0.5f, 1));
        var grid = group.Add<GridLayout>();
        grid.cellSize = new Vector2(500, 100);
        grid.spacing = new Vector2(0, 10);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 1;
        return group;
    }

    private static Node EndScreen(string name)
    {
        var screen = new Node(name);
        screen.Transform.Stretch();
        screen.Add<Image>();
        new Node("TextTitle", screen).Add<Label>();
        var scores = new Node("ScoreTexts", screen);
        new Node("TextScore", scores).Add<Label>();
        new Node("TextHighScore", scores).Add<Label>();
        return screen;
    }
}
