using System.Collections;
using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>
/// Base of the hub's UI views: the view's rectangle and opacity group at hand, and three canned effects on
/// <see cref="UIAnimation"/>. Each effect restarts itself: a running one of the same kind is stopped first, and each
/// step replaces the view's previous animation of that kind. Delays are seconds of game time.
/// </summary>
public abstract class UIViewBase : Component
{
    protected RoutineHandle shakeRoutine = RoutineHandle.None;
    protected RoutineHandle pulseRoutine = RoutineHandle.None;
    protected RoutineHandle twistRoutine = RoutineHandle.None;
    private OpacityGroup? canvasGroup;

    /// <summary>The view's rectangle.</summary>
    public Transform RectT => Transform;

    /// <summary>The view's opacity group; one is added on first use when the view has none.</summary>
    public OpacityGroup CG
    {
        get
        {
            if (canvasGroup == null || canvasGroup.IsDestroyed)
            {
                canvasGroup = Node.Get<OpacityGroup>() ?? Node.Add<OpacityGroup>();
            }

            return canvasGroup;
        }
    }

    /// <summary>Swings the view left and right of <paramref name="origX"/> <paramref name="shakeAmount"/> times, then back.</summary>
    public void Shake(float origX, int shakeAmount, float shakeForce, float shakeAnimDuration)
    {
        StopRoutine(shakeRoutine);
        shakeRoutine = StartRoutine(ShakeSteps(origX, shakeAmount, shakeForce, shakeAnimDuration));
    }

    public void ShakeLeft(float origX, float animDuration, float shakeForce) =>
        UIAnimation.PositionX(RectT, origX - shakeForce, animDuration).Play();

    public void ShakeRight(float origX, float animDuration, float shakeForce) =>
        UIAnimation.PositionX(RectT, origX + shakeForce, animDuration).Play();

    /// <summary>Grows the view to <paramref name="origScale"/> × <paramref name="pulseForce"/> and back, <paramref name="pulseAmount"/> times.</summary>
    public void Pulse(float origScale, int pulseAmount, float pulseForce, float pulseAnimDuration)
    {
        StopRoutine(pulseRoutine);
        pulseRoutine = StartRoutine(PulseSteps(origScale, pulseAmount, pulseForce, pulseAnimDuration));
    }

    /// <summary>Rocks the view between −<paramref name="twistForce"/> and +<paramref name="twistForce"/> degrees, then straightens it.</summary>
    public void Twist(int twistAmount, float twistForce, float twistAnimDuration)
    {
        StopRoutine(twistRoutine);
        twistRoutine = StartRoutine(TwistSteps(twistAmount, twistForce, twistAnimDuration));
    }

    private IEnumerator ShakeSteps(float origX, int shakeAmount, float shakeForce, float duration)
    {
        for (var i = 0; i < shakeAmount; i++)
        {
            if (i % 2 == 0)
            {
                ShakeLeft(origX, duration, shakeForce);
            }
            else
            {
                ShakeRight(origX, duration, shakeForce);
            }

            yield return Wait.Seconds(duration);
        }

        UIAnimation.PositionX(RectT, origX, duration).Play();
        shakeRoutine = RoutineHandle.None;
    }

    private IEnumerator PulseSteps(float origScale, int pulseAmount, float pulseForce, float duration)
    {
        var half = duration / 2;
        for (var i = 0; i < pulseAmount; i++)
        {
            ScaleTo(origScale * pulseForce, half);
            yield return Wait.Seconds(half);
            ScaleTo(origScale, half);
            yield return Wait.Seconds(half);
        }

        pulseRoutine = RoutineHandle.None;
    }

    private IEnumerator TwistSteps(int twistAmount, float twistForce, float duration)
    {
        UIAnimation.RotationZ(RectT, 0, -twistForce, duration).Play();
        yield return Wait.Seconds(duration);
        var angle = -twistForce;
        for (var i = 0; i < twistAmount; i++)
        {
            var to = i % 2 == 0 ? twistForce : -twistForce;
            UIAnimation.RotationZ(RectT, -to, to, duration).Play();
            angle = to;
            yield return Wait.Seconds(duration);
        }

        UIAnimation.RotationZ(RectT, angle, 0, duration).Play();
        twistRoutine = RoutineHandle.None;
    }

    private void ScaleTo(float scale, float duration)
    {
        UIAnimation.ScaleX(RectT, scale, duration).Play();
        UIAnimation.ScaleY(RectT, scale, duration).Play();
    }
}
