using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>The ids of the themable items of the letter-stack screens, and a theme's small colour sample.</summary>
public static class ThemeColors
{
    public const string Background = "background";
    public const string Ink = "ink";
    public const string InkSoft = "ink_soft";
    public const string Board = "board_bkg";
    public const string Tile = "tile_normal_bkg";
    public const string TileLetter = "tile_normal_letter";
    public const string SelectedTile = "tile_selected_bkg";
    public const string SelectedLetter = "tile_selected_letter";
    public const string HintTile = "tile_hint_bkg";
    public const string HintLetter = "tile_hint_letter";
    public const string Decoration = "decoration";

    /// <summary>Paints a sample of a theme (its background, a tile and its letter), for the theme list and the unlock popup.</summary>
    public static void PaintSample(ThemeManager themes, Theme theme, Graphic? background, Graphic? tile, Graphic? letter)
    {
        foreach (var (graphic, id) in new[] { (background, Background), (tile, Tile), (letter, TileLetter) })
        {
            if (graphic != null && themes.GetThemeItem(theme, id) is { } item)
            {
                graphic.color = item.color;
            }
        }
    }
}
