namespace TamanBahasa.Platform;

/// <summary>
/// Measures text for layout: the window uses the real font, headless runs a stable approximation, so wrapping and
/// best fit are decided by the same code everywhere.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The width in canvas units of one line of text at a font size (canvas units of line height).</summary>
    float Width(string text, float fontSize, bool bold);
}
