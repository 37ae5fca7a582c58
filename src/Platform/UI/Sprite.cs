using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>
/// A picture to draw with an image: a texture, the part of it to use (uv, 0..1, v up), a border in texture pixels
/// (left, bottom, right, top) that nine-slicing keeps unstretched, and how many texture pixels make one canvas unit.
/// </summary>
public sealed class Sprite(Texture texture, Vector4 border = default, float pixelsPerUnit = 1f, RectF? uv = null)
{
    public Texture texture = texture;

    /// <summary>Left, bottom, right and top border in texture pixels.</summary>
    public Vector4 border = border;

    public float pixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 1f;

    public RectF uv = uv ?? new RectF(0, 0, 1, 1);

    /// <summary>The size the sprite has at its natural scale, in canvas units.</summary>
    public Vector2 Size => new(texture.Width * uv.width / pixelsPerUnit, texture.Height * uv.height / pixelsPerUnit);

    public bool HasBorder => border != Vector4.Zero;

    /// <summary>A picture of the content folder ("Images/kucing") as a sprite; null (with the loader's warning) when missing.</summary>
    public static Sprite? Load(string path, Vector4 border = default) =>
        Textures.Load(path) is { } t ? new Sprite(t, border) : null;

    public override string ToString() => texture.Name;
}
