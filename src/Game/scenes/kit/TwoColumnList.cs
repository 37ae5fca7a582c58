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
    /// <see cref="TwoColumnWidth"/> and the rows fill a two-column grid row by row, so the arrow keys move across
    /// and down as they are seen. On a portrait canvas the holder and the one column are as they were built.
    /// </summary>
    public static void TwoColumnsWhenWide(ScrollArea list, float rowHeight)
    {
        var holder = list.Node.Parent!.Transform;
        var content = list.content!;
        var column = content.Get<VerticalLayout>()!;
        var grid = content.Add<GridLayout>();
        grid.padding = column.padding;
        grid.spacing = new Vector2(column.spacing, column.spacing);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 2;
        grid.Enabled = false;
        var portraitWidth = holder.sizeDelta.X;
        CanvasShape.On(list.Node, canvas =>
        {
            var wide = IsWide(canvas);
            var width = wide ? MathF.Min(canvas.X, TwoColumnWidth) : portraitWidth;
            holder.sizeDelta = holder.sizeDelta with { X = width };
            grid.cellSize = new Vector2((width - grid.padding.Horizontal - grid.spacing.X) / 2, rowHeight);
            column.Enabled = !wide;
            grid.Enabled = wide;
        });
    }
}
