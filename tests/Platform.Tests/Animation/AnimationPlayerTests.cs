/*
 * Checks clip playback by stepping a headless host in quarter-second frames and reading the pose
 * left on the nodes. Make builds a node with a player and its clips; a test then starts clips,
 * steps, and compares transform values with the curve worked out by hand. The first step after
 * Play shows the start pose, so n steps put a clip at (n - 1) × 0.25 s, and the expected numbers
 * here rest on that. Queueing, stopping, time scale, sampling and copied nodes are each tested on
 * top of this rule.
 */
using System.Numerics;

namespace TamanBahasa.Platform.Tests.Animation;

public sealed class AnimationPlayerTests
{
    // Quarter-second frames keep every expected position exact.
    private const float Frame = 0.25f;

    /// <summary>
    /// The loop rows show that the far end is drawn before wrapping: 1 is seen at 1 s, and the next
    /// frame at 1.25 s gives 0.25, not 0. Quarters are exact in binary, so the values can be
    /// compared without a tolerance.
    /// </summary>
    public static TheoryData<float, ClipWrap, float[]> Runs => new()
    {
        // speed, wrap, scale x seen after each frame (a clip of 1 s, 0 → 1); the first frame shows the start pose.
        { 1f, ClipWrap.Once, [0, 0.25f, 0.5f, 0.75f, 1, 1, 1] },
        { -1f, ClipWrap.Once, [1, 0.75f, 0.5f, 0.25f, 0, 0, 0] },
        { 2f, ClipWrap.Once, [0, 0.5f, 1, 1] },
        { 1f, ClipWrap.Loop, [0, 0.25f, 0.5f, 0.75f, 1, 0.25f, 0.5f] },
        { -1f, ClipWrap.Loop, [1, 0.75f, 0.5f, 0.25f, 0, 0.75f, 0.5f] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_clip_plays_forwards_backwards_and_loops(float speed, ClipWrap wrap, float[] expected)
    {
        using var host = new HeadlessHost(frameSeconds: Frame);
        var (node, player) = Make(new AnimationClip("Grow", wrap).Add("", AnimatedProperty.ScaleX, Curve.Linear((0, 0), (1, 1))));
        // Set before Play because the sign decides where the clip begins: at -1 the first pose is
        // the end of the curve.
        player["Grow"]!.Speed = speed;
        player.Play("Grow");

        var seen = new List<float>();
        var playing = new List<bool>();
        for (var i = 0; i < expected.Length; i++)
        {
            host.Step();
            seen.Add(node.Transform.localScale.X);
            playing.Add(player.IsPlaying);
        }

        Assert.Equal(expected, seen);

        // A clip that plays once ends on the frame it reaches its far end; a loop never ends.
        var endFrame = wrap == ClipWrap.Loop ? -1 : Array.IndexOf(expected, speed > 0 ? 1f : 0f);
        // IsPlaying is already false on the frame that shows the far end. At speed 2 the poses are
        // 0, 0.5, 1, 1, so endFrame is 2 and the expected flags are true, true, false, false.
        Assert.Equal(expected.Select((_, i) => endFrame < 0 || i < endFrame), playing);
    }

    [Fact]
    public void A_queued_clip_starts_when_the_playing_one_ends_and_play_drops_the_queue()
    {
        using var host = new HeadlessHost(frameSeconds: Frame);
        var (node, player) = Make(
            new AnimationClip("Right").Add("", AnimatedProperty.AnchoredX, Curve.Linear((0, 0), (0.5f, 100))),
            new AnimationClip("Up").Add("", AnimatedProperty.AnchoredY, Curve.Linear((0, 0), (0.5f, 100))));

        player.Play("Right");
        player.PlayQueued("Up");
        host.Step(2);
        // Two steps put the clip at 0.25 s of 0.5 s, half of the way to 100.
        Assert.Equal(("Right", new Vector2(50, 0)), (player.CurrentName, node.Transform.anchoredPosition));

        host.Step();
        // In the third step "Right" reaches 100 and "Up" takes over within the same frame, showing
        // its start pose, so no frame is lost between the clips.
        Assert.Equal(("Up", new Vector2(100, 0)), (player.CurrentName, node.Transform.anchoredPosition));
        Assert.True(player.IsPlayingClip("Up"));
        host.Step(2);
        Assert.Equal(new Vector2(100, 100), node.Transform.anchoredPosition);
        Assert.False(player.IsPlaying);

        // Queueing with nothing playing starts at once; Play forgets what was queued.
        player.PlayQueued("Right");
        player.PlayQueued("Up");
        // Restarts "Right" from its beginning and drops "Up". After three steps it has ended, and
        // a clip still in the queue would leave the player playing.
        player.Play("Right");
        host.Step(3);
        Assert.Equal(100f, node.Transform.anchoredPosition.X);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void Stop_holds_the_pose_and_empties_the_queue_and_stopping_one_clip_lets_the_next_play()
    {
        using var host = new HeadlessHost(frameSeconds: Frame);
        var (node, player) = Make(
            new AnimationClip("Spin").Add("", AnimatedProperty.RotationZ, Curve.Linear((0, 0), (1, 360))),
            new AnimationClip("Fade").Add("", AnimatedProperty.ScaleY, Curve.Linear((0, 1), (1, 0))));

        player.Play("Spin");
        player.PlayQueued("Fade");
        host.Step(2);
        player.Stop();
        host.Step(3);
        // Two steps reach 0.25 s, a quarter of 360 degrees. The three steps after Stop change
        // nothing, and the untouched Y scale shows that "Fade" did not start.
        Assert.Equal(90f, node.Transform.localEulerAngles.Z);
        Assert.Equal(1f, node.Transform.localScale.Y);
        Assert.False(player.IsPlaying);

        player.Play("Spin");
        player.PlayQueued("Fade");
        host.Step();
        // Stopping by name ends only that clip and keeps the queue, unlike Stop without a name, so
        // "Fade" starts in the next step.
        player.Stop("Spin");
        host.Step();
        Assert.Equal("Fade", player.CurrentName);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_clips_but_not_real_time_ones()
    {
        using var host = new HeadlessHost(frameSeconds: Frame);
        var clip = new AnimationClip("Grow").Add("", AnimatedProperty.ScaleX, Curve.Linear((0, 0), (1, 1)));
        var (game, gamePlayer) = Make(clip);
        var (real, realPlayer) = Make(clip);
        realPlayer.realTime = true;
        gamePlayer.Play("Grow");
        realPlayer.Play("Grow");
        host.Step(2);

        Time.Scale = 0;
        host.Step(2);
        // Both stood at 0.25 before the freeze. Two more frames take the real-time clip to 0.75,
        // while the other stays where it was and still counts as playing.
        Assert.Equal((0.25f, 0.75f), (game.Transform.localScale.X, real.Transform.localScale.X));
        Assert.True(gamePlayer.IsPlaying);

        Time.Scale = 1;
        host.Step();
        // The frozen clip goes on from 0.25 by one frame; the time spent at scale zero is not made
        // up.
        Assert.Equal(0.5f, game.Transform.localScale.X);
    }

    [Fact]
    public void Sampling_applies_a_pose_to_children_by_path_and_to_colour_alpha_and_fill()
    {
        using var host = new HeadlessHost(frameSeconds: Frame);
        var root = new Node("Timer");
        var bar = new Node("Fill", new Node("Bar", root));
        var fill = bar.Add<FakeWidget>();
        var own = root.Add<FakeWidget>();
        var clip = new AnimationClip("Show")
            .Add("Bar/Fill", AnimatedProperty.Fill, Curve.Linear((0, 0), (2, 1)))
            .Add("Bar/Fill", AnimatedProperty.PositionZ, Curve.Linear((0, 0), (2, -4)))
            .Add("", AnimatedProperty.Alpha, Curve.Linear((0, 1), (2, 0)))
            .Add("Missing", AnimatedProperty.ScaleX, Curve.Linear((0, 5), (2, 5)))
            .AddColor("", Interpolation.Linear, (0, Color.White), (2, new Color(0, 0.5f, 1, 0)));
        var player = root.Add<AnimationPlayer>();
        player.AddClip(clip);

        // Sampled twice so that the missing node has two chances to be reported; the warning count
        // at the end depends on this. The pose checked is the second one.
        player.Sample("Show", 1);
        player.Sample("Show", 1.5f);

        // At 1.5 s of 2 s each curve is three quarters through: fill 0.75, Z -3, alpha 1 - 0.75 =
        // 0.25, and green 1 - 0.75 × 0.5 = 0.625.
        Assert.Equal(0.75f, fill.fillAmount, 4);
        Assert.Equal(-3f, bar.Transform.localPosition.Z, 4);
        Assert.Equal(0.25f, own.alpha, 4);
        Assert.Equal(new Color(0.25f, 0.625f, 1, 0.25f), own.color);
        // Sampling only applies a pose and does not start the clip.
        Assert.False(player.IsPlaying);

        // The missing child is reported once, not on every sample.
        Assert.Single(host.Warnings, w => w.StartsWith("[AnimationPlayer] 'Timer': clip 'Show' finds no node at 'Missing'", StringComparison.Ordinal));
    }

    [Fact]
    public void The_default_clip_plays_on_start_and_clips_can_be_held_under_another_name()
    {
        using var host = new HeadlessHost(frameSeconds: Frame);
        var wobble = new AnimationClip("Wobble", ClipWrap.Loop).Add("", AnimatedProperty.RotationZ, Curve.Linear((0, 0), (0.5f, 10), (1, 0)));
        var node = new Node("Wheel");
        var player = node.Add<AnimationPlayer>();
        player.clip = wobble;
        player.AddClip(wobble, "Idle");

        host.Step(2);
        // Nothing called Play: the clip field alone started it. At 0.25 s it is half of the way up
        // to 10 degrees, so 5.
        Assert.Equal(("Wobble", 1f, 5f), (player.CurrentName, player.Length, node.Transform.localEulerAngles.Z));
        // The clip held as "Idle" is a separate object with its own name, but it shares the curves
        // with "Wobble", so changing a curve would affect both.
        Assert.Same(wobble.Curves[0], player.GetClip("Idle")!.Curves[0]);
        Assert.Equal("Idle", player.GetClip("Idle")!.Name);

        Assert.False(player.Play("Nope"));
        Assert.Contains("[AnimationPlayer] 'Wheel' has no clip 'Nope'.", host.Warnings);
        // An unknown name is refused with a warning and leaves the running clip alone.
        Assert.Equal("Wobble", player.CurrentName);
    }

    [Fact]
    public void A_copy_of_a_template_plays_on_its_own_nodes()
    {
        using var host = new HeadlessHost(frameSeconds: Frame);
        var template = new Node("Tile");
        new Node("Text", template);
        var player = template.Add<AnimationPlayer>();
        player.AddClip(new AnimationClip("LetterSpawn").Add("Text", AnimatedProperty.ScaleX, Curve.Linear((0, 0), (1, 1))));
        player.Play("LetterSpawn");
        host.Step(2);

        var copy = Node.Instantiate(template);
        var copyPlayer = copy.Get<AnimationPlayer>()!;
        // The template was playing when it was copied, but that state does not pass to the copy,
        // which has to be started itself.
        Assert.False(copyPlayer.IsPlaying);
        copyPlayer.Play("LetterSpawn");
        host.Step(2);

        // The copy has had two steps and the template four, giving 0.25 and 0.75. If the copy
        // still drove the template's child, its own child would not show 0.25.
        Assert.Equal(0.25f, copy.Find("Text")!.Transform.localScale.X);
        Assert.Equal(0.75f, template.Find("Text")!.Transform.localScale.X);
    }

    /// <summary>
    /// Takes no host, so a test builds its host first and the steps of that host then move the
    /// player. The same clip object may be given to several players, each with its own position in
    /// time.
    /// </summary>
    private static (Node Node, AnimationPlayer Player) Make(params AnimationClip[] clips)
    {
        var node = new Node("Thing");
        var player = node.Add<AnimationPlayer>();
        foreach (var c in clips)
        {
            player.AddClip(c);
        }

        return (node, player);
    }
}
