using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Scenes;

/// <summary>
/// Every text a scene shows when it opens must read well: at least 4.5 : 1 against what it is drawn on, and no
/// smaller than a child reads at arm's length. What a text is drawn on is the last plain shape (a panel, button or
/// disc, not a picture) drawn before it that covers its middle, or the scene's background colour.
/// </summary>
public sealed class ReadabilityTests
{
    /// <summary>The smallest text, in canvas units of a 1920-unit-high canvas (about 19 px in a 960 px window).</summary>
    public const float MinTextSize = 38;

    public const float MinContrast = 4.5f;

    private static readonly SceneCatalog Catalog = GameScenes.Catalog();

    /// <summary>Development scenes a learner never reaches; they show small and coloured texts on purpose.</summary>
    public static readonly string[] DevScenes = ["UiGallery", "BackendCheck"];

    public static TheoryData<string> Reachable => [.. Catalog.Names.Where(n => !DevScenes.Contains(n))];

    /// <summary>Each reachable scene in a portrait window and in a 16:9 one, where the wide arrangements show.</summary>
    public static TheoryData<string, int, int> ReachableTallAndWide
    {
        get
        {
            var data = new TheoryData<string, int, int>();
            foreach (var scene in Catalog.Names.Where(n => !DevScenes.Contains(n)))
            {
                data.Add(scene, 540, 960);
                data.Add(scene, 1920, 1080);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Reachable))]
    public void Every_text_on_the_opening_screen_is_large_enough_and_stands_out(string scene)
    {
        using var host = new HeadlessHost(Catalog);
        host.LoadScene(scene);
        host.StepSeconds(1.5f);

        var problems = ReadabilityAudit.Problems(host.Engine).ToList();
        Assert.True(problems.Count == 0, $"{scene}:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// The states past the opening screen: the game once started, and each panel the scene keeps hidden (pause,
    /// game over, victory, the larger picture, popups) shown over it in turn. There the texts must also be whole
    /// and clear of each other (<see cref="LayoutAudit"/>), measured with the app's fonts as the window does.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReachableTallAndWide))]
    public void Every_text_in_play_and_on_every_hidden_panel_is_large_enough_stands_out_and_is_whole(string scene, int width, int height)
    {
        using var host = new HeadlessHost(Catalog, FontFileMeasurer.Options);
        host.UseWindowShape(width, height);
        host.LoadScene(scene);
        host.StepSeconds(1.5f);
        if (host.Engine.Scenes.FindPath("Screen/StartCanvas/ButtonStart") is { ActiveInHierarchy: true } start)
        {
            host.Click(start);
            host.StepSeconds(2);
        }

        var problems = ReadabilityAudit.Problems(host.Engine).Concat(LayoutAudit.Problems(host.Engine)).Select(p => "in play: " + p).ToList();
        ReadabilityAudit.HideBanners(host.Engine);
        foreach (var panel in ReadabilityAudit.HiddenPanels(host.Engine))
        {
            panel.SetActive(true);
            host.Step();
            problems.AddRange(ReadabilityAudit.Problems(host.Engine).Concat(LayoutAudit.Problems(host.Engine)).Select(p => $"with {panel.name}: {p}"));
            panel.SetActive(false);
        }

        Assert.True(problems.Count == 0, $"{scene} at {width}×{height}:\n" + string.Join("\n", problems.Distinct()));
    }

    [Fact]
    public void The_audit_catches_pale_text_small_text_and_text_on_a_pale_button()
    {
        using var host = new HeadlessHost();
        var panel = new Node("Panel");
        panel.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 800));
        panel.Add<Image>().color = Palette.Surface;
        Text(panel, "Ink", Palette.Ink, 50, 0);
        Text(panel, "Pale", Palette.Muted, 50, 150);
        Text(panel, "Tiny", Palette.Ink, 20, 300);
        var button = new Node("Button", panel);
        button.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(600, 150));
        button.Add<Image>().color = Palette.Sun;
        Text(button, "White on sun", Color.White, 50, 0);
        host.Step();

        var problems = ReadabilityAudit.Problems(host.Engine).ToList();
        Assert.Equal(3, problems.Count);
        Assert.Contains(problems, p => p.Contains("'Pale'", StringComparison.Ordinal) && p.Contains("contrast", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("'Tiny'", StringComparison.Ordinal) && p.Contains("size", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.Contains("'White on sun'", StringComparison.Ordinal));

        static void Text(Node parent, string text, Color color, float size, float y)
        {
            var node = new Node(text, parent);
            node.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(500, 100));
            var label = node.Add<Label>();
            label.text = text;
            label.color = color;
            label.fontSize = size;
        }
    }
}
