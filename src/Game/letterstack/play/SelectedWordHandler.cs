using System.Collections;
using System.Numerics;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// The letters being selected, above the board. It shows them as they change, fades them out when a selection has
/// been judged, and shakes them first for a word that is not one.
/// </summary>
public sealed class SelectedWordHandler : Component
{
    public OpacityGroup? container;

    public Label? selectedLettersText;

    public float shakeForce = 18;
    public float shakeAmount = 4;
    public float shakeAnimDuration = 0.05f;
    public float fadeAnimDuration = 0.2f;

    private Vector2 restPosition;
    private bool initialized;
    private RoutineHandle effect = RoutineHandle.None;

    /// <summary>The letters on show (they stay while fading out).</summary>
    public string Letters => selectedLettersText?.text ?? "";

    /// <summary>The container starts transparent; its place is remembered as where shakes end.</summary>
    public void Initialize()
    {
        if (container == null)
        {
            return;
        }

        initialized = true;
        restPosition = container.Transform.anchoredPosition;
        container.alpha = 0;
    }

    /// <summary>Shows the letters at once, opaque (hidden when there are none) and at rest, stopping a fade or shake still running.</summary>
    public void SetSelectedWord(string word)
    {
        if (container == null)
        {
            return;
        }

        StopEffects();

        // With no letters there is nothing to show, and an empty pill would sit over the board.
        container.alpha = word.Length > 0 ? 1 : 0;
        container.Transform.anchoredPosition = restPosition;
        if (selectedLettersText != null)
        {
            selectedLettersText.text = word;
        }
    }

    public void FadeOut()
    {
        StopEffects();
        effect = StartRoutine(Fade());
    }

    /// <summary>Shakes the letters left and right, brings them back, then fades them out.</summary>
    public void ShakeAndFadeOut()
    {
        StopEffects();
        effect = StartRoutine(ShakeThenFade());
    }

    private void StopEffects()
    {
        if (!initialized)
        {
            Initialize();
        }

        StopRoutine(effect);
        effect = RoutineHandle.None;
        if (container != null)
        {
            UIAnimation.DestroyAllAnimations(container.Node);
        }
    }

    private IEnumerator ShakeThenFade()
    {
        var t = container!.Transform;
        for (var i = 0; i < shakeAmount; i++)
        {
            var x = restPosition.X + (i % 2 == 0 ? -shakeForce : shakeForce);
            UIAnimation.PositionX(t, x, shakeAnimDuration).Play();
            yield return Wait.Seconds(2 * shakeAnimDuration);
        }

        UIAnimation.PositionX(t, restPosition.X, shakeAnimDuration).Play();
        yield return Wait.Seconds(shakeAnimDuration);
        yield return Fade();
    }

    private IEnumerator Fade()
    {
        UIAnimation.Alpha(container!.Node, 0, fadeAnimDuration).Play();
        yield return Wait.Seconds(fadeAnimDuration);
        effect = RoutineHandle.None;
    }
}
