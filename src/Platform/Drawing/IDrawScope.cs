namespace TamanBahasa.Platform;

/// <summary>
/// A component that wraps the drawing of its node and subtree (an opacity group pushes alpha, a scroll area pushes
/// a clip): <see cref="Enter"/> before the node's own drawables, <see cref="Exit"/> after its last descendant.
/// Returning false from Enter skips the node and its subtree (a fully transparent group).
/// </summary>
public interface IDrawScope
{
    bool Enter(DrawList list);

    void Exit(DrawList list);
}
