/*
 * Drives timed changes of a node's position, scale, rotation, pivot, size, colour or opacity. The
 * static creators get a tween from GetTween or Add and store its range. Start then stamps the
 * clock from the stored duration, and Update turns the clock into eased progress until the run is
 * over. Apply, SetToValue, Reset and Reverse branch on tweenType, and plain numbers go on to
 * ApplyValue, which writes the property. A RotationPoint tween writes no property itself: it moves
 * the centre of the Rotation tween on the same node.
 */
using System.Numerics;
using TamanBahasa.Platform;
using PColor = TamanBahasa.Platform.Color;

/// <summary>
/// Animates one property of one node from a start value to an end value over milliseconds of real time, so it
/// keeps its pace when the game's time scale changes and ends on time at a low frame rate. At most one live tween
/// of each kind sits on a node: asking for another retargets the live one and keeps its clock, its callback, its
/// rectangle mode and its curve. A run ends by applying the end value, then removing the tween (no loop),
/// restarting it from the start (reset) or running it back (reverse), and then calling the finish callback.
/// The clock is the engine's real time, which the host supplies, so tests step it exactly.
/// </summary>
public sealed class Tween : Component
{
    /// <summary>
    /// The kind is the key by which GetTween finds a tween, and it decides which range fields
    /// count: colours for the two colour kinds, points for RotationPoint, and fromValue and toValue
    /// for the rest.
    /// </summary>
    public enum TweenType
    {
        PositionX = 0,
        PositionY = 1,
        PositionZ = 2,
        ScaleX = 3,
        ScaleY = 4,
        ScaleZ = 5,
        /// <summary>
        /// RotateX, RotateY and RotateZ must stay consecutive and in this order, because ApplyValue
        /// subtracts RotateX to get the axis index: 6, 7, 8 become 0, 1, 2.
        /// </summary>
        RotateX = 6,
        RotateY = 7,
        RotateZ = 8,
        Rotation = 9,
        RotationPoint = 10,
        ColourGraphic = 11,
        ColourMaterial = 12,
        PivotX = 13,
        PivotY = 14,
        RectTransformWidth = 15,
        RectTransformHeight = 16,
        CanvaGroup = 17,
    }

    public enum TweenStyle
    {
        Linear = 0,
        EaseIn = 1,
        EaseOut = 2,
    }

    public enum LoopType
    {
        None = 0,
        Reset = 1,
        Reverse = 2,
    }

    public delegate void OnTweenFinished(Node tweenedObject);

    public TweenType tweenType;
    public TweenStyle tweenStyle;

    /// <summary>Milliseconds of one run.</summary>
    public float duration;

    /// <summary>
    /// Both times are milliseconds on the real-time clock. Only Start and a loop's restart set
    /// them, so a creator that changes the duration of a running tween does not move endTime.
    /// </summary>
    public double startTime;
    public double endTime;
    public LoopType loopType;

    /// <summary>Positions x and y are the rectangle's anchored position instead of the world position.</summary>
    public bool useRectTransform;

    public OnTweenFinished? finishCallback;
    /// <summary>
    /// The tween's own mark that it is leaving, set just before DestroySelf and separate from the
    /// component's IsDestroyed. Update and GetTween check it, so a tween marked here does no more
    /// work and is not retargeted.
    /// </summary>
    public bool isDestroyed;

    /// <summary>Progress (0..1) to eased progress; replaces the style when set.</summary>
    public Func<float, float>? animationCurve;

    public float fromValue;
    public float toValue;
    /// <summary>
    /// Read only for PositionX and PositionY, where it takes precedence over useRectTransform.
    /// </summary>
    public bool useLocal;
    public Vector3 point;
    /// <summary>
    /// While this node lives, its position is the centre of the rotation and point is ignored.
    /// </summary>
    public Node? pointT;
    public Vector3 axis;
    /// <summary>
    /// Degrees already turned in this run. A rotation is applied as differences, so each step needs
    /// to know what the earlier ones did.
    /// </summary>
    public float angleSoFar;
    public Vector3 fromPoint;
    public Vector3 toPoint;
    public PColor fromColour;
    public PColor toColour;

    public float FromValue => fromValue;

    public float ToValue => toValue;

    public Vector3 Point
    {
        get => point;
        set => point = value;
    }

    /// <summary>Milliseconds on the running engine's real-time clock.</summary>
    public static double SystemTimeInMilliseconds => Engine.Current.Time.RealSinceStart * 1000.0;

    // ----- creators -----

    public static Tween PositionX(Node obj, TweenStyle style, float from, float to, float duration, bool transformLocal = false, LoopType loopType = LoopType.None) =>
        CreateTween(obj, TweenType.PositionX, style, from, to, duration, transformLocal, loopType);

    public static Tween PositionY(Node obj, TweenStyle style, float from, float to, float duration, bool transformLocal = false, LoopType loopType = LoopType.None) =>
        CreateTween(obj, TweenType.PositionY, style, from, to, duration, transformLocal, loopType);

    public static Tween PositionZ(Node obj, TweenStyle style, float from, float to, float duration, bool transformLocal = false, LoopType loopType = LoopType.None) =>
        CreateTween(obj, TweenType.PositionZ, style, from, to, duration, transformLocal, loopType);

    public static Tween ScaleX(Node obj, TweenStyle style, float from, float to, float duration, LoopType loopType = LoopType.None) =>
        CreateTween(obj, TweenType.ScaleX, style, from, to, duration, true, loopType);

    public static Tween ScaleY(Node obj, TweenStyle style, float from, float to, float duration, LoopType loopType = LoopType.None) =>
        CreateTween(obj, TweenType.ScaleY, style, from, to, duration, true, loopType);

    public static Tween ScaleZ(Node obj, TweenStyle style, float from, float to, float duration, LoopType loopType = LoopType.None) =>
        CreateTween(obj, TweenType.ScaleZ, style, from, to, duration, true, loopType);

    /// <summary>
    /// The values are angles to reach, in degrees, with the parents' angles counted in.
    /// RotateAround instead turns by an angle from wherever the node stands.
    /// </summary>
    public static Tween RotateX(Node obj, TweenStyle style, float from, float to, float duration, LoopType loopType = LoopType.None) =>
        CreateTween(obj, TweenType.RotateX, style, from, to, duration, true, loopType);

    public static Tween RotateY(Node obj, TweenStyle style, float from, float to, float duration, LoopType loopType = LoopType.None) =>
        CreateTween(obj, TweenType.RotateY, style, from, to, duration, true, loopType);

    public static Tween RotateZ(Node obj, TweenStyle style, float from, float to, float duration, LoopType loopType = LoopType.None) =>
        CreateTween(obj, TweenType.RotateZ, style, from, to, duration, true, loopType);

    public static Tween RotateAround(Node obj, TweenStyle style, Vector3 point, Vector3 axis, float angle, float duration, LoopType loopType = LoopType.None) =>
        CreateRotationTween(obj, TweenType.Rotation, style, point, axis, angle, duration, loopType);

    public static Tween RotateAround(Node obj, TweenStyle style, Node centre, Vector3 axis, float angle, float duration, LoopType loopType = LoopType.None) =>
        CreateRotationTween(obj, TweenType.Rotation, style, centre, axis, angle, duration, loopType);

    /// <summary>The colour of the node's UI graphic.</summary>
    public static Tween Colour(Node obj, TweenStyle style, PColor from, PColor to, float duration, LoopType loopType = LoopType.None) =>
        CreateColourTween(obj, TweenType.ColourGraphic, style, from, to, duration, loopType);

    /// <summary>The colour of what the node draws with when it has no UI graphic of its own (here: its first colour target).</summary>
    public static Tween ColourMaterial(Node obj, TweenStyle style, PColor from, PColor to, float duration, LoopType loopType = LoopType.None) =>
        CreateColourTween(obj, TweenType.ColourMaterial, style, from, to, duration, loopType);

    /// <summary>
    /// Pivot, size and opacity tweens offer no loop: they run once and are removed.
    /// </summary>
    public static Tween PivotX(Node obj, TweenStyle style, float from, float to, float duration) =>
        CreateTween(obj, TweenType.PivotX, style, from, to, duration, false, LoopType.None);

    public static Tween PivotY(Node obj, TweenStyle style, float from, float to, float duration) =>
        CreateTween(obj, TweenType.PivotY, style, from, to, duration, false, LoopType.None);

    public static Tween RectTransformWidth(Node obj, TweenStyle style, float from, float to, float duration) =>
        CreateTween(obj, TweenType.RectTransformWidth, style, from, to, duration, false, LoopType.None);

    public static Tween RectTransformHeight(Node obj, TweenStyle style, float from, float to, float duration) =>
        CreateTween(obj, TweenType.RectTransformHeight, style, from, to, duration, false, LoopType.None);

    public static Tween CanvasGroupAlpha(Node obj, TweenStyle style, float from, float to, float duration) =>
        CreateTween(obj, TweenType.CanvaGroup, style, from, to, duration, false, LoopType.None);

    // ----- queries -----

    /// <summary>The node's live tween of a kind: the first of that kind in the order added, unless it is being removed.</summary>
    public static Tween? GetTween(Node? obj, TweenType tweenType)
    {
        if (obj == null || obj.IsDestroyed)
        {
            return null;
        }

        // The first tween of the kind decides the answer. A creator called from a finish callback
        // gets null for the tween that has just ended, so it adds a new one with its own clock
        // instead of retargeting the old one.
        foreach (var component in obj.Components)
        {
            if (component is Tween tween && !tween.IsDestroyed && tween.tweenType == tweenType)
            {
                return tween.isDestroyed ? null : tween;
            }
        }

        return null;
    }

    /// <summary>
    /// Stops the tween where it is: the property keeps the value last applied, and the finish
    /// callback is not called.
    /// </summary>
    public static void RemoveTween(Node obj, TweenType tweenType) => GetTween(obj, tweenType)?.DestroyTween();

    public static void RemoveAllTweens(Node obj)
    {
        // Loops over a copy, because destroying components may change the node's list during the
        // loop.
        foreach (var component in obj.Components.ToArray())
        {
            if (component is Tween tween)
            {
                tween.DestroyTween();
            }
        }
    }

    // ----- instance settings -----

    public void SetFinishCallback(OnTweenFinished? callback) => finishCallback = callback;

    public void SetUseRectTransform(bool value) => useRectTransform = value;

    public void SetAnimationCurve(Func<float, float>? curve) => animationCurve = curve;

    /// <summary>Moves the centre of this rotation tween over time; null unless this is a rotation tween.</summary>
    public Tween? TweenRotationPoint(TweenStyle style, Vector3 from, Vector3 to, float duration, LoopType loopType)
    {
        if (tweenType != TweenType.Rotation)
        {
            return null;
        }

        // The point tween is a second component on the same node and has its own clock. Its steps
        // reach the rotation through ApplyPoint, and they show only while the rotation has no live
        // centre node, since RotateBy prefers that node to point.
        var tween = GetTween(Node, TweenType.RotationPoint) ?? Add(Node, TweenType.RotationPoint);
        tween.tweenStyle = style;
        tween.fromPoint = from;
        tween.toPoint = to;
        tween.duration = duration;
        tween.loopType = loopType;
        return tween;
    }

    // ----- construction -----

    private static Tween CreateTween(Node obj, TweenType type, TweenStyle style, float from, float to, float duration, bool transformLocal, LoopType loopType)
    {
        // Nothing is written to the node here; the first value appears at the tween's next Update.
        // A caller that must not show the old value until then sets the start value itself, as
        // Popup does with its scale and backdrop colour.
        var tween = GetTween(obj, type) ?? Add(obj, type);
        tween.tweenStyle = style;
        tween.fromValue = from;
        tween.toValue = to;
        tween.duration = duration;
        tween.loopType = loopType;
        tween.useLocal = transformLocal;
        return tween;
    }

    private static Tween CreateRotationTween(Node obj, TweenType type, TweenStyle style, Vector3 point, Vector3 axis, float angle, float duration, LoopType loopType)
    {
        var tween = RotationBase(obj, type, style, axis, angle, duration, loopType);
        tween.point = point;
        // Clears the centre node of an earlier call on the same tween, which would otherwise win
        // over the point just given.
        tween.pointT = null;
        return tween;
    }

    private static Tween CreateRotationTween(Node obj, TweenType type, TweenStyle style, Node centre, Vector3 axis, float angle, float duration, LoopType loopType)
    {
        var tween = RotationBase(obj, type, style, axis, angle, duration, loopType);
        tween.pointT = centre;
        return tween;
    }

    private static Tween RotationBase(Node obj, TweenType type, TweenStyle style, Vector3 axis, float angle, float duration, LoopType loopType)
    {
        var tween = GetTween(obj, type) ?? Add(obj, type);
        tween.tweenStyle = style;
        // The new angle counts from where the node stands now. If a 90 degree turn is retargeted
        // to 60 after 30 degrees, the node ends 90 degrees from where it first began: 30 + 60.
        tween.angleSoFar = 0;
        tween.axis = axis;
        tween.fromValue = 0;
        tween.toValue = angle;
        tween.duration = duration;
        tween.loopType = loopType;
        return tween;
    }

    private static Tween CreateColourTween(Node obj, TweenType type, TweenStyle style, PColor from, PColor to, float duration, LoopType loopType)
    {
        var tween = GetTween(obj, type) ?? Add(obj, type);
        tween.tweenStyle = style;
        tween.fromColour = from;
        tween.toColour = to;
        tween.duration = duration;
        tween.loopType = loopType;
        return tween;
    }

    private static Tween Add(Node obj, TweenType type)
    {
        var tween = obj.Add<Tween>();
        // Must be set before anyone looks the tween up: an enum field starts at 0, so until then
        // the tween would pass for a PositionX one.
        tween.tweenType = type;
        return tween;
    }

    // ----- running -----

    protected override void Start()
    {
        // The clock starts here and not in the creator, so the duration has to be stored by now.
        // With a duration of 0 both times are equal, and the first Update ends the run.
        startTime = SystemTimeInMilliseconds;
        endTime = startTime + duration;
    }

    protected override void Update()
    {
        if (isDestroyed)
        {
            return;
        }

        var now = SystemTimeInMilliseconds;
        if (now < endTime)
        {
            // The clamp works on the eased result, so a custom curve that overshoots is cut to the
            // range 0 to 1. It also covers a retarget to a shorter duration: 300 ms into a run now
            // set to 200 ms, t is 1.5, and the end value holds until endTime.
            var p = Math.Clamp(GetLerpT(now), 0f, 1f);
            Apply(p);
            return;
        }

        switch (loopType)
        {
            case LoopType.None:
                SetToValue();
                // The tween is marked as leaving before the callback below runs, so the callback
                // can start a new tween of the same kind on this node.
                DestroyTween();
                break;
            case LoopType.Reverse:
                // The next run counts from this frame, not from the planned end, so a late frame
                // does not shorten it: a run due at 1000 ms but seen at 1016 ms restarts at 1016.
                // A loop with a duration of 0 restarts, and calls back, at each Update.
                startTime = now;
                endTime = now + duration;
                // Has to come before Reverse, which swaps the ends: after the swap, toValue would
                // be the value the run began with.
                SetToValue();
                Reverse();
                break;
            case LoopType.Reset:
                startTime = now;
                endTime = now + duration;
                // SetToValue is not called on this path, so values, points and colours go straight
                // from the last eased step back to their start.
                Reset();
                break;
        }

        // Looping tweens get here at the end of each run, so their callback fires once per lap.
        finishCallback?.Invoke(Node);
    }

    /// <summary>Eased progress of the run at a time; not clamped (the caller clamps).</summary>
    public float GetLerpT(double now)
    {
        // Avoids dividing by zero, and gives full progress to a live tween retargeted to a
        // duration of 0, which then holds its end value until its old endTime.
        var t = duration <= 0 ? 1f : (float)((now - startTime) / duration);
        if (animationCurve != null)
        {
            return animationCurve(t);
        }

        // Halfway through, at t = 0.5, EaseIn gives 0.125 (slow start), EaseOut gives 0.875 (fast
        // start) and Linear gives 0.5.
        return tweenStyle switch
        {
            TweenStyle.EaseIn => t * t * t,
            TweenStyle.EaseOut => 1 - (1 - t) * (1 - t) * (1 - t),
            _ => t,
        };
    }

    private void DestroyTween()
    {
        // ApplyPoint may already have destroyed the tween while its last value was being applied,
        // so a second call has to do nothing.
        if (!isDestroyed)
        {
            isDestroyed = true;
            DestroySelf();
        }
    }

    private void Apply(float p)
    {
        switch (tweenType)
        {
            case TweenType.Rotation:
                var angle = fromValue + (toValue - fromValue) * p;
                // Turns only by what is new since the last step. For a linear turn of 90 degrees,
                // progress 0.25 turns 22.5, progress 0.5 turns another 22.5 (45 - 22.5), and
                // SetToValue adds the remaining 45.
                RotateBy(angle - angleSoFar);
                angleSoFar = angle;
                break;
            case TweenType.RotationPoint:
                ApplyPoint(Vector3.Lerp(fromPoint, toPoint, p));
                break;
            case TweenType.ColourGraphic:
            case TweenType.ColourMaterial:
                ApplyColour(PColor.Lerp(fromColour, toColour, p));
                break;
            default:
                ApplyValue(fromValue + (toValue - fromValue) * p);
                break;
        }
    }

    /// <summary>
    /// Writes the stored end directly instead of calling Apply(1), so the result is exact whatever
    /// the rounding of the interpolation, and even if a custom curve does not finish at 1.
    /// </summary>
    private void SetToValue()
    {
        switch (tweenType)
        {
            case TweenType.Rotation:
                RotateBy(toValue - angleSoFar);
                angleSoFar = 0;
                break;
            case TweenType.RotationPoint:
                ApplyPoint(toPoint);
                break;
            case TweenType.ColourGraphic:
            case TweenType.ColourMaterial:
                ApplyColour(toColour);
                break;
            default:
                ApplyValue(toValue);
                break;
        }
    }

    private void Reset()
    {
        switch (tweenType)
        {
            case TweenType.Rotation:
                RotateBy(-toValue);
                angleSoFar = 0;
                break;
            case TweenType.RotationPoint:
                ApplyPoint(fromPoint);
                break;
            case TweenType.ColourGraphic:
            case TweenType.ColourMaterial:
                ApplyColour(fromColour);
                break;
            default:
                ApplyValue(fromValue);
                break;
        }
    }

    /// <summary>
    /// Swaps only the pair of fields that the kind reads, so the next run can use the same
    /// interpolation in the other direction.
    /// </summary>
    private void Reverse()
    {
        switch (tweenType)
        {
            case TweenType.ColourGraphic:
            case TweenType.ColourMaterial:
                (fromColour, toColour) = (toColour, fromColour);
                break;
            case TweenType.RotationPoint:
                (fromPoint, toPoint) = (toPoint, fromPoint);
                break;
            default:
                (fromValue, toValue) = (toValue, fromValue);
                break;
        }
    }

    private void ApplyValue(float value)
    {
        var t = Transform;
        switch (tweenType)
        {
            case TweenType.PositionX:
            case TweenType.PositionY:
                var y = tweenType == TweenType.PositionY;
                // Each case reads the current vector and replaces one component, so an X and a Y
                // tween can run on one node together without undoing each other.
                if (useLocal)
                {
                    var local = t.localPosition;
                    t.localPosition = y ? local with { Y = value } : local with { X = value };
                }
                else if (useRectTransform)
                {
                    var anchored = t.anchoredPosition;
                    t.anchoredPosition = y ? anchored with { Y = value } : anchored with { X = value };
                }
                else
                {
                    var world = t.WorldPosition;
                    SetWorldPosition(y ? world with { Y = value } : world with { X = value });
                }

                break;
            case TweenType.PositionZ:
                // The canvas is flat: world and local depth are the same number.
                t.localPosition = t.localPosition with { Z = value };
                break;
            case TweenType.ScaleX:
                t.localScale = t.localScale with { X = value };
                break;
            case TweenType.ScaleY:
                t.localScale = t.localScale with { Y = value };
                break;
            case TweenType.ScaleZ:
                t.localScale = t.localScale with { Z = value };
                break;
            case TweenType.RotateX:
            case TweenType.RotateY:
            case TweenType.RotateZ:
                SetWorldAngle((int)tweenType - (int)TweenType.RotateX, value);
                break;
            case TweenType.PivotX:
                t.pivot = t.pivot with { X = value };
                break;
            case TweenType.PivotY:
                t.pivot = t.pivot with { Y = value };
                break;
            case TweenType.RectTransformWidth:
                t.sizeDelta = t.sizeDelta with { X = value };
                break;
            case TweenType.RectTransformHeight:
                t.sizeDelta = t.sizeDelta with { Y = value };
                break;
            // A node without an opacity group gets one at the first step, and it stays there after
            // the tween is gone.
            case TweenType.CanvaGroup:
                (Node.Get<OpacityGroup>() ?? Node.Add<OpacityGroup>()).alpha = value;
                break;
        }
    }

    private void ApplyColour(PColor colour)
    {
        var target = tweenType == TweenType.ColourGraphic ? Node.Get<Graphic>() : Node.Get<IColorTarget>();
        // With no target the colour is dropped, but the run still keeps its time and calls back at
        // its end.
        if (target != null)
        {
            target.color = colour;
        }
    }

    private void ApplyPoint(Vector3 value)
    {
        var rotation = GetTween(Node, TweenType.Rotation);
        // Without a live rotation there is no centre to move, so the point tween removes itself,
        // even in the middle of a run or when it loops.
        if (rotation == null)
        {
            DestroyTween();
            return;
        }

        rotation.point = value;
    }

    /// <summary>Moves the node so its pivot lands on a canvas point, whatever its parents' placement.</summary>
    private void SetWorldPosition(Vector2 world)
    {
        var t = Transform;
        // Works with the distance still to go, so the parent's own position drops out and only its
        // scale and rotation have to be undone.
        var delta = world - t.WorldPosition;
        if (delta == Vector2.Zero)
        {
            return;
        }

        var parent = Node.Parent;
        // TransformNormal leaves out the matrix's translation, as a distance needs. Under a parent
        // scaled by 2, a canvas move of 10 becomes an anchored move of 5. With no parent, or one
        // whose matrix has no inverse (a scale of 0, for example), the distance is used unchanged.
        if (parent != null && Matrix4x4.Invert(parent.Transform.WorldMatrix, out var inverse))
        {
            var d = Vector3.TransformNormal(new Vector3(delta, 0), inverse);
            delta = new Vector2(d.X, d.Y);
        }

        t.anchoredPosition += delta;
    }

    private void SetWorldAngle(int component, float value)
    {
        // Adds up this one angle over all ancestors and takes it off the wanted value: with 30
        // degrees above the node and 90 wanted, the local angle becomes 60. The sum is made for
        // each axis on its own, without combining rotations.
        var above = 0f;
        for (var n = Node.Parent; n != null; n = n.Parent)
        {
            above += Component3(n.Transform.localEulerAngles, component);
        }

        var e = Transform.localEulerAngles;
        var local = value - above;
        Transform.localEulerAngles = component switch
        {
            0 => e with { X = local },
            1 => e with { Y = local },
            _ => e with { Z = local },
        };
    }

    private static float Component3(Vector3 v, int component) => component switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    /// <summary>Turns the node about the centre and axis by a number of degrees: its place moves round the centre and it turns as much.</summary>
    private void RotateBy(float degrees)
    {
        // A zero axis has no direction, and normalising it would give NaN, which would then spread
        // into the position and angles.
        if (degrees == 0 || axis == Vector3.Zero)
        {
            return;
        }

        // The centre node is read afresh at each step, so the turn follows a centre that moves.
        // Once that node is destroyed, point is used.
        var centre = pointT is { IsDestroyed: false } ? new Vector3(pointT.Transform.WorldPosition, 0) : point;
        var unit = Vector3.Normalize(axis);
        var q = Quaternion.CreateFromAxisAngle(unit, degrees * MathF.PI / 180f);
        var here = new Vector3(Transform.WorldPosition, 0);
        // Rotates the offset from the centre, not the position itself. With the centre at (0, 0),
        // the axis along Z and 90 degrees, a node at (10, 0) moves to (0, 10).
        var moved = centre + Vector3.Transform(here - centre, q);
        SetWorldPosition(new Vector2(moved.X, moved.Y));
        // The axis has length 1 here, so its components share out the degrees: an axis along Z
        // adds all of them to the Z angle, whatever length the caller gave it.
        Transform.localEulerAngles += unit * degrees;
    }
}
