namespace TamanBahasa.Platform;

/// <summary>The corner a grid puts its first child in.</summary>
public enum Corner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
