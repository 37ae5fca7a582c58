using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>A mouse button going down or up, at the canvas point where the pointer was when it happened.</summary>
public readonly record struct MouseButtonEvent(int Button, bool Down, Vector2 Position);
