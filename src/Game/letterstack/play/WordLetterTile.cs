using System.Collections;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// A tile of the word list: a blank slot until its word is found, then a coloured tile with its letter. A letter hint
/// shows the letter over the blank slot, with a small pop.
/// </summary>
public sealed class WordLetterTile : LetterTile
{
    /// <summary>The blank face shown while the letter is still to be found.</summary>
    public Node? blankTileObj;

    public float fadeAnimDuration = 0.2f;

    /// <summary>Seconds between the reveal of one letter and the next.</summary>
    public float startDelay = 0.05f;

    public float hintAnimDuration = 0.3f;
    public float hintPulseScale = 1.3f;

    /// <summary>The letter's colour on the found tile's face.</summary>
    public Color letterColor = Color.White;

    /// <summary>The letter's colour when a hint shows it over the blank face.</summary>
    public Color hintLetterColor = Color.Black;

    private bool shownAsHint;
    private RoutineHandle revealRoutine = RoutineHandle.None;

    public bool ShownAsHint => shownAsHint;

    /// <summary>True once the tile shows its coloured face (its word is found).</summary>
    public bool IsShown => bkgImage != null && bkgImage.Node.ActiveSelf;

    /// <summary>The letter shown on the tile (hinted or found); empty while blank.</summary>
    public bool IsLetterVisible => letterTileObj != null && letterTileObj.ActiveSelf;

    public override void Setup(char letter)
    {
        StopRoutine(revealRoutine);
        revealRoutine = RoutineHandle.None;
        base.Setup(letter);
        shownAsHint = false;
        SetLetterColor(letterColor);
        Faces(letterAlpha: 1, bkgAlpha: 1);
    }

    /// <summary>Letter hidden, blank face shown.</summary>
    public override void SetBlank()
    {
        blankTileObj?.SetActive(true);
        bkgImage?.Node.SetActive(false);
        letterTileObj?.SetActive(false);
    }

    /// <summary>Letter face shown, blank face hidden.</summary>
    public override void SetShown()
    {
        blankTileObj?.SetActive(false);
        bkgImage?.Node.SetActive(true);
        letterTileObj?.SetActive(true);
    }

    /// <summary>Shows the letter over the blank face, popping it when animated.</summary>
    public void ShowAsHint(bool animate)
    {
        shownAsHint = true;
        SetLetterColor(hintLetterColor);
        letterTileObj?.SetActive(true);
        if (!animate || letterTileObj == null || hintAnimDuration <= 0)
        {
            return;
        }

        var half = hintAnimDuration / 2;
        UIAnimation.Alpha(letterTileObj, 0, 1, half).Play();
        var scale = letterTileObj.Transform;
        UIAnimation.ScaleX(scale, 1, hintPulseScale, half).Play();
        var y = UIAnimation.ScaleY(scale, 1, hintPulseScale, half);
        y.OnAnimationFinished = _ =>
        {
            UIAnimation.ScaleX(scale, 1, half).Play();
            UIAnimation.ScaleY(scale, 1, half).Play();
        };
        y.Play();
    }

    /// <summary>Reveals letter <paramref name="index"/> of a found word: the face fades in after its turn, then the letter shows.</summary>
    public void Reveal(int index)
    {
        var keepLetter = shownAsHint;
        SetShown();
        letterTileObj?.SetActive(keepLetter);
        if (bkgImage == null)
        {
            return;
        }

        StopRoutine(revealRoutine);
        revealRoutine = StartRoutine(RevealSteps(startDelay * index));
    }

    private IEnumerator RevealSteps(float delay)
    {
        var face = bkgImage!.Node;
        if (face.Get<OpacityGroup>() is { } group)
        {
            group.alpha = 0;
        }

        if (delay > 0)
        {
            yield return Wait.Seconds(delay);
        }

        UIAnimation.Alpha(face, 0, 1, fadeAnimDuration).Play();
        yield return Wait.Seconds(fadeAnimDuration);
        SetLetterColor(letterColor);
        letterTileObj?.SetActive(true);
        revealRoutine = RoutineHandle.None;
    }

    private void SetLetterColor(Color color)
    {
        if (letterText != null)
        {
            letterText.color = color;
        }
    }

    private void Faces(float letterAlpha, float bkgAlpha)
    {
        if (letterTileObj?.Get<OpacityGroup>() is { } letterGroup)
        {
            letterGroup.alpha = letterAlpha;
        }

        if (bkgImage?.Node.Get<OpacityGroup>() is { } bkgGroup)
        {
            bkgGroup.alpha = bkgAlpha;
        }

        if (letterTileObj != null)
        {
            UIAnimation.DestroyAllAnimations(letterTileObj);
            letterTileObj.Transform.localScale = System.Numerics.Vector3.One;
        }

        if (bkgImage != null)
        {
            UIAnimation.DestroyAllAnimations(bkgImage.Node);
        }
    }
}
