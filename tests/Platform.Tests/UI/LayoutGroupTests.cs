/*
 * Checks where vertical, horizontal and grid layouts put their children and what preferred size
 * they report. The table-driven tests call Build for a 600 × 400 group, let the host run one frame
 * so that the layout happens, and compare the resulting rectangles with numbers worked out by
 * hand. The last two tests build their own trees to cover a content fitter, skipped children,
 * nested groups and wrapped text. Layout runs either in host.Step or at once through
 * Layout.RebuildNow, so rectangles must be read after one of them.
 */
using System.Numerics;

namespace TamanBahasa.Platform.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class LayoutGroupTests
{
    /// <summary>A group node 600 wide and 400 tall at the canvas origin, with children of the given preferred sizes.</summary>
    private static (Node Group, Node[] Children) Build<T>(Action<T> configure, params (float W, float H, float Flex)[] sizes)
        where T : LayoutGroup, new()
    {
        var group = Ui.Box("group", null, 0, 0, 600, 400);
        configure(group.Add<T>());
        var children = new Node[sizes.Length];
        for (var i = 0; i < sizes.Length; i++)
        {
            children[i] = new Node("c" + i, group);
            // This is the size a child keeps when the group does not control it; the preferred
            // sizes below count only when it does.
            children[i].Transform.SetSize(50, 50);
            var element = children[i].Add<LayoutElement>();
            element.preferredWidth = sizes[i].W;
            element.preferredHeight = sizes[i].H;
            element.flexibleWidth = sizes[i].Flex;
            element.flexibleHeight = sizes[i].Flex;
        }

        return (group, children);
    }

    /// <summary>Each child's rectangle as (left, top-from-group-top, width, height).</summary>
    private static float[] Boxes(Node[] children) => [.. children.SelectMany(c =>
    {
        // Corner 0 is the lower left and corner 2 the upper right. World y points up, so
        // subtracting the top from the group's height of 400 gives the distance from its top edge;
        // this holds only while the group stands at the origin.
        var k = c.Transform.WorldCorners();
        return new[] { k[0].X, 400 - k[2].Y, k[2].X - k[0].X, k[2].Y - k[0].Y };
    })];

    /// <summary>
    /// With padding 10, 580 × 380 remain. Controlled children prefer 100 + 10 + 50 = 160 in height,
    /// and force expand shares the other 220 as 110 each, which puts the second at 10 + 210 + 10 =
    /// 230. Uncontrolled children stay 50 tall, so expansion grows their cells instead: 380 - 110 =
    /// 270, or 135 each, makes cells of 185, and centring leaves 67.5 above each child. Bottom
    /// alignment puts the last child at 400 - 10 - 50 = 340.
    /// </summary>
    public static TheoryData<bool, bool, Alignment, float[]> VerticalCases => new()
    {
        // control size, force expand, alignment → boxes of children preferring 200×100 and 300×50
        { true, false, Alignment.TopLeft, [10, 10, 580, 100, 10, 120, 580, 50] },
        { false, false, Alignment.TopLeft, [10, 10, 50, 50, 10, 70, 50, 50] },
        { false, false, Alignment.BottomRight, [540, 280, 50, 50, 540, 340, 50, 50] },
        { true, true, Alignment.TopLeft, [10, 10, 580, 100 + 110, 10, 230, 580, 50 + 110] },
        { false, true, Alignment.Center, [275, 10 + 67.5f, 50, 50, 275, 205 + 67.5f, 50, 50] },
    };

    [Theory]
    [MemberData(nameof(VerticalCases))]
    public void A_vertical_layout_stacks_children(bool control, bool expand, Alignment alignment, float[] expected)
    {
        using var host = new HeadlessHost();
        var (group, children) = Build<VerticalLayout>(v =>
        {
            v.padding = new Padding(10);
            v.spacing = 10;
            v.childAlignment = alignment;
            v.controlChildWidth = v.controlChildHeight = control;
            v.childForceExpandWidth = v.childForceExpandHeight = expand;
        }, (200, 100, 0), (300, 50, 0));
        if (!expand && control)
        {
            // Cross-axis expansion without force comes from a flexible width.
            children[0].Get<LayoutElement>()!.flexibleWidth = 1;
            children[1].Get<LayoutElement>()!.flexibleWidth = 1;
        }

        host.Step();

        Assert.Equal(expected, Boxes(children), new FloatsEqual());
        // Axis 1 is the vertical one. The preferred height counts padding, spacing and children,
        // and force expand adds nothing to it.
        Assert.Equal(control ? 10 + 100 + 10 + 50 + 10 : 10 + 50 + 10 + 50 + 10, Layout.PreferredSize(group, 1), 3);
    }

    /// <summary>
    /// At 600 the 300 left above the preferred widths is shared 1 : 3, as 75 and 225. At 225, 75 of
    /// the 150 between minimum and preferred is available, so both children get half of their own
    /// range: 100 + 50 and 50 + 25. At 100 the minimums win and the children run past the group's
    /// edge.
    /// </summary>
    public static TheoryData<float, float[]> HorizontalCases => new()
    {
        // group width → widths of children (min 100, preferred 200, flexible 1) and (min 50, preferred 100, flexible 3)
        { 600, [200 + 75, 100 + 225] },
        { 300, [200, 100] },
        { 225, [150, 75] },
        { 100, [100, 50] },
    };

    [Theory]
    [MemberData(nameof(HorizontalCases))]
    public void A_horizontal_layout_shares_width_between_min_preferred_and_flexible(float width, float[] expected)
    {
        using var host = new HeadlessHost();
        var (group, children) = Build<HorizontalLayout>(h =>
        {
            h.controlChildWidth = h.controlChildHeight = true;
            h.childForceExpandWidth = false;
        }, (200, 100, 1), (100, 100, 3));
        children[0].Get<LayoutElement>()!.minWidth = 100;
        children[1].Get<LayoutElement>()!.minWidth = 50;
        group.Transform.sizeDelta = new Vector2(width, 400);

        host.Step();

        Assert.Equal(expected, children.Select(c => c.Transform.Size.X).ToArray(), new FloatsEqual());
        // With no padding or spacing, the second child starts where the first ends.
        Assert.Equal(expected[0], children[1].Transform.WorldCorners()[0].X, 3);
        Assert.All(children, c => Assert.Equal(400, c.Transform.Size.Y, 3));
    }

    /// <summary>
    /// Columns start at 10, 120 and 230 and rows at 10 and 80, so child 4 is in the second row and
    /// second column. Filling columns first uses two rows, which moves it to the third column. The
    /// flexible grid fits five columns, 5 × 100 + 4 × 10 = 540 of 580, while a sixth would need
    /// 650; centring then shifts that block by 20 across and 165 down.
    /// </summary>
    public static TheoryData<GridConstraint, Corner, bool, Alignment, float[]> GridCases => new()
    {
        // 5 children of 100 × 50 cells, spacing 10 × 20, padding 10, in 600 × 400 → top-left corner of children 0, 1 and 4
        { GridConstraint.FixedColumnCount, Corner.UpperLeft, false, Alignment.TopLeft, [10, 10, 120, 10, 120, 80] },
        { GridConstraint.FixedColumnCount, Corner.UpperRight, false, Alignment.TopLeft, [230, 10, 120, 10, 120, 80] },
        { GridConstraint.FixedColumnCount, Corner.LowerLeft, false, Alignment.TopLeft, [10, 80, 120, 80, 120, 10] },
        { GridConstraint.FixedColumnCount, Corner.UpperLeft, true, Alignment.TopLeft, [10, 10, 10, 80, 230, 10] },
        { GridConstraint.Flexible, Corner.UpperLeft, false, Alignment.TopLeft, [10, 10, 120, 10, 450, 10] },
        { GridConstraint.Flexible, Corner.UpperLeft, false, Alignment.Center, [30, 175, 140, 175, 470, 175] },
        { GridConstraint.FixedRowCount, Corner.UpperLeft, false, Alignment.TopLeft, [10, 10, 120, 10, 120, 80] },
    };

    [Theory]
    [MemberData(nameof(GridCases))]
    public void A_grid_places_cells_from_its_start_corner(GridConstraint constraint, Corner corner, bool columnsFirst, Alignment alignment, float[] expected)
    {
        using var host = new HeadlessHost();
        var (group, children) = Build<GridLayout>(g =>
        {
            g.cellSize = new Vector2(100, 50);
            g.spacing = new Vector2(10, 20);
            g.padding = new Padding(10);
            g.constraint = constraint;
            g.constraintCount = constraint == GridConstraint.FixedRowCount ? 2 : 3;
            g.startCorner = corner;
            g.fillColumnsFirst = columnsFirst;
            g.childAlignment = alignment;
        }, (0, 0, 0), (0, 0, 0), (0, 0, 0), (0, 0, 0), (0, 0, 0));

        host.Step();

        var boxes = Boxes(children);
        // Boxes holds four numbers per child, so child n starts at 4n; only left and top are
        // taken.
        float[] actual = [boxes[0], boxes[1], boxes[4], boxes[5], boxes[16], boxes[17]];
        Assert.Equal(expected, actual, new FloatsEqual());
        Assert.All(children, c => Assert.Equal(new Vector2(100, 50), c.Transform.Size));
    }

    [Fact]
    public void A_fitter_sizes_a_column_to_its_rows_and_skips_inactive_and_ignored_children()
    {
        using var host = new HeadlessHost();
        var outer = Ui.Box("outer", null, 0, 0, 600, 1800);
        var column = new Node("column", outer);
        // Anchored to the top edge with the pivot on top, the column grows downward when the
        // fitter changes its height.
        column.Transform.anchorMin = new Vector2(0, 1);
        column.Transform.anchorMax = new Vector2(1, 1);
        column.Transform.pivot = new Vector2(0.5f, 1);
        var layout = column.Add<VerticalLayout>();
        layout.spacing = 10;
        layout.padding = new Padding(0, 0, 5, 5);
        layout.controlChildHeight = layout.controlChildWidth = true;
        layout.childForceExpandHeight = false;
        column.Add<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 4; i++)
        {
            var row = new Node("row" + i, column);
            row.Add<LayoutElement>().preferredHeight = 100;
        }

        column.Child(1).SetActive(false);
        var loose = new Node("loose", column);
        loose.Add<LayoutElement>().ignoreLayout = true;
        loose.Transform.Place(Vector2.Zero, new Vector2(7, 7), new Vector2(9, 9));

        Layout.RebuildNow(outer);

        // Three of the four rows count, with two gaps between them: the inactive row takes neither
        // height nor spacing.
        Assert.Equal(5 + 3 * 100 + 2 * 10 + 5, column.Transform.Size.Y, 3);
        // Child 2 is the second row shown, so only one row and one gap lie above it.
        Assert.Equal(1800 - 5 - 100 - 10, column.Child(2).Transform.WorldCorners()[2].Y, 3);
        Assert.Equal(new Vector2(7, 7), loose.Transform.anchoredPosition);
    }

    [Fact]
    public void Nested_groups_and_wrapped_text_report_their_preferred_size_to_the_parent()
    {
        using var host = new HeadlessHost();
        var column = Ui.Box("column", null, 0, 0, 300, 1000);
        var layout = column.Add<VerticalLayout>();
        layout.controlChildHeight = layout.controlChildWidth = true;
        layout.childForceExpandHeight = false;
        var inner = new Node("inner", column);
        var row = inner.Add<HorizontalLayout>();
        row.spacing = 10;
        row.controlChildWidth = true;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        for (var i = 0; i < 2; i++)
        {
            // The row does not control heights, so it takes the cell's own 80 as its height.
            var cell = Ui.Box("cell" + i, inner, 0, 0, 100, 80).Add<LayoutElement>();
            cell.minWidth = 10;
            cell.preferredWidth = 100;
        }

        var text = new Node("text", column).Add<Label>();
        text.fontSize = 10;
        text.text = "aaa bbb ccc"; // 52.4 units unwrapped: wraps into two lines in 40

        // Narrowing comes after the text is set. Widths have to be settled before heights here,
        // since the label's height depends on where it wraps.
        column.Transform.sizeDelta = new Vector2(40, 1000);
        host.Step();

        Assert.Equal(new Vector2(40, 80), inner.Transform.Size);
        // The row reports 100 + 10 + 100 even though it was given only 40.
        Assert.Equal(210, Layout.PreferredSize(inner, 0), 3);
        Assert.Equal(20, text.Transform.Size.Y, 3);
        Assert.Equal(["aaa bbb", "ccc"], text.ShownLines);
    }

    /// <summary>
    /// Compares arrays within 0.01 per element. The length check is needed because Zip stops at the
    /// shorter array and would ignore the surplus.
    /// </summary>
    private sealed class FloatsEqual : IEqualityComparer<float[]>
    {
        public bool Equals(float[]? x, float[]? y) =>
            x != null && y != null && x.Length == y.Length && x.Zip(y).All(p => MathF.Abs(p.First - p.Second) < 0.01f);

        /// <summary>
        /// Equality with a tolerance has no matching hash that tells values apart, so a constant
        /// keeps equal arrays on equal hashes.
        /// </summary>
        public int GetHashCode(float[] obj) => 0;
    }
}
