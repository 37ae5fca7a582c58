namespace TamanBahasa.Platform;

/// <summary>Fractions of an <see cref="Alignment"/>: x from the left, y from the bottom, and y from the top.</summary>
internal static class Alignments
{
    /// <summary>0 at the left edge, 0.5 centred, 1 at the right edge.</summary>
    public static float X(this Alignment a) => (int)a % 3 * 0.5f;

    /// <summary>0 at the top edge, 0.5 centred, 1 at the bottom edge (layout walks downwards).</summary>
    public static float FromTop(this Alignment a) => (int)a / 3 * 0.5f;

    /// <summary>0 at the bottom edge, 1 at the top edge.</summary>
    public static float Y(this Alignment a) => 1f - a.FromTop();

    /// <summary>Layout's fraction along an axis: x from the left for axis 0, y from the top for axis 1.</summary>
    public static float Along(this Alignment a, int axis) => axis == 0 ? a.X() : a.FromTop();
}
