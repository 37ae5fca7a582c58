using System.Numerics;
using TamanBahasa.Platform.Raylib;

namespace TamanBahasa.Window.Tests;

/// <summary>The canvas takes the window's shape between portrait and 21:9, fits it, centred, and canvas points (y up)
/// land on the right window pixels (y down).</summary>
public sealed class CanvasViewTests
{
    [Theory]
    [InlineData(540, 960, 1080, 0.5f, 0, 0)]
    [InlineData(1080, 1920, 1080, 1f, 0, 0)]
    [InlineData(1920, 1080, 1920 * 1920 / 1080f, 1080 / 1920f, 0, 0)] // landscape: a wide canvas, no bars
    [InlineData(2520, 1080, 4480, 1080 / 1920f, 0, 0)] // exactly 21:9
    [InlineData(2560, 1080, 1920 * 2560 / 1080f, 1080 / 1920f, 0, 0)] // an ultra-wide monitor, a little wider
    [InlineData(3440, 1440, 1920 * 3440 / 1440f, 1440 / 1920f, 0, 0)]
    [InlineData(3840, 1080, 1920 * 3440 / 1440f, 1080 / 1920f, 630, 0)] // 32:9: the widest canvas between bars
    [InlineData(540, 1200, 1080, 0.5f, 0, 120)] // taller than portrait: the portrait canvas, bars above and below
    [InlineData(1, 1, 1920, 1f / 1920, 0, 0)]
    public void Fit_takes_the_window_shape_and_centres(int width, int height, float canvasWidth, float scale, float x, float y)
    {
        var view = CanvasView.Fit(width, height);
        Assert.Equal(canvasWidth, view.CanvasSize.X, 2);
        Assert.Equal(1920, view.CanvasSize.Y);
        Assert.Equal(scale, view.Scale, 5);
        Assert.Equal((x, y), (view.X, view.Y));
    }

    [Fact]
    public void Canvas_top_left_is_the_window_top_left_of_the_canvas_area_and_points_map_back()
    {
        var view = CanvasView.Fit(3840, 1080);
        Assert.Equal(new Vector2(630, 0), view.ToWindow(new Vector2(0, 1920)));
        Assert.Equal(new Vector2(630, 1080), view.ToWindow(new Vector2(0, 0)));
        var p = new Vector2(123.5f, 1500.25f);
        var back = view.ToCanvas(view.ToWindow(p));
        Assert.Equal(p.X, back.X, 3);
        Assert.Equal(p.Y, back.Y, 3);
    }

    [Theory]
    [InlineData(100, 1720, 200, 100, 50, 50, 100, 50)] // a rectangle 200 from the top at half size
    [InlineData(-100, -100, 300, 300, 0, 860, 100, 100)] // cut to the canvas at the lower left
    [InlineData(10.2f, 1900.2f, 10, 10, 5, 4, 6, 6)] // partly covered pixels count
    public void Clip_rectangles_become_whole_window_pixels_inside_the_canvas(float x, float y, float w, float h, int px, int py, int pw, int ph)
    {
        var view = CanvasView.Fit(540, 960);
        Assert.Equal((px, py, pw, ph), view.ToWindowPixels(new TamanBahasa.Platform.RectF(x, y, w, h)));
    }
}
