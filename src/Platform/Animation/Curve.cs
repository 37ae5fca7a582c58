namespace TamanBahasa.Platform;

/// <summary>
/// A value over time through keyframes. Before the first key it holds the first value, after the last key the
/// last one. Curves are shared by every player of a clip, so they do not change once built.
/// </summary>
public sealed class Curve
{
    private readonly Keyframe[] keys;

    public Curve(Interpolation interpolation, params IEnumerable<Keyframe> keyframes)
    {
        Interpolation = interpolation;

        // A stable sort keeps the authored order of two keys at one time (a jump).
        keys = [.. keyframes.OrderBy(k => k.time)];
    }

    public Interpolation Interpolation { get; }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>The time of the last key (0 for an empty curve).</summary>
    public float EndTime => keys.Length == 0 ? 0 : keys[^1].time;

    /// <summary>Straight lines through (time, value) points.</summary>
    public static Curve Linear(params ReadOnlySpan<(float Time, float Value)> points) => Of(Interpolation.Linear, points);

    /// <summary>Eases in and out of every (time, value) point (flat tangents).</summary>
    public static Curve Smooth(params ReadOnlySpan<(float Time, float Value)> points) => Of(Interpolation.Smooth, points);

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
        {
            return 0;
        }

        if (time <= keys[0].time)
        {
            return keys[0].value;
        }

        if (time >= keys[^1].time)
        {
            return keys[^1].value;
        }

        // The segment [a, b) holding the time: the last key at or before it.
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (keys[mid].time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var a = keys[lo];
        var b = keys[hi];
        var span = b.time - a.time;
        var u = (time - a.time) / span;
        if (Interpolation == Interpolation.Linear)
        {
            return a.value + (b.value - a.value) * u;
        }

        var u2 = u * u;
        var u3 = u2 * u;
        return ((2 * u3) - (3 * u2) + 1) * a.value
            + (u3 - (2 * u2) + u) * span * a.outTangent
            + ((-2 * u3) + (3 * u2)) * b.value
            + (u3 - u2) * span * b.inTangent;
    }

    private static Curve Of(Interpolation interpolation, ReadOnlySpan<(float Time, float Value)> points)
    {
        var list = new List<Keyframe>(points.Length);
        foreach (var (t, v) in points)
        {
            list.Add(new Keyframe(t, v));
        }

        return new Curve(interpolation, list);
    }
}
