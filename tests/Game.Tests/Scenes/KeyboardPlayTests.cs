using System.Numerics;
using Jumbora;
using Kinora;
using Mindora;
using TamanBahasa.Game.Tests.Ads;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Scenes;

/// <summary>
/// A learner with the keyboard alone: from the hub into a quiz, a jumbled-word and a matching topic, played to the
/// end screen and back to the hub, with arrow keys, Enter and Escape only. The arrows are pressed toward the
/// wanted control as a person would, so a control the keys cannot reach fails the test.
/// </summary>
public sealed class KeyboardPlayTests
{
    private static readonly SceneCatalog Catalog = GameScenes.Catalog();

    [Fact]
    public void A_quiz_topic_from_the_hub_to_its_end_and_back_by_keys()
    {
        using var host = Open(button: 1, scene: "CS_Game1");
        var game = host.Engine.Scenes.FindComponent<MndGameController>()!;
        host.PressKey(Key.Enter); // "Mula" is selected as the start panel opens
        while (!game.isGameOver)
        {
            Assert.True(host.RunUntil(() => (game.askingQuestion && game.timerRunning) || game.isGameOver, 600), "no question came");
            if (game.isGameOver)
            {
                break;
            }

            var right = Array.FindIndex(game.CurrentQuestion!.answers, a => a.isCorrect);
            KeyTo(host, game.answerObjects[right]);
            host.PressKey(Key.Enter);

            // The selection moves on to "Teruskan", so the next Enter goes on.
            var next = game.questionObject!.Find("ButtonContinue")!;
            Assert.True(host.RunUntil(() => next.ActiveInHierarchy, 300), "no continue button");
            Assert.Same(next, Selection.Current.selected);
            host.PressKey(Key.Enter);
        }

        Assert.True(host.RunUntil(() => game.victoryCanvas!.ActiveSelf, 300));
        BackToTheHub(host);
    }

    [Fact]
    public void A_jumbled_word_topic_from_the_hub_to_its_end_and_back_by_keys()
    {
        using var host = Open(button: 2, scene: "CS_GameWord");
        var game = host.Engine.Scenes.FindComponent<JmbGameController>()!;
        host.PressKey(Key.Enter);
        for (var solved = 0; solved < 3; solved++)
        {
            var word = game.completeWord;
            SolveByKeys(host, game);
            Assert.True(host.RunUntil(() => game.completeWord != word || game.isGameOver, 600), "the entry was not taken as solved");
        }

        Assert.True(game.score > 0);
        Assert.True(host.RunUntil(() => game.isGameOver, 60 * 400), "the game did not end");
        host.StepSeconds(2);
        BackToTheHub(host);
    }

    [Fact]
    public void A_matching_topic_from_the_hub_to_its_end_and_back_by_keys()
    {
        using var host = Open(button: 4, scene: "CS_GameTextText");
        var game = host.Engine.Scenes.FindComponent<KinGameController>()!;
        host.PressKey(Key.Enter);
        while (!game.isGameOver)
        {
            Assert.True(host.RunUntil(() => game.pairsLeft > 0 || game.isGameOver, 600));
            if (game.isGameOver)
            {
                break;
            }

            var first = Items(game.firstGroup).First(i => i.Get<Button>()!.interactable);
            var partner = Items(game.secondGroup).First(i => i.Get<Button>()!.interactable && game.IsPair(first, i));
            KeyTo(host, first);
            host.PressKey(Key.Enter);
            KeyTo(host, partner);
            host.PressKey(Key.Enter);
            host.Step();
        }

        Assert.True(host.RunUntil(() => game.victoryCanvas!.ActiveSelf, 300));
        BackToTheHub(host);
    }

    /// <summary>The hub, then the practice menu by keys, then topic <paramref name="button"/> (all topics open).</summary>
    private static HeadlessHost Open(int button, string scene)
    {
        var host = new HeadlessHost(Catalog, new EngineOptions { Seed = 3 });
        host.Engine.Settings.SetFloat("CS_Game10HighScore", 1400);
        host.LoadScene("MainScene");
        host.StepSeconds(1);
        KeyTo(host, host.Engine.Scenes.Find("PracticeButton")!);
        host.PressKey(Key.Enter);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == "CS_PracticeMenu", 120));
        host.StepSeconds(0.5f);
        KeyTo(host, host.Engine.Scenes.Find("Button" + button)!);
        host.PressKey(Key.Enter);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == scene, 120));
        host.StepSeconds(1);
        Assert.Equal("ButtonStart", Selection.Current.selected?.name);
        return host;
    }

    /// <summary>Escape closes the advert shown as the game ended, then leads from the end screen to the menu, and from the menu to the hub.</summary>
    private static void BackToTheHub(HeadlessHost host)
    {
        if (host.Engine.Ads.Showing != null)
        {
            host.CloseAdvert();
        }

        host.PressKey(Key.Escape);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == "CS_PracticeMenu", 120));
        host.StepSeconds(0.5f);
        host.PressKey(Key.Escape);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == "MainScene", 120));
        Assert.Empty(host.Errors);
    }

    /// <summary>Each place from the left gets its tile by one swap of two tiles chosen with the arrows and Enter.</summary>
    internal static void SolveByKeys(HeadlessHost host, JmbGameController game)
    {
        bool Ready() => game.timeRunning && !game.isSwapping && Tiles(game).Count > 0 && Tiles(game).All(t => t.Get<Button>()!.interactable);
        Assert.True(host.RunUntil(Ready, 240), "no entry came up");
        var word = game.completeWord;
        var answer = JmbEntries.Tiles(word);
        static string Text(Node tile) => tile.Find("Text")!.Get<Label>()!.text;
        for (var i = 0; i < answer.Count && game.completeWord == word; i++)
        {
            var tiles = Tiles(game);
            if (Text(tiles[i]) == answer[i])
            {
                continue;
            }

            var j = Enumerable.Range(i + 1, tiles.Count - i - 1).First(k => Text(tiles[k]) == answer[i]);
            KeyTo(host, tiles[i]);
            host.PressKey(Key.Enter);
            KeyTo(host, tiles[j]);
            host.PressKey(Key.Enter);
            Assert.True(host.RunUntil(() => !game.isSwapping, 120), "the swap did not finish");
            host.Step();
        }
    }

    private static List<Node> Tiles(JmbGameController game) => [.. game.lettersGrid!.Children.Where(c => c.ActiveSelf)];

    private static List<Node> Items(Node? group) => [.. group!.Children.Where(c => c.ActiveSelf)];

    /// <summary>Presses arrow keys toward <paramref name="target"/> until it is selected.</summary>
    internal static void KeyTo(HeadlessHost host, Node target)
    {
        for (var press = 0; press < 60; press++)
        {
            var from = Selection.Current.selected;
            if (from == target)
            {
                return;
            }

            if (from == null)
            {
                host.PressKey(Key.Down);
                continue;
            }

            var d = Centre(target) - Centre(from);
            var key = MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0 ? Key.Right : Key.Left) : (d.Y > 0 ? Key.Up : Key.Down);
            host.PressKey(key);
            if (Selection.Current.selected == from)
            {
                // Nothing that way on this axis: try the other one.
                var other = key is Key.Left or Key.Right ? (d.Y > 0 ? Key.Up : Key.Down) : (d.X > 0 ? Key.Right : Key.Left);
                host.PressKey(other);
            }
        }

        Assert.Fail($"the arrow keys never reached {target.name} (stuck on {Selection.Current.selected?.name})");
    }

    private static Vector2 Centre(Node node)
    {
        var c = node.Transform.WorldCorners();
        return (c[0] + c[2]) / 2;
    }
}
