using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>
/// Puts its children in cells of one size, row by row (or column by column when <see cref="fillColumnsFirst"/>)
/// from a start corner, with spacing. The column count is fixed, follows from a fixed row count, or is as many
/// columns as fit the width. The block of cells sits in the group by <see cref="LayoutGroup.childAlignment"/>.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);

    public Vector2 spacing;

    public Corner startCorner = Corner.UpperLeft;

    /// <summary>Fill the first column top to bottom before the next, instead of rows first.</summary>
    public bool fillColumnsFirst;

    public GridConstraint constraint = GridConstraint.Flexible;

    /// <summary>Columns (or rows) for the fixed constraints.</summary>
    public int constraintCount = 2;

    internal override void Measure(int axis, List<Node> children)
    {
        var n = children.Count;
        var count = Math.Max(1, constraintCount);
        if (axis == 0)
        {
            int columns;
            if (constraint == GridConstraint.FixedColumnCount)
            {
                columns = count;
                var width = Span(columns, 0);
                SetSizes(0, width, width, 0);
                return;
            }

            columns = constraint == GridConstraint.FixedRowCount
                ? Ceil(n, count)
                : (int)MathF.Ceiling(MathF.Sqrt(n));
            var minColumns = constraint == GridConstraint.FixedRowCount ? columns : 1;
            SetSizes(0, Span(minColumns, 0), Span(columns, 0), 0);
            return;
        }

        if (n == 0)
        {
            SetSizes(1, padding.Vertical, padding.Vertical, 0);
            return;
        }

        var rows = constraint switch
        {
            GridConstraint.FixedColumnCount => Ceil(n, count),
            GridConstraint.FixedRowCount => count,
            _ => Ceil(n, FitCount(Transform.Size.X, 0)),
        };
        var height = Span(rows, 1);
        SetSizes(1, height, height, 0);
    }

    internal override void Arrange(int axis, List<Node> children)
    {
        var n = children.Count;
        if (n == 0)
        {
            return;
        }

        var size = Transform.Size;
        int columns, rows;
        var count = Math.Max(1, constraintCount);
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = count;
                rows = Ceil(n, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = count;
                columns = Ceil(n, rows);
                break;
            default:
                columns = FitCount(size.X, 0);
                rows = FitCount(size.Y, 1);
                if (fillColumnsFirst)
                {
                    columns = Math.Clamp(columns, 1, Ceil(n, rows));
                    rows = Math.Clamp(rows, 1, n);
                }
                else
                {
                    rows = Math.Clamp(rows, 1, Ceil(n, columns));
                    columns = Math.Clamp(columns, 1, n);
                }

                break;
        }

        // With a fixed count the other direction follows from the children; with rows first the row length rules.
        var perLine = fillColumnsFirst ? rows : columns;
        var usedColumns = fillColumnsFirst ? Ceil(n, rows) : Math.Min(columns, n);
        var usedRows = fillColumnsFirst ? Math.Min(rows, n) : Ceil(n, columns);
        var used = axis == 0 ? usedColumns : usedRows;
        var inner = Along(size, axis) - padding.Sum(axis);
        var start = padding.Start(axis) + (inner - Span(used, axis) + padding.Sum(axis)) * childAlignment.Along(axis);
        var flip = axis == 0
            ? startCorner is Corner.UpperRight or Corner.LowerRight
            : startCorner is Corner.LowerLeft or Corner.LowerRight;
        var cell = Along(cellSize, axis);
        var step = cell + Along(spacing, axis);
        for (var i = 0; i < n; i++)
        {
            var column = fillColumnsFirst ? i / perLine : i % perLine;
            var row = fillColumnsFirst ? i % perLine : i / perLine;
            var index = axis == 0 ? column : row;
            if (flip)
            {
                index = used - 1 - index;
            }

            Place(children[i], axis, start + index * step, cell);
        }
    }

    /// <summary>Padding plus <paramref name="cells"/> cells and the spacing between them.</summary>
    private float Span(int cells, int axis) =>
        padding.Sum(axis) + cells * Along(cellSize, axis) + Math.Max(0, cells - 1) * Along(spacing, axis);

    private int FitCount(float size, int axis)
    {
        var step = Along(cellSize, axis) + Along(spacing, axis);
        return step <= 0 ? 1 : Math.Max(1, (int)MathF.Floor((size - padding.Sum(axis) + Along(spacing, axis) + 0.001f) / step));
    }

    private static int Ceil(int a, int b) => Math.Max(1, (a + b - 1) / b);
}
