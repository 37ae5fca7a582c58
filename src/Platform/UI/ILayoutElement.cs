namespace TamanBahasa.Platform;

/// <summary>
/// Something on a node that has an opinion on the node's size in a layout: its minimum, preferred and flexible
/// size along an axis (0 = width, 1 = height); a negative value means no opinion. Heights are asked after widths
/// have been set, so wrapped text can answer for its current width.
/// </summary>
public interface ILayoutElement
{
    float MinSize(int axis);

    float PreferredSize(int axis);

    float FlexibleSize(int axis);
}
