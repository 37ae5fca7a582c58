/*
 * Sends mouse input through a HeadlessHost and checks which node receives it and what it does with
 * it. A test makes the host, builds a small scene with the Ui helpers, queues mouse changes and
 * steps frames so that they are handled. Buttons add their names to a shared clicks list, whose
 * content and order are then compared. The class is in the same collection as ScrollAreaTests, so
 * xUnit does not run the two at the same time.
 */
using System.Numerics;

namespace TamanBahasa.Platform.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class PointerRoutingTests
{
    [Fact]
    public void A_click_presses_the_topmost_button_only()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        // The buttons overlap from x 300 to 500, and the one made later lies on top.
        var below = Ui.Button("below", null, 100, 100, 400, 200, clicks);
        var above = Ui.Button("above", null, 300, 100, 400, 200, clicks);

        // x 400 is in the overlap, 150 is on the lower button only, and (900, 900) hits neither.
        host.ClickAt(new Vector2(400, 200));
        host.ClickAt(new Vector2(150, 200));
        host.ClickAt(new Vector2(900, 900));

        Assert.Equal(["above", "below"], clicks);
        // The centre of the lower button is (300, 200), exactly on the left edge of the upper one.
        // The edge counts as inside, so the upper button gets the click.
        host.Click(below.Node);
        Assert.Equal(["above", "below", "above"], clicks);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_click_where_the_press_was()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        Ui.Button("left", null, 100, 100, 300, 200, clicks);
        Ui.Button("right", null, 600, 100, 300, 200, clicks);
        host.Step();

        host.TapAt(new Vector2(250, 200));
        Assert.Equal(["left"], clicks);

        // Released off the pressed button within the frame: no click, as with a slow press.
        host.TapAt(new Vector2(250, 200), new Vector2(750, 200));
        Assert.Equal(["left"], clicks);

        // A release and a new press in one frame (a quick double click): the held press ends first, the new one stays held.
        host.QueueInput(i => i.SetMouseButton(0, true, new Vector2(750, 200)));
        // Both changes sit in one queued action so that the same frame sees them. The first
        // "right" comes from this release, the second from the release queued next.
        host.QueueInput(i =>
        {
            i.SetMouseButton(0, false, new Vector2(750, 200));
            i.SetMouseButton(0, true, new Vector2(750, 200));
        });
        host.QueueInput(i => i.SetMouseButton(0, false));
        host.Step(3);
        Assert.Equal(["left", "right", "right"], clicks);
    }

    /// <summary>
    /// A group that is not interactable leaves the button in the pointer's way, so the click is
    /// swallowed. A group that does not block raycasts lets it through to the backdrop, even when
    /// the outer group is not interactable, as the last case shows.
    /// </summary>
    public static TheoryData<bool, bool, bool, string> GroupCases => new()
    {
        // outer interactable, inner interactable, inner blocks raycasts → what a click at the button does
        { true, true, true, "button" },
        { false, true, true, "nothing" },
        { true, false, true, "nothing" },
        { true, true, false, "backdrop" },
        { false, true, false, "backdrop" },
    };

    [Theory]
    [MemberData(nameof(GroupCases))]
    public void Opacity_groups_combine_their_flags(bool outerInteractable, bool innerInteractable, bool innerBlocks, string expected)
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        // Made first, the backdrop lies beneath everything and catches whatever passes through the
        // groups.
        Ui.Button("backdrop", null, 0, 0, 1080, 1920, clicks);
        var outer = Ui.Box("outer", null, 0, 0, 1080, 1920);
        outer.Add<OpacityGroup>().interactable = outerInteractable;
        var inner = Ui.Box("inner", outer, 0, 0, 1080, 1920);
        var group = inner.Add<OpacityGroup>();
        group.interactable = innerInteractable;
        group.blocksRaycasts = innerBlocks;
        var button = Ui.Button("button", inner, 400, 400, 200, 200, clicks);

        host.Click(button.Node);

        Assert.Equal(expected == "nothing" ? [] : [expected], clicks);
        // Both groups must allow input. Whether raycasts are blocked plays no part in this answer.
        Assert.Equal(outerInteractable && innerInteractable, button.IsInteractable());
    }

    [Fact]
    public void Events_bubble_to_the_nearest_handling_ancestor_and_a_click_needs_the_same_handler()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var button = Ui.Button("card", null, 100, 100, 600, 600, clicks);
        // The icon has no click handler of its own, so a click on it has to climb to the card.
        var icon = Ui.Panel("icon", button.Node, 50, 50, 200, 200);
        var label = new Node("label", button.Node).Add<Label>();
        label.text = "Kucing";
        var other = Ui.Button("other", null, 800, 100, 200, 200, clicks);

        host.Click(icon);
        Assert.Equal(["card"], clicks);

        // Down on the card, up on another button: neither is clicked.
        host.QueueInput(i => i.SetMouse(Ui.Centre(icon)));
        host.QueueInput(i => i.SetMouseButton(0, true));
        host.QueueInput(i => i.SetMouse(Ui.Centre(other.Node)));
        host.QueueInput(i => i.SetMouseButton(0, false));
        host.Step(4);
        Assert.Equal(["card"], clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Hit_testing_follows_rotation_and_scale()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var button = Ui.Button("diamond", null, 440, 860, 200, 200, clicks);
        // With the pivot in the middle, the button turns and stretches around (540, 960), the
        // point the clicks below are measured from.
        button.Transform.pivot = new Vector2(0.5f, 0.5f);
        button.Transform.anchoredPosition = new Vector2(540, 960);
        button.Transform.localEulerAngles = new Vector3(0, 0, 45);
        button.Transform.localScale = new Vector3(2, 1, 1);

        // Along the turned axes the half sizes are 200 and 100. (130, 130) lies about 184 along
        // the long axis, so inside. (90, -90) lies about 127 along the short one, so outside.
        // (195, 0) lies about 138 along each, which the short axis does not reach.
        host.ClickAt(new Vector2(540 + 130, 960 + 130)); // on the long diagonal, inside only because of the scale
        host.ClickAt(new Vector2(540 + 90, 960 - 90));   // off the short diagonal beyond half the height
        host.ClickAt(new Vector2(540 + 195, 960));       // outside the unrotated square's corner region

        Assert.Equal(["diamond"], clicks);
    }

    [Fact]
    public void Hover_press_and_disabled_tint_the_target_image()
    {
        using var host = new HeadlessHost();
        var button = Ui.Button("b", null, 100, 100, 300, 300);
        // Without a fade the tint changes at once, so one frame is enough to read the final
        // colour.
        button.colors = button.colors with { fadeSeconds = 0 };
        var image = button.Get<Image>()!;

        host.MoveMouse(Ui.Centre(button.Node));
        Assert.Equal(button.colors.hover, image.Tint);
        host.QueueInput(i => i.SetMouseButton(0, true));
        host.Step();
        Assert.Equal(button.colors.pressed, image.Tint);
        host.QueueInput(i => i.SetMouseButton(0, false));
        host.MoveMouse(new Vector2(900, 1800));
        // The press selected the button, so after the pointer leaves it shows the selected colour
        // and not the normal one.
        Assert.Equal(button.colors.selected, image.Tint);
        button.interactable = false;
        host.Step();
        Assert.Equal(button.colors.disabled, image.Tint);
    }

    [Fact]
    public void A_drag_reaches_the_drag_handler_and_cancels_the_click()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var root = Ui.Panel("root", null, 0, 0, 1080, 1920);
        // The recorder sits on the parent, so the drag that starts on the row has to climb to it.
        var recorder = root.Add<DragRecorder>();
        var button = Ui.Button("row", root, 100, 100, 800, 200, clicks);

        host.Drag(Ui.Centre(button.Node), Ui.Centre(button.Node) + new Vector2(0, 300));

        Assert.Empty(clicks);
        Assert.Equal(["begin", "drag", "drag", "drag", "drag", "drag", "drag", "end"], recorder.Events);
        // The deltas add up to the full 300, so the movement made before the drag was recognised
        // is not lost.
        Assert.Equal(300, recorder.Total.Y, 3);
        Assert.False(button.IsPressed);

        // A small wobble stays a click.
        host.Drag(Ui.Centre(button.Node), Ui.Centre(button.Node) + new Vector2(5, 5), steps: 2);
        Assert.Equal(["row"], clicks);
    }

    private sealed class DragRecorder : Component, IDragHandler
    {
        public List<string> Events { get; } = [];

        public Vector2 Total { get; private set; }

        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");

        public void OnDrag(PointerEventData e)
        {
            Events.Add("drag");
            Total += e.delta;
        }

        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("group")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void A_button_that_stops_taking_input_mid_press_is_not_clicked_on_release(string change)
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var button = Ui.Button("b", null, 100, 100, 400, 200, clicks);
        host.Step();
        host.QueueInput(i => i.SetMouse(new Vector2(300, 200)));
        host.QueueInput(i => i.SetMouseButton(0, true));
        host.Step(2);
        // Confirms that the press has landed, so the change below really happens in the middle of
        // it.
        Assert.True(button.IsPressed);

        switch (change)
        {
            case "disable": button.interactable = false; break;
            case "group": button.Node.Add<OpacityGroup>().interactable = false; break;
            case "deactivate": button.Node.SetActive(false); break;
            // The button is still asked for IsPressed after it is destroyed, and must answer
            // false.
            default: button.Node.Destroy(); break;
        }

        // One frame passes with the button still held, so the change is seen before the release
        // arrives.
        host.Step();
        host.QueueInput(i => i.SetMouseButton(0, false));
        host.Step(2);

        Assert.Empty(clicks);
        Assert.False(button.IsPressed);
        Assert.Empty(host.Errors);
    }
}
