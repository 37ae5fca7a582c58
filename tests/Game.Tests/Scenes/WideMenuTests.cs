using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Scenes;

/// <summary>The practice menu and "Cari Benda" on a landscape window: their lists in two centred columns that the
/// arrow keys walk as they are seen and scroll into view; on a portrait window one column again.</summary>
public sealed class WideMenuTests
{
    [Theory]
    [InlineData("CS_PracticeMenu", "Button", 20)]
    [InlineData("FTOMenu", "Set", 7)]
    public void On_a_landscape_window_the_list_takes_two_columns_and_on_a_portrait_one_a_single_column_again(string scene, string prefix, int count)
    {
        using var host = new HeadlessHost(GameScenes.Catalog());
        host.Engine.Settings.SetFloat("CS_Game10HighScore", 1400); // every practice topic open, so the keys reach them all
        host.LoadScene(scene);
        host.Step(2);
        Node Item(int n) => host.Engine.Scenes.Find(prefix + n)!;
        var portrait = Enumerable.Range(1, count).Select(n => Rect(Item(n))).ToArray();
        Assert.Equal(portrait[0].x, portrait[1].x, 0.01f);

        host.UseWindowShape(1920, 1080);
        host.Step();
        var (first, second, third) = (Rect(Item(1)), Rect(Item(2)), Rect(Item(3)));
        Assert.Equal(first.yMax, second.yMax, 0.01f);
        Assert.True(second.x > first.xMax && third.yMax < first.y);
        Assert.Equal(first.x, third.x, 0.01f);
        Assert.Equal(host.Engine.CanvasSize.X / 2, (first.x + second.xMax) / 2, 0.5f);

        // The keys move across and down the grid, and the list scrolls to bring the last row into view.
        var selection = UiSystem.Of(host.Engine)!.Selection;
        selection.Select(Item(1));
        foreach (var (key, n) in new[] { (Key.Right, 2), (Key.Down, 4), (Key.Left, 3) })
        {
            host.PressKey(key);
            Assert.Equal(Item(n), selection.selected);
        }

        var last = count % 2 == 1 ? count : count - 1;
        for (var n = 3; n < last; n += 2)
        {
            host.PressKey(Key.Down);
        }

        Assert.Equal(Item(last), selection.selected);
        host.Step();
        var view = Rect(Item(1).Parent!.Parent!);
        Assert.True(Rect(Item(last)).y >= view.y - 0.5f && Rect(Item(last)).yMax <= view.yMax + 0.5f, "the last row is scrolled into view");

        host.UseWindowShape(540, 960);
        host.Step();
        Item(1).Parent!.Transform.anchoredPosition = System.Numerics.Vector2.Zero; // scrolled back to the top
        host.Step();
        Assert.Equal(portrait, Enumerable.Range(1, count).Select(n => Rect(Item(n))));
        Assert.Empty(host.Errors);
    }

    private static RectF Rect(Node node)
    {
        var c = node.Transform.WorldCorners();
        return RectF.FromMinMax(c[0], c[2]);
    }
}
