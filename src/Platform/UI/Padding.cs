namespace TamanBahasa.Platform;

/// <summary>Space kept free inside a layout group's rectangle, in canvas units.</summary>
public record struct Padding(float left, float right, float top, float bottom)
{
    public Padding(float all)
        : this(all, all, all, all)
    {
    }

    public readonly float Horizontal => left + right;

    public readonly float Vertical => top + bottom;

    /// <summary>The leading padding of an axis as layout walks it: left for x, top for y.</summary>
    internal readonly float Start(int axis) => axis == 0 ? left : top;

    internal readonly float Sum(int axis) => axis == 0 ? Horizontal : Vertical;
}
