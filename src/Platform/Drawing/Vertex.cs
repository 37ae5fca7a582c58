using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>A corner of a drawn triangle in canvas space (y up), with texture coordinates (v up) and colour.</summary>
public readonly record struct Vertex(Vector2 position, Vector2 uv, Color color);
