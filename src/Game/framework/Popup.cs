using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>
/// Base of every hub popup panel. Showing activates the panel, fades it in and scales its container in; hiding
/// calls the close callback at once, fades out and deactivates the panel when the fade ends. Subclasses fill in
/// <see cref="OnShowing"/> and may extend <see cref="OnHiding"/>, which tells the popup manager.
/// </summary>
public class Popup : UIViewBase
{
    /// <summary>Seconds of the show and hide animations.</summary>
    public float animDuration = 0.25f;

    /// <summary>Progress of the scale-in; a slight overshoot reads as a friendly pop.</summary>
    public Curve? animCurve;

    /// <summary>The part of the popup that scales in; the whole panel when unset.</summary>
    public Transform? animContainer;

    protected bool isShowing;
    protected PopupClosed? callback;

    public bool IsShowing => isShowing;

    /// <summary>Called once by the popup manager when it wakes.</summary>
    public virtual void Initialize()
    {
    }

    public void Show() => Show(null, null);

    /// <summary>Opens the popup; when it is already open only the callback is replaced.</summary>
    public void Show(object[]? inData, PopupClosed? callback)
    {
        this.callback = callback;
        if (isShowing)
        {
            return;
        }

        isShowing = true;
        Node.SetActive(true);
        FadeGroup(interactable: true);
        var fade = UIAnimation.Alpha(Node, 0, 1, animDuration);
        fade.style = UIAnimation.Style.EaseOut;
        fade.startOnFirstFrame = true;
        fade.OnAnimationFinished = null;
        fade.Play();
        var container = animContainer ?? RectT;
        foreach (var scale in new[] { UIAnimation.ScaleX(container, 0, 1, animDuration), UIAnimation.ScaleY(container, 0, 1, animDuration) })
        {
            scale.style = UIAnimation.Style.Custom;
            scale.animationCurve = animCurve;
            scale.startOnFirstFrame = true;
            scale.Play();
        }

        OnShowing(inData);
    }

    public void Hide(bool cancelled) => Hide(cancelled, null);

    public void Hide(bool cancelled, object[]? outData)
    {
        if (!isShowing)
        {
            return;
        }

        isShowing = false;
        callback?.Invoke(cancelled, outData);

        // A closing popup still catches taps until it is gone, but its controls no longer answer them.
        FadeGroup(interactable: false);
        var fade = UIAnimation.Alpha(Node, 1, 0, animDuration);
        fade.style = UIAnimation.Style.EaseOut;
        fade.startOnFirstFrame = true;
        fade.OnAnimationFinished = node => node.SetActive(false);
        fade.Play();
        OnHiding();
    }

    /// <summary>Buttons call this to close with cancelled = true.</summary>
    public void Close() => Hide(true);

    /// <summary>
    /// The fades move the panel's own opacity group, which catches the pointer: without it the fade would add a
    /// group of its own that lets taps through, and a tap during the fade would reach the screen behind.
    /// </summary>
    private void FadeGroup(bool interactable)
    {
        var group = CG;
        group.interactable = interactable;
        group.blocksRaycasts = true;
    }

    protected virtual void OnShowing(object[]? inData)
    {
    }

    protected virtual void OnHiding()
    {
        if (PopupManager.Exists)
        {
            PopupManager.Instance!.OnPopupHiding(this);
        }
    }
}
