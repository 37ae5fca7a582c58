using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>
/// A window onto a larger content node (a direct child): dragging or the wheel moves the content, clamped so its
/// edges never come inside the area's; content smaller than the area sits at the top left. Children are clipped to
/// the area's rectangle when drawn and when hit-testing. Put a raycast-target image on the area's node (it may be
/// fully transparent) so drags that start between items still reach it. Normalized position: x 0 at the left end,
/// y 1 at the top, as lists are read.
/// </summary>
public sealed class ScrollArea : Component, IDrawScope, IDragHandler, IScrollHandler
{
    private Vector2 velocity;
    private bool dragging;

    public Node? content;

    public bool horizontal;

    public bool vertical = true;

    /// <summary>Clip the drawing and hit-testing of children to the area.</summary>
    public bool clip = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float wheelStep = 120f;

    /// <summary>Keep gliding after a drag is let go, slowing down.</summary>
    public bool inertia = true;

    /// <summary>The fraction of gliding speed left after one second.</summary>
    public float decelerationRate = 0.1f;

    /// <summary>Told the normalized position whenever the content moves.</summary>
    public UiEvent<Vector2> onValueChanged = new();

    public Vector2 normalizedPosition
    {
        get => new(Normalized(0), Normalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float verticalNormalizedPosition { get => Normalized(1); set => SetNormalized(1, value); }

    public float horizontalNormalizedPosition { get => Normalized(0); set => SetNormalized(0, value); }

    public Vector2 Velocity => velocity;

    public bool Enter(DrawList list)
    {
        if (clip)
        {
            var c = Transform.WorldCorners();
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            list.PushClip(RectF.FromMinMax(min, max));
        }

        return true;
    }

    public void Exit(DrawList list)
    {
        if (clip)
        {
            list.PopClip();
        }
    }

    public void OnBeginDrag(PointerEventData e)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData e)
    {
        var moved = ToLocal(e.position) - ToLocal(e.position - e.delta);
        var before = ContentPosition;
        MoveBy(moved);
        var dt = Engine.Time.UnscaledDelta;
        if (dt > 0)
        {
            velocity = Vector2.Lerp(velocity, (ContentPosition - before) / dt, 0.6f);
        }
    }

    public void OnEndDrag(PointerEventData e) => dragging = false;

    public void OnScroll(PointerEventData e)
    {
        velocity = Vector2.Zero;
        var step = -e.wheel * wheelStep;
        MoveBy(vertical ? new Vector2(0, step) : new Vector2(-step, 0));
    }

    /// <summary>
    /// Moves the content the least amount that brings a node inside it fully into view (its top first when it is
    /// taller than the area), so the arrow keys never select a row the learner cannot see.
    /// </summary>
    public void ScrollIntoView(Node node)
    {
        if (content == null || content.IsDestroyed || !Inside(node, content))
        {
            return;
        }

        var view = Transform.Rect;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var corner in node.Transform.WorldCorners())
        {
            var local = ToLocal(corner);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }

        velocity = Vector2.Zero;
        var shift = new Vector2(
            max.X - min.X > view.width || min.X < view.x ? view.x - min.X : max.X > view.xMax ? view.xMax - max.X : 0,
            max.Y - min.Y > view.height || max.Y > view.yMax ? view.yMax - max.Y : min.Y < view.y ? view.y - min.Y : 0);
        MoveBy(shift);
    }

    /// <summary>Stops any glide and puts the content back inside the area.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    protected override void OnEnabled() => UiSystem.Of(Engine)?.Register(this);

    protected override void OnDisabled()
    {
        UiSystem.Of(Engine)?.Unregister(this);
        dragging = false;
        velocity = Vector2.Zero;
    }

    /// <summary>After layout each frame: glide, then keep the content inside the area.</summary>
    internal void Settle(float dt)
    {
        if (content == null || content.IsDestroyed)
        {
            return;
        }

        if (!dragging && inertia && velocity != Vector2.Zero && dt > 0)
        {
            var before = ContentPosition;
            MoveBy(velocity * dt);
            var moved = ContentPosition - before;
            velocity *= MathF.Pow(decelerationRate, dt);

            // Stopped by an edge, or nearly still: the glide is over along that axis.
            if (MathF.Abs(moved.X) < 0.01f || MathF.Abs(velocity.X) < 1f)
            {
                velocity.X = 0;
            }

            if (MathF.Abs(moved.Y) < 0.01f || MathF.Abs(velocity.Y) < 1f)
            {
                velocity.Y = 0;
            }
        }
        else
        {
            MoveBy(Vector2.Zero);
        }
    }

    private Vector2 ContentPosition => content?.Transform.anchoredPosition ?? Vector2.Zero;

    private void MoveBy(Vector2 delta)
    {
        if (content == null || content.IsDestroyed)
        {
            return;
        }

        var t = content.Transform;
        var before = t.anchoredPosition;
        var position = before + new Vector2(horizontal ? delta.X : 0, vertical ? delta.Y : 0);
        t.anchoredPosition = position;
        t.anchoredPosition = position + Correction();
        if (t.anchoredPosition != before)
        {
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    /// <summary>The shift that brings the content's edges back outside the area's (or to the top left when it is smaller).</summary>
    private Vector2 Correction()
    {
        var (view, box) = Bounds();
        var fix = Vector2.Zero;
        if (horizontal)
        {
            fix.X = box.width <= view.width ? view.x - box.x
                : box.x > view.x ? view.x - box.x
                : box.xMax < view.xMax ? view.xMax - box.xMax
                : 0;
        }

        if (vertical)
        {
            fix.Y = box.height <= view.height ? view.yMax - box.yMax
                : box.yMax < view.yMax ? view.yMax - box.yMax
                : box.y > view.y ? view.y - box.y
                : 0;
        }

        return fix;
    }

    /// <summary>The area's rectangle and the content's, both in the area's own space.</summary>
    private (RectF View, RectF Content) Bounds()
    {
        var view = Transform.Rect;
        var t = content!.Transform;
        var r = t.Rect;
        var p = t.localPosition;
        var s = t.localScale;
        var box = new RectF(p.X + r.x * s.X, p.Y + r.y * s.Y, r.width * s.X, r.height * s.Y);
        return (view, box);
    }

    private float Normalized(int axis)
    {
        if (content == null)
        {
            return 0;
        }

        var (view, box) = Bounds();
        if (axis == 0)
        {
            return box.width <= view.width ? 0 : Math.Clamp((view.x - box.x) / (box.width - view.width), 0, 1);
        }

        return box.height <= view.height ? 1 : Math.Clamp((view.y - box.y) / (box.height - view.height), 0, 1);
    }

    private void SetNormalized(int axis, float value)
    {
        if (content == null)
        {
            return;
        }

        var (view, box) = Bounds();
        value = Math.Clamp(value, 0, 1);
        var t = content.Transform;
        if (axis == 0 && box.width > view.width)
        {
            var targetX = view.x - value * (box.width - view.width);
            t.anchoredPosition += new Vector2(targetX - box.x, 0);
        }
        else if (axis == 1 && box.height > view.height)
        {
            var targetY = view.y - value * (box.height - view.height);
            t.anchoredPosition += new Vector2(0, targetY - box.y);
        }

        velocity = Vector2.Zero;
    }

    private static bool Inside(Node node, Node ancestor)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private Vector2 ToLocal(Vector2 canvas) => Transform.CanvasToLocal(canvas, out var local) ? local : Vector2.Zero;
}
