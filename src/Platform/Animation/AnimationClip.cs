namespace TamanBahasa.Platform;

/// <summary>
/// A named, keyframed animation: curves that drive properties of a node and its descendants. Clips are authored in
/// scene builders and shared by every player (and every copy of a template) that plays them, so a clip is built
/// once and then only read. The length is the last key's time unless set.
/// </summary>
public sealed class AnimationClip(string name, ClipWrap wrap = ClipWrap.Once)
{
    private readonly List<ClipCurve> curves = [];
    private float? length;

    public string Name { get; } = name;

    public ClipWrap Wrap { get; set; } = wrap;

    public IReadOnlyList<ClipCurve> Curves => curves;

    /// <summary>Seconds from the first frame to the last; by default the time of the latest key of any curve.</summary>
    public float Length
    {
        get
        {
            if (length is { } fixedLength)
            {
                return fixedLength;
            }

            var end = 0f;
            foreach (var c in curves)
            {
                end = MathF.Max(end, c.Curve.EndTime);
            }

            return end;
        }
        set => length = MathF.Max(0, value);
    }

    /// <summary>Adds a curve for a property of the node at <paramref name="path"/>; returns the clip for chaining.</summary>
    public AnimationClip Add(string path, AnimatedProperty property, Curve curve)
    {
        curves.Add(new ClipCurve(path, property, curve));
        return this;
    }

    /// <summary>Drives scale x and y with one curve (the usual pop and shrink).</summary>
    public AnimationClip AddScale(string path, Curve curve) =>
        Add(path, AnimatedProperty.ScaleX, curve).Add(path, AnimatedProperty.ScaleY, curve);

    /// <summary>Drives all four colour channels through (time, colour) points.</summary>
    public AnimationClip AddColor(string path, Interpolation interpolation, params ReadOnlySpan<(float Time, Color Color)> points)
    {
        var r = new List<Keyframe>();
        var g = new List<Keyframe>();
        var b = new List<Keyframe>();
        var a = new List<Keyframe>();
        foreach (var (t, c) in points)
        {
            r.Add(new Keyframe(t, c.r));
            g.Add(new Keyframe(t, c.g));
            b.Add(new Keyframe(t, c.b));
            a.Add(new Keyframe(t, c.a));
        }

        return Add(path, AnimatedProperty.ColorR, new Curve(interpolation, r))
            .Add(path, AnimatedProperty.ColorG, new Curve(interpolation, g))
            .Add(path, AnimatedProperty.ColorB, new Curve(interpolation, b))
            .Add(path, AnimatedProperty.ColorA, new Curve(interpolation, a));
    }

    /// <summary>The same curves under another name (a player may hold a clip under a name of its own).</summary>
    internal AnimationClip Renamed(string newName)
    {
        var copy = new AnimationClip(newName, Wrap) { length = length };
        copy.curves.AddRange(curves);
        return copy;
    }

    public override string ToString() => Name;
}
