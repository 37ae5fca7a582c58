using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>
/// Places the active children of its node (those not marked to ignore layout), and reports the size its content
/// needs. The layout pass runs widths first, then heights: each group works out its sizes after its child groups
/// (bottom up), then places its children before they place theirs (top down). Children are anchored to the
/// group's top-left corner.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    private readonly float[] min = new float[2];
    private readonly float[] preferred = new float[2];
    private readonly float[] flexible = new float[2];

    public Padding padding;

    /// <summary>Where the children sit when they take less room than the group has.</summary>
    public Alignment childAlignment = Alignment.TopLeft;

    public float MinSize(int axis) => min[axis];

    public float PreferredSize(int axis) => preferred[axis];

    public float FlexibleSize(int axis) => flexible[axis];

    /// <summary>Works out the group's min, preferred and flexible size along the axis from its children.</summary>
    internal abstract void Measure(int axis, List<Node> children);

    /// <summary>Sizes and places the children along the axis within the group's current rectangle.</summary>
    internal abstract void Arrange(int axis, List<Node> children);

    protected void SetSizes(int axis, float minSize, float preferredSize, float flexibleSize)
    {
        min[axis] = minSize;
        preferred[axis] = MathF.Max(minSize, preferredSize);
        flexible[axis] = flexibleSize;
    }

    protected static float Along(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>Puts a child at <paramref name="pos"/> from the group's left (axis 0) or top (axis 1) edge with a size.</summary>
    protected static void Place(Node child, int axis, float pos, float size)
    {
        var t = child.Transform;
        if (axis == 0)
        {
            t.anchorMin = t.anchorMin with { X = 0 };
            t.anchorMax = t.anchorMax with { X = 0 };
            t.sizeDelta = t.sizeDelta with { X = size };
            t.anchoredPosition = t.anchoredPosition with { X = pos + size * t.pivot.X };
        }
        else
        {
            t.anchorMin = t.anchorMin with { Y = 1 };
            t.anchorMax = t.anchorMax with { Y = 1 };
            t.sizeDelta = t.sizeDelta with { Y = size };
            t.anchoredPosition = t.anchoredPosition with { Y = -pos - size * (1 - t.pivot.Y) };
        }
    }
}
