/*
 * Turns the node tree into draw commands by a depth-first walk from each top-level node. DrawNode
 * enters a node's scopes, draws its own drawables, recurses into the children, then exits the
 * scopes, so what a scope pushes on the shared list covers the whole subtree. Exceptions from
 * Enter and Draw are logged and the walk goes on.
 */
namespace TamanBahasa.Platform;

/// <summary>Walks the loaded scenes in drawing order (children in order, last on top) and fills the draw list.</summary>
internal static class Drawing
{
    public static void DrawScene(Engine engine)
    {
        var list = engine.DrawList;
        // Loops over a copy, so a change to the top-level nodes during drawing cannot break the
        // enumeration.
        foreach (var top in engine.Scenes.TopLevelNodes.ToArray())
        {
            DrawNode(top, list);
        }
    }

    private static void DrawNode(Node node, DrawList list)
    {
        if (!node.ActiveInHierarchy || node.IsDestroyed)
        {
            return;
        }

        var components = node.Components;
        var scopes = 0;
        var entered = 0;
        var skip = false;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IDrawScope scope && components[i].Enabled)
            {
                // Counted even after a refusal, because the exit loop numbers the scopes backwards
                // from this total.
                scopes++;
                if (skip)
                {
                    continue;
                }

                if (!Enter(components[i], scope, list))
                {
                    skip = true;
                    continue;
                }

                entered++;
            }
        }

        if (!skip)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is IDrawable drawable && components[i].Enabled && !components[i].IsDestroyed)
                {
                    try
                    {
                        drawable.Draw(list);
                    }
                    catch (Exception e)
                    {
                        Log.Error($"[{components[i].GetType().Name}] Draw on '{node.name}' failed: {e}");
                    }
                }
            }

            var children = node.Children;
            for (var i = 0; i < children.Count; i++)
            {
                DrawNode(children[i], list);
            }
        }

        // Leave the entered scopes in reverse order; a scope that refused (and those after it) pushed nothing.
        var k = scopes;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is IDrawScope scope && components[i].Enabled)
            {
                k--;
                // With three scopes of which the second refuses, scopes is 3 and entered is 1: k
                // runs 2, 1, 0 and only the first scope exits.
                if (k < entered)
                {
                    scope.Exit(list);
                }
            }
        }
    }

    private static bool Enter(Component c, IDrawScope scope, DrawList list)
    {
        try
        {
            return scope.Enter(list);
        }
        catch (Exception e)
        {
            Log.Error($"[{c.GetType().Name}] Draw on '{c.Node.name}' failed: {e}");
            // A scope that throws counts as entered, so the subtree is still drawn and Exit is
            // still called on it.
            return true;
        }
    }
}
