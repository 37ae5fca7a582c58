namespace TamanBahasa.Platform;

/// <summary>How a curve runs between two keys.</summary>
public enum Interpolation
{
    /// <summary>A straight line; tangents are ignored.</summary>
    Linear,

    /// <summary>A cubic Hermite segment through the keys' tangents; zero tangents ease in and out.</summary>
    Smooth,
}
