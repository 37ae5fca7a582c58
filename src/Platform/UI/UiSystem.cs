using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>
/// The UI's part of the frame. In the input phase it routes the pointer (the mouse, or the one touch) and the
/// selection keys; in the layout phase it runs the layout pass and settles scroll areas.
/// Pointer events go to the topmost raycast target under the pointer, found in reverse drawing order, skipping
/// subtrees under an opacity group that lets raycasts through and children outside a clipping scroll area; each
/// event then bubbles from the hit node to the first ancestor with a handler for it. A click is a down and an up on
/// the same handler; once a drag begins the press is cancelled, so a list of buttons still scrolls by dragging.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly Engine engine;
    private readonly List<Selectable> selectables = [];
    private readonly List<ScrollArea> scrollAreas = [];
    private readonly List<Node> hovered = [];
    private readonly List<Node> newHovered = [];
    private readonly PointerEventData data = new();
    private Node? clickTarget;
    private Node? dragTarget;
    private bool pressActive;

    public UiSystem(Engine engine)
    {
        this.engine = engine;
        Selection = new Selection(this);
    }

    public Selection Selection { get; }

    /// <summary>How far (canvas units) the pointer must move with the button held before a drag begins.</summary>
    public float dragThreshold { get; set; } = 12f;

    internal IReadOnlyList<Selectable> Selectables => selectables;

    /// <summary>The UI system of an engine, or null when the engine runs without one.</summary>
    public static UiSystem? Of(Engine engine)
    {
        var systems = engine.Systems;
        for (var i = 0; i < systems.Count; i++)
        {
            if (systems[i] is UiSystem ui)
            {
                return ui;
            }
        }

        return null;
    }

    public void InputEvents()
    {
        var input = engine.Input;
        HandlePointer(input);
        Selection.HandleKeys(input);
    }

    public void Layout()
    {
        Platform.Layout.RunAll(engine);
        Selection.AfterLayout();
        var dt = engine.Time.UnscaledDelta;
        foreach (var area in scrollAreas.ToArray())
        {
            if (area.IsActiveAndEnabled)
            {
                area.Settle(dt);
            }
        }
    }

    /// <summary>The topmost raycast target under a canvas point, or null.</summary>
    public Node? Raycast(Vector2 point)
    {
        var keep = engine.Scenes.KeepAliveRoot.Children;
        for (var i = keep.Count - 1; i >= 0; i--)
        {
            if (Hit(keep[i], point) is { } found)
            {
                return found;
            }
        }

        var scene = engine.Scenes.CurrentRoot.Children;
        for (var i = scene.Count - 1; i >= 0; i--)
        {
            if (Hit(scene[i], point) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    internal void Register(Selectable s)
    {
        if (!selectables.Contains(s))
        {
            selectables.Add(s);
        }
    }

    internal void Unregister(Selectable s) => selectables.Remove(s);

    internal void Register(ScrollArea s)
    {
        if (!scrollAreas.Contains(s))
        {
            scrollAreas.Add(s);
        }
    }

    internal void Unregister(ScrollArea s) => scrollAreas.Remove(s);

    /// <summary>The node itself or its nearest ancestor with an enabled component of type T.</summary>
    internal static Node? FindHandler<T>(Node? from)
        where T : class
    {
        for (var n = from; n != null; n = n.Parent)
        {
            if (HasHandler<T>(n))
            {
                return n;
            }
        }

        return null;
    }

    /// <summary>Calls every enabled component of the node that implements T; failures are logged.</summary>
    internal static void Send<T>(Node node, Action<T> call)
        where T : class
    {
        if (node.IsDestroyed)
        {
            return;
        }

        foreach (var c in node.Components.ToArray())
        {
            if (c is T handler && c.IsActiveAndEnabled)
            {
                try
                {
                    call(handler);
                }
                catch (Exception e)
                {
                    Log.Error($"[UiSystem] {typeof(T).Name} on '{node.name}' failed: {e}");
                }
            }
        }
    }

    private static bool HasHandler<T>(Node n)
        where T : class
    {
        var components = n.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private static Node? Hit(Node node, Vector2 point)
    {
        if (!node.ActiveInHierarchy || node.IsDestroyed || OpacityGroup.PassesRaycasts(node))
        {
            return null;
        }

        var components = node.Components;
        var clipsChildren = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ScrollArea { Enabled: true, clip: true })
            {
                clipsChildren = true;
            }
        }

        // Children draw over their parent, so they are tried first, last child first.
        if (!clipsChildren || (node.Transform.CanvasToLocal(point, out var local) && node.Transform.Rect.Contains(local)))
        {
            var children = node.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                if (Hit(children[i], point) is { } found)
                {
                    return found;
                }
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { raycastTarget: true, Enabled: true } g && g.Contains(point))
            {
                return node;
            }
        }

        return null;
    }

    private void HandlePointer(InputState input)
    {
        var position = input.MousePosition;
        data.position = position;
        data.delta = input.MouseDelta;
        data.wheel = input.Wheel;
        var hit = input.PointerPresent ? Raycast(position) : null;
        data.hit = hit;
        UpdateHover(hit);

        // Presses and releases in the order they happened, each where it happened: a tap quicker than a frame is
        // a whole click on what was under the press.
        foreach (var e in input.MouseButtonEvents)
        {
            if (e.Button != 0)
            {
                continue;
            }

            data.position = e.Position;
            var at = !input.PointerPresent ? null : e.Position == position ? hit : Raycast(e.Position);
            if (e.Down)
            {
                PointerDown(at, e.Position);
            }
            else if (pressActive)
            {
                PointerUp(at);
            }
        }

        data.position = position;
        if (pressActive && input.GetMouseButton(0))
        {
            PointerMoved(position);
        }

        if (input.Wheel != 0 && FindHandler<IScrollHandler>(hit) is { } scroller)
        {
            Send<IScrollHandler>(scroller, h => h.OnScroll(data));
        }
    }

    private void PointerDown(Node? hit, Vector2 position)
    {
        pressActive = true;
        data.pressPosition = position;
        data.dragging = false;
        data.dragged = null;
        var downTarget = FindHandler<IPointerDownHandler>(hit);
        clickTarget = FindHandler<IPointerClickHandler>(hit);
        dragTarget = FindHandler<IDragHandler>(hit);
        data.pressed = downTarget ?? clickTarget;

        // Pressing anything but the selected control lets go of the selection; a control pressed selects itself.
        if (data.pressed != Selection.selected)
        {
            Selection.LetGo();
        }

        if (downTarget != null)
        {
            Send<IPointerDownHandler>(downTarget, h => h.OnPointerDown(data));
        }
    }

    private void PointerMoved(Vector2 position)
    {
        if (!data.dragging && dragTarget is { IsDestroyed: false }
            && Vector2.Distance(position, data.pressPosition) >= dragThreshold)
        {
            data.dragging = true;
            data.dragged = dragTarget;

            // The drag takes over: the pressed control lets go and will not be clicked.
            if (data.pressed is { } pressed && pressed != dragTarget)
            {
                Send<IPointerUpHandler>(pressed, h => h.OnPointerUp(data));
                data.pressed = null;
            }

            clickTarget = null;
            Send<IDragHandler>(dragTarget, h => h.OnBeginDrag(data));
        }

        if (data.dragging && data.dragged is { IsDestroyed: false } dragged && data.delta != Vector2.Zero)
        {
            Send<IDragHandler>(dragged, h => h.OnDrag(data));
        }
    }

    private void PointerUp(Node? hit)
    {
        pressActive = false;
        if (data.pressed is { } pressed)
        {
            Send<IPointerUpHandler>(pressed, h => h.OnPointerUp(data));
            if (clickTarget != null && FindHandler<IPointerClickHandler>(hit) == clickTarget)
            {
                Send<IPointerClickHandler>(clickTarget, h => h.OnPointerClick(data));
            }
        }

        if (data.dragging && data.dragged is { } dragged)
        {
            Send<IDragHandler>(dragged, h => h.OnEndDrag(data));
        }

        data.pressed = null;
        data.dragged = null;
        data.dragging = false;
        clickTarget = null;
        dragTarget = null;
    }

    /// <summary>Enter and exit: the hit node and its ancestors are hovered; nodes leaving that chain hear exit, deepest first.</summary>
    private void UpdateHover(Node? hit)
    {
        newHovered.Clear();
        for (var n = hit; n != null; n = n.Parent)
        {
            newHovered.Add(n);
        }

        for (var i = 0; i < hovered.Count; i++)
        {
            var old = hovered[i];
            if (!newHovered.Contains(old))
            {
                Send<IPointerExitHandler>(old, h => h.OnPointerExit(data));
            }
        }

        for (var i = newHovered.Count - 1; i >= 0; i--)
        {
            var now = newHovered[i];
            if (!hovered.Contains(now))
            {
                Send<IPointerEnterHandler>(now, h => h.OnPointerEnter(data));
            }
        }

        hovered.Clear();
        hovered.AddRange(newHovered);
    }
}
