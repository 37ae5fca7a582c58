using TamanBahasa.Game.Dev;
using TamanBahasa.Platform.Raylib;
using Xunit.Abstractions;

namespace TamanBahasa.Window.Tests;

/// <summary>
/// Reads the backend check scene's screenshot at known places: the canvas is the right way up and not mirrored,
/// colours keep their channel order, pixel images keep their rows, clips and opacity apply.
/// </summary>
public sealed class BackendCheckTests(ITestOutputHelper output)
{
    private const int Tolerance = 10;

    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(2600, 800)] // wider than any monitor's shape: bars at the sides
    public void Screenshot_shows_every_probe_colour_at_its_place(int width, int height)
    {
        if (SceneShot.Take("BackendCheck", output, window: (width, height)) is not { } shot)
        {
            return;
        }

        // The portrait window shows the canvas at half size; a 16:9 or ultra-wide one a canvas as wide as the window;
        // one wider still the widest canvas between bars. The canvas counts y from the bottom, the picture from the top.
        var view = CanvasView.Fit(width, height);
        var failures = new List<string>();
        foreach (var (point, expected, what) in BackendCheck.Probes(view.CanvasSize))
        {
            var at = view.ToWindow(point);
            var (x, y) = ((int)at.X, (int)at.Y);
            var got = shot.Picture.At(x, y);
            if (Math.Abs(got.R - expected.R) > Tolerance || Math.Abs(got.G - expected.G) > Tolerance || Math.Abs(got.B - expected.B) > Tolerance)
            {
                failures.Add($"{what}: at ({x}, {y}) expected {expected.R},{expected.G},{expected.B}, got {got.R},{got.G},{got.B}");
            }
        }

        Assert.True(failures.Count == 0, $"{width}×{height}:\n" + string.Join("\n", failures));
    }
}
