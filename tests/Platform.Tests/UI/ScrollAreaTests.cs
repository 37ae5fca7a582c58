/*
 * Tests ScrollArea by dragging, turning the wheel, pressing arrow keys and drawing over a list of
 * thirty button rows. List builds that scene after the host exists, and a frame has to run before
 * layout sizes can be relied on. The content hangs from the area's top edge, so its
 * anchoredPosition.Y is the distance scrolled: 0 at the top and 3290 - 500 = 2790 at the end. The
 * normalized position runs the other way, from 1 at the top to 0 at the end.
 */
using System.Numerics;

namespace TamanBahasa.Platform.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class ScrollAreaTests
{
    /// <summary>An area 400 × 500 at (100, 100) over a column of 30 button rows 100 tall, 10 apart (3 + 290 spacing = 3290 tall).</summary>
    private static (ScrollArea Area, Button[] Rows) List(List<string> clicks)
    {
        var node = Ui.Panel("area", null, 100, 100, 400, 500);
        // A clear backdrop draws nothing, so the triangle count in the clipping test is that of
        // the rows alone.
        node.Get<Image>()!.color = Color.Clear;
        var content = new Node("content", node);
        // Both anchors lie on the area's top edge and the pivot on the content's own top, so
        // growing taller extends the content downwards.
        content.Transform.anchorMin = new Vector2(0, 1);
        content.Transform.anchorMax = new Vector2(1, 1);
        content.Transform.pivot = new Vector2(0.5f, 1);
        content.Transform.sizeDelta = Vector2.Zero;
        var column = content.Add<VerticalLayout>();
        column.spacing = 10;
        // The layout sets the row sizes, so the 10 × 10 given to each button below gives way to
        // the area's width and the preferred height of 100.
        column.controlChildWidth = column.controlChildHeight = true;
        column.childForceExpandHeight = false;
        // This gives the content its height from the column: 30 × 100 plus 29 gaps of 10 is 3290.
        content.Add<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var rows = new Button[30];
        for (var i = 0; i < 30; i++)
        {
            rows[i] = Ui.Button("row" + i, content, 0, 0, 10, 10, clicks);
            rows[i].Node.Add<LayoutElement>().preferredHeight = 100;
        }

        var area = node.Add<ScrollArea>();
        area.content = content;
        // Without a glide the position after a drag is exact and can be compared at once.
        area.inertia = false;
        return (area, rows);
    }

    [Fact]
    public void Dragging_over_buttons_scrolls_the_list_without_clicking_and_stops_at_the_ends()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var (area, rows) = List(clicks);
        host.Step();
        Assert.Equal(1, area.verticalNormalizedPosition);

        host.Drag(new Vector2(300, 200), new Vector2(300, 500));
        Assert.Empty(clicks);
        Assert.Equal(300, area.content!.Transform.anchoredPosition.Y, 2);

        host.Drag(new Vector2(300, 200), new Vector2(300, 3200));
        // The drag covers 3000 units, but only 2790 can be scrolled, so the list stops there.
        Assert.Equal(3290 - 500, area.content.Transform.anchoredPosition.Y, 2);
        Assert.Equal(0, area.verticalNormalizedPosition);

        // The click must find the last row where scrolling has put it, not where it was laid out
        // at first.
        host.Click(rows[29].Node);
        Assert.Equal(["row29"], clicks);
    }

    [Fact]
    public void The_wheel_scrolls_and_the_normalized_position_can_be_set()
    {
        using var host = new HeadlessHost();
        var (area, _) = List([]);
        host.MoveMouse(new Vector2(300, 300));
        host.QueueInput(i => i.AddWheel(-2));
        host.Step();
        Assert.Equal(2 * area.wheelStep, area.content!.Transform.anchoredPosition.Y, 2);

        // Five notches up against two down would pass the top, so the position stops at 0.
        host.QueueInput(i => i.AddWheel(5));
        host.Step();
        Assert.Equal(0, area.content.Transform.anchoredPosition.Y, 2);

        area.verticalNormalizedPosition = 0.5f;
        Assert.Equal((3290 - 500) / 2f, area.content.Transform.anchoredPosition.Y, 2);
    }

    [Fact]
    public void Rows_outside_the_area_are_clipped_from_drawing_and_from_the_pointer()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var (_, rows) = List(clicks);

        // Counted without the selection ring the first row would carry.
        Selection.Current.navigationEnabled = false;
        // Row n starts 110 × n below the top. Row 4 spans 440 to 540 and is partly in view; row 5
        // starts at 550, past the area's 500. That leaves five rows of two triangles each.
        Ui.DrawScene(host);

        var commands = host.Engine.DrawList.Commands;
        var push = commands.Single(c => c.Kind == DrawKind.PushClip);
        Assert.Equal(new RectF(100, 100, 400, 500), push.Clip);
        Assert.Equal(DrawKind.PopClip, commands[^1].Kind);

        // Only the rows that show in the area add triangles: rows 0–4 (row 4 partly); the backdrop is clear.
        var triangles = commands.Where(c => c.Kind == DrawKind.Triangles).Sum(c => c.Count);
        Assert.Equal(2 * 5, triangles);

        // Row 5 lies below the area: a click there reaches nothing.
        var below = Ui.Centre(rows[5].Node);
        // Row 5 is centred 600 below the area's top edge, which is at y 600, so the click falls at
        // about y 0.
        Assert.True(below.Y < 100);
        host.ClickAt(below);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_glide_after_the_drag_slows_down_and_ends_inside_the_bounds()
    {
        using var host = new HeadlessHost();
        var (area, _) = List([]);
        area.inertia = true;
        host.Drag(new Vector2(300, 200), new Vector2(300, 500), steps: 3);
        var afterDrag = area.content!.Transform.anchoredPosition.Y;
        Assert.True(area.Velocity.Y > 0);

        // The speed must reach exactly zero within these frames, not merely become small.
        host.Step(240);
        Assert.Equal(Vector2.Zero, area.Velocity);
        var end = area.content.Transform.anchoredPosition.Y;
        // The lower bound asks for at least one unit more than the drag gave, which proves that
        // the list glided on.
        Assert.InRange(end, afterDrag + 1, 3290 - 500);
    }

    [Fact]
    public void Arrow_keys_scroll_the_selected_row_into_view_and_leave_a_row_in_view_where_it_is()
    {
        using var host = new HeadlessHost();
        var (area, rows) = List([]);
        host.Step();
        // The arrow keys move on from the selected row, so the walk needs a starting point.
        rows[0].Select();

        // Rows 1–3 show already: the list stays put.
        for (var i = 0; i < 3; i++)
        {
            host.PressKey(Key.Down);
        }

        Assert.Equal(0, area.content!.Transform.anchoredPosition.Y, 2);

        // Row 7 (top 770 below the content's top) comes up until its bottom meets the area's: 870 - 500.
        for (var i = 0; i < 4; i++)
        {
            host.PressKey(Key.Down);
        }

        Assert.Equal(rows[7].Node, Selection.Current.selected);
        Assert.Equal(370, area.content.Transform.anchoredPosition.Y, 2);

        // Back up to row 2: its top meets the area's top.
        for (var i = 0; i < 5; i++)
        {
            host.PressKey(Key.Up);
        }

        Assert.Equal(rows[2].Node, Selection.Current.selected);
        Assert.Equal(220, area.content.Transform.anchoredPosition.Y, 2);
    }

    [Fact]
    public void Pictures_scrolled_out_of_sight_are_not_loaded_until_they_scroll_in()
    {
        using var host = new HeadlessHost();
        var (area, rows) = List([]);
        var pictures = rows.Select((row, i) =>
        {
            // The loader runs only when the picture is needed, and Loaded tells whether that has
            // happened.
            var texture = Texture.Deferred(64, 64, "row" + i, () => 1000 + i);
            var node = new Node("picture", row.Node);
            // Stretched over its row, a picture is in view exactly when the row is.
            node.Transform.Stretch();
            node.Add<RawImage>().texture = texture;
            var sprite = new Node("sprite", row.Node);
            sprite.Transform.Stretch();
            // Image takes its texture through a sprite, unlike RawImage, so both ways are checked.
            sprite.Add<Image>().sprite = new Sprite(Texture.Deferred(64, 64, "sprite" + i, () => 2000 + i));
            return (Raw: texture, Sprite: sprite.Get<Image>()!.sprite!.texture);
        }).ToArray();
        host.Step();

        // 500 units show rows 0 to 4 (row 4 in part).
        Assert.Equal(5, pictures.Count(p => p.Raw.Loaded));
        Assert.Equal(5, pictures.Count(p => p.Sprite.Loaded));

        host.Drag(new Vector2(300, 200), new Vector2(300, 3200));
        // A frame at the new position lets the rows now in view ask for their pictures.
        host.Step();
        Assert.True(pictures[29].Raw.Loaded && pictures[29].Sprite.Loaded);
    }
}
