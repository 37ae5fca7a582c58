using System.Numerics;

namespace TamanBahasa.Platform;

public enum DrawKind
{
    /// <summary>Triangles <see cref="DrawCommand.First"/> … + <see cref="DrawCommand.Count"/> of the vertex list, three vertices each, with a texture (0: plain white).</summary>
    Triangles,

    /// <summary>One line of text at <see cref="DrawCommand.Origin"/> (its baseline-left corner, in canvas space).</summary>
    Text,

    /// <summary>Clips what follows to <see cref="DrawCommand.Clip"/> (canvas space) intersected with the clip before it.</summary>
    PushClip,

    PopClip,
}

/// <summary>
/// One entry of the draw list. The platform turns every widget into triangles and text runs in canvas space, so a
/// backend only draws textured triangles, text lines and clip rectangles, in list order.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>Texture id for triangles (0 = none).</summary>
    public int Texture;

    /// <summary>Point (nearest) filtering instead of bilinear.</summary>
    public bool PointFilter;

    public int First;

    public int Count;

    public RectF Clip;

    public string? Text;

    /// <summary>Text: the top-left corner of the line box in canvas space.</summary>
    public Vector2 Origin;

    /// <summary>Text: size in canvas units (the font's line height before line spacing).</summary>
    public float FontSize;

    /// <summary>Text: rotation in degrees, counter-clockwise, about <see cref="Origin"/>.</summary>
    public float Rotation;

    /// <summary>Text: horizontal and vertical scale (from the node's world matrix).</summary>
    public Vector2 Scale;

    public bool Bold;

    public Color Color;
}
