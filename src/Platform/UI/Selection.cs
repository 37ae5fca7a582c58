using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>
/// The selected control of an engine's UI, for keys and pads: the arrow keys move the selection to the control
/// set for that direction on the selected one (<see cref="Selectable.navigateUp"/> …) when it can take it, else to
/// the nearest interactable, active, navigable control in that direction; "Submit" (Enter or Space) clicks the selected one.
/// With nothing selected, or the selection covered by a panel drawn over it, an arrow key selects
/// <see cref="firstSelected"/> when the pointer could reach it, else the first control (top row, then leftmost)
/// of the panel on top. Pressing a control with the pointer selects it; pressing anything else clears the selection.
/// A control selected by the keys or by code shows its ring, so the learner sees where Enter lands; one the
/// pointer pressed does not, since the pointer is already there.
/// </summary>
public sealed class Selection
{
    private readonly UiSystem system;
    private Node? current;

    internal Selection(UiSystem system) => this.system = system;

    /// <summary>The selection of the running engine's UI.</summary>
    public static Selection Current => UiSystem.Of(Engine.Current)?.Selection
        ?? throw new InvalidOperationException("The engine has no UI system.");

    /// <summary>The selected node; null when none is, or when it was destroyed or deactivated.</summary>
    public Node? selected => current is { IsDestroyed: false, ActiveInHierarchy: true } ? current : null;

    /// <summary>The control an arrow key selects when nothing is selected.</summary>
    public Node? firstSelected { get; set; }

    /// <summary>Whether arrow keys and "Submit" act on the selection.</summary>
    public bool navigationEnabled { get; set; } = true;

    public Selectable? SelectedControl => selected?.Get<Selectable>();

    /// <summary>The selected control shows its ring: it was selected by the keys or by code, not by the pointer.</summary>
    public bool showsRing { get; private set; }

    /// <summary>Selects a control for the keys, with its ring showing.</summary>
    public void Select(Node? node) => Select(node, ring: true);

    /// <summary>The pointer pressed a control: it is selected, so the keys carry on from it, without a ring.</summary>
    internal void SelectByPointer(Node node) => Select(node, ring: false);

    private void Select(Node? node, bool ring)
    {
        showsRing = ring && node != null;
        if (node == current)
        {
            return;
        }

        var old = current;
        current = node;
        if (old is { IsDestroyed: false })
        {
            UiSystem.Send<ISelectHandler>(old, static h => h.OnDeselect());
        }

        if (node != null)
        {
            UiSystem.Send<ISelectHandler>(node, static h => h.OnSelect());
        }
    }

    public void Clear() => Select(null);

    /// <summary>The nearest reachable control from <paramref name="from"/> in a direction (canvas space, y up), or null.</summary>
    public Selectable? FindNeighbour(Node from, Vector2 direction)
    {
        var corners = from.Transform.WorldCorners();
        var centre = (corners[0] + corners[2]) / 2;
        var dir = Vector2.Normalize(direction);

        // Measure from the edge facing the direction, so a wide control's neighbours above and below are found fairly.
        var half = (corners[2] - corners[0]) / 2;
        var origin = centre + dir * MathF.Abs(Vector2.Dot(half, dir));
        Selectable? best = null;
        var bestScore = float.NegativeInfinity;
        foreach (var candidate in system.Selectables)
        {
            if (candidate.Node == from || !candidate.navigable || !candidate.IsActiveAndEnabled || !candidate.IsInteractable()
                || !Reachable(candidate.Node))
            {
                continue;
            }

            var c = candidate.Transform.WorldCorners();
            var to = (c[0] + c[2]) / 2 - origin;
            var along = Vector2.Dot(dir, to);
            if (along <= 0)
            {
                continue;
            }

            // Favour near and well-aligned targets: the cosine of the angle over the distance.
            var score = along / to.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }

        return best;
    }

    /// <summary>
    /// Whether the pointer could reach a control: a control covered by something drawn above it (the dimmed backdrop
    /// of a popup) is out of reach of the keys too. A control inside a clipping scroll area counts as reachable when the
    /// area is, since it may be scrolled out of sight and the keys bring it back into view.
    /// </summary>
    private bool Reachable(Node control)
    {
        var probe = control;
        for (var n = control.Parent; n != null; n = n.Parent)
        {
            if (n.Get<ScrollArea>() is { Enabled: true, clip: true })
            {
                probe = n;
            }
        }

        var corners = probe.Transform.WorldCorners();
        for (var hit = system.Raycast((corners[0] + corners[2]) / 2); hit != null; hit = hit.Parent)
        {
            if (hit == probe)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Arrow keys and "Submit" for this frame; called by the UI system in the input phase.</summary>
    internal void HandleKeys(InputState input)
    {
        if (!navigationEnabled)
        {
            return;
        }

        var direction = input.GetKeyDown(Key.Left) ? -Vector2.UnitX
            : input.GetKeyDown(Key.Right) ? Vector2.UnitX
            : input.GetKeyDown(Key.Up) ? Vector2.UnitY
            : input.GetKeyDown(Key.Down) ? -Vector2.UnitY
            : Vector2.Zero;
        if (direction != Vector2.Zero)
        {
            Move(direction);
        }

        // A control covered by a panel drawn over it is out of the keys' reach, as it is out of the pointer's.
        if (input.GetButtonDown("Submit") && selected is { } node && Reachable(node))
        {
            UiSystem.Send<ISubmitHandler>(node, static h => h.OnSubmit());
        }
    }

    private void Move(Vector2 direction)
    {
        var node = selected;
        if (node == null || !Reachable(node))
        {
            var start = firstSelected is { IsDestroyed: false, ActiveInHierarchy: true } first && Reachable(first)
                ? first
                : FirstOnTop()?.Node;
            if (start != null)
            {
                Select(start);
                ShowInScrollAreas(start);
            }

            return;
        }

        var control = node.Get<Selectable>();
        if (control != null && control.IsInteractable() && control.OnMove(direction))
        {
            return;
        }

        var set = control?.NavigateTo(direction);
        var usable = set is { navigable: true, IsActiveAndEnabled: true } && set.IsInteractable() && Reachable(set.Node);
        if ((usable ? set : FindNeighbour(node, direction)) is { } next)
        {
            Select(next.Node);
            ShowInScrollAreas(next.Node);
        }
    }

    /// <summary>The first control the pointer could reach, in reading order: the top row first, then leftmost.</summary>
    private Selectable? FirstOnTop()
    {
        Selectable? best = null;
        var bestCentre = Vector2.Zero;
        foreach (var candidate in system.Selectables)
        {
            if (!candidate.navigable || !candidate.IsActiveAndEnabled || !candidate.IsInteractable() || !Reachable(candidate.Node))
            {
                continue;
            }

            var c = candidate.Transform.WorldCorners();
            var centre = (c[0] + c[2]) / 2;

            // Canvas space has y up: a higher centre is an earlier row; within a row (a few units apart) the left wins.
            if (best == null || centre.Y > bestCentre.Y + 1 || (MathF.Abs(centre.Y - bestCentre.Y) <= 1 && centre.X < bestCentre.X))
            {
                best = candidate;
                bestCentre = centre;
            }
        }

        return best;
    }

    /// <summary>Scrolls every scroll area around a node, innermost first, so a control reached by the keys is seen.</summary>
    private static void ShowInScrollAreas(Node node)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
        {
            foreach (var area in n.GetAll<ScrollArea>())
            {
                if (area.IsActiveAndEnabled)
                {
                    area.ScrollIntoView(node);
                }
            }
        }
    }
}
