namespace TamanBahasa.Platform;

/// <summary>
/// Overrides the sizes a layout group reads for this node (negative: keep what the node's other components say),
/// or takes the node out of its parent's layout altogether.
/// </summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    /// <summary>The parent's layout group leaves this node where it is.</summary>
    public bool ignoreLayout;

    public float minWidth = -1;

    public float minHeight = -1;

    public float preferredWidth = -1;

    public float preferredHeight = -1;

    /// <summary>Share of the space left over, relative to the siblings' shares.</summary>
    public float flexibleWidth = -1;

    public float flexibleHeight = -1;

    public float MinSize(int axis) => axis == 0 ? minWidth : minHeight;

    public float PreferredSize(int axis) => axis == 0 ? preferredWidth : preferredHeight;

    public float FlexibleSize(int axis) => axis == 0 ? flexibleWidth : flexibleHeight;
}
