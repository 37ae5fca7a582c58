using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

public static partial class Kit
{
    /// <summary>The widest a two-column list grows on a wide canvas: two portrait pages, so each row keeps about
    /// the width it has on a phone.</summary>
    public const float TwoColumnWidth = 2 * PageWidth;

    /// <summary>
    /// Lets a scroll list made by <see cref="ScrollList"/> (every row <paramref name="rowHeight"/> tall) take two
    /// columns on a wide canvas: its holder (the list's parent, centred on the screen) widens to
    /// <see cref="TwoColumnWidth"/> and the rows flow into two columns row by row (<see cref="WideColumns"/>), so the
    /// arrow keys move across and down as they are seen. On a portrait canvas the holder and the one column are as
    /// they were built.
    /// </summary>
    public static void TwoColumnsWhenWide(ScrollArea list, float rowHeight)
    {
        var holder = list.Node.Parent!.Transform;
        var portraitWidth = holder.sizeDelta.X;
        CanvasShape.On(list.Node, canvas =>
            holder.sizeDelta = holder.sizeDelta with { X = IsWide(canvas) ? MathF.Min(canvas.X, TwoColumnWidth) : portraitWidth });

        // Narrow enough that two fit on the narrowest wide canvas.
        const float minRowWidth = 700;
        WideColumns.On(list.content!.Get<VerticalLayout>()!, rowHeight, minRowWidth, maxColumns: 2);
    }
}
