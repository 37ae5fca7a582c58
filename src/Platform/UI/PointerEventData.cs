using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>What a pointer handler is told: where the pointer is (canvas units, y up), how far it moved this frame, where it went down and which node took the press.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer in canvas space.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the last frame, in canvas units.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the button went down.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>The node that took the press (a down or click handler), until the button goes up or a drag takes over.</summary>
    public Node? pressed { get; internal set; }

    /// <summary>The node receiving drag events, while dragging.</summary>
    public Node? dragged { get; internal set; }

    /// <summary>The topmost raycast target under the pointer.</summary>
    public Node? hit { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>Wheel notches this frame (positive: away from the user).</summary>
    public float wheel { get; internal set; }
}
