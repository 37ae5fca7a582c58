using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>
/// A soft shape drawn under the node's other graphics (put it before them on the node): the node's rectangle grown
/// by <see cref="spread"/> and moved by <see cref="offset"/>, drawn with a sliced sprite (a rounded rectangle by
/// default). The pointer passes through it.
/// </summary>
public sealed class Shadow : Graphic
{
    public Shadow()
    {
        raycastTarget = false;
        color = new Color(0, 0, 0, 0.15f);
    }

    public Sprite? sprite;

    public Vector2 offset = new(0, -8);

    public float spread = 2;

    protected override void DrawShape(DrawList list, Matrix4x4 matrix, RectF rect, Color color)
    {
        var r = new RectF(rect.x - spread + offset.X, rect.y - spread + offset.Y, rect.width + 2 * spread, rect.height + 2 * spread);
        if (OutsideClip(list, matrix, r))
        {
            return;
        }

        if (sprite is { HasBorder: true })
        {
            Image.DrawSliced(list, matrix, r, color, sprite, 1f, true);
        }
        else
        {
            list.Rect(matrix, r, color, sprite?.texture.Id ?? 0, sprite?.uv);
        }
    }
}
