using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// The app's colours: a warm light background, white cards, dark blue-grey ink, and a few bright colours for
/// buttons and icons. Text on the bright colours is white and bold; on the light ones it is ink. The bright colours
/// are deep enough that white text on them, and they as text on the background, read at 4.5 : 1 or better.
/// </summary>
public static class Palette
{
    public static readonly Color Background = Color.Hex("#FFF6E9");

    /// <summary>Cards and panels.</summary>
    public static readonly Color Surface = Color.Hex("#FFFFFF");

    /// <summary>A second, tinted panel colour for grouping.</summary>
    public static readonly Color SurfaceSoft = Color.Hex("#FDEBD3");

    /// <summary>Quiet buttons that sit on a white panel ("Menu"): tinted, so their edge shows.</summary>
    public static readonly Color Secondary = Color.Hex("#E6EEF7");

    public static readonly Color Ink = Color.Hex("#2E3A59");

    public static readonly Color InkSoft = Color.Hex("#66708A");

    /// <summary>Main actions.</summary>
    public static readonly Color Teal = Color.Hex("#187E71");

    public static readonly Color Sky = Color.Hex("#1D74B5");

    public static readonly Color Sun = Color.Hex("#FFC233");

    public static readonly Color Coral = Color.Hex("#C5422E");

    public static readonly Color Grape = Color.Hex("#7C5ACE");

    public static readonly Color Leaf = Color.Hex("#357F3A");

    /// <summary>Right answers.</summary>
    public static readonly Color Correct = Color.Hex("#2E803E");

    /// <summary>Wrong answers: a friendly red, not an alarm.</summary>
    public static readonly Color Wrong = Color.Hex("#CC3B33");

    /// <summary>Locked or unavailable things.</summary>
    public static readonly Color Muted = Color.Hex("#C9CED9");

    /// <summary>The soft shadow under cards and buttons.</summary>
    public static readonly Color Shadow = new(0.18f, 0.23f, 0.35f, 0.16f);

    /// <summary>Bright colours in a fixed order, for things that need one each (topics, letters, players).</summary>
    public static readonly Color[] Bright = [Teal, Sky, Coral, Grape, Sun, Leaf];

    public static Color Pick(int index) => Bright[((index % Bright.Length) + Bright.Length) % Bright.Length];

    /// <summary>A colour made lighter towards white by <paramref name="amount"/> (0..1).</summary>
    public static Color Light(Color c, float amount = 0.75f) => Color.Lerp(c, Color.White, amount) with { a = c.a };
}
