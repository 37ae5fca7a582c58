using TamanBahasa.Platform;
using PColor = TamanBahasa.Platform.Color;

namespace Quillmere.Lettrafall;

/// <summary>The board tiles' link to the colour themes: registration as a listener and colour lookup by theme id.</summary>
internal static class TileTheme
{
    public static void Register(GridLetterTile tile)
    {
        if (Themes() is { } themes)
        {
            themes.Register(tile);
        }
    }

    public static void Unregister(GridLetterTile tile)
    {
        if (ThemeManager.Exists)
        {
            ThemeManager.Instance!.Unregister(tile);
        }
    }

    /// <summary>
    /// Replaces <paramref name="color"/> with the active theme's colour of that id. Without an enabled theme manager, or
    /// for a tile left without an id, the configured colour stays; so it does, with an error line, for an id the theme
    /// does not have or has as another kind of item.
    /// </summary>
    public static void Lookup(string id, ref PColor color)
    {
        if (id.Length == 0 || Themes() is not { } themes)
        {
            return;
        }

        if (!themes.GetThemeItem(id, out var item, out var itemId))
        {
            Log.Error($"[GridLettTile] Could not find theme id \"{id}\"");
            return;
        }

        if (itemId!.type != ItemId.Type.Color)
        {
            Log.Error($"[GridLettTile] The theme id \"{id}\" is set to type \"{itemId.type}\" but we were expecting it to be \"{ItemId.Type.Color}\"");
            return;
        }

        color = item!.color;
    }

    private static ThemeManager? Themes() => ThemeManager.Exists && ThemeManager.Instance!.Enabled ? ThemeManager.Instance : null;
}
