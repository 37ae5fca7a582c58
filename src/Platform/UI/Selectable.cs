using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>
/// A control the pointer and the arrow keys can reach (button, toggle, slider). It tints its target graphic
/// (the node's own graphic unless set) for normal, hover, pressed, selected and disabled, after the late updates
/// of each frame. It is interactable when its own flag and every enclosing opacity group allow it. Pressing it
/// selects it, so the keys carry on from where the pointer was.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool hovered;
    private bool pressed;

    public bool interactable = true;

    /// <summary>The graphic tinted by state; the first graphic of this node when left unset.</summary>
    public Graphic? targetGraphic;

    public TintColors colors = TintColors.Default;

    /// <summary>Whether arrow-key navigation may land here.</summary>
    public bool navigable = true;

    /// <summary>Own flag and every enclosing opacity group allow input.</summary>
    public bool IsInteractable() => interactable && !IsDestroyed && OpacityGroup.AllowsInteraction(Node);

    public bool IsSelected => UiSystem.Of(Engine)?.Selection.selected == Node;

    public bool IsPressed => pressed;

    public bool IsHovered => hovered;

    /// <summary>Makes this the selected control.</summary>
    public void Select() => UiSystem.Of(Engine)?.Selection.Select(Node);

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable())
        {
            return;
        }

        pressed = true;
        if (navigable)
        {
            Select();
        }
    }

    public virtual void OnPointerUp(PointerEventData e) => pressed = false;

    public void OnPointerEnter(PointerEventData e) => hovered = true;

    public void OnPointerExit(PointerEventData e) => hovered = false;

    /// <summary>An arrow key while selected; true when the control used it itself (a slider moving its value).</summary>
    protected internal virtual bool OnMove(Vector2 direction) => false;

    protected override void Wake() => targetGraphic ??= Get<Graphic>();

    protected override void OnEnabled()
    {
        UiSystem.Of(Engine)?.Register(this);
        ApplyTint(instant: true);
    }

    protected override void OnDisabled()
    {
        UiSystem.Of(Engine)?.Unregister(this);
        hovered = false;
        pressed = false;
    }

    protected override void LateUpdate() => ApplyTint(instant: false);

    private void ApplyTint(bool instant)
    {
        if (targetGraphic == null || targetGraphic.IsDestroyed)
        {
            return;
        }

        var target = !IsInteractable() ? colors.disabled
            : pressed ? colors.pressed
            : IsSelected ? colors.selected
            : hovered ? colors.hover
            : colors.normal;
        var current = targetGraphic.Tint;
        if (current == target)
        {
            return;
        }

        var dt = Engine.Time.UnscaledDelta;
        targetGraphic.Tint = instant || colors.fadeSeconds <= 0 || dt <= 0
            ? target
            : Step(current, target, dt / colors.fadeSeconds);
    }

    private static Color Step(Color from, Color to, float amount)
    {
        static float Toward(float a, float b, float d) => a < b ? MathF.Min(a + d, b) : MathF.Max(a - d, b);
        return new Color(Toward(from.r, to.r, amount), Toward(from.g, to.g, amount), Toward(from.b, to.b, amount), Toward(from.a, to.a, amount));
    }
}
