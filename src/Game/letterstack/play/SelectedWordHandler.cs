using System.Collections;
using System.Numerics;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// The letters being selected, above the board. It shows them as they change, fades them out when a selection has
/// been judged, and for a word that is not one turns them the wrong colour with the cross mark (a shape, not colour
/// alone) and shakes them first. In the same place it gives short cues in words ("Sudah dijumpai", "Kata bonus:
/// …", a letter that fits nowhere), in a calm colour of their own, then shows the letters still being typed again.
/// </summary>
public sealed class SelectedWordHandler : Component
{
    public OpacityGroup? container;

    public Label? selectedLettersText;

    public float shakeForce = 18;
    public float shakeAmount = 4;
    public float shakeAnimDuration = 0.05f;
    public float fadeAnimDuration = 0.2f;

    /// <summary>The pill behind the letters, and its colours: as selected, as a word that is not one, and for a cue.</summary>
    public Image? pill;
    public Color normalColor = Color.White;
    public Color normalTextColor = Color.Black;
    public Color wrongColor = Color.White;
    public Color wrongTextColor = Color.White;
    public Color cueColor = Color.White;
    public Color cueTextColor = Color.Black;

    /// <summary>The cross shown beside a word that is not one.</summary>
    public Node? wrongMark;

    /// <summary>Seconds a cue stays before it fades (or the typed letters come back).</summary>
    public float cueSeconds = 1.4f;

    private string word = "";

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
        this.word = word;
        Paint(normalColor, normalTextColor, mark: false);

        // With no letters there is nothing to show, and an empty pill would sit over the board.
        container.alpha = word.Length > 0 ? 1 : 0;
        container.Transform.anchoredPosition = restPosition;
        if (selectedLettersText != null)
        {
            selectedLettersText.text = word;
        }
    }

    /// <summary>A word that is not one: the letters in the wrong colour with the cross, a shake, then a fade.</summary>
    public void ShowNotAWord()
    {
        word = "";
        StopEffects();
        Paint(wrongColor, wrongTextColor, mark: true);
        effect = StartRoutine(ShakeThenFade());
    }

    /// <summary>
    /// Shows <paramref name="message"/> in the pill for a moment; then <paramref name="thenShow"/> (the letters still
    /// being typed) comes back, or the pill fades when there are none.
    /// </summary>
    public void Cue(string message, string thenShow = "")
    {
        if (container == null)
        {
            return;
        }

        StopEffects();
        word = thenShow;
        Paint(cueColor, cueTextColor, mark: false);
        container.alpha = 1;
        container.Transform.anchoredPosition = restPosition;
        if (selectedLettersText != null)
        {
            selectedLettersText.text = message;
        }

        effect = StartRoutine(CueThenBack());
    }

    /// <summary>The cue on show, or the letters; what a test reads.</summary>
    public bool ShowsCue => pill != null && pill.color == cueColor && container is { alpha: > 0 };

    private IEnumerator CueThenBack()
    {
        yield return Wait.Seconds(cueSeconds);
        effect = RoutineHandle.None;
        if (word.Length > 0)
        {
            SetSelectedWord(word);
        }
        else
        {
            effect = StartRoutine(Fade());
        }
    }

    private void Paint(Color fill, Color text, bool mark)
    {
        pill?.color = fill;
        selectedLettersText?.color = text;
        wrongMark?.SetActive(mark);
    }

    public void FadeOut()
    {
        word = "";
        StopEffects();
        effect = StartRoutine(Fade());
    }

    /// <summary>Shakes the letters left and right, brings them back, then fades them out.</summary>
    public void ShakeAndFadeOut()
    {
        word = "";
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
