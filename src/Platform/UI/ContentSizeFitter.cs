namespace TamanBahasa.Platform;

/// <summary>
/// Sizes its own node to what the node's layout components ask for (a layout group's content, a label's text),
/// keeping the anchors; it runs before the parent lays the node out, so a parent that does not size its children
/// sees the fitted size in the same frame.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode horizontalFit = FitMode.Unconstrained;

    public FitMode verticalFit = FitMode.Unconstrained;

    internal void Fit(int axis)
    {
        var mode = axis == 0 ? horizontalFit : verticalFit;
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var size = mode == FitMode.MinSize ? Layout.MinSize(Node, axis) : Layout.PreferredSize(Node, axis);
        var t = Transform;
        var span = (axis == 0 ? t.anchorMax.X - t.anchorMin.X : t.anchorMax.Y - t.anchorMin.Y) * (axis == 0 ? t.ParentSize.X : t.ParentSize.Y);
        var delta = t.sizeDelta;
        t.sizeDelta = axis == 0 ? delta with { X = size - span } : delta with { Y = size - span };
    }
}
