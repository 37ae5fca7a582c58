using System.Numerics;
using TamanBahasa.Platform;
using PColor = TamanBahasa.Platform.Color;

namespace Quillmere.Lettrafall;

/// <summary>
/// A letter tile on the board. It shows one of three looks (normal, hint, selected), and plays the board's small
/// motions: a pulse when it joins a selection, a shake for a word that is not one, a twist for a word found before,
/// a fade when its word is found and a slide when it falls or its column closes up. All motions are quick, on game
/// time, and a new motion of a kind replaces the running one.
/// </summary>
public sealed class GridLetterTile : LetterTile, IThemeListener
{
    public string normalBkgColorThemeId = "";
    public string normalLetterColorThemeId = "";
    public string selectedBkgColorThemeId = "";
    public string selectedLetterColorThemeId = "";
    public string hintBkgColorThemeId = "";
    public string hintLetterColorThemeId = "";

    public int shakeAmount = 4;
    public float shakeForce = 14;
    public float shakeAnimDuration = 0.05f;

    public int twistAmount = 2;
    public float twistForce = 12;
    public float twistAnimDuration = 0.06f;

    public int pulseAmount = 1;
    public float pulseForce = 1.12f;
    public float pulseAnimDuration = 0.14f;

    public float fadeAnimDuration = 0.15f;
    public float moveAnimDuration = 0.2f;
    public float hintAnimDuration = 0.25f;

    public PColor normalBkgColor = PColor.White;
    public PColor normalLetterColor = PColor.Black;
    public PColor selectedBkgColor = PColor.Black;
    public PColor selectedLetterColor = PColor.White;
    public PColor hintBkgColor = PColor.White;
    public PColor hintLetterColor = PColor.Black;

    private bool initialized;
    private float scale = 1;
    private Vector2 position;
    private bool isHintDisplayed;
    private bool isSelected;
    private Action? moveDone;

    public bool IsHintDisplayed => isHintDisplayed;

    public bool IsSelected => isSelected;

    /// <summary>Where the tile rests (or is moving to) in the grid container.</summary>
    public Vector2 Position => position;

    /// <summary>Sets the tile up fresh for a letter: opaque, upright, unselected, no hint, at its current place and scale.</summary>
    public override void Setup(char letter)
    {
        if (!initialized)
        {
            initialized = true;
            TileTheme.Register(this);
            LoadThemeColors();
        }

        // A pooled tile may come back with a motion still running; none of it belongs to the new letter.
        StopAllRoutines();
        UIAnimation.DestroyAllAnimations(Node);
        EndMove();
        base.Setup(letter);
        scale = Transform.localScale.X;
        position = Transform.anchoredPosition;
        Transform.localEulerAngles = Vector3.Zero;
        CG.alpha = 1;
        letterTileObj?.SetActive(letter != '\0');
        isHintDisplayed = false;
        isSelected = false;
        ApplyColors(animate: false);
    }

    /// <summary>Selects or deselects the tile; a newly selected tile pulses when <paramref name="pulse"/> is set.</summary>
    public void SetSelected(bool selected, bool pulse)
    {
        isSelected = selected;
        ApplyColors(animate: false);
        if (selected && pulse)
        {
            Pulse(scale, pulseAmount, pulseForce, pulseAnimDuration);
        }
    }

    public void ShowHint(bool animate)
    {
        isHintDisplayed = true;
        ApplyColors(animate);
    }

    public void HideHint(bool animate)
    {
        isHintDisplayed = false;
        ApplyColors(animate);
    }

    /// <summary>The tile of a word that is not one.</summary>
    public void Shake() => Shake(position.X, shakeAmount, shakeForce, shakeAnimDuration);

    /// <summary>The tile of a word found earlier.</summary>
    public void Twist() => Twist(twistAmount, twistForce, twistAnimDuration);

    /// <summary>The letter goes at once, the tile fades out, then <paramref name="onRemoved"/> hands it back.</summary>
    public void Remove(Action onRemoved)
    {
        StopAllRoutines();
        letterTileObj?.SetActive(false);
        var fade = UIAnimation.Alpha(Node, 1, 0, fadeAnimDuration);
        fade.style = UIAnimation.Style.EaseOut;
        fade.OnAnimationFinished = _ => onRemoved();
        fade.Play();
    }

    /// <summary>Slides to <paramref name="target"/>; <paramref name="onMoved"/> runs once when it is there (or when a later move replaces this one).</summary>
    public void MoveTo(Vector2 target, Action onMoved)
    {
        EndMove();

        // A shake still running would swing the tile back to the column it is leaving.
        StopRoutine(shakeRoutine);
        shakeRoutine = RoutineHandle.None;
        moveDone = onMoved;
        position = target;
        UIAnimation.PositionX(RectT, target.X, moveAnimDuration).Play();
        var y = UIAnimation.PositionY(RectT, target.Y, moveAnimDuration);
        y.OnAnimationFinished = _ => EndMove();
        y.Play();
    }

    /// <summary>
    /// Puts the resting tile at another place and scale at once (the board was fitted to a new size): a shake, pulse or
    /// twist still running would carry the old place or size back, so they stop.
    /// </summary>
    public void Rest(Vector2 at, float newScale)
    {
        StopAllRoutines();
        UIAnimation.DestroyAllAnimations(Node);
        Transform.localEulerAngles = Vector3.Zero;
        Transform.anchoredPosition = at;
        Transform.localScale = new Vector3(newScale, newScale, 1);
        position = at;
        scale = newScale;
    }

    /// <summary>Stops every motion and forgets a pending move without reporting it (the grid is being emptied).</summary>
    public void StopMotions()
    {
        moveDone = null;
        StopAllRoutines();
        UIAnimation.DestroyAllAnimations(Node);
    }

    /// <summary>Takes the six colours from the active theme again and shows them.</summary>
    public void ApplyTheme()
    {
        LoadThemeColors();
        ApplyColors(animate: false);
    }

    protected override void OnDestroyed()
    {
        if (initialized)
        {
            TileTheme.Unregister(this);
        }

        base.OnDestroyed();
    }

    private void EndMove()
    {
        var done = moveDone;
        moveDone = null;
        done?.Invoke();
    }

    private void LoadThemeColors()
    {
        TileTheme.Lookup(normalBkgColorThemeId, ref normalBkgColor);
        TileTheme.Lookup(normalLetterColorThemeId, ref normalLetterColor);
        TileTheme.Lookup(selectedBkgColorThemeId, ref selectedBkgColor);
        TileTheme.Lookup(selectedLetterColorThemeId, ref selectedLetterColor);
        TileTheme.Lookup(hintBkgColorThemeId, ref hintBkgColor);
        TileTheme.Lookup(hintLetterColorThemeId, ref hintLetterColor);
    }

    private void ApplyColors(bool animate)
    {
        var (bkg, letter) = isSelected ? (selectedBkgColor, selectedLetterColor)
            : isHintDisplayed ? (hintBkgColor, hintLetterColor)
            : (normalBkgColor, normalLetterColor);
        SetColor(bkgImage, bkg, animate);
        SetColor(letterText, letter, animate);
    }

    private void SetColor(Graphic? graphic, PColor color, bool animate)
    {
        if (graphic == null)
        {
            return;
        }

        if (animate && hintAnimDuration > 0)
        {
            UIAnimation.Color(graphic, color, hintAnimDuration).Play();
            return;
        }

        // A colour change still fading in from before would paint over this one.
        UIAnimation.GetAnimation(graphic.Node, UIAnimation.Type.Color)?.Stop();
        graphic.color = color;
    }
}
