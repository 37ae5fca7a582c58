using TamanBahasa.Platform;

namespace TamanBahasa.Game.Dev;

/// <summary>
/// A development scene that feeds the draw list directly, without widgets, to check the window backend: orientation
/// marks in the corners, colours, textures and pixel images, text at many sizes with its measured width behind it,
/// rotation, clipping and opacity. The window tests read pixels of its screenshot at known places.
/// </summary>
public static class BackendCheck
{
    [Scene("BackendCheck")]
    public static void Build(Scene scene)
    {
        var node = new Node("BackendCheck");
        node.Transform.Stretch();
        node.Add<BackendCheckPainter>();
    }
}
