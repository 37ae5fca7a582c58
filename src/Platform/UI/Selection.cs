using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>
/// The selected control of an engine's UI, for keys and pads: the arrow keys move the selection to the control
/// set for that direction on the selected one (<see cref="Selectable.navigateUp"/> …) when it can take it, else to
/// the nearest interactable, active, navigable control in that direction; Tab and Shift+Tab walk the panel on top
/// in reading order; "Submit" (Enter or Space) clicks the selected one.
/// The selection is never left empty by accident, so Enter acts at once on every screen: when nothing is selected,
/// or the selected control is hidden, disabled or covered by a panel drawn over it, the input phase selects the
/// panel's main control (<see cref="DefaultControl"/>) with its ring showing. Pressing a control with the pointer
/// selects it; pressing anything else lets go of the selection (<see cref="LetGo"/>) until another panel opens.
/// A control selected by the keys or by code shows its ring, so the learner sees where Enter lands; one the
/// pointer pressed does not, since the pointer is already there.
/// </summary>
public sealed class Selection
{
    private readonly UiSystem system;
    private readonly List<(Selectable Control, Vector2 Centre)> order = [];
    private Node? current;

    // After LetGo: the main control at that moment, so a change of panel is noticed and selection comes back.
    private Node? letGoAt;
    private bool heldEmpty;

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

    /// <summary>Whether Tab and Shift+Tab walk the controls; a board with a use of its own for Tab turns it off.</summary>
    public bool tabNavigation { get; set; } = true;

    public Selectable? SelectedControl => selected?.Get<Selectable>();

    /// <summary>The selected control shows its ring: it was selected by the keys or by code, not by the pointer.</summary>
    public bool showsRing { get; private set; }

    /// <summary>Selects a control for the keys, with its ring showing.</summary>
    public void Select(Node? node) => Select(node, ring: true);

    /// <summary>The pointer pressed a control: it is selected, so the keys carry on from it, without a ring.</summary>
    internal void SelectByPointer(Node node) => Select(node, ring: false);

    private void Select(Node? node, bool ring)
    {
        heldEmpty = false;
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

    /// <summary>Lets go of the selection; the next input phase selects the main control of the panel on top.</summary>
    public void Clear()
    {
        letGoAt = null;
        Select(null);
    }

    /// <summary>
    /// Lets go of the selection and keeps it empty while the same panel stays on top: a click on the background, or
    /// typing into a board that wants Enter for itself. A panel opening over it selects its main control again.
    /// </summary>
    public void LetGo()
    {
        Select(null);
        letGoAt = DefaultControl()?.Node;
        heldEmpty = true;
    }

    /// <summary>The nearest reachable control from <paramref name="from"/> in a direction (canvas space, y up), or null.</summary>
    public Selectable? FindNeighbour(Node from, Vector2 direction)
    {
        var corners = from.Transform.WorldCorners();
        var centre = (corners[0] + corners[2]) / 2;
        var dir = Vector2.Normalize(direction);

        // Measure from the edge facing the direction, so a wide control's neighbours above and below are found fairly.
        var half = (corners[2] - corners[0]) / 2;
        var origin = centre + dir * MathF.Abs(Vector2.Dot(half, dir));
        var across = new Vector2(-dir.Y, dir.X);
        var (fromLow, fromHigh) = Span(corners, across);
        Selectable? best = null;
        Selectable? nearest = null;
        var bestScore = float.NegativeInfinity;
        var bestCost = float.PositiveInfinity;
        var anyInLine = false;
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

            // Favour near and well-aligned targets: the cosine of the angle over the distance. When no control lies
            // in line with the selected one (their spans across the direction overlap), the nearest that way wins
            // instead, with a price for lying aside: so the next control of a column below a corner button is its
            // top one, not a farther one that happens to be better aligned.
            var score = along / to.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = candidate;
            }

            var (low, high) = Span(c, across);
            var gap = MathF.Max(0, MathF.Max(fromLow, low) - MathF.Min(fromHigh, high));
            anyInLine |= gap <= 0;
            var cost = along + (2 * gap);
            if (cost < bestCost)
            {
                bestCost = cost;
                nearest = candidate;
            }
        }

        return anyInLine ? best : nearest;
    }

    /// <summary>The extent of a box's corners along an axis.</summary>
    private static (float Low, float High) Span(Vector2[] corners, Vector2 axis)
    {
        var a = Vector2.Dot(corners[0], axis);
        var b = Vector2.Dot(corners[2], axis);
        return (MathF.Min(a, b), MathF.Max(a, b));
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

    /// <summary>
    /// The selection's part of the input phase: a lost selection is replaced by the panel's main control, then the
    /// arrow keys, Tab and "Submit" act. An arrow key or Tab that finds nothing usable selected only selects the main
    /// control, so the learner first sees where they are.
    /// </summary>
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
        var tab = tabNavigation && input.GetKeyDown(Key.Tab);

        // The regular choice is made after layout (AfterLayout), where controls have their places; here only a key
        // that finds nothing usable selected makes it, and a selection let go of by the pointer comes back.
        var picked = false;
        if ((direction != Vector2.Zero || tab || input.GetButtonDown("Submit")) && !Usable(selected))
        {
            heldEmpty &= direction == Vector2.Zero && !tab;
            picked = PickDefault();
        }

        // On a panel just opened the first key only shows where the learner is.
        if (!picked && direction != Vector2.Zero && selected != null)
        {
            Move(direction);
        }
        else if (!picked && tab)
        {
            Step(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -1 : 1);
        }

        // A control covered by a panel drawn over it is out of the keys' reach, as it is out of the pointer's.
        if (input.GetButtonDown("Submit") && selected is { } target && Reachable(target))
        {
            UiSystem.Send<ISubmitHandler>(target, static h => h.OnSubmit());
        }
    }

    /// <summary>
    /// After the layout pass, where a scene or panel built this frame first has its real places: a lost selection is
    /// replaced by the main control before anything is drawn, so the ring shows on the panel's first frame.
    /// </summary>
    internal void AfterLayout()
    {
        if (navigationEnabled && !Usable(selected))
        {
            PickDefault();
        }
    }

    /// <summary>
    /// The control a panel opens with selected, the one Enter should press: <see cref="firstSelected"/> when the
    /// pointer could reach it, else the first reachable control marked <see cref="Selectable.main"/> in reading
    /// order, else the largest reachable control (the first of equals in reading order).
    /// </summary>
    public Selectable? DefaultControl()
    {
        if (firstSelected is { IsDestroyed: false, ActiveInHierarchy: true } first && first.Get<Selectable>() is { } set && Usable(first))
        {
            return set;
        }

        Selectable? main = null;
        Selectable? largest = null;
        var mainCentre = Vector2.Zero;
        var largestCentre = Vector2.Zero;
        var largestArea = 0f;
        foreach (var candidate in system.Selectables)
        {
            if (!candidate.navigable || !candidate.IsActiveAndEnabled || !candidate.IsInteractable() || !Reachable(candidate.Node))
            {
                continue;
            }

            var c = candidate.Transform.WorldCorners();
            var centre = (c[0] + c[2]) / 2;
            var area = MathF.Abs((c[2].X - c[0].X) * (c[2].Y - c[0].Y));
            if (candidate.main && (main == null || ReadsBefore(centre, mainCentre)))
            {
                main = candidate;
                mainCentre = centre;
            }

            // Sizes within a tenth of each other count as equal, so a row of cards starts at its first.
            if (largest == null || area > largestArea * 1.1f || (area >= largestArea / 1.1f && ReadsBefore(centre, largestCentre)))
            {
                largest = candidate;
                largestCentre = centre;
                largestArea = area;
            }
        }

        return main ?? largest;
    }

    /// <summary>Reading order in canvas space (y up): a higher row first, then the left within a row.</summary>
    private static bool ReadsBefore(Vector2 a, Vector2 b) => a.Y > b.Y + 1 || (MathF.Abs(a.Y - b.Y) <= 1 && a.X < b.X);

    private bool Usable(Node? node) =>
        node is { IsDestroyed: false, ActiveInHierarchy: true } && node.Get<Selectable>() is { navigable: true, IsActiveAndEnabled: true } control
        && control.IsInteractable() && Reachable(node);

    /// <summary>Selects the main control, unless the selection was let go of and the same panel is still on top.</summary>
    private bool PickDefault()
    {
        var main = DefaultControl();
        if (heldEmpty && main?.Node == letGoAt)
        {
            return false;
        }

        if (main == null)
        {
            if (current != null)
            {
                Select(null);
            }

            return false;
        }

        Select(main.Node);
        ShowInScrollAreas(main.Node);
        return true;
    }

    private void Move(Vector2 direction)
    {
        var node = selected!;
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

    /// <summary>Tab (+1) and Shift+Tab (−1): the next control of the panel on top in reading order, round the end.</summary>
    private void Step(int by)
    {
        var list = ReadingOrder();
        if (list.Count == 0)
        {
            return;
        }

        var at = list.FindIndex(c => c.Node == selected);
        var next = at < 0 ? (by > 0 ? 0 : list.Count - 1) : (at + by + list.Count) % list.Count;
        Select(list[next].Node);
        ShowInScrollAreas(list[next].Node);
    }

    /// <summary>
    /// The reachable controls in reading order: rows from the top, each row from the left. Controls whose middles lie
    /// within half the lower one's height of each other share a row, so a row of buttons of mixed heights reads as one.
    /// </summary>
    public List<Selectable> ReadingOrder()
    {
        order.Clear();
        foreach (var candidate in system.Selectables)
        {
            if (candidate.navigable && candidate.IsActiveAndEnabled && candidate.IsInteractable() && Reachable(candidate.Node))
            {
                var c = candidate.Transform.WorldCorners();
                order.Add((candidate, (c[0] + c[2]) / 2));
            }
        }

        // Stable: creation order breaks ties between controls at the same place.
        var sorted = order.OrderByDescending(o => o.Centre.Y).ToList();
        var rows = new List<List<(Selectable Control, Vector2 Centre)>>();
        foreach (var item in sorted)
        {
            var h = Height(item.Control);
            if (rows.Count > 0 && rows[^1][0].Centre.Y - item.Centre.Y <= MathF.Min(h, Height(rows[^1][0].Control)) / 2)
            {
                rows[^1].Add(item);
            }
            else
            {
                rows.Add([item]);
            }
        }

        return [.. rows.SelectMany(r => r.OrderBy(o => o.Centre.X)).Select(o => o.Control)];

        static float Height(Selectable s)
        {
            var c = s.Transform.WorldCorners();
            return MathF.Abs(c[2].Y - c[0].Y);
        }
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
