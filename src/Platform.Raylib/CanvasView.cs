using System.Numerics;

namespace TamanBahasa.Platform.Raylib;

/// <summary>
/// Where the canvas sits in the window: a canvas of the window's shape (see <see cref="Canvas.SizeFor"/>), scaled to
/// fit and centred, with bars only where the window is narrower than portrait or wider than an ultra-wide monitor. The canvas is
/// y-up with its origin at the lower-left corner; the window is y-down from the top-left.
/// </summary>
public readonly record struct CanvasView(float X, float Y, float Scale, int WindowWidth, int WindowHeight, Vector2 CanvasSize)
{
    public static CanvasView Fit(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var size = Canvas.SizeFor(w, h);
        var scale = MathF.Min(w / size.X, h / size.Y);

        // Whole-pixel offsets keep text and thin lines on the pixel grid.
        var x = MathF.Floor((w - size.X * scale) / 2);
        var y = MathF.Floor((h - size.Y * scale) / 2);
        return new CanvasView(x, y, scale, w, h, size);
    }

    public float Width => CanvasSize.X * Scale;

    public float Height => CanvasSize.Y * Scale;

    public Vector2 ToWindow(Vector2 canvas) => new(X + canvas.X * Scale, Y + (CanvasSize.Y - canvas.Y) * Scale);

    public Vector2 ToCanvas(Vector2 window) => new((window.X - X) / Scale, CanvasSize.Y - (window.Y - Y) / Scale);

    /// <summary>A canvas rectangle as whole window pixels (x, y of the top-left corner, width, height), grown to cover
    /// every partly covered pixel and cut to the canvas area.</summary>
    public (int X, int Y, int Width, int Height) ToWindowPixels(RectF canvas)
    {
        var topLeft = ToWindow(new Vector2(canvas.x, canvas.yMax));
        var bottomRight = ToWindow(new Vector2(canvas.xMax, canvas.y));
        var x0 = Math.Max((int)MathF.Floor(topLeft.X), (int)X);
        var y0 = Math.Max((int)MathF.Floor(topLeft.Y), (int)Y);
        var x1 = Math.Min((int)MathF.Ceiling(bottomRight.X), (int)MathF.Ceiling(X + Width));
        var y1 = Math.Min((int)MathF.Ceiling(bottomRight.Y), (int)MathF.Ceiling(Y + Height));
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>The whole canvas area in window pixels.</summary>
    public (int X, int Y, int Width, int Height) CanvasPixels => ToWindowPixels(new RectF(0, 0, CanvasSize.X, CanvasSize.Y));
}
