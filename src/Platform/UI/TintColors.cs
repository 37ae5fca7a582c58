namespace TamanBahasa.Platform;

/// <summary>The tints a control gives its target graphic in each state, and how long a change of tint takes.</summary>
public record struct TintColors(Color normal, Color hover, Color pressed, Color selected, Color disabled, float fadeSeconds = 0.08f)
{
    public static readonly TintColors Default = new(
        Color.White,
        new Color(0.95f, 0.95f, 0.95f),
        new Color(0.8f, 0.8f, 0.8f),
        new Color(0.95f, 0.95f, 0.95f),
        new Color(0.8f, 0.8f, 0.8f, 0.55f));

    /// <summary>No tint in any state.</summary>
    public static readonly TintColors None = new(Color.White, Color.White, Color.White, Color.White, Color.White, 0);
}
