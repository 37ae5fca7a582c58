using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>
/// A soft shape drawn under the node's graphics (put it on the node before them): the node's rectangle grown by
/// <see cref="spread"/> and moved by <see cref="offset"/>, drawn with a sliced sprite (a rounded rectangle, say).
/// It is not a graphic: the pointer passes through it, and controls, tints and animations find the node's real
/// graphic rather than its shadow.
/// </summary>
public sealed class Shadow : Component, IDrawable
{
    public Color color = new(0, 0, 0, 0.15f);

    public Sprite? sprite;

    public Vector2 offset = new(0, -8);

    public float spread = 2;

    public void Draw(DrawList list)
    {
        if (color.a <= 0f)
        {
            return;
        }

        var rect = Transform.Rect;
        var matrix = Transform.WorldMatrix;
        var r = new RectF(rect.x - spread + offset.X, rect.y - spread + offset.Y, rect.width + 2 * spread, rect.height + 2 * spread);
        if (Graphic.OutsideClip(list, matrix, r))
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
