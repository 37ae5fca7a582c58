namespace TamanBahasa.Platform;

/// <summary>The measurer in use: the window backend sets its own when it opens, headless runs keep the approximation.</summary>
public static class TextMeasure
{
    public static ITextMeasurer Current { get; set; } = new ApproximateTextMeasurer();
}
