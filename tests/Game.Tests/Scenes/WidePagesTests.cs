/*
 * Measures the progress and review pages as rectangles in world space to check how they are laid
 * out for different window shapes. Each test loads its scene in a fresh headless host, records the
 * rectangles of named pieces, switches to a landscape shape and compares their places, then sets a
 * portrait shape and expects the recorded rectangles again. A step follows each change of shape,
 * before anything is measured. The host's error list must still be empty at the end.
 */
using TamanBahasa.Game.Review;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Scenes;

/// <summary>"Kemajuan" and "Ulang Kaji" on a landscape window: their pieces side by side and centred on the window,
/// each text column no wider than a portrait page; on a portrait window as they were.</summary>
public sealed class WidePagesTests
{
    [Fact]
    public void Kemajuan_puts_the_chart_beside_the_export_and_the_topics_in_two_columns_under_them()
    {
        using var host = Host();
        host.LoadScene(ProgressScene.Name);
        host.Step(2);
        string[] pieces = ["Chart", "Figures", "ExportButton", "Topic1", "Topic2"];
        var portrait = pieces.Select(p => Rect(host, p)).ToArray();

        host.UseWindowShape(1920, 1080);
        host.Step();
        var middle = host.Engine.CanvasSize.X / 2;
        var (chart, figures, export, first, second) = (Rect(host, "Chart"), Rect(host, "Figures"), Rect(host, "ExportButton"), Rect(host, "Topic1"), Rect(host, "Topic2"));
        Assert.True(chart.xMax <= middle && figures.x >= middle && export.x >= middle, "the chart on the left, the figures and the export on the right");
        // World y grows upwards, so a top edge below the chart's bottom edge puts the first topic
        // wholly under the chart.
        Assert.True(export.y >= chart.y && first.yMax < chart.y);
        Assert.Equal(first.yMax, second.yMax, 0.01f);
        Assert.True(second.x > first.xMax);
        // The chart's left edge and the figures' right edge lie equally far from the middle, so
        // the pair is centred as a whole, whatever the widths of its two halves.
        Assert.Equal(middle, (chart.x + figures.xMax) / 2, 0.5f);
        Assert.All(new[] { chart, figures, first, second }, r => Assert.True(r.width <= Kit.PageWidth));

        host.UseWindowShape(540, 960);
        host.Step();
        Assert.Equal(portrait, pieces.Select(p => Rect(host, p)));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Ulang_Kaji_puts_the_prompt_beside_its_choices_and_the_way_on_under_both()
    {
        using var host = Host();
        // One missed question is recorded before the scene loads, which gives the session a
        // current question to show and to answer below.
        ReviewList.For(host.Engine).Missed("quiz", "quiz/kata-nama-am.xml", "Yang manakah kata nama am bagi tempat?", "CS_Game1");
        host.LoadScene(ReviewScene.Name);
        host.Step(2);
        string[] pieces = ["PromptCard", "Choices", "Feedback", "NextButton", "Counter"];
        var portrait = pieces.Select(p => Rect(host, p)).ToArray();

        host.UseWindowShape(2560, 1080);
        host.Step();
        var middle = host.Engine.CanvasSize.X / 2;
        var (prompt, choices, feedback, next) = (Rect(host, "PromptCard"), Rect(host, "Choices"), Rect(host, "Feedback"), Rect(host, "NextButton"));
        Assert.True(prompt.xMax < middle && choices.x > middle);
        Assert.Equal(prompt.yMax, choices.yMax, 0.01f);
        Assert.True(feedback.yMax < choices.y && next.yMax < feedback.y);
        Assert.Equal(middle, (prompt.x + choices.xMax) / 2, 0.5f);
        Assert.Equal(middle, feedback.center.X, 0.5f);
        Assert.True(prompt.width <= Kit.PageWidth && choices.width <= Kit.PageWidth);

        // The choices answer the mouse where they now sit.
        var session = host.Engine.Scenes.FindComponent<ReviewSession>()!;
        // The right choice is looked up through the question's own index, so the click holds
        // whatever order the choices stand in.
        host.Click(session.choices[session.Current!.Correct].Node);
        Assert.Equal("Betul!", session.feedback!.text);

        host.UseWindowShape(540, 960);
        host.Step();
        Assert.Equal(portrait, pieces.Select(p => Rect(host, p)));
        Assert.Empty(host.Errors);
    }

    private static HeadlessHost Host() => new(GameScenes.Catalog());

    private static RectF Rect(HeadlessHost host, string name)
    {
        var node = host.Engine.Scenes.Find(name) ?? host.Node("Screen/Play/" + name); // "Seterusnya" waits hidden for an answer
        var c = node.Transform.WorldCorners();
        // Corners 0 and 2 lie diagonally opposite, as the lower left and upper right, and so are
        // enough to span the rectangle.
        return RectF.FromMinMax(c[0], c[2]);
    }
}
