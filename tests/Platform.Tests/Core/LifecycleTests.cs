/*
 * Pins down the order in which components receive their lifecycle calls. Recorder components
 * append "node:call" to one static list, which is compared with the expected sequence for a table
 * of short scripts. Separate tests cover scene building, a throwing update and nodes switched
 * again from inside a callback. The list is shared, so each test that reads it clears it first;
 * xUnit runs the tests of one class one after another, which keeps them from mixing.
 */
namespace TamanBahasa.Platform.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public static List<string> Calls { get; } = [];

        private string label => Node.name;

        protected override void Wake() => Calls.Add(label + ":wake");

        protected override void OnEnabled() => Calls.Add(label + ":enable");

        protected override void Start() => Calls.Add(label + ":start");

        protected override void FixedStep() => Calls.Add(label + ":fixed");

        protected override void Update() => Calls.Add(label + ":update");

        protected override void LateUpdate() => Calls.Add(label + ":late");

        protected override void OnDisabled() => Calls.Add(label + ":disable");

        protected override void OnDestroyed() => Calls.Add(label + ":destroy");

        protected override void OnAppPause(bool paused) => Calls.Add(label + (paused ? ":pause" : ":resume"));
    }

    /// <summary>
    /// Returns a snapshot taken while the host is still alive, so the calls caused by disposing it
    /// are not part of the result. A 0.02 s frame holds exactly one fixed step.
    /// </summary>
    private static List<string> Run(Action<HeadlessHost> act)
    {
        Recorder.Calls.Clear();
        using var host = new HeadlessHost(frameSeconds: 0.02f);
        act(host);
        return [.. Recorder.Calls];
    }

    public static TheoryData<string, Action<HeadlessHost>, string[]> Cases() => new()
    {
        {
            "first frame", h =>
            {
                new Node("a").Add<Recorder>();
                h.Step();
            },
            ["a:wake", "a:enable", "a:start", "a:fixed", "a:update", "a:late"]
        },
        {
            "inactive node wakes only when activated", h =>
            {
                var n = new Node("a");
                n.SetActive(false);
                n.Add<Recorder>();
                h.Step();
                // No step follows the activation, so start and update are not expected. The step
                // before it adds nothing, since the node was inactive.
                n.SetActive(true);
            },
            ["a:wake", "a:enable"]
        },
        {
            "disabled component wakes but is not enabled", h =>
            {
                var n = new Node("a");
                n.SetActive(false);
                var r = n.Add<Recorder>();
                // Disabling while the node is inactive comes before the first wake, so the later
                // activation wakes the component but does not enable it.
                r.Enabled = false;
                n.SetActive(true);
                h.Step();
            },
            ["a:wake"]
        },
        {
            "deactivate then destroy", h =>
            {
                var n = new Node("a");
                n.Add<Recorder>();
                n.SetActive(false);
                // The node is already inactive, so destroying it must not report disable a second
                // time.
                n.DestroyNow();
            },
            ["a:wake", "a:enable", "a:disable", "a:destroy"]
        },
        {
            "deferred destroy runs at the end of the frame", h =>
            {
                var n = new Node("a");
                n.Add<Recorder>();
                h.Step();
                Recorder.Calls.Clear();
                // The request leaves the component alive for the whole next frame: it still gets
                // its updates, and is disabled and destroyed after them.
                n.Destroy();
                Recorder.Calls.Add("after destroy call");
                h.Step();
            },
            ["after destroy call", "a:fixed", "a:update", "a:late", "a:disable", "a:destroy"]
        },
        {
            "pause and resume notices", h =>
            {
                new Node("a").Add<Recorder>();
                h.Pause(true);
                h.Pause(false);
            },
            ["a:wake", "a:enable", "a:pause", "a:resume"]
        },
        {
            "quit destroys every node, kept ones too", h =>
            {
                new Node("a").Add<Recorder>();
                var kept = new Node("k");
                kept.Add<Recorder>();
                kept.KeepAcrossLoads();
                h.Quit();
            },
            ["a:wake", "a:enable", "k:wake", "k:enable", "a:disable", "a:destroy", "k:disable", "k:destroy"]
        },
        {
            "children of a destroyed node are destroyed first", h =>
            {
                var p = new Node("p");
                p.Add<Recorder>();
                new Node("c", p).Add<Recorder>();
                // Drops the wake and enable calls, leaving the order of destruction to compare.
                Recorder.Calls.Clear();
                p.DestroyNow();
            },
            ["c:disable", "c:destroy", "p:disable", "p:destroy"]
        },
        {
            "a component added during an update wakes at once and starts before its first update, next frame", h =>
            {
                new Node("adder").Add<Adder>();
                // The adder creates the node during the first frame's update. The new component
                // gets no late update in that frame and has its start and full round in the
                // second.
                h.Step(2);
            },
            ["b:wake", "b:enable", "b:start", "b:fixed", "b:update", "b:late"]
        },
    };

    private sealed class Adder : Component
    {
        private bool added;

        protected override void Update()
        {
            if (!added)
            {
                // Set before the node is created, so the second frame does not add another one.
                added = true;
                new Node("b").Add<Recorder>();
            }
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Calls_come_in_lifecycle_order(string name, Action<HeadlessHost> act, string[] expected)
    {
        // The message is built even when the check passes, so the script runs twice per case. It
        // must therefore give the same result on each run, which the clearing and the new host in
        // Run allow.
        Assert.True(expected.SequenceEqual(Run(act)), $"{name}: {string.Join(", ", Run(act))}");
    }

    [Fact]
    public void A_scene_build_wakes_its_components_together_after_the_build()
    {
        var catalog = new SceneCatalog();
        catalog.Register("S", _ =>
        {
            var a = new Node("a");
            a.Add<Recorder>();
            // This entry stands before the first wake in the expected list, which proves that
            // waking waits until the whole build function has returned.
            Recorder.Calls.Add("built a");
            new Node("b").Add<Recorder>();
        });
        Recorder.Calls.Clear();
        using var host = new HeadlessHost(catalog);
        host.LoadScene("S");
        Assert.Equal(["built a", "a:wake", "a:enable", "b:wake", "b:enable"], Recorder.Calls);
    }

    [Fact]
    public void An_exception_in_update_is_logged_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        new Node("bad").Add<Thrower>();
        Recorder.Calls.Clear();
        // The recorder is added after the throwing component, and its update must still be reached
        // in the same frame.
        new Node("g").Add<Recorder>();
        host.Step();
        Assert.Contains("g:update", Recorder.Calls);
        Assert.Contains(host.Errors, e => e.StartsWith("[Thrower] Update on 'bad' failed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_node_flipped_again_from_wake_or_on_disabled_keeps_its_subtree_in_step(bool deactivateInWake)
    {
        using var host = new HeadlessHost();
        var parent = new Node("parent");
        // The parent starts in the opposite state to the one set below, so that call is a real
        // change and triggers the callback under test.
        parent.SetActive(!deactivateInWake);
        var child = new Node("child", parent);
        var flipper = parent.Add<Flipper>();
        var childRecorder = child.Add<Recorder>();
        // The flags are set after the component was added. On an active parent its wake has
        // already run by then, so the setup itself flips nothing.
        flipper.FlipInWake = deactivateInWake;
        flipper.FlipInOnDisabled = !deactivateInWake;

        parent.SetActive(deactivateInWake);

        // Wake turned the node off again, or OnDisabled turned it back on: the child follows the parent's final state.
        var expected = !deactivateInWake;
        Assert.Equal(expected, parent.ActiveInHierarchy);
        Assert.Equal(expected, child.ActiveInHierarchy);
        Assert.Equal(expected, childRecorder.IsLive);
        Assert.Equal(expected, flipper.IsLive);
    }

    private sealed class Flipper : Component
    {
        public bool FlipInWake { get; set; }

        public bool FlipInOnDisabled { get; set; }

        protected override void Wake()
        {
            if (FlipInWake)
            {
                // Cleared before the switch, so the callback flips the node once and does not do
                // it again if it is called later.
                FlipInWake = false;
                Node.SetActive(false);
            }
        }

        protected override void OnDisabled()
        {
            if (FlipInOnDisabled)
            {
                // Without clearing this first, a later disabling, such as when the host is torn
                // down, would turn the node on again.
                FlipInOnDisabled = false;
                Node.SetActive(true);
            }
        }
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
