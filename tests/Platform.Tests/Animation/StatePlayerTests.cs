/*
 * Drives a state player through three states on quarter-second frames, checking the current state
 * name together with the transform value that its clip writes. One state leads on to another when
 * its clip ends, and one has no follower and runs at double speed. The steps depend on each other,
 * since each part starts from the state the last one left.
 */
namespace TamanBahasa.Platform.Tests.Animation;

public sealed class StatePlayerTests
{
    [Fact]
    public void A_state_plays_its_clip_and_leads_on_to_the_next_state()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25f);
        var node = new Node("Item");
        var states = node.Add<StatePlayer>();
        states.AddState("PairIdle", new AnimationClip("Idle").Add("", AnimatedProperty.ScaleX, Curve.Linear((0, 1), (1, 1))));
        states.AddState("PairWrong", new AnimationClip("Shake").Add("", AnimatedProperty.RotationZ, Curve.Linear((0, 0), (0.25f, 8), (0.5f, 0))), next: "PairIdle");
        states.AddState("PairCorrect", new AnimationClip("Pop").Add("", AnimatedProperty.ScaleX, Curve.Linear((0, 1), (0.5f, 2))), speed: 2);
        states.defaultState = "PairIdle";

        host.Step();
        Assert.Equal("PairIdle", states.CurrentState);

        Assert.True(states.Play("PairWrong"));
        host.Step(2);
        Assert.Equal(("PairWrong", 8f), (states.CurrentState, node.Transform.localEulerAngles.Z));
        // The third step reaches 0.5 s, the clip's end, and the follower is already current in
        // that same frame.
        host.Step();
        Assert.Equal(("PairIdle", 0f), (states.CurrentState, node.Transform.localEulerAngles.Z));

        states.Play("PairCorrect");
        // At speed 2 one 0.25 s advance covers the 0.5 s clip. With no next state, the name stays
        // while playing ends.
        host.Step(2);
        Assert.Equal(2f, node.Transform.localScale.X);
        Assert.False(states.IsPlaying);
        Assert.Equal("PairCorrect", states.CurrentState);

        Assert.False(states.Play("PairSelect"));
        Assert.Contains("[StatePlayer] 'Item' has no state 'PairSelect'.", host.Warnings);
    }
}
