namespace TamanBahasa.Platform;

/// <summary>Where something sits inside a rectangle: nine places, read top row first.</summary>
public enum Alignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
