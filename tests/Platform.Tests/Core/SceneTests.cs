/*
 * Runs scene loading, node lookup and sibling order against a headless host. Each test makes its
 * own host, in most cases from a catalog of two one-node scenes, and then works through the static
 * Scenes class and plain Node constructors, which act on that host's engine. A load requested
 * through Scenes takes effect only when the host steps, so tests that change scene call Step
 * before they check.
 */
namespace TamanBahasa.Platform.Tests.Core;

public sealed class SceneTests
{
    private static SceneCatalog Catalog()
    {
        // Constructing a node inside a builder is enough to place it in the scene being loaded;
        // only fromOne carries the tag T.
        var catalog = new SceneCatalog();
        catalog.Register("One", _ => new Node("fromOne") { tag = "T" });
        catalog.Register("Two", _ => new Node("fromTwo"));
        return catalog;
    }

    [Fact]
    public void A_load_replaces_the_scene_at_the_next_frame_and_kept_nodes_stay()
    {
        using var host = new HeadlessHost(Catalog());
        host.LoadScene("One");
        var kept = new Node("kept");
        kept.KeepAcrossLoads();
        // Set to a value other than 1 so that the last assertion can show a load leaves the time
        // scale alone.
        host.Engine.Time.Scale = 0.5f;

        // Load only queues the change: fromOne is still found until Step runs a frame.
        Scenes.Load("Two");
        Assert.NotNull(Scenes.Find("fromOne"));
        host.Step();

        Assert.Equal("Two", Scenes.CurrentName);
        Assert.Null(Scenes.Find("fromOne"));
        Assert.NotNull(Scenes.Find("fromTwo"));
        Assert.Same(kept, Scenes.Find("kept"));
        Assert.False(kept.IsDestroyed);
        Assert.Equal(0.5f, Time.Scale);
    }

    [Fact]
    public void An_unknown_scene_logs_an_error_and_changes_nothing()
    {
        using var host = new HeadlessHost(Catalog());
        host.LoadScene("One");
        Scenes.Load("Nowhere");
        host.Step();
        Assert.Equal("One", Scenes.CurrentName);
        Assert.NotNull(Scenes.Find("fromOne"));
        Assert.Contains(host.Errors, e => e.Contains("'Nowhere'", StringComparison.Ordinal));
    }

    [Fact]
    public void Finding_by_path_name_tag_and_component()
    {
        using var host = new HeadlessHost(Catalog());
        host.LoadScene("One");
        var top = Scenes.Find("fromOne")!;
        // The inner TimerIcon is constructed first and becomes the parent, which gives the path
        // fromOne/TimerIcon/Bar.
        var bar = new Node("Bar", new Node("TimerIcon", top));
        var hidden = new Node("Hidden", top) { tag = "T" };
        hidden.SetActive(false);
        var marker = bar.Add<Marker>();

        Assert.Same(bar, Scenes.FindPath("fromOne/TimerIcon/Bar"));
        Assert.Same(bar, top.Find("TimerIcon/Bar"));
        Assert.Equal("fromOne/TimerIcon/Bar", bar.Path);
        Assert.Same(top, Scenes.FindWithTag("T"));
        Assert.Single(Scenes.FindAllWithTag("T")); // inactive nodes are not found by tag
        Assert.Same(marker, Scenes.FindComponent<Marker>());
        Assert.Same(marker, top.GetInChildren<Marker>());
        // The marker sits in a sibling branch, so even a search that includes inactive nodes stays
        // within the subtree it starts from.
        Assert.Null(hidden.GetInChildren<Marker>(includeInactive: true));
        Assert.Same(marker, bar.GetInParent<Marker>());
    }

    [Fact]
    public void Sibling_moves_change_the_drawing_order()
    {
        using var host = new HeadlessHost();
        var parent = new Node("p");
        var a = new Node("a", parent);
        var b = new Node("b", parent);
        var c = new Node("c", parent);
        c.SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], parent.Children.Select(n => n.name));
        c.SetAsLastSibling();
        // The order is a, b, c by now. Index 1 is the place a ends up in, counted without a: b, c
        // becomes b, a, c.
        a.SetSiblingIndex(1);
        Assert.Equal(["b", "a", "c"], parent.Children.Select(n => n.name));
        Assert.Equal(2, c.SiblingIndex);
    }

    private sealed class Marker : Component;
}
