namespace TamanBahasa.Platform;

/// <summary>The edge a fill starts from: left or right for horizontal fills, bottom or top for vertical ones, any for radial.</summary>
public enum FillOrigin
{
    Left,
    Bottom,
    Right,
    Top,
}
