/*
 * Sizes and positions a node's children in a single row or column, with the subclass choosing the
 * main axis. The layout pass calls Measure and then Arrange for axis 0, and then both for axis 1.
 * Measure stores group totals through SetSizes, and Arrange's main-axis branch reads them back, so
 * it needs a Measure of the same axis first. Both take each child's numbers from ChildSizes, which
 * keeps the slots consistent with the totals.
 */
namespace TamanBahasa.Platform;

/// <summary>
/// Lines children up along one axis with spacing. With "control child size" on an axis the group sets the
/// children's sizes from their layout sizes (between min and preferred as room allows, then shares of the rest by
/// flexible size); off, children keep their own sizes. "Force expand" gives every child a flexible share of at
/// least 1, so children spread over the whole group.
/// </summary>
public abstract class LinearLayout : LayoutGroup
{
    public float spacing;

    public bool controlChildWidth;

    public bool controlChildHeight;

    public bool childForceExpandWidth = true;

    public bool childForceExpandHeight = true;

    /// <summary>0 for a row, 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    internal override void Measure(int axis, List<Node> children)
    {
        var main = axis == MainAxis;
        // Starting from the padding means a group without children still reports its padding as
        // its size.
        float totalMin = padding.Sum(axis), totalPreferred = padding.Sum(axis), totalFlexible = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var (min, preferred, flexible) = ChildSizes(children[i], axis);
            if (main)
            {
                var gap = i > 0 ? spacing : 0;
                totalMin += min + gap;
                totalPreferred += preferred + gap;
                totalFlexible += flexible;
            }
            else
            {
                // Across the main axis the largest child decides, so padding is added to each
                // candidate before comparing instead of being summed.
                totalMin = MathF.Max(totalMin, min + padding.Sum(axis));
                totalPreferred = MathF.Max(totalPreferred, preferred + padding.Sum(axis));
                totalFlexible = MathF.Max(totalFlexible, flexible);
            }
        }

        SetSizes(axis, totalMin, totalPreferred, totalFlexible);
    }

    internal override void Arrange(int axis, List<Node> children)
    {
        var size = Along(Transform.Size, axis);
        var inner = size - padding.Sum(axis);
        var control = Controls(axis);
        var align = childAlignment.Along(axis);
        if (axis != MainAxis)
        {
            foreach (var child in children)
            {
                var (min, preferred, flexible) = ChildSizes(child, axis);
                // A controlled child fills the inner size if flexible, otherwise stops at its
                // preferred size; its minimum wins even when that overflows the group.
                var childSize = control ? MathF.Max(min, flexible > 0 ? inner : MathF.Min(inner, preferred)) : Along(child.Transform.Size, axis);
                Place(child, axis, padding.Start(axis) + (inner - childSize) * align, childSize);
            }

            return;
        }

        var pos = padding.Start(axis);
        var surplus = size - PreferredSize(axis);
        var flexibleTotal = FlexibleSize(axis);
        // Any flexible share absorbs the surplus through the slots, so the block shifts by
        // alignment only when there is none.
        if (flexibleTotal <= 0 && surplus > 0)
        {
            pos += surplus * align;
        }

        var perFlexible = surplus > 0 && flexibleTotal > 0 ? surplus / flexibleTotal : 0;
        var minTotal = MinSize(axis);
        var preferredTotal = PreferredSize(axis);
        // Two children of min 50 and preferred 100 with spacing 10 total 110 and 210; at size 160
        // this gives 0.5, so each slot is 75. Below the minimum total it clamps to 0 and the
        // children overflow.
        var towardPreferred = preferredTotal > minTotal ? Math.Clamp((size - minTotal) / (preferredTotal - minTotal), 0, 1) : 1;
        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            var slot = min + (preferred - min) * towardPreferred + flexible * perFlexible;
            if (control)
            {
                Place(child, axis, pos, slot);
            }
            else
            {
                var own = Along(child.Transform.Size, axis);
                // The child keeps its own size and is aligned within its slot, which is wider when
                // force expand hands out surplus.
                Place(child, axis, pos + (slot - own) * align, own);
            }

            pos += slot + spacing;
        }
    }

    private bool Controls(int axis) => axis == 0 ? controlChildWidth : controlChildHeight;

    private (float Min, float Preferred, float Flexible) ChildSizes(Node child, int axis)
    {
        var expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float min, preferred, flexible;
        if (Controls(axis))
        {
            min = Layout.MinSize(child, axis);
            preferred = Layout.PreferredSize(child, axis);
            flexible = Layout.FlexibleSize(child, axis);
        }
        else
        {
            // Equal min and preferred make the slot exactly the child's current size before any
            // flexible share.
            min = preferred = Along(child.Transform.Size, axis);
            flexible = 0;
        }

        if (expand)
        {
            flexible = MathF.Max(flexible, 1);
        }

        return (min, preferred, flexible);
    }
}
