using System.Numerics;

namespace TamanBahasa.Platform.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class SelectionTests
{
    /// <summary>A 3 × 3 keypad of buttons "k0" … "k8", row by row from the top, 200 apart.</summary>
    private static Button[] Keypad(List<string> clicks)
    {
        var keys = new Button[9];
        for (var i = 0; i < 9; i++)
        {
            keys[i] = Ui.Button("k" + i, null, 200 + i % 3 * 200, 1200 - i / 3 * 200, 150, 150, clicks);
        }

        return keys;
    }

    [Theory]
    [InlineData(4, Key.Left, 3)]
    [InlineData(4, Key.Right, 5)]
    [InlineData(4, Key.Up, 1)]
    [InlineData(4, Key.Down, 7)]
    [InlineData(0, Key.Left, 0)]  // nothing further: the selection stays
    [InlineData(6, Key.Up, 3)]
    public void Arrow_keys_move_to_the_nearest_control_in_that_direction(int from, Key key, int expected)
    {
        using var host = new HeadlessHost();
        var keys = Keypad([]);
        host.Step();
        Selection.Current.Select(keys[from].Node);

        host.PressKey(key);

        Assert.Same(keys[expected].Node, Selection.Current.selected);
    }

    [Fact]
    public void Down_from_a_corner_button_reaches_the_top_of_a_column_beside_it_and_walks_it_in_order()
    {
        using var host = new HeadlessHost();
        host.UseWindowShape(1920, 1080);
        var corner = Ui.Button("corner", null, 50, 1750, 140, 140);
        for (var i = 0; i < 4; i++)
        {
            Ui.Button("row" + i, null, 1400, 950 - i * 230, 640, 150);
        }

        host.Step();
        corner.Select();

        var walked = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            host.PressKey(Key.Down);
            walked.Add(Selection.Current.selected!.name);
        }

        Assert.Equal(["row0", "row1", "row2", "row3"], walked);
    }

    [Fact]
    public void Navigation_skips_controls_that_cannot_take_it()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var keys = Keypad(clicks);
        keys[1].interactable = false;
        var group = Ui.Box("group", null, 0, 0, 1080, 1920);
        keys[2].Node.SetParent(group);
        group.Add<OpacityGroup>().interactable = false;
        keys[3].navigable = false;
        keys[5].Node.SetActive(false);
        host.Step();
        Selection.Current.Select(keys[0].Node);

        host.PressKey(Key.Right); // k1 disabled, k2 in a disabled group: the nearest reachable to the right is k4
        Assert.Same(keys[4].Node, Selection.Current.selected);
        host.PressKey(Key.Left); // k3 is not navigable: k0 (up-left) is reachable
        Assert.Same(keys[0].Node, Selection.Current.selected);
    }

    [Fact]
    public void A_control_set_for_a_direction_is_taken_over_the_nearest_while_it_can_take_the_selection()
    {
        using var host = new HeadlessHost();
        var keys = Keypad([]);
        keys[3].navigateDown = keys[8];
        keys[3].navigateRight = keys[1];
        host.Step();
        Selection.Current.Select(keys[3].Node);

        host.PressKey(Key.Down);
        Assert.Same(keys[8].Node, Selection.Current.selected);

        // One that cannot take it (disabled, hidden) leaves the choice to the nearest.
        keys[1].interactable = false;
        Selection.Current.Select(keys[3].Node);
        host.PressKey(Key.Right);
        Assert.Same(keys[4].Node, Selection.Current.selected);
        keys[8].Node.SetActive(false);
        Selection.Current.Select(keys[3].Node);
        host.PressKey(Key.Down);
        Assert.Same(keys[6].Node, Selection.Current.selected);
    }

    [Fact]
    public void A_panel_opens_with_its_main_control_selected_so_Enter_presses_it_at_once()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var keys = Keypad(clicks);

        // Equal controls: the first in reading order, ring showing; Enter and Space press it.
        host.Step();
        Assert.Same(keys[0].Node, Selection.Current.selected);
        Assert.True(Selection.Current.showsRing);
        host.PressKey(Key.Enter);
        host.PressKey(Key.Space);
        Assert.Equal(["k0", "k0"], clicks);

        // The largest control wins over the first, one marked main over the largest, the one set first over both.
        var big = Ui.Button("big", null, 540, 300, 700, 200, clicks);
        Selection.Current.Clear();
        host.Step();
        Assert.Same(big.Node, Selection.Current.selected);
        keys[5].main = true;
        Selection.Current.Clear();
        host.Step();
        Assert.Same(keys[5].Node, Selection.Current.selected);
        Selection.Current.firstSelected = keys[7].Node;
        Selection.Current.Clear();
        host.Step();
        Assert.Same(keys[7].Node, Selection.Current.selected);

        // A selected control that is disabled or hidden hands the selection on at once.
        keys[7].interactable = false;
        host.Step();
        Assert.Same(keys[5].Node, Selection.Current.selected);
        keys[5].Node.SetActive(false);
        host.PressKey(Key.Enter);
        Assert.Equal(["k0", "k0", "big"], clicks);
    }

    [Fact]
    public void Tab_walks_the_top_panel_in_reading_order_and_Shift_Tab_walks_back_round_the_ends()
    {
        using var host = new HeadlessHost();
        var keys = Keypad([]);

        // A lower, wider control in the first row still reads in that row; a disabled one is passed over.
        var wide = Ui.Button("wide", null, 900, 1190, 150, 100);
        keys[4].interactable = false;
        host.Step();
        var walked = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            walked.Add(Selection.Current.selected!.name);
            host.PressKey(Key.Tab);
        }

        Assert.Equal(["k0", "k1", "k2", "wide", "k3", "k5", "k6", "k7", "k8", "k0"], walked);
        host.Engine.Input.SetKey(Key.LeftShift, true);
        host.PressKey(Key.Tab);
        host.PressKey(Key.Tab);
        Assert.Same(keys[8].Node, Selection.Current.selected);
        host.Engine.Input.SetKey(Key.LeftShift, false);

        // A board with its own Tab turns the walk off.
        Selection.Current.tabNavigation = false;
        host.PressKey(Key.Tab);
        Assert.Same(keys[8].Node, Selection.Current.selected);
    }

    [Fact]
    public void Pressing_a_control_selects_it_and_pressing_elsewhere_clears_the_selection()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var keys = Keypad(clicks);
        host.Click(keys[2].Node);
        Assert.Same(keys[2].Node, Selection.Current.selected);
        Assert.True(keys[2].IsSelected);

        // A press on the background lets go, and the selection stays empty while nothing else comes on top ...
        host.ClickAt(new Vector2(5, 5));
        host.Step();
        Assert.Null(Selection.Current.selected);
        host.PressKey(Key.Enter);
        Assert.Equal(["k2"], clicks);

        // ... until a panel opens, or an arrow key brings it back.
        var panel = Ui.Panel("panel", null, 0, 0, 1080, 1920);
        var ok = Ui.Button("ok", panel, 540, 900, 300, 150, clicks);
        host.Step();
        Assert.Same(ok.Node, Selection.Current.selected);
        panel.SetActive(false);
        host.ClickAt(new Vector2(5, 5));
        host.PressKey(Key.Down);
        Assert.Same(keys[0].Node, Selection.Current.selected);
    }

    [Fact]
    public void A_selected_slider_takes_the_arrows_along_its_direction()
    {
        using var host = new HeadlessHost();
        var keys = Keypad([]);
        var slider = Ui.Panel("slider", null, 200, 1400, 550, 100).AddSlider(0, 4, whole: true, value: 2);
        host.Step();
        slider.Select();

        host.PressKey(Key.Right);
        host.PressKey(Key.Right);
        host.PressKey(Key.Right);
        Assert.Equal(4, slider.value);
        Assert.Same(slider.Node, Selection.Current.selected);

        host.PressKey(Key.Down);
        Assert.Same(keys[1].Node, Selection.Current.selected);
    }

    [Fact]
    public void A_ring_marks_the_control_selected_by_the_keys_or_by_code_but_not_one_the_pointer_pressed()
    {
        using var host = new HeadlessHost();
        var keys = Keypad([]);
        static int Triangles(HeadlessHost h) => Ui.DrawScene(h).Commands.Where(c => c.Kind == DrawKind.Triangles).Sum(c => c.Count);
        host.Click(keys[4].Node);
        Assert.Same(keys[4].Node, Selection.Current.selected);
        var plain = Triangles(host);

        // Chosen by the game ("Mula" on a start panel) or reached by the keys: the learner must see where Enter lands.
        Selection.Current.Select(keys[0].Node);
        var ring = Triangles(host);
        Assert.True(ring > plain);
        host.PressKey(Key.Right);
        Assert.Same(keys[1].Node, Selection.Current.selected);
        Assert.Equal(ring, Triangles(host));
    }

    [Fact]
    public void A_panel_opening_over_the_selection_takes_it_and_Enter_never_presses_through_it()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var keys = Keypad(clicks);
        host.Step();
        Selection.Current.Select(keys[8].Node);

        // Even with a first control set under the panel, its own first button is selected.
        Selection.Current.firstSelected = keys[8].Node;
        var panel = Ui.Panel("panel", null, 0, 0, 1080, 1920);
        var right = Ui.Button("right", panel, 650, 900, 300, 150, clicks);
        var left = Ui.Button("left", panel, 300, 900, 300, 150, clicks);
        host.Step();
        Assert.Same(left.Node, Selection.Current.selected);
        host.PressKey(Key.Enter);
        Assert.Equal(["left"], clicks);
        host.PressKey(Key.Right);
        Assert.Same(right.Node, Selection.Current.selected);
    }

    [Fact]
    public void The_keys_stay_in_a_popup_above_a_backdrop_and_reach_the_screen_again_once_it_closes()
    {
        using var host = new HeadlessHost();
        var keys = Keypad([]);
        var backdrop = Ui.Panel("backdrop", null, 0, 0, 1080, 1920);
        var ok = Ui.Button("ok", backdrop, 300, 200, 300, 150);
        var cancel = Ui.Button("cancel", backdrop, 650, 200, 300, 150);
        host.Step();
        ok.Select();

        host.PressKey(Key.Up); // the keypad lies above, under the backdrop
        Assert.Same(ok.Node, Selection.Current.selected);
        host.PressKey(Key.Right);
        Assert.Same(cancel.Node, Selection.Current.selected);

        backdrop.SetActive(false);
        Selection.Current.Select(keys[7].Node);
        host.PressKey(Key.Up);
        Assert.Same(keys[4].Node, Selection.Current.selected);
    }
}
