using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// The app's colours: a warm light background, white cards, dark blue-grey ink, and a few bright, soft colours for
/// buttons and icons. Text on the bright colours is white and bold; on the light ones it is ink.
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
    public static readonly Color Teal = Color.Hex("#1FA595");

    public static readonly Color Sky = Color.Hex("#3D9BE0");

    public static readonly Color Sun = Color.Hex("#FFC233");

    public static readonly Color Coral = Color.Hex("#FF7B67");

    public static readonly Color Grape = Color.Hex("#9C7BEA");

    public static readonly Color Leaf = Color.Hex("#5DBB63");

    /// <summary>Right answers.</summary>
    public static readonly Color Correct = Color.Hex("#3FAE55");

    /// <summary>Wrong answers: a friendly red, not an alarm.</summary>
    public static readonly Color Wrong = Color.Hex("#E5534B");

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
