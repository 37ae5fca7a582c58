using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>
/// A control the pointer and the arrow keys can reach (button, toggle, slider). It tints its target graphic
/// (the node's own graphic unless set) for normal, hover, pressed, selected and disabled, after the late updates
/// of each frame. It is interactable when its own flag and every enclosing opacity group allow it. Pressing it
/// selects it, so the keys carry on from where the pointer was. While the keys or the game have selected it a ring
/// is drawn around it, so a learner on the keyboard can see where Enter will land; a tint alone is too faint
/// on coloured buttons.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IDrawable
{
    private const float RingGap = 4;
    private const float RingThickness = 6;

    private bool hovered;
    private bool pressed;

    public bool interactable = true;

    /// <summary>The graphic tinted by state; the first graphic of this node when left unset.</summary>
    public Graphic? targetGraphic;

    public TintColors colors = TintColors.Default;

    /// <summary>Whether arrow-key navigation may land here.</summary>
    public bool navigable = true;

    /// <summary>
    /// The control Enter should press when its panel opens ("Mula", "Ambil", "Tidak" on a question): selected when
    /// the panel comes on top, where otherwise its largest control would be.
    /// </summary>
    public bool main;

    /// <summary>
    /// Where an arrow key goes from here instead of the nearest control in its direction, for arrangements in which
    /// the nearest is not the one a learner expects (a wide card under a grid, whose middle is far to the side of
    /// the grid's cells). Unset, or out of reach, the nearest control is taken as usual.
    /// </summary>
    public Selectable? navigateUp, navigateDown, navigateLeft, navigateRight;

    /// <summary>The ring that marks the control while it is selected by the keys; clear to show none.</summary>
    public Color selectionRing = new(0.18f, 0.23f, 0.35f);

    /// <summary>Own flag and every enclosing opacity group allow input.</summary>
    public bool IsInteractable() => interactable && !IsDestroyed && OpacityGroup.AllowsInteraction(Node);

    public bool IsSelected => UiSystem.Of(Engine)?.Selection.selected == Node;

    public bool IsPressed => pressed;

    public bool IsHovered => hovered;

    /// <summary>Makes this the selected control.</summary>
    public void Select() => UiSystem.Of(Engine)?.Selection.Select(Node);

    public void Draw(DrawList list)
    {
        if (selectionRing.a <= 0 || !IsSelected || !IsInteractable() || UiSystem.Of(Engine)?.Selection is not { showsRing: true, navigationEnabled: true })
        {
            return;
        }

        var grow = RingGap + RingThickness;
        var rect = Transform.Rect;
        var ring = new RectF(rect.x - grow, rect.y - grow, rect.width + 2 * grow, rect.height + 2 * grow);
        var matrix = Transform.WorldMatrix;
        if (Graphic.OutsideClip(list, matrix, ring))
        {
            return;
        }

        // A control at the edge of a clipping area (a thumbnail in a sliding page) would show a sliver of its
        // ring: the ring then runs just inside the control's own edge.
        if (!InsideClip(list, matrix, ring))
        {
            grow = -RingGap;
            ring = new RectF(rect.x - grow, rect.y - grow, rect.width + 2 * grow, rect.height + 2 * grow);
        }

        var sprite = Shapes.RoundedOutline(MathF.Min(CornerRadius(rect) + grow, MathF.Min(ring.width, ring.height) / 2), RingThickness);
        Image.DrawSliced(list, matrix, ring, selectionRing, sprite, 1f, fillCenter: false);
    }

    private static bool InsideClip(DrawList list, Matrix4x4 matrix, RectF rect)
    {
        if (list.CurrentClip is not { } clip)
        {
            return true;
        }

        var a = DrawList.Project(matrix, rect.x, rect.y);
        var b = DrawList.Project(matrix, rect.xMax, rect.yMax);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return min.X >= clip.x - 0.5f && min.Y >= clip.y - 0.5f && max.X <= clip.xMax + 0.5f && max.Y <= clip.yMax + 0.5f;
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable())
        {
            return;
        }

        pressed = true;
        if (navigable)
        {
            UiSystem.Of(Engine)?.Selection.SelectByPointer(Node);
        }
    }

    public virtual void OnPointerUp(PointerEventData e) => pressed = false;

    public void OnPointerEnter(PointerEventData e) => hovered = true;

    public void OnPointerExit(PointerEventData e) => hovered = false;

    /// <summary>An arrow key while selected; true when the control used it itself (a slider moving its value).</summary>
    protected internal virtual bool OnMove(Vector2 direction) => false;

    /// <summary>The control set for an arrow key's direction (canvas space, y up), if any.</summary>
    internal Selectable? NavigateTo(Vector2 direction) =>
        direction.X < 0 ? navigateLeft : direction.X > 0 ? navigateRight : direction.Y > 0 ? navigateUp : direction.Y < 0 ? navigateDown : null;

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

    /// <summary>The corner radius of the target graphic's shape, so the ring follows it: a disc, a rounded box, a square.</summary>
    private float CornerRadius(RectF rect)
    {
        if (targetGraphic is not Image { sprite: { } sprite } image)
        {
            return 0;
        }

        if (sprite == Shapes.Circle())
        {
            return MathF.Min(rect.width, rect.height) / 2;
        }

        return image.type == ImageType.Sliced && sprite.HasBorder ? sprite.border.X / sprite.pixelsPerUnit * image.borderScale : 0;
    }

    private static Color Step(Color from, Color to, float amount)
    {
        static float Toward(float a, float b, float d) => a < b ? MathF.Min(a + d, b) : MathF.Max(a - d, b);
        return new Color(Toward(from.r, to.r, amount), Toward(from.g, to.g, amount), Toward(from.b, to.b, amount), Toward(from.a, to.a, amount));
    }
}
