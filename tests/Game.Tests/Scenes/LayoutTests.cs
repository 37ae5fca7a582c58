using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Scenes;

/// <summary>
/// Every scene at the window shapes a learner meets, from a portrait window to a 21:9 monitor: once it has opened,
/// every text it shows reads well (<see cref="ReadabilityAudit"/>) and is whole (<see cref="LayoutAudit"/>): not
/// cut off, not over another text, not spilling out of its button or card, not under the advert banner.
/// </summary>
public sealed class LayoutTests
{
    private static readonly SceneCatalog Catalog = GameScenes.Catalog();

    /// <summary>Portrait (the reference canvas), 16:9 small and large, and 21:9.</summary>
    public static readonly (int Width, int Height)[] Shapes = [(540, 960), (1280, 720), (1920, 1080), (2560, 1080)];

    public static TheoryData<string, int, int> ScenesAndShapes => ScenesAt(Shapes);

    /// <summary>Every scene at each of some window shapes.</summary>
    private static TheoryData<string, int, int> ScenesAt((int Width, int Height)[] shapes)
    {
        var data = new TheoryData<string, int, int>();
        foreach (var scene in Catalog.Names)
        {
            foreach (var (w, h) in shapes)
            {
                data.Add(scene, w, h);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndShapes))]
    public void Every_text_is_whole_readable_and_clear_of_the_others(string scene, int width, int height)
    {
        // Measured with the app's fonts, as the window lays the texts out, not with the headless approximation.
        // The shape comes before the scene is built, as a window opens at its size.
        using var host = new HeadlessHost(Catalog, FontFileMeasurer.Options);
        host.UseWindowShape(width, height);
        host.LoadScene(scene);
        host.StepSeconds(1.5f);

        var problems = Problems(host.Engine, scene, $"{scene} at {width}×{height}");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The same after the window changes shape with the scene open (a resize, full screen): a wide window's scene
    /// opened in a portrait window first, and a portrait one's opened in a 16:9 window first.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScenesAndShapes))]
    public void Every_text_is_still_whole_after_the_window_changes_to_the_shape(string scene, int width, int height)
    {
        var (fromWidth, fromHeight) = width > height ? (540, 960) : (1920, 1080);
        using var host = new HeadlessHost(Catalog, FontFileMeasurer.Options);
        host.UseWindowShape(fromWidth, fromHeight);
        host.LoadScene(scene);
        host.StepSeconds(1.5f);
        host.UseWindowShape(width, height);
        host.StepSeconds(1);

        var problems = Problems(host.Engine, scene, $"{scene} from {fromWidth}×{fromHeight} to {width}×{height}");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The larger-text walk is judged at portrait, 16:9 and 21:9.</summary>
    public static TheoryData<string, int, int> ScenesAtThreeShapes => ScenesAt([(540, 960), (1920, 1080), (2560, 1080)]);

    /// <summary>
    /// The same after the learner switches on the largest text and the reading face with the scene open, as from
    /// Tetapan: what is on screen takes them at once and every text stays whole, in the scene and in each of its
    /// popups.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScenesAtThreeShapes))]
    public void Every_text_is_still_whole_after_the_largest_text_and_the_reading_face_are_switched_on(string scene, int width, int height)
    {
        Engine? engine = null;
        var measurer = FontFileMeasurer.App.Following(() => engine?.Access.ReadingFace == true);
        using var host = new HeadlessHost(Catalog, new EngineOptions { Backend = new HeadlessBackend { Text = measurer } });
        engine = host.Engine;
        host.UseWindowShape(width, height);
        host.LoadScene(scene);
        host.StepSeconds(1.5f);
        host.Engine.Settings.SetInt(AccessOptions.TextSizeKey, AccessOptions.MaxTextSize);
        host.Engine.Settings.SetInt(AccessOptions.ReadingFaceKey, 1);
        host.StepSeconds(1);
        var where = $"{scene} at {width}×{height} at {AccessOptions.MaxTextSize}% in the reading face";
        var problems = Problems(host.Engine, scene, where);
        foreach (var popup in host.Engine.Scenes.FindComponents<Quillmere.Popup>(includeInactive: true))
        {
            popup.Show();
            host.StepSeconds(1);
            problems.AddRange(Problems(host.Engine, scene, $"{where}, {popup.Node.name} open"));
            popup.Close();
            host.StepSeconds(1);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    [Fact]
    public void The_walk_catches_a_cut_off_line_a_text_over_another_one_spilling_out_of_its_button_and_a_text_and_a_button_under_the_banner()
    {
        using var host = new HeadlessHost(options: FontFileMeasurer.Options);
        host.UseWindowShape(1920, 1080);
        var screen = new Node("Screen");
        screen.Transform.Stretch();
        screen.Add<Image>().color = Palette.Background;
        Text(screen, "Fits", "Muat", new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(600, 100));
        Text(screen, "Narrow", "Perkataan yang terlalu panjang", new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(300, 60)).wrap = false;
        Text(screen, "Low", "Satu dua tiga empat lima enam tujuh", new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(300, 60));
        Text(screen, "Edge", "Di tepi", new Vector2(1, 0.9f), Vector2.Zero, new Vector2(400, 100));
        Text(screen, "Over", "Atas", new Vector2(0.5f, 0.8f), new Vector2(40, 10), new Vector2(600, 100));
        var button = new Node("Button", screen);
        button.Transform.Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(300, 120));
        button.Add<Image>().color = Palette.Surface;
        button.Add<Button>();
        Text(button, "Spill", "Main", new Vector2(0.5f, 0.5f), new Vector2(200, 0), new Vector2(200, 80));

        // A list row half scrolled out of view is only scrolled, and one wholly out of view is not shown.
        var list = new Node("List", screen);
        list.Transform.Place(new Vector2(0.2f, 0.5f), Vector2.Zero, new Vector2(500, 300));
        var scroll = list.Add<ScrollArea>();
        var content = new Node("Content", list);
        content.Transform.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(500, 1200), new Vector2(0.5f, 1));
        scroll.content = content;
        Text(content, "Half", "Baris separuh", new Vector2(0.5f, 1), new Vector2(0, -280), new Vector2(400, 80));
        Text(content, "Away", "Baris jauh", new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(400, 80));

        // The advert banner along the bottom is drawn above every scene.
        Text(screen, "Under", "Di bawah", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(400, 80));
        var pressed = new Node("Pressed", screen);
        pressed.Transform.Place(new Vector2(0.5f, 0), new Vector2(300, 60), new Vector2(120, 120));
        pressed.Add<Image>().color = Palette.Surface;
        pressed.Add<Button>();
        host.Engine.Ads.Initialize();
        var banner = new BannerView("house-banner", AdSize.Banner, AdPosition.Bottom, host.Engine.Ads);
        banner.Load(new AdRequest());
        banner.Show();
        Assert.True(host.RunUntil(() => banner.IsOnScreen), "the banner never showed");

        var problems = LayoutAudit.Problems(host.Engine).ToList();
        Assert.Collection(
            problems.Order(StringComparer.Ordinal),
            p => Assert.Contains("Screen/Button/Spill 'Main': drawn outside its button Screen/Button", p, StringComparison.Ordinal),
            p => Assert.Contains("Screen/Edge 'Di tepi': cut off by the edge", p, StringComparison.Ordinal),
            p => Assert.Contains("Screen/Fits 'Muat': overlaps Screen/Over 'Atas'", p, StringComparison.Ordinal),
            p => Assert.Contains("Screen/Low 'Satu dua tiga empat lima enam tujuh': cut off, ", p, StringComparison.Ordinal),
            p => Assert.Contains("Screen/Narrow 'Perkataan yang terlalu panjang': cut off, a line runs", p, StringComparison.Ordinal),
            p => Assert.Equal("Screen/Pressed: a control under the advert banner", p),
            p => Assert.Contains("Screen/Under 'Di bawah': hidden under the advert banner", p, StringComparison.Ordinal));

        static Label Text(Node parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size)
        {
            var node = new Node(name, parent);
            node.Transform.Place(anchor, position, size);
            var label = node.Add<Label>();
            label.text = text;
            label.color = Palette.Ink;
            label.fontSize = 48;
            label.alignment = Alignment.Center;
            return label;
        }
    }

    /// <summary>Both audits' problems, one line each with the scene and shape first. The dev scenes show small and
    /// coloured texts on purpose; only whole and clear matters there.</summary>
    private static List<string> Problems(Engine engine, string scene, string where)
    {
        var readable = !ReadabilityTests.DevScenes.Contains(scene);
        return [.. (readable ? ReadabilityAudit.Problems(engine) : []).Concat(LayoutAudit.Problems(engine)).Distinct().Select(p => $"{where}: {p}")];
    }
}
