using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Dev;

/// <summary>
/// A development scene that feeds the draw list directly, without widgets, to check the window backend: orientation
/// marks in the corners, colours, textures and pixel images, text at many sizes with its measured width behind it,
/// rotation, clipping and opacity. The window tests read its screenshot at the <see cref="Probes"/>.
/// </summary>
public static class BackendCheck
{
    /// <summary>
    /// Canvas points (y up) and the colour the window must show there, with what each one proves, on a canvas of
    /// the given size: the corner marks sit in the canvas's corners, whatever the window's shape.
    /// </summary>
    public static IReadOnlyList<(Vector2 Point, Rgba32 Expected, string What)> Probes(Vector2 canvas) =>
    [
        (new(45, canvas.Y - 45), new(224, 40, 40, 255), "red mark at the top left (the canvas is not upside down)"),
        (new(canvas.X - 45, canvas.Y - 45), new(30, 170, 60, 255), "green mark at the top right (not mirrored)"),
        (new(45, 45), new(40, 80, 220, 255), "blue mark at the bottom left (red and blue not swapped)"),
        (new(canvas.X - 45, 45), new(245, 200, 30, 255), "yellow mark at the bottom right"),
        (new(835, 1105), new(220, 40, 40, 255), "pixel image: its row 0 is the bottom row"),
        (new(715, 1225), new(40, 80, 220, 255), "pixel image: its column 0 is the left column"),
        (new(925, 1315), new(30, 170, 60, 255), "pixel image: top-right pixel"),
        (new(835, 1225), new(255, 255, 255, 255), "pixel image: white inside"),
        (new(430, 600), new(249, 159, 126, 255), "inside both clips the orange band shows"),
        (new(150, 600), new(223, 245, 225, 255), "inside the box, left of the inner clip, no orange"),
        (new(430, 545), new(237, 238, 223, 255), "below the box the band is clipped away"),
        (new(900, 600), new(145, 156, 173, 255), "half-transparent white over the dark stripe"),
        (new(900, 545), new(246, 247, 239, 255), "half-transparent white over the background"),
    ];

    public static void Build(Scene scene)
    {
        var node = new Node("BackendCheck");
        node.Transform.Stretch();
        node.Add<BackendCheckPainter>();
    }
}
