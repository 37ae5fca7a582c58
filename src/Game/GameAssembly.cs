namespace TamanBahasa.Game;

/// <summary>A marker for the game assembly, so hosts can scan it for scenes and content checkers.</summary>
public static class GameAssembly;
