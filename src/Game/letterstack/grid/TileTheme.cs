using PColor = TamanBahasa.Platform.Color;

namespace Quillmere.Lettrafall;

/// <summary>The board tiles' link to the colour themes: registration as a listener and colour lookup by theme id.</summary>
internal static class TileTheme
{
    /// <summary>Makes the tile take its colours again whenever the theme changes, for as long as it lives.</summary>
    public static void Register(GridLetterTile tile)
    {
        if (ThemeManager.Exists && ThemeManager.Instance!.Enabled)
        {
            ThemeManager.Instance.Register(new Listener(tile));
        }
    }

    /// <summary>Replaces <paramref name="color"/> with the active theme's colour of that id, when there is one.</summary>
    public static void Lookup(string id, ref PColor color)
    {
        if (id.Length > 0 && ThemeManager.Exists && ThemeManager.Instance!.Enabled
            && ThemeManager.Instance.GetThemeItem(id, out var item, out var itemId) && itemId!.type == ItemId.Type.Color)
        {
            color = item!.color;
        }
    }

    private sealed class Listener(GridLetterTile tile) : IThemeListener
    {
        public void ApplyTheme()
        {
            if (tile.IsDestroyed)
            {
                // A tile that went with its scene leaves the list on the next change.
                ThemeManager.Instance?.Unregister(this);
                return;
            }

            tile.ReloadTheme();
        }
    }
}
