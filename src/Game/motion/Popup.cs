using TamanBahasa.Platform;
using PColor = TamanBahasa.Platform.Color;

/// <summary>
/// A crossword popup: a backdrop that fades to a light dim and a panel that scales in from nothing. Hiding runs the
/// same animations back and deactivates the popup when the panel has shrunk. The backdrop catches taps, so the
/// board under an open popup gets none.
/// </summary>
public sealed class Popup : Component
{
    public float backgroundAlpha = 0.35f;

    /// <summary>Milliseconds of the show and hide animations.</summary>
    public float animationDuration = 350;

    public Image? background;

    public Transform? uiContainer;

    public bool isShowing;

    public bool IsShowing => isShowing;

    public void Show()
    {
        if (isShowing)
        {
            return;
        }

        isShowing = true;
        Node.SetActive(true);
        var c = BackgroundColour();
        SetBackground(c.WithAlpha(0));
        Tween? lastScale = null;
        if (background != null)
        {
            Tween.Colour(background.Node, Tween.TweenStyle.EaseOut, c.WithAlpha(0), c.WithAlpha(backgroundAlpha), animationDuration);
        }

        if (uiContainer != null)
        {
            uiContainer.localScale = new System.Numerics.Vector3(0, 0, 0);
            Tween.ScaleX(uiContainer.Node, Tween.TweenStyle.EaseOut, 0, 1, animationDuration);
            lastScale = Tween.ScaleY(uiContainer.Node, Tween.TweenStyle.EaseOut, 0, 1, animationDuration);
        }

        // A show during the hide animation retargets the hide's tween, which would otherwise keep its
        // deactivating callback and make the popup vanish while it counts as showing.
        lastScale?.SetFinishCallback(null);
    }

    public void Hide()
    {
        if (!isShowing)
        {
            return;
        }

        isShowing = false;
        var c = BackgroundColour();
        SetBackground(c.WithAlpha(backgroundAlpha));
        if (background != null)
        {
            Tween.Colour(background.Node, Tween.TweenStyle.EaseOut, c.WithAlpha(backgroundAlpha), c.WithAlpha(0), animationDuration);
        }

        if (uiContainer == null)
        {
            Node.SetActive(false);
            return;
        }

        uiContainer.localScale = new System.Numerics.Vector3(1, 1, 1);
        Tween.ScaleX(uiContainer.Node, Tween.TweenStyle.EaseOut, 1, 0, animationDuration);
        Tween.ScaleY(uiContainer.Node, Tween.TweenStyle.EaseOut, 1, 0, animationDuration)
            .SetFinishCallback(_ => Node.SetActive(false));
    }

    private PColor BackgroundColour() => background?.color ?? PColor.Black;

    private void SetBackground(PColor c)
    {
        if (background != null)
        {
            background.color = c;
        }
    }
}
