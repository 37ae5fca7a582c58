/*
 * Moves a single property of a node from a start value to an end value, frame by frame. A static
 * creator finds or adds the component and fills in its fields; Play then looks up the target, may
 * capture the start value, and begins the run at once or after a delay routine. While isPlaying is
 * set, Update advances elapsedTime and writes the eased value until duration is reached, when the
 * loop type decides between ending and calling Play again. Colour and alpha runs rely on Play
 * having fetched graphic or canvasGroup, since the later steps use them without a null check.
 */
using System.Collections;
using TamanBahasa.Platform;
using PColor = TamanBahasa.Platform.Color;

namespace Quillmere;

/// <summary>
/// Animates one property of a UI node (anchored x or y, scale x or y, z rotation, width, height, colour or alpha)
/// from a start value to an end value over seconds of game time, so it slows and stops with the time scale. A node
/// may carry several; authored ones are played by id, code asks the static creators, which reuse the node's
/// animation of the same kind with its earlier style, loop, delay, curve and callback.
/// </summary>
public sealed class UIAnimation : Component
{
    public enum Type
    {
        PositionX = 0,
        PositionY = 1,
        ScaleX = 2,
        ScaleY = 3,
        RotationZ = 4,
        Width = 5,
        Height = 6,
        Color = 7,
        Alpha = 8,
    }

    public enum Style
    {
        Linear = 0,
        EaseIn = 1,
        EaseOut = 2,
        Custom = 3,
    }

    /// <summary>
    /// Read only when a run reaches its duration. Repeat and Reverse go back through Play, so the
    /// start delay applies again before each pass and the finish callback is not called.
    /// </summary>
    public enum LoopType
    {
        None = 0,
        Repeat = 1,
        Reverse = 2,
    }

    public string id = "";
    public Type type;
    public LoopType loopType;
    public Style style;
    /// <summary>
    /// In seconds. Zero or less counts as already complete, so the first write is the eased value
    /// at progress 1.
    /// </summary>
    public float duration;
    public float startDelay;

    /// <summary>Apply the start value at once when played, before any delay.</summary>
    public bool startOnFirstFrame;

    /// <summary>Take the start value from the property when played.</summary>
    public bool useCurrentFrom;

    public bool playOnStart;

    /// <summary>Progress to eased progress, for <see cref="Style.Custom"/>.</summary>
    public Curve? animationCurve;

    /// <summary>
    /// Used by every type except Color, which uses the colour pair below. The start is overwritten
    /// by Play when useCurrentFrom is set, and both ends swap after each Reverse pass.
    /// </summary>
    public float fromValue;
    public float toValue;
    public PColor fromColor = PColor.White;
    public PColor toColor = PColor.White;

    /// <summary>Remove this component when a run without loop ends.</summary>
    public bool destroyOnFinish;

    /// <summary>Called with the animated node when a run without loop ends.</summary>
    public Action<Node>? OnAnimationFinished;

    /// <summary>
    /// Reset only when a run really begins, so it keeps its last value after Stop, after the end
    /// and during a start delay.
    /// </summary>
    private float elapsedTime;
    private bool isPlaying;
    /// <summary>
    /// Set before the component is removed, so that lookups skip it and a creator adds a new
    /// animation instead of reviving this one.
    /// </summary>
    private bool isDestroyed;
    private IColorTarget? graphic;
    private IAlphaTarget? canvasGroup;
    /// <summary>
    /// True only when Init created the opacity group itself; DestroyAnimation then removes that
    /// group, and leaves alone one the node already had.
    /// </summary>
    private bool canvasGroupAdded;
    private RoutineHandle delayRoutine = RoutineHandle.None;

    /// <summary>
    /// False while a start delay is still running, because the run has not begun yet.
    /// </summary>
    public bool IsPlaying => isPlaying;

    /// <summary>Seconds into the current run.</summary>
    public float ElapsedTime => elapsedTime;

    // ----- creators: the animation comes back ready to Play() -----

    public static UIAnimation PositionX(Transform rectT, float to, float duration) => CreateAnimation(Type.PositionX, rectT.Node, true, 0, to, duration);

    public static UIAnimation PositionX(Transform rectT, float from, float to, float duration) => CreateAnimation(Type.PositionX, rectT.Node, false, from, to, duration);

    public static UIAnimation PositionY(Transform rectT, float to, float duration) => CreateAnimation(Type.PositionY, rectT.Node, true, 0, to, duration);

    public static UIAnimation PositionY(Transform rectT, float from, float to, float duration) => CreateAnimation(Type.PositionY, rectT.Node, false, from, to, duration);

    public static UIAnimation ScaleX(Transform rectT, float to, float duration) => CreateAnimation(Type.ScaleX, rectT.Node, true, 0, to, duration);

    public static UIAnimation ScaleX(Transform rectT, float from, float to, float duration) => CreateAnimation(Type.ScaleX, rectT.Node, false, from, to, duration);

    public static UIAnimation ScaleY(Transform rectT, float to, float duration) => CreateAnimation(Type.ScaleY, rectT.Node, true, 0, to, duration);

    public static UIAnimation ScaleY(Transform rectT, float from, float to, float duration) => CreateAnimation(Type.ScaleY, rectT.Node, false, from, to, duration);

    public static UIAnimation RotationZ(Transform rectT, float to, float duration) => CreateAnimation(Type.RotationZ, rectT.Node, true, 0, to, duration);

    public static UIAnimation RotationZ(Transform rectT, float from, float to, float duration) => CreateAnimation(Type.RotationZ, rectT.Node, false, from, to, duration);

    public static UIAnimation Width(Transform rectT, float to, float duration) => CreateAnimation(Type.Width, rectT.Node, true, 0, to, duration);

    public static UIAnimation Width(Transform rectT, float from, float to, float duration) => CreateAnimation(Type.Width, rectT.Node, false, from, to, duration);

    public static UIAnimation Height(Transform rectT, float to, float duration) => CreateAnimation(Type.Height, rectT.Node, true, 0, to, duration);

    public static UIAnimation Height(Transform rectT, float from, float to, float duration) => CreateAnimation(Type.Height, rectT.Node, false, from, to, duration);

    public static UIAnimation Alpha(Node obj, float to, float duration) => CreateAnimation(Type.Alpha, obj, true, 0, to, duration);

    public static UIAnimation Alpha(Node obj, float from, float to, float duration) => CreateAnimation(Type.Alpha, obj, false, from, to, duration);

    /// <summary>
    /// The component passed in only serves to reach its node; the colour is written to the
    /// IColorTarget that Init finds there.
    /// </summary>
    public static UIAnimation Color(Component graphic, PColor to, float duration) => CreateColorAnimation(graphic.Node, true, PColor.White, to, duration);

    public static UIAnimation Color(Component graphic, PColor from, PColor to, float duration) => CreateColorAnimation(graphic.Node, false, from, to, duration);

    // ----- queries and groups -----

    /// <summary>The first animation of the type on the node that is not being removed, or null.</summary>
    public static UIAnimation? GetAnimation(Node target, Type animType)
    {
        foreach (var anim in target.GetAll<UIAnimation>())
        {
            if (!anim.isDestroyed && anim.type == animType)
            {
                return anim;
            }
        }

        return null;
    }

    /// <summary>
    /// The matches are copied into a new list, so PlayAllById can let Play add an opacity group to
    /// the node without disturbing the loop.
    /// </summary>
    public static List<UIAnimation> GetAnimationsById(Node target, string id) =>
        [.. target.GetAll<UIAnimation>().Where(a => !a.isDestroyed && a.id == id)];

    public static void PlayAllById(Node target, string animationId)
    {
        foreach (var anim in GetAnimationsById(target, animationId))
        {
            anim.Play();
        }
    }

    public static void StopAllById(Node target, string animationId)
    {
        foreach (var anim in GetAnimationsById(target, animationId))
        {
            anim.Stop();
        }
    }

    public static void DestroyAllAnimations(Node target)
    {
        foreach (var anim in target.GetAll<UIAnimation>())
        {
            anim.DestroyAnimation();
        }
    }

    // ----- playing -----

    public void Play()
    {
        // Must run first: Check tests what it finds, and SetFromValue and UpdateAnimation read it.
        Init();
        if (!Check())
        {
            return;
        }

        // The start has to be captured before the write below changes the property.
        if (useCurrentFrom)
        {
            SetFromValue();
        }

        // With a delay, this puts the node at its start value while it waits; otherwise the
        // property is not written until the first Update of the run.
        if (startOnFirstFrame)
        {
            UpdateAnimation(0);
        }

        // Cancels a delay left from an earlier Play, so that two calls in a row cannot both begin
        // a run.
        StopRoutine(delayRoutine);
        delayRoutine = RoutineHandle.None;
        if (startDelay > 0)
        {
            // Halts a run already under way, so Update does not keep writing during the new delay.
            isPlaying = false;
            delayRoutine = StartRoutine(PlayAnimationAfterDelay(startDelay));
        }
        else
        {
            PlayAnimation();
        }
    }

    /// <summary>Stops where it is: the value stays, no callback.</summary>
    public void Stop()
    {
        isPlaying = false;
        // A pending delay is cancelled too, or the animation would start by itself later. Nothing
        // resumes a stopped run: the next Play begins from zero.
        StopRoutine(delayRoutine);
        delayRoutine = RoutineHandle.None;
    }

    protected override void Start()
    {
        if (playOnStart)
        {
            Play();
        }
    }

    protected override void Update()
    {
        if (!isPlaying)
        {
            return;
        }

        elapsedTime += Time.Delta;
        UpdateAnimation(elapsedTime);
        if (elapsedTime < duration)
        {
            return;
        }

        // Cleared before the switch because Play may set it again; clearing it afterwards would
        // cancel the next pass.
        isPlaying = false;
        switch (loopType)
        {
            case LoopType.None:
                // Removal comes before the callback, so a callback that creates the same kind of
                // animation gets a new component, not this finished one.
                if (destroyOnFinish)
                {
                    DestroyAnimation();
                }

                OnAnimationFinished?.Invoke(Node);
                break;
            case LoopType.Repeat:
                Play();
                break;
            case LoopType.Reverse:
                // The start must now come from the swapped values, not from the property. A run
                // from 0 to 100 is followed by 100 to 0, then 0 to 100 again.
                useCurrentFrom = false;
                (fromValue, toValue) = (toValue, fromValue);
                (fromColor, toColor) = (toColor, fromColor);
                Play();
                break;
        }
    }

    private static UIAnimation GetUIAnimation(Node obj, Type type) => GetAnimation(obj, type) ?? AddAnimation(obj, type);

    private static UIAnimation AddAnimation(Node obj, Type type)
    {
        var anim = obj.Add<UIAnimation>();
        anim.type = type;
        return anim;
    }

    /// <summary>
    /// The animation returned may be a reused one in mid-run, and its fields change at once; only
    /// Play resets elapsedTime for the new values.
    /// </summary>
    private static UIAnimation CreateUIAnimation(Node obj, Type type, float duration, bool useCurrentFrom)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var anim = GetUIAnimation(obj, type);
        anim.duration = duration;
        anim.useCurrentFrom = useCurrentFrom;
        // Also applies to an authored animation that is reused, which is then removed when a run
        // without loop ends. A caller that wants to keep it must clear the flag afterwards.
        anim.destroyOnFinish = true;
        return anim;
    }

    private static UIAnimation CreateAnimation(Type type, Node obj, bool useCurrentFrom, float from, float to, float duration)
    {
        var anim = CreateUIAnimation(obj, type, duration, useCurrentFrom);
        // Without an explicit start, the 0 passed by the creators is ignored; Play reads the real
        // value when it is called, not here.
        if (!useCurrentFrom)
        {
            anim.fromValue = from;
        }

        anim.toValue = to;
        return anim;
    }

    private static UIAnimation CreateColorAnimation(Node obj, bool useCurrentFrom, PColor from, PColor to, float duration)
    {
        var anim = CreateUIAnimation(obj, Type.Color, duration, useCurrentFrom);
        if (!useCurrentFrom)
        {
            anim.fromColor = from;
        }

        anim.toColor = to;
        return anim;
    }

    /// <summary>
    /// Runs on each Play. The group it adds is found again by the next lookup, so a replay does not
    /// add a second one.
    /// </summary>
    private void Init()
    {
        if (type == Type.Color)
        {
            graphic = Node.Get<IColorTarget>();
        }
        else if (type == Type.Alpha)
        {
            canvasGroup = Node.Get<IAlphaTarget>();
            if (canvasGroup == null)
            {
                // A group added only to fade must not change what the pointer hits: it lets input through.
                var group = Node.Add<OpacityGroup>();
                group.blocksRaycasts = false;
                canvasGroup = group;
                canvasGroupAdded = true;
            }
        }
    }

    /// <summary>
    /// Types that work on the Transform need no target and pass. On failure Play returns before it
    /// writes the property or touches the delay.
    /// </summary>
    private bool Check()
    {
        var missing = type switch
        {
            Type.Color when graphic == null => "graphic",
            Type.Alpha when canvasGroup == null => "opacity group",
            _ => null,
        };
        if (missing == null)
        {
            return true;
        }

        Log.Error($"[UIAnimation] Cannot play a {type} animation on '{Node.name}': it has no {missing}.");
        return false;
    }

    private void SetFromValue()
    {
        var t = Transform;
        switch (type)
        {
            case Type.PositionX: fromValue = t.anchoredPosition.X; break;
            case Type.PositionY: fromValue = t.anchoredPosition.Y; break;
            case Type.ScaleX: fromValue = t.localScale.X; break;
            case Type.ScaleY: fromValue = t.localScale.Y; break;
            case Type.RotationZ: fromValue = t.localEulerAngles.Z; break;
            case Type.Width: fromValue = t.sizeDelta.X; break;
            case Type.Height: fromValue = t.sizeDelta.Y; break;
            case Type.Color: fromColor = graphic!.color; break;
            case Type.Alpha: fromValue = canvasGroup!.alpha; break;
        }
    }

    private void PlayAnimation()
    {
        isPlaying = true;
        elapsedTime = 0;
    }

    /// <summary>
    /// The start value was already captured in Play, so a change to the property during the wait
    /// does not alter it.
    /// </summary>
    private IEnumerator PlayAnimationAfterDelay(float delay)
    {
        yield return Wait.Seconds(delay);
        delayRoutine = RoutineHandle.None;
        PlayAnimation();
    }

    private void UpdateAnimation(float time)
    {
        var eased = GetLerpT(time);
        if (type == Type.Color)
        {
            // Clamped, unlike the numeric branch: an eased progress of 1.1 gives the end colour
            // here, but 110 for a run from 0 to 100 below.
            graphic!.color = PColor.Lerp(fromColor, toColor, Math.Clamp(eased, 0, 1));
        }
        else
        {
            // Angles are treated as plain numbers, so a rotation from 350 to 10 passes through
            // 180.
            SetValue(fromValue + (toValue - fromValue) * eased);
        }
    }

    /// <summary>The eased progress at a time; not clamped, so a custom curve may overshoot.</summary>
    private float GetLerpT(float time)
    {
        // Time is capped at duration, so a late last frame still lands on the end: 0.32 s of a 0.3
        // s run gives 1. The first case also avoids dividing by zero.
        var t = duration <= 0 ? 1 : Math.Min(time, duration) / duration;
        // Halfway, at 0.5, EaseIn gives 0.125 and EaseOut 0.875. Custom without a curve falls back
        // to linear.
        return style switch
        {
            Style.EaseIn => t * t * t,
            Style.EaseOut => 1 - ((1 - t) * (1 - t) * (1 - t)),
            Style.Custom => animationCurve?.Evaluate(t) ?? t,
            _ => t,
        };
    }

    /// <summary>
    /// Replaces one component and keeps the others as they are now, so X and Y animations can run
    /// on the same node together. Colour never comes here.
    /// </summary>
    private void SetValue(float val)
    {
        var t = Transform;
        switch (type)
        {
            case Type.PositionX: t.anchoredPosition = t.anchoredPosition with { X = val }; break;
            case Type.PositionY: t.anchoredPosition = t.anchoredPosition with { Y = val }; break;
            case Type.ScaleX: t.localScale = t.localScale with { X = val }; break;
            case Type.ScaleY: t.localScale = t.localScale with { Y = val }; break;
            case Type.RotationZ: t.localEulerAngles = t.localEulerAngles with { Z = val }; break;
            case Type.Width: t.sizeDelta = t.sizeDelta with { X = val }; break;
            case Type.Height: t.sizeDelta = t.sizeDelta with { Y = val }; break;
            case Type.Alpha: canvasGroup!.alpha = val; break;
        }
    }

    /// <summary>
    /// Ends the animation without calling OnAnimationFinished. The flag makes a second call do
    /// nothing.
    /// </summary>
    private void DestroyAnimation()
    {
        if (isDestroyed)
        {
            return;
        }

        isDestroyed = true;
        isPlaying = false;
        if (canvasGroupAdded && canvasGroup is Component group)
        {
            group.DestroySelf();
            canvasGroupAdded = false;
        }

        DestroySelf();
    }
}
