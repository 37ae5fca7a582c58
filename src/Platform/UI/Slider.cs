using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> (whole numbers optionally), set by pressing
/// or dragging along the slider, or by the arrow keys along its direction while selected. The fill node is
/// stretched from the start to the value and the handle node is anchored at the value; both are read inside their
/// parents' rectangles (the handle's parent is the slide area). <see cref="onValueChanged"/> hears each change.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float current;

    public float minValue;

    public float maxValue = 1f;

    public bool wholeNumbers;

    /// <summary>Runs bottom to top instead of left to right.</summary>
    public bool vertical;

    public Node? fillRect;

    public Node? handleRect;

    public UiEvent<float> onValueChanged = new();

    public float value
    {
        get => Clamp(current);
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float normalizedValue
    {
        get => maxValue == minValue ? 0 : (value - minValue) / (maxValue - minValue);
        set => this.value = minValue + Math.Clamp(value, 0, 1) * (maxValue - minValue);
    }

    public void SetWithoutNotify(float v) => Set(v, notify: false);

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (IsInteractable())
        {
            FollowPointer(e.position);
        }
    }

    public void OnDrag(PointerEventData e)
    {
        if (IsInteractable())
        {
            FollowPointer(e.position);
        }
    }

    protected internal override bool OnMove(Vector2 direction)
    {
        var along = vertical ? direction.Y : direction.X;
        if (along == 0)
        {
            return false;
        }

        var step = wholeNumbers ? 1f : (maxValue - minValue) / 10f;
        value += MathF.Sign(along) * step;
        return true;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowValue();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        ShowValue();
    }

    private float Clamp(float v)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, lo, hi);
        return wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float v, bool notify)
    {
        var next = Clamp(v);
        if (next == current)
        {
            return;
        }

        current = next;
        ShowValue();
        if (notify)
        {
            onValueChanged.Invoke(next);
        }
    }

    private void FollowPointer(Vector2 canvasPoint)
    {
        var area = handleRect?.Parent ?? fillRect?.Parent ?? Node;
        if (!area.Transform.CanvasToLocal(canvasPoint, out var local))
        {
            return;
        }

        var rect = area.Transform.Rect;
        var t = vertical
            ? (rect.height > 0 ? (local.Y - rect.y) / rect.height : 0)
            : (rect.width > 0 ? (local.X - rect.x) / rect.width : 0);
        normalizedValue = Math.Clamp(t, 0, 1);
    }

    private void ShowValue()
    {
        var t = normalizedValue;
        if (fillRect is { IsDestroyed: false } fill)
        {
            fill.Transform.anchorMin = Vector2.Zero;
            fill.Transform.anchorMax = vertical ? new Vector2(1, t) : new Vector2(t, 1);
        }

        if (handleRect is { IsDestroyed: false } handle)
        {
            handle.Transform.anchorMin = vertical ? new Vector2(0, t) : new Vector2(t, 0);
            handle.Transform.anchorMax = vertical ? new Vector2(1, t) : new Vector2(t, 1);
        }
    }
}
