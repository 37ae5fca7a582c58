using TamanBahasa.Game.Dev;
using Xunit.Abstractions;

namespace TamanBahasa.Window.Tests;

/// <summary>
/// Reads the backend check scene's screenshot at known places: the canvas is the right way up and not mirrored,
/// colours keep their channel order, pixel images keep their rows, clips and opacity apply.
/// </summary>
public sealed class BackendCheckTests(ITestOutputHelper output)
{
    private const int Tolerance = 10;

    [Fact]
    public void Screenshot_shows_every_probe_colour_at_its_place()
    {
        if (SceneShot.Take("BackendCheck", output) is not { } shot)
        {
            return;
        }

        var failures = new List<string>();
        foreach (var (point, expected, what) in BackendCheck.Probes)
        {
            // The 540 × 960 window shows the canvas at half size, its y turned to count from the top.
            var x = (int)(point.X / 2);
            var y = (int)((1920 - point.Y) / 2);
            var got = shot.Picture.At(x, y);
            if (Math.Abs(got.R - expected.R) > Tolerance || Math.Abs(got.G - expected.G) > Tolerance || Math.Abs(got.B - expected.B) > Tolerance)
            {
                failures.Add($"{what}: at ({x}, {y}) expected {expected.R},{expected.G},{expected.B}, got {got.R},{got.G},{got.B}");
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
