namespace TamanBahasa.Platform;

/// <summary>
/// Fades, disables or hides from the pointer a whole subtree. Nested groups multiply their alpha and combine their
/// flags with "and": a control is interactable only when every enclosing group is, and the pointer reaches a
/// target only when every enclosing group blocks raycasts. A group at alpha 0 draws nothing but still catches the
/// pointer unless <see cref="blocksRaycasts"/> is off.
/// </summary>
public sealed class OpacityGroup : Component, IDrawScope, IAlphaTarget
{
    public float alpha { get; set; } = 1f;

    /// <summary>Controls beneath take input (off: they look and act disabled).</summary>
    public bool interactable = true;

    /// <summary>Targets beneath can be hit (off: the pointer passes through to what lies behind).</summary>
    public bool blocksRaycasts = true;

    /// <summary>Shows or hides the subtree for the pointer and the eye at once: alpha 1 or 0, interactable, blocking.</summary>
    public void SetVisible(bool visible)
    {
        alpha = visible ? 1f : 0f;
        interactable = visible;
        blocksRaycasts = visible;
    }

    public bool Enter(DrawList list)
    {
        if (alpha <= 0f)
        {
            return false;
        }

        list.PushAlpha(Math.Min(alpha, 1f));
        return true;
    }

    public void Exit(DrawList list) => list.PopAlpha();

    /// <summary>Whether every enabled group on the node and its ancestors is interactable.</summary>
    public static bool AllowsInteraction(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is OpacityGroup { Enabled: true, IsDestroyed: false, interactable: false })
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Whether an enabled group on this very node lets the pointer through.</summary>
    internal static bool PassesRaycasts(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is OpacityGroup { Enabled: true, IsDestroyed: false, blocksRaycasts: false })
            {
                return true;
            }
        }

        return false;
    }
}
