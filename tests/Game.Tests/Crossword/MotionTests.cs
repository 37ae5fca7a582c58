/*
 * Tests the moving parts of the interface without a crossword: tweens, popups, the progress ring,
 * the object pool and the screen switcher. Each test builds bare nodes under a HeadlessHost and
 * steps frames of a known length, so the state after a given number of frames can be worked out by
 * hand. A tween spends its first frame starting, so one of 250 ms with 125 ms frames ends on the
 * third. The log of the host, read through Errors, shows which misuse is reported and which passes
 * silently.
 */
using System.Numerics;
using TamanBahasa.Platform;
using PColor = TamanBahasa.Platform.Color;

namespace TamanBahasa.Game.Tests.Crosswords;

public sealed class MotionTests
{
    // Half of a 250 ms tween per frame (a time binary fractions hold exactly): the first frame starts the tween, the second lands on its middle.
    private const float HalfFrame = 0.125f;

    /// <summary>
    /// The eased curves are cubic: at half time EaseIn gives 0.5 × 0.5 × 0.5 = 0.125, and EaseOut
    /// gives 1 - 0.125 = 0.875.
    /// </summary>
    [Theory]
    [InlineData(Tween.TweenStyle.Linear, 0.5f)]
    [InlineData(Tween.TweenStyle.EaseIn, 0.125f)]
    [InlineData(Tween.TweenStyle.EaseOut, 0.875f)]
    public void EasingAtTheMiddleAndExactlyTheEndAfterIt(Tween.TweenStyle style, float middle)
    {
        using var host = new HeadlessHost(frameSeconds: HalfFrame);
        var node = new Node("view");
        var calls = 0;
        Tween.ScaleX(node, style, 0, 1, 250).SetFinishCallback(_ => calls++);

        host.Step(2);
        Assert.Equal(middle, node.Transform.localScale.X, 3);
        Assert.Equal(0, calls);

        host.Step();
        // Compared without a tolerance: the last frame must set the end value itself and not a
        // rounded step near it.
        Assert.Equal(1f, node.Transform.localScale.X);
        Assert.Equal(1, calls);
        // Frames after the end must not call back again, and the finished tween can no longer be
        // found on its node.
        host.Step(3);
        Assert.Equal(1, calls);
        Assert.Null(Tween.GetTween(node, Tween.TweenType.ScaleX));
    }

    [Fact]
    public void TweensRunOnRealTimeWhileGameTimeIsFrozen()
    {
        using var host = new HeadlessHost(frameSeconds: HalfFrame);
        var node = new Node("view");
        // With game time stopped, a tween that used it would stay at 0 and never reach 100.
        Time.Scale = 0;
        Tween.PositionX(node, Tween.TweenStyle.Linear, 0, 100, 250).SetUseRectTransform(true);

        host.Step(3);

        Assert.Equal(100f, node.Transform.anchoredPosition.X);
    }

    [Fact]
    public void LoopsRestartOrRunBackAndCallBackAtTheEndOfEveryRun()
    {
        using var host = new HeadlessHost(frameSeconds: HalfFrame);
        var spin = new Node("spin");
        var fade = new Node("fade");
        var group = fade.Add<OpacityGroup>();
        var ends = new List<string>();
        // A Reset loop jumps back to its start value as a run ends, so after three frames the
        // angle is 10 and not 90. The callback is called for that run all the same.
        Tween.RotateZ(spin, Tween.TweenStyle.Linear, 10, 90, 250, Tween.LoopType.Reset).SetFinishCallback(n => ends.Add(n.name));
        Tween.CanvasGroupAlpha(fade, Tween.TweenStyle.Linear, 1, 0, 250).loopType = Tween.LoopType.Reverse;

        host.Step(3); // start, middle, end of the first run
        Assert.Equal(10f, spin.Transform.localEulerAngles.Z, 3);
        Assert.Equal(0f, group.alpha);
        Assert.Equal(["spin"], ends);

        // The frame that ended the first run also began the second, so one more frame reaches its
        // middle: 10 + 80 / 2 = 50 degrees, and an alpha of 0.5 on its way from 0 to 1.
        host.Step(); // middle of the second run: the alpha comes back up
        Assert.Equal(50f, spin.Transform.localEulerAngles.Z, 3);
        Assert.Equal(0.5f, group.alpha, 3);
        host.Step();
        Assert.Equal(1f, group.alpha);
        Assert.Equal(["spin", "spin"], ends);
    }

    [Fact]
    public void AskingAgainRetargetsTheLiveTweenAndKeepsItsClockAndCallback()
    {
        using var host = new HeadlessHost(frameSeconds: HalfFrame);
        var node = new Node("view");
        var calls = 0;
        var first = Tween.ScaleY(node, Tween.TweenStyle.Linear, 0, 1, 250);
        first.SetFinishCallback(_ => calls++);
        host.Step(2);

        // The first tween has run 125 of its 250 ms. Because the clock is kept, one more frame
        // finishes it at the new end value 2; a restarted tween would still be at 0. The callback
        // set before the change is called once.
        var again = Tween.ScaleY(node, Tween.TweenStyle.Linear, 0, 2, 250);
        host.Step();

        Assert.Same(first, again);
        Assert.Equal(2f, node.Transform.localScale.Y);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ZeroDurationsOrphanRotationPointsAndDestroyedObjectsEndQuietly()
    {
        using var host = new HeadlessHost();
        var now = new Node("now");
        var orphan = new Node("orphan");
        var doomed = new Node("doomed");
        // A duration of zero must still arrive at the end value, without dividing by it.
        Tween.PivotX(now, Tween.TweenStyle.EaseOut, 0, 1, 0);
        var rotation = Tween.RotateAround(orphan, Tween.TweenStyle.Linear, Vector3.Zero, Vector3.UnitZ, 90, 1000);
        var point = rotation.TweenRotationPoint(Tween.TweenStyle.Linear, Vector3.Zero, Vector3.One, 1000, Tween.LoopType.None)!;
        // The point tween serves the rotation, so removing the rotation has to end it too;
        // otherwise it would go on with nothing to turn.
        Tween.RemoveTween(orphan, Tween.TweenType.Rotation);
        // The callback throws so that any call for the destroyed node would disturb the test
        // instead of passing unseen.
        Tween.Colour(doomed.Add<Image>().Node, Tween.TweenStyle.Linear, PColor.White, PColor.Black, 1000).SetFinishCallback(_ => throw new InvalidOperationException());
        doomed.Destroy();

        host.Step(3);

        Assert.Equal(1f, now.Transform.pivot.X);
        Assert.True(point.isDestroyed);
        Assert.Null(Tween.GetTween(orphan, Tween.TweenType.RotationPoint));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void APopupShownAgainDuringItsHideStaysUp()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var popup = MakePopup();
        popup.Show();
        popup.Show();
        host.Step(5);
        Assert.Equal(0.35f, popup.background!.color.a, 3);

        // The hide takes 300 ms and two frames of 100 ms do not finish it. Show must call off its
        // ending as well as its motion, or the node would be switched off during the six frames
        // that follow.
        popup.Hide();
        host.Step(2);
        popup.Show();
        host.Step(6);

        Assert.True(popup.Node.ActiveSelf);
        Assert.True(popup.isShowing);
        Assert.Equal(Vector3.One, popup.uiContainer!.localScale);

        // A second Hide during the first is harmless, and the node is switched off only when the
        // motion has ended.
        popup.Hide();
        popup.Hide();
        host.Step(6);
        Assert.False(popup.Node.ActiveSelf);
    }

    /// <summary>
    /// The first half turns from 180 to 0 degrees while progress goes to 0.5, the second over the
    /// rest, at 360 degrees for the whole. So 0.004 gives 180 - 1.44 = 178.56, and 0.999 gives 180
    /// - 179.64 = 0.36. The percentage is rounded down, but any progress above zero shows at least
    /// 1%. NaN counts as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%", 180f, 180f)]
    [InlineData(0.004f, "1%", 178.56f, 180f)]
    [InlineData(0.5f, "50%", 0f, 180f)]
    [InlineData(0.999f, "99%", 0f, 0.36f)]
    [InlineData(1f, "100%", 0f, 0f)]
    [InlineData(float.NaN, "0%", 180f, 180f)]
    public void TheRingShowsItsFractionWithASliverAsOnePercent(float progress, string text, float first, float second)
    {
        using var host = new HeadlessHost();
        var ring = new Node("ring");
        var halves = (new Node("a", ring), new Node("b", ring));
        var label = new Node("text", ring).Add<Label>();
        var component = ring.Add<ProgressRing>();
        component.firstHalf = halves.Item1.Transform;
        component.secondHalf = halves.Item2.Transform;
        component.percentText = label;

        component.SetProgress(progress);

        Assert.Equal(text, label.text);
        Assert.Equal(first, halves.Item1.Transform.localEulerAngles.Z, 2);
        Assert.Equal(second, halves.Item2.Transform.localEulerAngles.Z, 2);
        // A half still at 180 degrees has nothing to show and is switched off.
        Assert.Equal((first < 180, second < 180), (halves.Item1.ActiveSelf, halves.Item2.ActiveSelf));
    }

    [Fact]
    public void APoolHandsOutTheEarliestParkedObjectAndNeverRunsOut()
    {
        using var host = new HeadlessHost();
        var hidden = new Node("hidden");
        hidden.SetActive(false);
        var template = new Node("row", hidden);
        var list = new Node("list");
        var pool = new ObjectPool(template, 2, hidden);

        var a = pool.GetObject(list);
        var b = pool.GetObject(list);
        // The pool was made with two objects, so this third request has to create one.
        var c = pool.GetObject(list);
        Assert.Equal(3, pool.pooledObjects.Count);
        Assert.Equal([a, b, c], list.Children);

        ObjectPool.ReturnObjectToPool(b);
        ObjectPool.ReturnObjectToPool(a);
        // The second return of the same object must pass without an error: the list checked at the
        // end holds only the two messages caused below.
        ObjectPool.ReturnObjectToPool(a);
        Assert.Same(b, pool.GetObject(list));

        var other = new ObjectPool(template, 0, hidden);
        // c came from the first pool, so another pool refuses it. The template on the next line
        // was never handed out by a pool and gets the other message.
        other.ReturnObjectToPool(c.Get<PooledObject>()!);
        ObjectPool.ReturnObjectToPool(template);
        Assert.Equal(["[ObjectPool] This object is not part of this object pool", "[ObjectPool] This object is not part of any pool"], host.Errors);
    }

    [Fact]
    public void TheScreenSwitcherDropsSwitchesDuringASlideAndSameOrUnknownIds()
    {
        using var host = new HeadlessHost();
        var controller = new Node("screens").Add<UIScreenController>();
        foreach (var id in new[] { "main", "sections" })
        {
            var node = new Node(id);
            node.Transform.Stretch();
            var screen = node.Add<UIScreen>();
            screen.id = id;
            screen.bannerHeight = 0;
            controller.uiScreens.Add(screen);
        }

        // The first frame shows the first screen in the list and parks the other one a canvas
        // width, 1080, to the left.
        host.Step();
        var sections = controller.uiScreens[1].Transform;
        Assert.Equal("main", controller.CurrentScreenId);
        Assert.Equal(-1080f, sections.anchoredPosition.X);

        Assert.False(controller.Show("main", true, true, false, null, ""));
        var finished = 0;
        Assert.True(controller.Show("sections", false, true, false, () => finished++, ""));
        // The slide begun on the line above is still running, so this request is dropped and not
        // queued: sections ends at 0, with one callback.
        Assert.False(controller.Show("main", true, true, false, null, ""));
        host.StepSeconds(0.5f);
        Assert.Equal(0f, sections.anchoredPosition.X);
        Assert.Equal(1, finished);

        // The third argument is false here, so the move is immediate: sections stands at 1080
        // without a frame being stepped. The second argument is true, which sends the leaving
        // screen to the right. The callback has not been called when the next check runs.
        Assert.True(controller.Show("main", true, false, false, () => finished++, ""));
        Assert.Equal(1080f, sections.anchoredPosition.X);
        Assert.Equal(1, finished);
        Assert.False(controller.Show("nope", false, true, false, null, ""));
        // Only the unknown id is logged; a repeated id and a request during a slide return false
        // silently.
        Assert.Equal(["[UIScreenController] No UIScreen exists with the id nope"], host.Errors);
    }

    /// <summary>
    /// Builds the least a Popup needs: a background to fade and a panel to scale. The node starts
    /// inactive, as a hidden popup does, and the 300 ms set here are what the frame counts in the
    /// popup test are chosen for.
    /// </summary>
    private static Popup MakePopup()
    {
        var node = new Node("popup");
        var popup = node.Add<Popup>();
        var back = new Node("background", node).Add<Image>();
        back.color = PColor.Black;
        popup.background = back;
        popup.uiContainer = new Node("panel", node).Transform;
        popup.animationDuration = 300;
        node.SetActive(false);
        return popup;
    }
}
