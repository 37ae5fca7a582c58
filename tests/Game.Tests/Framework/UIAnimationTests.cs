/*
 * Checks UI animations by the value they leave on a node's transform, opacity group or label
 * colour after a known number of frames. A test opens a HeadlessHost, builds a plain node, starts
 * an animation through a UIAnimation creator, an added component or a UIViewBase helper, then
 * steps the host and compares numbers. Progress after n frames is n × frameSeconds / duration, so
 * changing a frame length or a duration also changes the expected values.
 */
using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Framework;

using Quillmere;

public sealed class UIAnimationTests
{
    /// <summary>
    /// Ease-out is cubic here: halfway through, 1 - (1 - 0.5)^3 = 0.875, which over 0 to 100 gives
    /// 87.5.
    /// </summary>
    [Fact]
    public void EaseOutReachesSevenEighthsHalfWayAndTheEndExactly()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var node = new Node("view");
        Node? finished = null;
        var anim = UIAnimation.PositionX(node.Transform, 0, 100, 0.2f);
        anim.style = UIAnimation.Style.EaseOut;
        anim.OnAnimationFinished = n => finished = n;
        anim.Play();

        // Two frames of 0.05 s are half of the 0.2 s duration, and two more reach the end.
        host.Step(2);
        Assert.Equal(87.5f, node.Transform.anchoredPosition.X, 3);
        Assert.Null(finished);

        host.Step(2);
        // No rounding tolerance here, unlike the halfway check: the last frame has to land on the
        // end value itself.
        Assert.Equal(100f, node.Transform.anchoredPosition.X);
        Assert.Same(node, finished);
        // A created animation removes itself once finished, so looking it up by type finds
        // nothing.
        Assert.Null(UIAnimation.GetAnimation(node, UIAnimation.Type.PositionX));
    }

    [Fact]
    public void TimeScaleZeroFreezesAnAnimation()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var node = new Node("view");
        UIAnimation.ScaleX(node.Transform, 0, 1, 0.2f).Play();
        // One frame of 0.05 s out of 0.2 s gives a quarter of the way from 0 to 1, which also
        // shows that the default style is linear.
        host.Step();
        Time.Scale = 0;
        // Ten frames at normal speed would be 0.5 s, well past the end, so a value still at 0.25
        // can only mean that the animation follows scaled time.
        host.Step(10);

        Assert.Equal(0.25f, node.Transform.localScale.X, 3);
    }

    [Fact]
    public void DurationZeroAppliesTheEndOnTheFirstFrame()
    {
        using var host = new HeadlessHost();
        var node = new Node("view");
        var calls = 0;
        // This overload takes only the end value and the duration. With a duration of 0, progress
        // cannot be found by dividing elapsed time by it, so the end has to be applied directly.
        var anim = UIAnimation.Height(node.Transform, 40, 0);
        anim.OnAnimationFinished = _ => calls++;
        anim.Play();

        host.Step();

        Assert.Equal(40f, node.Transform.sizeDelta.Y);
        // The width keeps the node's default of 100, because a height animation writes only the Y
        // size.
        Assert.Equal(100f, node.Transform.sizeDelta.X);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Frame and duration are both 0.1 s, so each frame completes one whole leg: up to 30, back to
    /// 0, and again.
    /// </summary>
    [Fact]
    public void ReverseGoesBackAndForthWithoutFinishing()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var node = new Node("view");
        var anim = node.Add<UIAnimation>();
        anim.type = UIAnimation.Type.RotationZ;
        anim.loopType = UIAnimation.LoopType.Reverse;
        anim.fromValue = 0;
        anim.toValue = 30;
        anim.duration = 0.1f;
        var finished = false;
        anim.OnAnimationFinished = _ => finished = true;
        anim.Play();

        var angles = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            host.Step();
            angles.Add(node.Transform.localEulerAngles.Z);
        }

        Assert.Equal([30f, 0f, 30f, 0f], angles);
        // A looping animation has no end, so the finish callback must stay silent even though each
        // leg reaches its target.
        Assert.False(finished);
        Assert.True(anim.IsPlaying);
    }

    [Fact]
    public void RepeatFromTheCurrentValueStaysAtTheEnd()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var node = new Node("view");
        // Without a start value the animation starts from where the node is, which is 0 on the
        // first round.
        var anim = UIAnimation.PositionY(node.Transform, 50, 0.2f);
        anim.loopType = UIAnimation.LoopType.Repeat;
        anim.Play();

        host.Step(2);
        Assert.Equal(50f, node.Transform.anchoredPosition.Y);
        // Three more frames stop halfway through a two-frame round. Had the start stayed at 0, Y
        // would read 25 here; it reads 50 because a repeat starts from the current value, which is
        // already the end.
        host.Step(3);
        Assert.Equal(50f, node.Transform.anchoredPosition.Y);
        Assert.True(anim.IsPlaying);
    }

    [Fact]
    public void ACreatorReusesTheAuthoredAnimationWithItsSettings()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var node = new Node("view");
        var authored = node.Add<UIAnimation>();
        authored.id = "grow";
        authored.type = UIAnimation.Type.ScaleX;
        authored.style = UIAnimation.Style.EaseIn;
        authored.startDelay = 0.2f;

        // The creator finds the component by its type, ScaleX, and fills in only the values it was
        // given, so the style and delay set above survive. It does switch on destroyOnFinish, so
        // the authored component is removed after this run.
        var reused = UIAnimation.ScaleX(node.Transform, 1, 2, 0.2f);
        Assert.Same(authored, reused);
        Assert.Equal(UIAnimation.Style.EaseIn, reused.style);
        Assert.True(reused.destroyOnFinish);

        reused.Play();
        // These two frames use up the 0.2 s start delay, and the scale stays at the start value of
        // 1.
        host.Step(2);
        Assert.Equal(1f, node.Transform.localScale.X);
        host.Step();
        // One frame after the delay is half of 0.2 s. Cubic ease-in gives 0.5^3 = 0.125 of the
        // distance from 1 to 2.
        Assert.Equal(1 + 0.125f, node.Transform.localScale.X, 3);
    }

    [Fact]
    public void PlayAndStopById()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var node = new Node("view");
        // Two animations share one id on one node, so playing and stopping by id must reach both.
        foreach (var type in new[] { UIAnimation.Type.PositionX, UIAnimation.Type.PositionY })
        {
            var a = node.Add<UIAnimation>();
            a.id = "slide";
            a.type = type;
            a.toValue = 10;
            a.duration = 1;
        }

        UIAnimation.PlayAllById(node, "slide");
        host.Step();
        UIAnimation.StopAllById(node, "slide");
        host.Step(3);

        // One 0.1 s frame of a 1 s move to 10 gives 1 on each axis. Stopping leaves the node
        // there: it neither jumps back nor runs on during the three later frames.
        Assert.Equal(new Vector2(1, 1), node.Transform.anchoredPosition);
        Assert.All(UIAnimation.GetAnimationsById(node, "slide"), a => Assert.False(a.IsPlaying));
    }

    [Fact]
    public void ShakeSwingsLeftRightLeftAndBack()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var view = new Node("view").Add<TestView>();

        // Three swings of 10 units at one frame each, and then a fourth frame that brings the view
        // back to 0.
        view.Shake(0, 3, 10, 0.05f);
        var xs = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            host.Step();
            xs.Add(view.RectT.anchoredPosition.X);
        }

        Assert.Equal([-10f, 10f, -10f, 0f], xs);
    }

    [Fact]
    public void PulseAndTwistEndWhereTheyStarted()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05f);
        var view = new Node("view").Add<TestView>();

        view.Pulse(1, 2, 1.2f, 0.1f);
        view.Twist(2, 15, 0.05f);
        // The pulse peaks after half of its 0.1 s, so a single 0.05 s frame shows the full 1.2,
        // while the twist has finished its first swing to -15.
        host.Step();
        Assert.Equal(1.2f, view.RectT.localScale.X, 3);
        Assert.Equal(-15f, view.RectT.localEulerAngles.Z, 3);
        host.Step(10);

        Assert.Equal(1f, view.RectT.localScale.Y, 3);
        Assert.Equal(0f, view.RectT.localEulerAngles.Z, 3);
    }

    [Fact]
    public void AlphaAddsAGroupThatLetsInputThroughAndRemovesItAfterwards()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var node = new Node("view");

        UIAnimation.Alpha(node, 0, 1, 0.2f).Play();
        var group = node.Get<OpacityGroup>();
        Assert.NotNull(group);
        // The group is there only to fade the node, so it must not catch clicks meant for what
        // lies below.
        Assert.False(group.blocksRaycasts);

        host.Step();
        Assert.Equal(0.5f, group.alpha, 3);
        // The first of these frames completes the 0.2 s fade and the second lies past it; by then
        // the added group must be gone.
        host.Step(2);
        Assert.Null(node.Get<OpacityGroup>());
    }

    [Fact]
    public void ColourNeedsAGraphicAndIsClampedToTheEnds()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var label = new Node("label").Add<Label>();
        var anim = UIAnimation.Color(label, new Color(1, 1, 1), new Color(1, 0, 0), 0.2f);
        anim.style = UIAnimation.Style.Custom;
        // The curve overshoots to 1.5 at half time. Unclamped, green and blue would be 1 - 1.5 =
        // -0.5, so the exact end colour shows that progress is held at 1.
        anim.animationCurve = Curve.Linear((0, 0), (0.5f, 1.5f), (1, 1));
        anim.Play();
        host.Step();
        Assert.Equal(new Color(1, 0, 0), label.color);

        // A node with no graphic has no colour to animate: Play logs an error naming the node and
        // leaves the animation stopped instead of throwing.
        var lonely = new Node("bare").Add<UIAnimation>();
        lonely.type = UIAnimation.Type.Color;
        lonely.Play();
        Assert.False(lonely.IsPlaying);
        Assert.Contains(host.Errors, e => e.StartsWith("[UIAnimation] ", StringComparison.Ordinal) && e.Contains("'bare'", StringComparison.Ordinal) && e.Contains("graphic", StringComparison.Ordinal));
    }

    /// <summary>
    /// Adds nothing of its own; it makes the Shake, Pulse and Twist helpers of UIViewBase usable on
    /// a plain node.
    /// </summary>
    private sealed class TestView : UIViewBase;
}
