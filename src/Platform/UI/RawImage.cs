using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>Draws a texture (a loaded picture or an uploaded <see cref="PixelImage"/>) over the rectangle, with a uv rectangle.</summary>
public sealed class RawImage : Graphic, ILayoutElement
{
    public Texture? texture;

    /// <summary>The part of the texture shown, 0..1 with v up.</summary>
    public RectF uvRect = new(0, 0, 1, 1);

    public float MinSize(int axis) => -1;

    public float PreferredSize(int axis) => texture == null ? -1 : axis == 0 ? texture.Width * uvRect.width : texture.Height * uvRect.height;

    public float FlexibleSize(int axis) => -1;

    protected override void DrawShape(DrawList list, Matrix4x4 matrix, RectF rect, Color color)
    {
        // Clipped first: asking for the id of a picture not drawn yet loads it.
        if (OutsideClip(list, matrix, rect) || texture is { Id: 0 })
        {
            // A released texture draws nothing rather than a white box.
            return;
        }

        list.Rect(matrix, rect, color, texture?.Id ?? 0, uvRect, texture?.PointFilter ?? false);
    }
}
