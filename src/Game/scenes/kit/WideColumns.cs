using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// A list of rows of one height that stays a single column on a portrait canvas and flows into columns on a wide one:
/// it switches its node between the portrait <see cref="column"/> and a <see cref="grid"/> of as many columns of at
/// least <see cref="minRowWidth"/> as fit (at most <see cref="maxColumns"/>), with the column's spacing and padding.
/// It looks at the canvas every frame before the layout pass, so it also holds in copies made from a template, and a
/// list's height read in a routine (say, a pack opening) already counts the columns. Arrow keys follow the columns,
/// since the selection moves to the nearest control in the arrow's direction.
/// </summary>
public sealed class WideColumns : Component
{
    public VerticalLayout? column;

    public GridLayout? grid;

    /// <summary>Each row's height (the rows' preferred height in the column).</summary>
    public float rowHeight = 100;

    public float minRowWidth = 800;

    public int maxColumns = 3;

    /// <summary>Turns a column into a list that flows into columns on a wide canvas; the grid is added, off.</summary>
    public static WideColumns On(VerticalLayout column, float rowHeight, float minRowWidth, int maxColumns)
    {
        var node = column.Node;
        var grid = node.Add<GridLayout>();
        grid.Enabled = false;
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.startCorner = Corner.UpperLeft;
        grid.childAlignment = Alignment.Top;
        var columns = node.Add<WideColumns>();
        columns.column = column;
        columns.grid = grid;
        columns.rowHeight = rowHeight;
        columns.minRowWidth = minRowWidth;
        columns.maxColumns = maxColumns;
        return columns;
    }

    /// <summary>The number of columns the list shows now.</summary>
    public int Columns { get; private set; } = 1;

    protected override void Start() => Apply();

    protected override void Update() => Apply();

    /// <summary>Sets the arrangement for the canvas and the node's width now, for code that measures the list at once.</summary>
    public void Apply()
    {
        if (column == null || grid == null)
        {
            return;
        }

        var inner = Transform.Size.X - column.padding.Horizontal;
        var gap = column.spacing;
        var columns = Kit.IsWide(Engine.CanvasSize)
            ? Math.Clamp((int)MathF.Floor((inner + gap) / (minRowWidth + gap)), 1, Math.Max(1, maxColumns))
            : 1;
        Columns = columns;
        column.Enabled = columns == 1;
        grid.Enabled = columns > 1;
        if (columns > 1)
        {
            grid.constraintCount = columns;
            grid.padding = column.padding;
            grid.spacing = new Vector2(gap, gap);
            grid.cellSize = new Vector2((inner - (columns - 1) * gap) / columns, rowHeight);
        }
    }
}
