namespace TamanBahasa.Game;

/// <summary>
/// Type sizes and spacing for a 1080 × 1920 portrait canvas seen on a phone-sized window: text large enough for
/// young readers and touch targets of at least 140 units.
/// </summary>
public static class Sizes
{
    public const float TitleLarge = 110;

    public const float Title = 88;

    public const float Heading = 64;

    public const float Body = 50;

    /// <summary>The smallest text anything should use.</summary>
    public const float Small = 40;

    public const float ButtonText = 56;

    public const float ButtonHeight = 150;

    public const float ButtonWidth = 720;

    /// <summary>Small square buttons (back, icons).</summary>
    public const float IconButton = 140;

    public const float Corner = 36;

    /// <summary>Space between a screen's edge and its content.</summary>
    public const float Margin = 48;

    /// <summary>Space between items.</summary>
    public const float Gap = 28;

    /// <summary>How far a card's shadow falls below it.</summary>
    public const float ShadowDrop = 8;
}
