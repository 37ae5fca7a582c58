using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>
/// A component that draws its node's rectangle (an image, a text) and can be hit by the pointer. Its colour is
/// multiplied by a tint that buttons and other controls set for hover, press and disabled looks, so animating the
/// colour and tinting never fight. Drawn in the draw phase, parents before children; fully transparent ones draw nothing.
/// </summary>
public abstract class Graphic : Component, IDrawable, IColorTarget
{
    public Color color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (even when it is fully transparent).</summary>
    public bool raycastTarget = true;

    /// <summary>Set by a control that uses this graphic as its target; multiplies <see cref="color"/>.</summary>
    public Color Tint { get; set; } = Color.White;

    public void Draw(DrawList list)
    {
        var c = color * Tint;
        if (c.a <= 0f)
        {
            return;
        }

        DrawShape(list, Transform.WorldMatrix, Transform.Rect, c);
    }

    /// <summary>Whether a canvas point lies on this graphic's rectangle, honouring rotation and scale.</summary>
    public bool Contains(Vector2 canvasPoint) =>
        Transform.CanvasToLocal(canvasPoint, out var local) && Transform.Rect.Contains(local);

    /// <summary>Adds the graphic's triangles or text to the list; <paramref name="rect"/> is in the node's own space.</summary>
    protected abstract void DrawShape(DrawList list, Matrix4x4 matrix, RectF rect, Color color);

    /// <summary>True when a local rectangle under a matrix lies wholly outside the list's clip, so drawing it can be skipped.</summary>
    protected internal static bool OutsideClip(DrawList list, Matrix4x4 matrix, RectF rect)
    {
        if (list.CurrentClip is not { } clip)
        {
            return false;
        }

        var a = DrawList.Project(matrix, rect.x, rect.y);
        var b = DrawList.Project(matrix, rect.xMax, rect.yMax);
        var c = DrawList.Project(matrix, rect.x, rect.yMax);
        var d = DrawList.Project(matrix, rect.xMax, rect.y);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return max.X < clip.x || min.X > clip.xMax || max.Y < clip.y || min.Y > clip.yMax;
    }
}
