/*
 * Drives toggles, sliders and buttons with simulated clicks and drags, then checks the values,
 * events and visuals that result. Each test opens a HeadlessHost first, builds its nodes, attaches
 * listeners that mostly write to a list, and only then sends input through the host. The lists
 * keep call order, so the asserts cover the order of events as well as their content.
 */
using System.Numerics;

namespace TamanBahasa.Platform.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class ControlTests
{
    [Fact]
    public void Toggles_in_a_group_keep_one_on_and_report_each_change()
    {
        using var host = new HeadlessHost();
        var group = new Node("group").Add<ToggleGroup>();
        var changes = new List<string>();
        var toggles = new Toggle[3];
        for (var i = 0; i < 3; i++)
        {
            // Holds the name per iteration: the listener below runs after the loop has ended, when
            // a captured i would read 3 for each toggle.
            var name = "t" + i;
            toggles[i] = Ui.Panel(name, null, 100 + i * 300, 100, 200, 200).Add<Toggle>();
            toggles[i].group = group.Get<ToggleGroup>();
            toggles[i].graphic = Ui.Panel("check", toggles[i].Node, 50, 50, 100, 100).Get<Image>();
            toggles[i].onValueChanged.AddListener(on => changes.Add(name + (on ? "+" : "-")));
        }

        host.Click(toggles[0].Node);
        host.Click(toggles[2].Node);
        host.Click(toggles[2].Node); // switching the only one off is not allowed
        // The old toggle reports off before the new one reports on, and the third click adds no
        // entry because no value changed.
        Assert.Equal(["t0+", "t0-", "t2+"], changes);
        Assert.Equal([false, false, true], toggles.Select(t => t.isOn));
        Assert.Equal([false, false, true], toggles.Select(t => t.graphic!.Enabled));

        group.allowSwitchOff = true;
        host.Click(toggles[2].Node);
        Assert.Empty(group.ActiveToggles());
    }

    /// <summary>
    /// The slider is 400 wide from x = 100. A drag to 0.25 ends at x = 200 and gives 2.5; 0.31
    /// gives 3.1, rounded to 3 for whole numbers; 1.5 ends at x = 700, past the right end, and is
    /// held at 10.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f, 2.5f)]
    [InlineData(true, 0.31f, 3f)]
    [InlineData(true, 1.5f, 10f)]
    public void A_slider_follows_presses_and_drags_inside_its_slide_area(bool whole, float at, float expected)
    {
        using var host = new HeadlessHost();
        var node = Ui.Panel("slider", null, 100, 100, 400, 100);
        var slider = node.AddSlider(0, 10, whole, value: 5);
        var changes = new List<float>();
        slider.onValueChanged.AddListener(changes.Add);

        host.Drag(new Vector2(300, 150), new Vector2(100 + 400 * at, 150));

        Assert.Equal(expected, slider.value, 3);
        Assert.Equal(expected, changes[^1], 3);
        host.Step();
        Assert.Equal(new Vector2(slider.normalizedValue, 1), slider.fillRect!.Transform.anchorMax);
        Assert.Equal(slider.normalizedValue, slider.handleRect!.Transform.anchorMin.X);
    }

    [Fact]
    public void A_copied_button_calls_the_copy_of_its_listener_and_keeps_outside_listeners()
    {
        using var host = new HeadlessHost();
        var outside = new List<string>();
        var template = Ui.Button("template", null, 100, 100, 200, 200);
        var counter = template.Node.Add<ClickCounter>();
        template.onClick.AddListener(counter.Count);
        template.onClick.AddListener(() => outside.Add("outside"));

        // The counter sits on the template's node, so the copy gets its own and its listener calls
        // that one. The lambda's target lies outside the node, so the copy still calls the shared
        // list.
        var copy = Node.Instantiate(template.Node);
        copy.Transform.anchoredPosition = new Vector2(600, 100);
        host.Click(copy);

        Assert.Equal(0, counter.Clicks);
        Assert.Equal(1, copy.Get<ClickCounter>()!.Clicks);
        Assert.Equal(["outside"], outside);
        copy.Get<Button>()!.onClick.AddListener(() => outside.Add("copy only"));
        Assert.Equal(3, template.onClick.Count);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var button = Ui.Button("b", null, 100, 100, 200, 200);
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => clicks.Add("second"));

        host.Click(button.Node);

        Assert.Equal(["second"], clicks);
        Assert.Contains(host.Errors, e => e.StartsWith("[UiEvent] ", StringComparison.Ordinal) && e.Contains("boom", StringComparison.Ordinal));
    }

    private sealed class ClickCounter : Component
    {
        public int Clicks;

        public void Count() => Clicks++;
    }
}
