namespace TamanBahasa.Platform;

/// <summary>
/// The property of a node that an animation curve drives. Transform properties act on the node itself; colour
/// channels on its <see cref="IColorTarget"/> (an image or a text), alpha on its <see cref="IAlphaTarget"/> (an
/// opacity group), fill on its <see cref="IFillTarget"/> (a filled image).
/// </summary>
public enum AnimatedProperty
{
    AnchoredX,
    AnchoredY,
    PositionX,
    PositionY,
    PositionZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    RotationX,
    RotationY,
    RotationZ,
    ColorR,
    ColorG,
    ColorB,
    ColorA,
    Alpha,
    Fill,
}
