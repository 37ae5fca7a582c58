namespace TamanBahasa.Platform;

/// <summary>The measurer of the engine of this thread (the approximation when none runs).</summary>
public static class TextMeasure
{
    private static readonly ApproximateTextMeasurer Approximate = new();

    public static ITextMeasurer Current => Engine.CurrentOrNull?.Backend.Text ?? Approximate;
}
