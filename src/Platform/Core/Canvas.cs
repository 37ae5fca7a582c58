using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>
/// The UI canvas: every scene is laid out at the portrait reference resolution and the host letterboxes it into the
/// window. <see cref="ScaleFactor"/> is window pixels per canvas unit, set by the host each frame.
/// </summary>
public static class Canvas
{
    public static readonly Vector2 ReferenceSize = new(1080, 1920);

    public static float ScaleFactor => Engine.CurrentOrNull?.CanvasScale ?? 1f;
}
