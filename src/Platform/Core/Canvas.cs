using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>
/// The UI canvas. It is always 1920 units high; its width follows the window's shape, from the 1080 of a 9:16
/// portrait window up to the width of the widest "21:9" monitors (3440 × 1440, 2560 × 1080, which are a little
/// wider than 21:9), so anchored elements spread and backgrounds stretch on a landscape screen. A window narrower than
/// 9:16 keeps the portrait canvas and a wider one the widest, with bars on the sides that do not fit. Each engine keeps its own size (<see cref="Engine.CanvasSize"/>); the window host sets
/// it every frame and headless it is the portrait reference. <see cref="ScaleFactor"/> is window pixels per unit.
/// </summary>
public static class Canvas
{
    /// <summary>The portrait canvas every scene is first drawn for, and the size of a headless run.</summary>
    public static readonly Vector2 ReferenceSize = new(1080, 1920);

    /// <summary>The widest canvas: a 3440 × 1440 monitor's width at the canvas height (about 4587 units).</summary>
    public const float MaxWidth = 1920f * 3440 / 1440;

    public static float ScaleFactor => Engine.CurrentOrNull?.CanvasScale ?? 1f;

    /// <summary>The current engine's canvas size (the portrait reference without one).</summary>
    public static Vector2 Size => Engine.CurrentOrNull?.CanvasSize ?? ReferenceSize;

    /// <summary>The canvas a window of this size shows: its height is the reference height, its width the window's
    /// shape at that height, kept between portrait and <see cref="MaxWidth"/>.</summary>
    public static Vector2 SizeFor(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var width = ReferenceSize.Y * w / h;
        return new Vector2(Math.Clamp(width, ReferenceSize.X, MaxWidth), ReferenceSize.Y);
    }
}
