/*
 * Plays one looping-free clip on a headless host, once with the reduced motion setting off and
 * once with it on, and compares three animated values partway through. The clip moves position and
 * scale out and back while alpha falls steadily, so a resting value and a playing one are easy to
 * tell apart. The setting is written before the clip starts.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.Platform.Tests.Animation;

/// <summary>With reduced motion, a clip's shake, pulse or slide stays at rest while its fade still plays.</summary>
public sealed class ReducedMotionTests
{
    [Theory]
    [InlineData(false, 50f, 1.25f, 0.75f)]
    [InlineData(true, 0f, 1f, 0.75f)]
    public void Motion_rests_at_the_clip_end_and_fades_still_play(bool reduced, float x, float scale, float alpha)
    {
        using var host = new HeadlessHost(frameSeconds: 0.25f);
        host.Engine.Settings.SetInt(AccessOptions.ReducedMotionKey, reduced ? 1 : 0);
        var node = new Node("Thing");
        var widget = node.Add<FakeWidget>();
        var player = node.Add<AnimationPlayer>();
        player.AddClip(new AnimationClip("Wrong")
            .Add("", AnimatedProperty.AnchoredX, Curve.Linear((0, 0), (0.5f, 100), (1, 0))) // a shake
            .Add("", AnimatedProperty.ScaleX, Curve.Linear((0, 1), (0.5f, 1.5f), (1, 1))) // a pulse
            .Add("", AnimatedProperty.Alpha, Curve.Linear((0, 1), (1, 0))));
        player.Play("Wrong");
        // The expected values belong to clip time 0.25 s, one frame's advance from two steps:
        // halfway to the peaks gives 50 and 1.25, and alpha is 0.75.
        host.Step(2);

        Assert.Equal((x, scale, alpha), (node.Transform.anchoredPosition.X, node.Transform.localScale.X, widget.alpha), new ToleranceComparer());
    }

    private sealed class ToleranceComparer : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f && MathF.Abs(a.Item3 - b.Item3) < 0.01f;

        public int GetHashCode((float, float, float) value) => 0;
    }
}
