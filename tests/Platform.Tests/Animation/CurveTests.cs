namespace TamanBahasa.Platform.Tests.Animation;

public sealed class CurveTests
{
    [Theory]
    [InlineData(-1f, 2f)] // before the first key: held
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 4f)]
    [InlineData(1f, 6f)]
    [InlineData(1.5f, 3f)] // falling segment
    [InlineData(9f, 0f)] // after the last key: held
    public void Linear_runs_straight_between_keys_and_holds_outside(float time, float expected)
    {
        var curve = Curve.Linear((0, 2), (1, 6), (2, 0));
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Theory]
    [InlineData(0.25f, 0.15625f)] // flat tangents: slow out of the first key
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Smooth_eases_in_and_out_with_flat_tangents(float time, float expected)
    {
        Assert.Equal(expected, Curve.Smooth((0, 0), (1, 1)).Evaluate(time), 4);
    }

    [Fact]
    public void Smooth_follows_the_tangents_it_is_given()
    {
        // Slope 1 at both ends of a rise of 1 over 1 s is the straight line.
        var straight = new Curve(Interpolation.Smooth, new Keyframe(0, 0, 0, 1), new Keyframe(1, 1, 1, 0));
        Assert.Equal(0.3f, straight.Evaluate(0.3f), 4);

        // An overshoot: leaving a key at slope 4 rises above the next key's value before settling on it.
        var overshoot = new Curve(Interpolation.Smooth, new Keyframe(0, 0, 0, 4), new Keyframe(1, 1));
        Assert.True(overshoot.Evaluate(0.6f) > 1f);
        Assert.Equal(1f, overshoot.Evaluate(1f), 4);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_and_two_keys_at_one_time_make_a_jump()
    {
        var curve = new Curve(Interpolation.Linear, new Keyframe(1, 10), new Keyframe(0, 0), new Keyframe(1, 20), new Keyframe(2, 20));
        Assert.Equal(5f, curve.Evaluate(0.5f), 4);
        Assert.Equal(20f, curve.Evaluate(1.5f), 4);
        Assert.Equal(2f, curve.EndTime);
        Assert.Equal(0f, new Curve(Interpolation.Linear).Evaluate(1));
    }
}
