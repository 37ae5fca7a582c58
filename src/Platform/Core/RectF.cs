/*
 * Holds a rectangle as corner and size, deriving its far edges, centre and overlaps on each read.
 */
using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>An axis-aligned rectangle: x and y are its lower-left corner (y grows upwards).</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public float xMax => x + width;

    public float yMax => y + height;

    public Vector2 min => new(x, y);

    public Vector2 max => new(x + width, y + height);

    public Vector2 center => new(x + width / 2, y + height / 2);

    public Vector2 size => new(width, height);

    /// <summary>
    /// All four edges count as inside, so a point on a shared border is in both rectangles.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public RectF Intersect(RectF other)
    {
        var x0 = MathF.Max(x, other.x);
        var y0 = MathF.Max(y, other.y);
        var x1 = MathF.Min(xMax, other.xMax);
        var y1 = MathF.Min(yMax, other.yMax);
        // Clamping keeps disjoint rectangles from giving a negative size: (0, 0, 10, 10) with (20,
        // 0, 5, 5) gives (20, 0, 0, 5).
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}
