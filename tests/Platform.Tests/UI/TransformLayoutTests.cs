/*
 * Checks how anchors, pivot, offsets, parent changes and scale turn into sizes and canvas
 * positions. Each test builds a small node tree under a headless host, changes a property or the
 * window, and reads Size or WorldCorners straight afterwards without running a frame. Reading
 * before and after a change also catches a result left over from the earlier state.
 */
using System.Numerics;

namespace TamanBahasa.Platform.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class TransformLayoutTests
{
    // A parent 400 × 200 with its lower-left corner at (100, 300) of the canvas.
    public static TheoryData<float[], float[]> Cases => new()
    {
        // anchorMin x,y, anchorMax x,y, pivot x,y, anchoredPosition x,y, sizeDelta x,y → canvas rect x, y, w, h
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50], [250, 375, 100, 50] },
        { [0, 0, 0, 0, 0, 0, 10, 20, 100, 50], [110, 320, 100, 50] },
        { [1, 1, 1, 1, 1, 1, -10, -20, 100, 50], [390, 430, 100, 50] },
        { [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -40, -20], [120, 310, 360, 180] },
        { [0, 1, 1, 1, 0.5f, 1, 0, -10, 0, 60], [100, 430, 400, 60] },
        { [0.25f, 0, 0.75f, 1, 0, 0, 5, 0, 10, 0], [205, 300, 210, 200] },
        { [0.5f, 0.5f, 0.5f, 0.5f, 1, 0, 0, 0, 80, 40], [220, 400, 80, 40] },
    };

    [Fact]
    public void Top_level_nodes_follow_the_canvas_when_the_window_changes_shape()
    {
        using var host = new HeadlessHost();
        var screen = new Node("screen");
        screen.Transform.Stretch();
        var corner = new Node("corner", screen);
        // The anchor is the parent's top-right corner and the node's centre lies 50 in from it, so
        // its left edge is 100 from the right side.
        corner.Transform.Place(new Vector2(1, 1), new Vector2(-50, -50), new Vector2(100, 100));
        Assert.Equal(new Vector2(1080, 1920), screen.Transform.Size);

        host.UseWindowShape(1920, 1080);
        // The canvas stays 1920 high and takes its width from the window's shape, here about
        // 3413.33. The 540 × 960 window brings back 1080, so the left edge is at 980.
        var wide = 1920f * 1920 / 1080;
        Assert.Equal(wide, screen.Transform.Size.X, 2);
        Assert.Equal(wide - 100, corner.Transform.WorldCorners()[0].X, 2);

        host.UseWindowShape(540, 960);
        Assert.Equal(980, corner.Transform.WorldCorners()[0].X, 2);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_offsets_place_the_rectangle(float[] setup, float[] expected)
    {
        using var host = new HeadlessHost();
        var parent = Ui.Box("parent", null, 100, 300, 400, 200);
        var child = new Node("child", parent);
        var t = child.Transform;
        t.anchorMin = new Vector2(setup[0], setup[1]);
        t.anchorMax = new Vector2(setup[2], setup[3]);
        t.pivot = new Vector2(setup[4], setup[5]);
        t.anchoredPosition = new Vector2(setup[6], setup[7]);
        t.sizeDelta = new Vector2(setup[8], setup[9]);

        // Corner 0 is the lower left and corner 2 the upper right, so their difference is the
        // size. For the sixth case, anchors at 0.25 and 0.75 span 200 of the 400, plus 10 gives
        // 210, and the left edge is 100 + 100 + 5 = 205.
        var corners = t.WorldCorners();
        Assert.Equal(expected[0], corners[0].X, 3);
        Assert.Equal(expected[1], corners[0].Y, 3);
        Assert.Equal(expected[2], corners[2].X - corners[0].X, 3);
        Assert.Equal(expected[3], corners[2].Y - corners[0].Y, 3);
    }

    [Fact]
    public void Offsets_keep_the_edges_when_the_parent_resizes()
    {
        using var host = new HeadlessHost();
        var parent = Ui.Box("parent", null, 0, 0, 400, 200);
        var child = new Node("child", parent);
        child.Transform.anchorMin = Vector2.Zero;
        child.Transform.anchorMax = Vector2.One;
        child.Transform.offsetMin = new Vector2(10, 20);
        child.Transform.offsetMax = new Vector2(-30, -40);

        // The margins stay 10 and 30 across, 20 and 40 up, so the child becomes 600 - 40 by 300 -
        // 60. The parent's pivot is its lower-left corner, which therefore stays at the origin.
        parent.Transform.sizeDelta = new Vector2(600, 300);

        Assert.Equal(new Vector2(560, 240), child.Transform.Size);
        Assert.Equal(new Vector2(10, 20), child.Transform.WorldCorners()[0]);
    }

    [Fact]
    public void World_positions_follow_changes_above_and_moves_to_another_parent()
    {
        using var host = new HeadlessHost();
        var a = Ui.Box("a", null, 100, 100, 400, 400);
        var b = Ui.Box("b", null, 600, 600, 200, 200);
        var mid = Ui.Box("mid", a, 10, 10, 100, 100);
        var leaf = Ui.Box("leaf", mid, 5, 5, 10, 10);
        Assert.Equal(new Vector2(115, 115), leaf.Transform.WorldCorners()[0]);

        // Only the grandparent moves; the leaf must follow through mid, from 100 + 10 + 5 to 200 +
        // 10 + 5.
        a.Transform.anchoredPosition = new Vector2(200, 100);
        Assert.Equal(new Vector2(215, 115), leaf.Transform.WorldCorners()[0]);

        // The new parent keeps mid's offset of (10, 10), not its place on the canvas: 600 + 10 + 5
        // = 615.
        mid.SetParent(b);
        Assert.Equal(new Vector2(615, 615), leaf.Transform.WorldCorners()[0]);

        // b scales about its lower-left pivot, so the leaf lands at 600 + 2 × (10 + 5) = 630.
        // Widening mid does not move the leaf, which is anchored to mid's lower-left corner.
        b.Transform.localScale = new Vector3(2, 2, 1);
        mid.Transform.anchorMax = new Vector2(1, 0); // stretches along b: 200 + 100 wide (scale does not resize)
        Assert.Equal(new Vector2(300, 100), mid.Transform.Size);
        Assert.Equal(new Vector2(630, 630), leaf.Transform.WorldCorners()[0]);
    }
}
