namespace TamanBahasa.Platform;

/// <summary>
/// The layout pass: layout groups size and place their children and content size fitters size their nodes.
/// It runs every frame in the layout phase (after animation) over the loaded scenes, outer groups before inner
/// ones; inactive nodes and children that ignore layout are skipped. <see cref="RebuildNow"/> runs it at once for
/// code that needs positions in the same frame. Sizes a group reads from a child: a <see cref="LayoutElement"/>'s
/// values where set, else the largest any other <see cref="ILayoutElement"/> of the child gives, else 0.
/// </summary>
public static class Layout
{
    [ThreadStatic]
    private static Stack<List<Node>>? spareLists;

    /// <summary>Lays out the node's subtree now: its own group or fitter and every one below it.</summary>
    public static void RebuildNow(Node node)
    {
        if (node.ActiveInHierarchy && !node.IsDestroyed)
        {
            Walk(node, isRoot: true);
        }
    }

    /// <summary>Lays out every loaded scene (the layout phase).</summary>
    internal static void RunAll(Engine engine)
    {
        foreach (var top in engine.Scenes.CurrentRoot.Children)
        {
            Walk(top, isRoot: true);
        }

        foreach (var top in engine.Scenes.KeepAliveRoot.Children)
        {
            Walk(top, isRoot: true);
        }
    }

    public static float MinSize(Node node, int axis) => Read(node, axis, 0);

    public static float PreferredSize(Node node, int axis) => MathF.Max(Read(node, axis, 0), Read(node, axis, 1));

    public static float FlexibleSize(Node node, int axis) => Read(node, axis, 2);

    private static float Read(Node node, int axis, int which)
    {
        var value = -1f;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].Enabled || components[i].IsDestroyed)
            {
                continue;
            }

            var v = which switch
            {
                0 => element.MinSize(axis),
                1 => element.PreferredSize(axis),
                _ => element.FlexibleSize(axis),
            };
            if (element is LayoutElement)
            {
                if (v >= 0)
                {
                    return v;
                }

                continue;
            }

            value = MathF.Max(value, v);
        }

        return MathF.Max(value, 0);
    }

    private static void Walk(Node node, bool isRoot)
    {
        if (!node.ActiveInHierarchy || node.IsDestroyed)
        {
            return;
        }

        var group = GroupOf(node);
        // A node inside a group is laid out with the group's chain; others with a group or fitter start a chain.
        if (isRoot || !IsLaidOutByParent(node))
        {
            if (group != null || FitterOf(node) != null)
            {
                Measure(node, group, 0);
                Arrange(node, group, 0);
                Measure(node, group, 1);
                Arrange(node, group, 1);
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], isRoot: false);
        }
    }

    private static bool IsLaidOutByParent(Node node) =>
        node.Parent is { } parent && GroupOf(parent) != null && !Ignores(node);

    /// <summary>Bottom up: child groups and fitters first, then this group's sizes, then this node's fitter.</summary>
    private static void Measure(Node node, LayoutGroup? group, int axis)
    {
        if (group != null)
        {
            var children = Rent();
            Collect(node, children);
            foreach (var child in children)
            {
                var childGroup = GroupOf(child);
                if (childGroup != null || FitterOf(child) != null)
                {
                    Measure(child, childGroup, axis);
                }
            }

            group.Measure(axis, children);
            Return(children);
        }

        FitterOf(node)?.Fit(axis);
    }

    /// <summary>Top down: this group places its children, then each child group places its own.</summary>
    private static void Arrange(Node node, LayoutGroup? group, int axis)
    {
        if (group == null)
        {
            return;
        }

        var children = Rent();
        Collect(node, children);
        group.Arrange(axis, children);
        foreach (var child in children)
        {
            var childGroup = GroupOf(child);
            if (childGroup != null)
            {
                Arrange(child, childGroup, axis);
            }
        }

        Return(children);
    }

    private static void Collect(Node node, List<Node> into)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveInHierarchy && !child.IsDestroyed && !Ignores(child))
            {
                into.Add(child);
            }
        }
    }

    private static bool Ignores(Node node) => node.Get<LayoutElement>() is { ignoreLayout: true, Enabled: true };

    private static LayoutGroup? GroupOf(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { Enabled: true, IsDestroyed: false } g)
            {
                return g;
            }
        }

        return null;
    }

    private static ContentSizeFitter? FitterOf(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ContentSizeFitter { Enabled: true, IsDestroyed: false } f)
            {
                return f;
            }
        }

        return null;
    }

    private static List<Node> Rent()
    {
        spareLists ??= new Stack<List<Node>>();
        return spareLists.Count > 0 ? spareLists.Pop() : [];
    }

    private static void Return(List<Node> list)
    {
        list.Clear();
        spareLists!.Push(list);
    }
}
