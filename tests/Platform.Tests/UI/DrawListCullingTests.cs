/*
 * Feeds shapes to a DrawList directly, without a window or host, and judges it by the vertices and
 * commands it holds afterwards. A rectangle is two triangles, so six vertices, and a single
 * triangle is three; the counts therefore tell which shapes were kept. Each test starts from a
 * fresh list whose Bounds are the canvas, with y growing upwards.
 */
using System.Numerics;

namespace TamanBahasa.Platform.Tests.UI;

/// <summary>What the draw list leaves out or cuts so the window paints only what shows: a 100 × 200 canvas.</summary>
public sealed class DrawListCullingTests
{
    /// <summary>
    /// The alpha of 1 matters: the covering test needs an opaque colour and makes its see-through
    /// ones from it.
    /// </summary>
    private static readonly Color Ink = new(0.2f, 0.3f, 0.4f, 1f);

    private static DrawList Canvas() => new() { Bounds = new RectF(0, 0, 100, 200) };

    private static List<Vertex> Corners(DrawList list) => [.. list.Vertices];

    public static TheoryData<RectF, int> Placements => new()
    {
        { new RectF(10, 10, 20, 20), 6 },      // inside: drawn as it is
        { new RectF(100, 10, 20, 20), 0 },     // touching the right edge from outside
        { new RectF(-50, -50, 40, 40), 0 },    // below and left
        { new RectF(10, 250, 20, 20), 0 },     // above
        { new RectF(-5000, -5000, 10100, 10200), 6 }, // a layer far larger than the canvas: cut, not dropped
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Rectangles_wholly_outside_the_canvas_are_left_out(RectF rect, int vertices)
    {
        var list = Canvas();
        // The rectangle is textured and see-through, so the last placement, which spans the whole
        // canvas, is not an opaque plain fill.
        list.Rect(Matrix4x4.Identity, rect, Ink.WithAlpha(0.5f), texture: 3);
        Assert.Equal(vertices, list.Vertices.Count);
    }

    [Fact]
    public void A_rectangle_reaching_past_the_canvas_is_cut_to_it_with_its_texture_in_proportion()
    {
        var list = Canvas();
        // 400 wide from -100: the canvas's 0..100 is u 0.25..0.5; 0..200 of -200..200 is v 0.5..1.
        list.Rect(Matrix4x4.Identity, new RectF(-100, -200, 400, 400), Ink, texture: 3);
        var corners = Corners(list);
        Assert.All(corners, v => Assert.True(v.position.X is >= 0 and <= 100 && v.position.Y is >= 0 and <= 200));
        Assert.Contains(corners, v => v.position == new Vector2(0, 0) && Near(v.uv, new Vector2(0.25f, 0.5f)));
        Assert.Contains(corners, v => v.position == new Vector2(100, 200) && Near(v.uv, new Vector2(0.5f, 1f)));

        // Turned a quarter: the texture's u now runs along the canvas's y, and the cut keeps it there.
        var turned = Canvas();
        // This maps (x, y) to (50 - y, x). The rectangle then spans x -50 to 50 and y 0 to 400, so
        // the canvas's top edge at 200 cuts it halfway along u, at 0.5.
        var quarter = new Matrix4x4(0, 1, 0, 0, -1, 0, 0, 0, 0, 0, 1, 0, 50, 0, 0, 1);
        turned.Rect(quarter, new RectF(0, 0, 400, 100), Ink, texture: 3);
        var top = Corners(turned).First(v => v.position.Y == 200);
        Assert.Equal(0.5f, top.uv.X, 3);
    }

    [Fact]
    public void An_opaque_plain_fill_over_the_whole_canvas_drops_what_it_hides_but_not_a_see_through_one_or_a_clipped_one()
    {
        var list = Canvas();
        list.Rect(Matrix4x4.Identity, new RectF(10, 10, 20, 20), Ink, texture: 3);
        list.Text("Mula", new Vector2(5, 5), 20, Ink, bold: false);
        Assert.False(list.CoversCanvas);
        list.Rect(Matrix4x4.Identity, new RectF(0, 0, 100, 200), Ink);
        // One command and six vertices are left: the fill itself. The textured rectangle and the
        // text before it are gone.
        Assert.Single(list.Commands);
        Assert.Equal(6, list.Vertices.Count);
        Assert.True(list.CoversCanvas);

        // At alpha 0.45 the fill beneath still shows through, so six vertices are added to its
        // six.
        list.Rect(Matrix4x4.Identity, new RectF(-10, -10, 120, 220), Ink.WithAlpha(0.45f));
        Assert.Equal(12, list.Vertices.Count);

        // Ink is opaque, but the pushed alpha halves it, so this fill must not drop anything
        // either.
        list.PushAlpha(0.5f);
        list.Rect(Matrix4x4.Identity, new RectF(0, 0, 100, 200), Ink);
        list.PopAlpha();
        Assert.Equal(18, list.Vertices.Count);

        // The clip is exactly as large as the canvas and hides nothing, yet a fill inside any clip
        // is not treated as covering: the count goes from 18 to 24.
        list.PushClip(new RectF(0, 0, 100, 200));
        list.Rect(Matrix4x4.Identity, new RectF(0, 0, 100, 200), Ink);
        list.PopClip();
        Assert.Equal(24, list.Vertices.Count);
    }

    [Fact]
    public void Triangles_outside_the_clip_are_left_out()
    {
        var list = Canvas();
        list.PushClip(new RectF(0, 0, 50, 50));
        // This triangle starts at x 60, past the clip's edge at 50, and is dropped. The next has
        // its corner (40, 40) inside and is kept whole with three vertices, not cut to the clip.
        list.Triangle(0, false, V(60, 60), V(80, 60), V(70, 80));
        list.Triangle(0, false, V(40, 40), V(80, 40), V(60, 80));
        list.PopClip();
        Assert.Equal(3, list.Vertices.Count);
    }

    private static Vertex V(float x, float y) => new(new Vector2(x, y), Vector2.Zero, Ink);

    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;
}
