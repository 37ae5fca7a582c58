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
    public void Submit_clicks_the_selected_control_and_an_arrow_with_nothing_selected_picks_the_first()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var keys = Keypad(clicks);
        Selection.Current.firstSelected = keys[7].Node;
        host.PressKey(Key.Enter);
        Assert.Empty(clicks);

        host.PressKey(Key.Down);
        Assert.Same(keys[7].Node, Selection.Current.selected);
        host.PressKey(Key.Enter);
        host.PressKey(Key.Space);
        Assert.Equal(["k7", "k7"], clicks);

        keys[7].interactable = false;
        host.PressKey(Key.Enter);
        Assert.Equal(2, clicks.Count);

        // A selected control that goes away (its popup closes) takes no Enter; the next arrow starts over at the first.
        keys[7].interactable = true;
        Selection.Current.firstSelected = keys[0].Node;
        keys[7].Node.SetActive(false);
        host.PressKey(Key.Enter);
        Assert.Equal(2, clicks.Count);
        host.PressKey(Key.Down);
        Assert.Same(keys[0].Node, Selection.Current.selected);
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

        host.ClickAt(new Vector2(5, 5));
        Assert.Null(Selection.Current.selected);

        keys[8].Node.Destroy();
        host.Click(keys[8].Node);
        Assert.Null(Selection.Current.selected);
        Assert.Equal(["k2"], clicks);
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
        var plain = Triangles(host);

        // Chosen in advance by the game ("Mula" on a start panel): the learner must see where Enter lands.
        Selection.Current.Select(keys[0].Node);
        var ring = Triangles(host);
        Assert.True(ring > plain);
        host.PressKey(Key.Right);
        Assert.Same(keys[1].Node, Selection.Current.selected);
        Assert.Equal(ring, Triangles(host));

        host.Click(keys[4].Node);
        Assert.Same(keys[4].Node, Selection.Current.selected);
        Assert.Equal(plain, Triangles(host));

        // A control that cannot be used shows no ring even while it stays selected.
        host.PressKey(Key.Up);
        keys[1].interactable = false;
        Assert.Equal(plain, Triangles(host));
    }

    [Fact]
    public void With_nothing_selected_or_the_selection_covered_an_arrow_key_starts_on_the_top_panel_s_first_control()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var keys = Keypad(clicks);
        host.Step();

        // Nothing selected and no first control set: the top-left key of the keypad.
        host.PressKey(Key.Down);
        Assert.Same(keys[0].Node, Selection.Current.selected);

        // A panel opens over the keypad while k0 stays selected: Enter must not press through the panel, and the
        // next arrow key lands on the panel's first button, even with a first control set under the panel.
        Selection.Current.firstSelected = keys[8].Node;
        var panel = Ui.Panel("panel", null, 0, 0, 1080, 1920);
        var right = Ui.Button("right", panel, 650, 900, 300, 150, clicks);
        var left = Ui.Button("left", panel, 300, 900, 300, 150, clicks);
        host.Step();
        host.PressKey(Key.Enter);
        Assert.Empty(clicks);
        host.PressKey(Key.Down);
        Assert.Same(left.Node, Selection.Current.selected);
        host.PressKey(Key.Enter);
        Assert.Equal(["left"], clicks);
        Assert.NotSame(right.Node, Selection.Current.selected);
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
