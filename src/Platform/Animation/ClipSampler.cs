namespace TamanBahasa.Platform;

/// <summary>
/// Finds what a clip's curves drive under a player's node and applies the clip's pose at a time. Targets are found
/// when a clip starts, not every frame; a missing target is reported once and skipped.
/// </summary>
internal static class ClipSampler
{
    /// <summary>The target of each curve (null where there is none); <paramref name="owner"/> null reports nothing.</summary>
    public static object?[] Resolve(Node root, AnimationClip clip, string? owner)
    {
        var targets = new object?[clip.Curves.Count];
        for (var i = 0; i < targets.Length; i++)
        {
            var curve = clip.Curves[i];
            var node = root.Find(curve.Path);
            object? target = node == null ? null : curve.Property switch
            {
                >= AnimatedProperty.ColorR and <= AnimatedProperty.ColorA => node.Get<IColorTarget>(),
                AnimatedProperty.Alpha => node.Get<IAlphaTarget>(),
                AnimatedProperty.Fill => node.Get<IFillTarget>(),
                _ => node,
            };
            if (target == null && owner != null)
            {
                var what = node == null ? "no node" : $"nothing with {curve.Property}";
                Log.Warning($"[{owner}] '{root.name}': clip '{clip.Name}' finds {what} at '{curve.Path}'; that curve is skipped.");
            }

            targets[i] = target;
        }

        return targets;
    }

    /// <summary>
    /// Poses the targets at <paramref name="time"/>. With <paramref name="reducedMotion"/>, positions, scales and
    /// rotations stay at their resting value (the curve's end), so shakes, pulses and slides do not move anything,
    /// while colour, alpha and fill still change: what was motion reads as a short fade.
    /// </summary>
    public static void Apply(AnimationClip clip, object?[] targets, float time, bool reducedMotion = false)
    {
        var count = Math.Min(targets.Length, clip.Curves.Count);
        for (var i = 0; i < count; i++)
        {
            var target = targets[i];
            if (target is null or Node { IsDestroyed: true } or Component { IsDestroyed: true })
            {
                continue;
            }

            var curve = clip.Curves[i];
            var at = reducedMotion && curve.Property < AnimatedProperty.ColorR ? curve.Curve.EndTime : time;
            Set(target, curve.Property, curve.Curve.Evaluate(at));
        }
    }

    private static void Set(object target, AnimatedProperty property, float v)
    {
        // One widget may be all three kinds of target, so the property decides, not the target's type.
        switch (property)
        {
            case >= AnimatedProperty.ColorR and <= AnimatedProperty.ColorA:
                var c = (IColorTarget)target;
                var color = c.color;
                c.color = property switch
                {
                    AnimatedProperty.ColorR => color with { r = v },
                    AnimatedProperty.ColorG => color with { g = v },
                    AnimatedProperty.ColorB => color with { b = v },
                    _ => color with { a = v },
                };
                break;
            case AnimatedProperty.Alpha:
                ((IAlphaTarget)target).alpha = v;
                break;
            case AnimatedProperty.Fill:
                ((IFillTarget)target).fillAmount = v;
                break;
            default:
                SetTransform(((Node)target).Transform, property, v);
                break;
        }
    }

    private static void SetTransform(Transform t, AnimatedProperty property, float v)
    {
        switch (property)
        {
            case AnimatedProperty.AnchoredX:
                t.anchoredPosition = t.anchoredPosition with { X = v };
                break;
            case AnimatedProperty.AnchoredY:
                t.anchoredPosition = t.anchoredPosition with { Y = v };
                break;
            case AnimatedProperty.PositionX:
                t.localPosition = t.localPosition with { X = v };
                break;
            case AnimatedProperty.PositionY:
                t.localPosition = t.localPosition with { Y = v };
                break;
            case AnimatedProperty.PositionZ:
                t.localPosition = t.localPosition with { Z = v };
                break;
            case AnimatedProperty.ScaleX:
                t.localScale = t.localScale with { X = v };
                break;
            case AnimatedProperty.ScaleY:
                t.localScale = t.localScale with { Y = v };
                break;
            case AnimatedProperty.ScaleZ:
                t.localScale = t.localScale with { Z = v };
                break;
            case AnimatedProperty.RotationX:
                t.localEulerAngles = t.localEulerAngles with { X = v };
                break;
            case AnimatedProperty.RotationY:
                t.localEulerAngles = t.localEulerAngles with { Y = v };
                break;
            case AnimatedProperty.RotationZ:
                t.localEulerAngles = t.localEulerAngles with { Z = v };
                break;
        }
    }
}
