/*
 * Compares the world positions of nodes after the window changes shape, to see how many columns a
 * list has and how far the drifting shapes reach. World Y grows upwards, so a lower row has the
 * smaller Y. A new shape needs frames before positions are read, either through the taps that open
 * a screen or through Step on one already open.
 */
using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.LetterStackGame;

using Quillmere;
using Quillmere.Lettrafall;

/// <summary>The game's list screens and backdrops on a wide window, and back on a portrait one.</summary>
public sealed class WideScreensTests
{
    [Fact]
    public void An_open_pack_lays_its_levels_in_three_columns_that_the_arrows_follow_and_in_one_column_on_portrait()
    {
        using var hub = new HubPlay();
        // On a new save the second level is locked; completing twelve opens the levels the arrows
        // cross below.
        for (var level = 1; level <= 12; level++)
        {
            hub.Game.LevelCompleted(level);
        }

        hub.Host.UseWindowShape(1920, 1080);
        hub.Tap("MainScreen/Modes/LetterStackButton");
        hub.Tap("LetterStackMainScreen/Buttons/LevelsButton");
        var list = ((LevelListScreen)hub.Screens.GetScreenById("levels")!).List!;
        hub.Tap(list.Rows[0].headerButton!.Node);
        var levels = list.Rows[0].LevelItems;
        var at = levels.Select(l => l.Transform.WorldPosition).ToList();

        Assert.Equal((at[0].Y, at[0].Y), (at[1].Y, at[2].Y));
        Assert.True(at[0].X < at[1].X && at[1].X < at[2].X, "the first three levels stand side by side");
        Assert.Equal(at[0].X, at[3].X, 0.01f);
        Assert.True(at[3].Y < at[0].Y, "the fourth starts the next row");
        // The last level's lower edge lies above the next pack's upper edge, so the two do not
        // overlap.
        Assert.True(Bottom(levels[^1].Node) > Top(list.Rows[1].Node), "the next pack starts below the open pack's last row");

        Selection.Current.Select(levels[0].Node);
        // With three columns, Right goes from index 0 to 1 and Down adds a row of three, giving
        // index 4.
        hub.Host.PressKey(Key.Right);
        hub.Host.PressKey(Key.Down);
        Assert.Same(levels[4].Node, Selection.Current.selected);

        hub.Host.UseWindowShape(540, 960);
        hub.Host.Step(2);
        // Positions are read again from the same items, as the earlier list holds those of the
        // wide layout.
        var column = levels.Take(4).Select(l => l.Transform.WorldPosition).ToList();
        Assert.All(column, p => Assert.Equal(column[0].X, p.X, 0.01f));
        Assert.True(column[1].Y < column[0].Y);
        Assert.True(Bottom(levels[^1].Node) > Top(list.Rows[1].Node), "the open pack grows to hold its column");
    }

    [Fact]
    public void The_themes_stand_in_two_columns_on_a_wide_window()
    {
        using var hub = new HubPlay();
        hub.Host.UseWindowShape(1920, 1080);
        hub.Tap("MainScreen/Modes/LetterStackButton");
        hub.Tap("LetterStackMainScreen/Buttons/ThemesButton");
        var items = ((ThemeScreen)hub.Screens.GetScreenById("themes")!).Items;
        var at = items.Select(i => i.Transform.WorldPosition).ToList();

        Assert.Equal(at[0].Y, at[1].Y, 0.01f);
        Assert.True(at[0].X < at[1].X);
        // The third theme is back at the first one's X, so a row holds two.
        Assert.Equal(at[0].X, at[2].X, 0.01f);

        // The tap goes through the real hit-testing to the second column.
        hub.Tap(items[1].Node);
        Assert.Equal(["UnlockThemePopup"], PopupManager.Instance!.ActivePopups.Select(p => p.Node.name));
    }

    [Fact]
    public void The_drifting_shapes_cover_a_wide_window_and_rest_out_of_sight_on_a_portrait_one()
    {
        using var hub = new HubPlay();
        hub.Tap("MainScreen/Modes/LetterStackButton");
        var drift = hub.Find("LetterStackMainScreen").GetInChildren<BackgroundDecoration>()!;
        // Distance 0 counts each shown shape, ten on portrait; the next check finds none of their
        // centres at or beyond half the page width.
        Assert.Equal(10, ShownBeyond(drift, 0));
        Assert.Equal(0, ShownBeyond(drift, Kit.PageWidth / 2));

        hub.Host.UseWindowShape(1920, 1080);
        hub.Host.Step();
        // The limits follow the canvas width after the resize: some centres lie within 200 units
        // of an edge or past it, but none 200 or more beyond it.
        var half = hub.Host.Engine.CanvasSize.X / 2;
        Assert.True(ShownBeyond(drift, half - 200) >= 2, "shapes reach both far sides");
        Assert.Equal(0, ShownBeyond(drift, half + 200));
    }

    // Shapes shown whose centre lies further than the distance from the screen's middle.
    private static int ShownBeyond(BackgroundDecoration drift, float distance) =>
        drift.shapes.Count(s => s.Node.ActiveSelf && MathF.Abs(s.anchoredPosition.X) >= distance);

    /// <summary>
    /// Corner 1 is an upper corner and corner 0, used by Bottom, a lower one.
    /// </summary>
    private static float Top(Node node) => node.Transform.WorldCorners()[1].Y;

    private static float Bottom(Node node) => node.Transform.WorldCorners()[0].Y;
}
