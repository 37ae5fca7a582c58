using TamanBahasa.Platform;

namespace Mindora;

/// <summary>
/// Plays an intro clip on the real-time clock, so a panel shown while the game is paused (time scale 0) still
/// animates in. It drives the clip's position itself and stops at the end of the player's default clip.
/// </summary>
public sealed class MndAnimateUI : Component
{
    public AnimationClip? introAnimation;

    public bool playOnEnabled = true;

    public AnimationPlayer? animationObject;

    public float animationTime;

    public float currentTime;

    public float previousTime;

    public float deltaTime;

    public bool isAnimating;

    public void PlayAnimation()
    {
        if (introAnimation == null)
        {
            return;
        }

        animationTime = 0;
        currentTime = previousTime = Time.RealSinceStart;
        isAnimating = true;
        if (animationObject != null)
        {
            if (animationObject.GetClip(introAnimation.Name) == null)
            {
                animationObject.AddClip(introAnimation);
            }

            animationObject.Play(introAnimation.Name);

            // The position is set here every frame; the player itself must not move it on as well.
            animationObject[introAnimation.Name]!.Speed = 0;
        }
    }

    protected override void Wake()
    {
        currentTime = previousTime = Time.RealSinceStart;
        animationObject = Get<AnimationPlayer>();
    }

    protected override void OnEnabled()
    {
        if (playOnEnabled)
        {
            PlayAnimation();
        }
    }

    protected override void Update()
    {
        if (introAnimation == null || !isAnimating)
        {
            return;
        }

        currentTime = Time.RealSinceStart;
        deltaTime = currentTime - previousTime;
        previousTime = currentTime;
        animationObject?.Sample(introAnimation.Name, animationTime);
        animationTime += deltaTime;
        var length = animationObject?.Length ?? introAnimation.Length;
        if (animationTime >= length)
        {
            animationObject?.Sample(introAnimation.Name, length);
            isAnimating = false;
        }
    }
}
