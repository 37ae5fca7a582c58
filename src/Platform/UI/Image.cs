using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>
/// Draws a sprite (or plain colour without one) over the node's rectangle: stretched, nine-sliced, or filled
/// horizontally, vertically or radially from an origin by an amount from 0 to 1. Its natural size (the sprite's)
/// is its preferred layout size.
/// </summary>
public sealed class Image : Graphic, IFillTarget, ILayoutElement
{
    [ThreadStatic]
    private static Vector2[]? SliceCorners;

    private float fill = 1f;

    public Sprite? sprite;

    public ImageType type = ImageType.Simple;

    /// <summary>Simple and filled images keep the sprite's width-to-height ratio, centred in the rectangle.</summary>
    public bool preserveAspect;

    /// <summary>Sliced images: multiplies the sprite's border (a larger corner radius from the same texture).</summary>
    public float borderScale = 1f;

    /// <summary>Sliced images: whether the middle part is drawn (false gives a frame).</summary>
    public bool fillCenter = true;

    public FillMethod fillMethod = FillMethod.Radial;

    public FillOrigin fillOrigin = FillOrigin.Top;

    /// <summary>Radial fills: sweep clockwise from the origin (else anticlockwise).</summary>
    public bool fillClockwise = true;

    public float fillAmount { get => fill; set => fill = Math.Clamp(value, 0f, 1f); }

    /// <summary>Sets the rectangle to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (sprite != null)
        {
            Transform.SetSize(sprite.Size.X, sprite.Size.Y);
        }
    }

    public float MinSize(int axis) => -1;

    public float PreferredSize(int axis) => sprite == null ? -1 : axis == 0 ? sprite.Size.X : sprite.Size.Y;

    public float FlexibleSize(int axis) => -1;

    protected override void DrawShape(DrawList list, Matrix4x4 matrix, RectF rect, Color color)
    {
        if (OutsideClip(list, matrix, rect))
        {
            return;
        }

        var texture = sprite?.texture;
        var id = texture?.Id ?? 0;
        var point = texture?.PointFilter ?? false;
        var uv = sprite?.uv ?? new RectF(0, 0, 1, 1);
        switch (type)
        {
            case ImageType.Sliced when sprite is { HasBorder: true }:
                DrawSliced(list, matrix, rect, color, sprite, borderScale, fillCenter);
                break;
            case ImageType.Filled:
                DrawFilled(list, matrix, Aspect(rect), color, uv, id, point);
                break;
            default:
                list.Rect(matrix, type == ImageType.Sliced ? rect : Aspect(rect), color, id, uv, point);
                break;
        }
    }

    private RectF Aspect(RectF rect)
    {
        if (!preserveAspect || sprite == null || sprite.Size.X <= 0 || sprite.Size.Y <= 0 || rect.width <= 0 || rect.height <= 0)
        {
            return rect;
        }

        var ratio = sprite.Size.X / sprite.Size.Y;
        if (rect.width / rect.height > ratio)
        {
            var w = rect.height * ratio;
            return new RectF(rect.x + (rect.width - w) / 2, rect.y, w, rect.height);
        }

        var h = rect.width / ratio;
        return new RectF(rect.x, rect.y + (rect.height - h) / 2, rect.width, h);
    }

    /// <summary>Nine quads of a bordered sprite over a local rectangle.</summary>
    internal static void DrawSliced(DrawList list, Matrix4x4 matrix, RectF rect, Color color, Sprite s, float borderScale, bool fillCenter)
    {
        var id = s.texture.Id;
        var point = s.texture.PointFilter;
        // Border in canvas units; when the borders are wider than the rectangle they shrink together.
        var b = s.border / s.pixelsPerUnit * borderScale;
        var fitX = b.X + b.Z > rect.width && b.X + b.Z > 0 ? rect.width / (b.X + b.Z) : 1f;
        var fitY = b.Y + b.W > rect.height && b.Y + b.W > 0 ? rect.height / (b.Y + b.W) : 1f;
        Span<float> xs = [rect.x, rect.x + b.X * fitX, rect.xMax - b.Z * fitX, rect.xMax];
        Span<float> ys = [rect.y, rect.y + b.Y * fitY, rect.yMax - b.W * fitY, rect.yMax];
        var tw = (float)s.texture.Width;
        var th = (float)s.texture.Height;
        Span<float> us = [s.uv.x, s.uv.x + s.border.X / tw, s.uv.xMax - s.border.Z / tw, s.uv.xMax];
        Span<float> vs = [s.uv.y, s.uv.y + s.border.Y / th, s.uv.yMax - s.border.W / th, s.uv.yMax];
        // The 4 × 4 grid of corners is projected once and shared by the nine quads (a reused buffer rather than
        // stackalloc, which keeps the method from being optimised while it runs hot).
        var points = SliceCorners ??= new Vector2[16];
        for (var j = 0; j < 4; j++)
        {
            for (var i = 0; i < 4; i++)
            {
                points[j * 4 + i] = DrawList.Project(matrix, xs[i], ys[j]);
            }
        }

        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if ((i == 1 && j == 1 && !fillCenter) || xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j])
                {
                    continue;
                }

                list.Quad(
                    id,
                    point,
                    new Vertex(points[j * 4 + i], new Vector2(us[i], vs[j]), color),
                    new Vertex(points[(j + 1) * 4 + i], new Vector2(us[i], vs[j + 1]), color),
                    new Vertex(points[(j + 1) * 4 + i + 1], new Vector2(us[i + 1], vs[j + 1]), color),
                    new Vertex(points[j * 4 + i + 1], new Vector2(us[i + 1], vs[j]), color));
            }
        }
    }

    private void DrawFilled(DrawList list, Matrix4x4 matrix, RectF rect, Color color, RectF uv, int id, bool point)
    {
        var amount = fill;
        if (amount <= 0f)
        {
            return;
        }

        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                var fromRight = fillOrigin == FillOrigin.Right;
                var w = rect.width * amount;
                var part = new RectF(fromRight ? rect.xMax - w : rect.x, rect.y, w, rect.height);
                var uw = uv.width * amount;
                var partUv = new RectF(fromRight ? uv.xMax - uw : uv.x, uv.y, uw, uv.height);
                list.Rect(matrix, part, color, id, partUv, point);
                break;
            }

            case FillMethod.Vertical:
            {
                var fromTop = fillOrigin == FillOrigin.Top;
                var h = rect.height * amount;
                var part = new RectF(rect.x, fromTop ? rect.yMax - h : rect.y, rect.width, h);
                var vh = uv.height * amount;
                var partUv = new RectF(uv.x, fromTop ? uv.yMax - vh : uv.y, uv.width, vh);
                list.Rect(matrix, part, color, id, partUv, point);
                break;
            }

            default:
                DrawRadial(list, matrix, rect, color, uv, id, point, amount);
                break;
        }
    }

    private void DrawRadial(DrawList list, Matrix4x4 matrix, RectF rect, Color color, RectF uv, int id, bool point, float amount)
    {
        // The sweep is worked out in a square from -1 to 1 and then stretched over the rectangle, so a quarter of
        // the amount is always a quarter of the rectangle, whatever its shape. The fan's rim runs along the square's
        // edges: its points are the sweep's start and end plus every corner passed on the way.
        var start = fillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var sign = fillClockwise ? -1f : 1f;
        var sweep = 360f * amount;
        Span<float> offsets = [0, 0, 0, 0, 0, 0];
        var count = 0;
        offsets[count++] = 0;
        Span<float> corners = [45f, 135f, 225f, 315f];
        Span<float> passed = [0, 0, 0, 0];
        var passedCount = 0;
        foreach (var corner in corners)
        {
            var offset = Mod((corner - start) * sign, 360f);
            if (offset > 0 && offset < sweep)
            {
                passed[passedCount++] = offset;
            }
        }

        passed[..passedCount].Sort();
        foreach (var offset in passed[..passedCount])
        {
            offsets[count++] = offset;
        }

        offsets[count++] = sweep;
        var centre = Vertex(matrix, rect, uv, Vector2.Zero, color);
        var previous = Vertex(matrix, rect, uv, Rim(start), color);
        for (var i = 1; i < count; i++)
        {
            var next = Vertex(matrix, rect, uv, Rim(start + sign * offsets[i]), color);
            list.Triangle(id, point, centre, previous, next);
            previous = next;
        }
    }

    /// <summary>Where a ray from the square's centre at an angle (degrees, anticlockwise from +x) meets its edge.</summary>
    private static Vector2 Rim(float degrees)
    {
        var rad = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    private static Vertex Vertex(Matrix4x4 matrix, RectF rect, RectF uv, Vector2 square, Color color)
    {
        var t = (square + Vector2.One) / 2;
        var local = rect.min + t * rect.size;
        return new Vertex(DrawList.Project(matrix, local.X, local.Y), uv.min + t * uv.size, color);
    }

    private static float Mod(float x, float m) => ((x % m) + m) % m;
}
