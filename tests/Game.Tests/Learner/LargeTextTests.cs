/*
 * Walks each scene once at 100 % and once at 150 % text size and fails on labels that overflow
 * only at the larger size, or on any audit problem found there. Walk gathers the findings from the
 * opening screen, from play and from each hidden panel, using Overflowing to measure the labels
 * that Collect finds. Findings are compared as plain strings made of stage, node path and text, so
 * both walks must take the same steps and word them alike.
 */
using System.Numerics;
using TamanBahasa.Game.Tests.Scenes;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Learner;

/// <summary>
/// Text at 150 %: in every scene, in play and on every panel it keeps hidden, in a portrait and a 16:9 window, no
/// label overflows its box that did not already at 100 %, every text still passes the readability audit and the
/// layout audit (measured with the app's fonts, as the window does), and texts with room do grow.
/// </summary>
public sealed class LargeTextTests
{
    private static readonly SceneCatalog Catalog = GameScenes.Catalog();

    public static TheoryData<string, int, int> Reachable => ReadabilityTests.ReachableTallAndWide;

    [Theory]
    [MemberData(nameof(Reachable))]
    public void At_150_percent_no_text_overflows_its_box_and_every_text_still_reads_well(string scene, int width, int height)
    {
        // The audit problems at 100 % are dropped, so one that exists at both sizes still fails
        // the test, unlike an overflow that exists at both.
        var (before, _) = Walk(scene, 100, width, height);
        var (after, problems) = Walk(scene, 150, width, height);

        var where = $"{scene} at 150 % in {width}×{height}";
        // A label whose text differs between the two walks would count as new, because the text is
        // part of the string.
        var newlyOverflowing = after.Except(before).ToList();
        Assert.True(newlyOverflowing.Count == 0, $"{where}:\n" + string.Join("\n", newlyOverflowing));
        Assert.True(problems.Count == 0, $"{where}:\n" + string.Join("\n", problems.Distinct()));
    }

    [Fact]
    public void A_text_with_room_grows_by_half_and_one_with_little_room_only_as_far_as_its_box()
    {
        using var host = new HeadlessHost();
        var roomy = Text("Roomy", "Saya suka membaca buku.", new Vector2(1000, 400));
        // At 150 % the 48 would become 72, more than this box's height of 60, so the label has to
        // stop in between; the roomy one can take the full half.
        var tight = Text("Tight", "Saya suka membaca.", new Vector2(900, 60));
        host.Step();
        // Read after a step at the normal size, as the base that both growth checks start from.
        var (roomySize, tightSize) = (roomy.ShownFontSize, tight.ShownFontSize);

        host.Engine.Settings.SetInt(AccessOptions.TextSizeKey, 150);
        host.Step();
        Assert.Equal(roomySize * 1.5f, roomy.ShownFontSize, 0.5f);
        Assert.InRange(tight.ShownFontSize, tightSize + 1, 60);
        Assert.Empty(Overflowing(host.Engine));

        static Label Text(string name, string text, Vector2 size)
        {
            var node = new Node(name);
            node.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
            var label = node.Add<Label>();
            label.text = text;
            label.fontSize = 48;
            return label;
        }
    }

    /// <summary>The labels that overflow and the audit's problems, on the opening screen, in play and on each hidden panel.</summary>
    private static (HashSet<string> Overflowing, List<string> Problems) Walk(string scene, int textSize, int width, int height)
    {
        using var host = new HeadlessHost(Catalog, FontFileMeasurer.Options);
        // Window shape and text size are set before the scene loads, so it is laid out with them
        // from its first frame.
        host.UseWindowShape(width, height);
        host.Engine.Settings.SetInt(AccessOptions.TextSizeKey, textSize);
        host.LoadScene(scene);
        host.StepSeconds(1.5f);
        var overflowing = Overflowing(host.Engine).Select(p => "opening: " + p).ToHashSet();
        var problems = ReadabilityAudit.Problems(host.Engine).Concat(LayoutAudit.Problems(host.Engine)).ToList();
        // A scene without an active start button is not clicked, and its "in play" findings then
        // come from the screen it opened with.
        if (host.Engine.Scenes.FindPath("Screen/StartCanvas/ButtonStart") is { ActiveInHierarchy: true } start)
        {
            host.Click(start);
            host.StepSeconds(2);
        }

        overflowing.UnionWith(Overflowing(host.Engine).Select(p => "in play: " + p));
        ReadabilityAudit.HideBanners(host.Engine);
        // Panels are shown one at a time and hidden again, so none covers or shifts the next; the
        // step lets the new panel be laid out before it is measured.
        foreach (var panel in ReadabilityAudit.HiddenPanels(host.Engine))
        {
            panel.SetActive(true);
            host.Step();
            overflowing.UnionWith(Overflowing(host.Engine).Select(p => $"with {panel.name}: {p}"));
            problems.AddRange(ReadabilityAudit.Problems(host.Engine).Concat(LayoutAudit.Problems(host.Engine)).Select(p => $"with {panel.name}: {p}"));
            panel.SetActive(false);
        }

        return (overflowing, problems);
    }

    /// <summary>Shown labels whose lines run wider or taller than their box.</summary>
    private static IEnumerable<string> Overflowing(Engine engine)
    {
        var labels = new List<Label>();
        foreach (var top in engine.Scenes.TopLevelNodes)
        {
            Collect(top, labels);
        }

        foreach (var label in labels)
        {
            var size = label.Transform.Rect.size;
            var lines = label.ShownLines;
            var font = label.ShownFontSize;
            // Max throws on an empty sequence, so a label without lines is given width 0.
            var width = lines.Count == 0 ? 0 : lines.Max(l => TextMeasure.Current.Width(l, font, label.bold));
            // The first line takes the font size and each further one the size times the spacing:
            // three lines at 40 with spacing 1.2 need 40 + 2 × 48 = 136.
            var height = lines.Count == 0 ? 0 : font + ((lines.Count - 1) * font * label.lineSpacing);
            // Half a unit is allowed, so that rounding in the measuring is not reported as
            // overflow.
            if (width > size.X + 0.5f || height > size.Y + 0.5f)
            {
                yield return $"{Path(label.Node)} '{label.text}'";
            }
        }
    }

    private static void Collect(Node node, List<Label> into)
    {
        // Nothing below an inactive node is shown, so the whole branch can be left out.
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        // A disabled or blank label draws no text and is passed over, but the node's children are
        // still visited.
        if (node.Get<Label>() is { Enabled: true } label && label.text.Trim().Length > 0)
        {
            into.Add(label);
        }

        foreach (var child in node.Children)
        {
            Collect(child, into);
        }
    }

    /// <summary>
    /// Builds the names from the top node down, such as Screen/StartCanvas/ButtonStart. Siblings
    /// with the same name and text give the same string and become one finding in the set.
    /// </summary>
    private static string Path(Node node) => node.Parent == null ? node.name : Path(node.Parent) + "/" + node.name;
}
