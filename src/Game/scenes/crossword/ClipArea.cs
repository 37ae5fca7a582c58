using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>Draws its node's subtree only inside the node's rectangle (a sliding page, half of a progress ring).</summary>
public sealed class ClipArea : Component, IDrawScope
{
    public bool Enter(DrawList list)
    {
        var corners = Transform.WorldCorners();
        var min = Vector2.Min(corners[0], corners[2]);
        var max = Vector2.Max(corners[0], corners[2]);
        list.PushClip(RectF.FromMinMax(min, max));
        return true;
    }

    public void Exit(DrawList list) => list.PopClip();
}
