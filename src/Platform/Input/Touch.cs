using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>One finger on the screen this frame, in canvas units (y up).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 Delta, TouchPhase Phase);
