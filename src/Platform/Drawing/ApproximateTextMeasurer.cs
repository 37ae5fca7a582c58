namespace TamanBahasa.Platform;

/// <summary>A font-free measure for headless runs: narrow, normal and wide glyph classes, scaled by size. Stable across machines.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float Width(string text, float fontSize, bool bold)
    {
        var units = 0f;
        foreach (var c in text)
        {
            units += c switch
            {
                ' ' => 0.28f,
                'i' or 'l' or 'j' or 't' or 'f' or 'r' or 'I' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.3f,
                'm' or 'w' or 'M' or 'W' => 0.85f,
                >= 'A' and <= 'Z' => 0.65f,
                >= '0' and <= '9' => 0.55f,
                _ => 0.52f,
            };
        }

        return units * fontSize * (bold ? 1.06f : 1f);
    }
}
