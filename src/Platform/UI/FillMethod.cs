namespace TamanBahasa.Platform;

/// <summary>How a filled image grows as its amount goes from 0 to 1.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A sweep around the centre, starting at the origin edge's middle.</summary>
    Radial,
}
