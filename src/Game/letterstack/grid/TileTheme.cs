using PColor = TamanBahasa.Platform.Color;

namespace Quillmere.Lettrafall;

/// <summary>The board tiles' link to the colour themes: registration as a listener and colour lookup by theme id.</summary>
internal static class TileTheme
{
    public static void Register(GridLetterTile tile)
    {
    }

    /// <summary>Replaces <paramref name="color"/> with the active theme's colour of that id, when there is one.</summary>
    public static void Lookup(string id, ref PColor color)
    {
    }
}
