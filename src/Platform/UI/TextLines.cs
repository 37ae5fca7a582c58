namespace TamanBahasa.Platform;

/// <summary>Text broken into lines for a rectangle: the lines, their widths, and the font size chosen (best fit may shrink it).</summary>
internal sealed class TextLines(string[] lines, float[] widths, float fontSize, float lineHeight)
{
    public string[] Lines { get; } = lines;

    public float[] Widths { get; } = widths;

    public float FontSize { get; } = fontSize;

    /// <summary>Distance from one line's top to the next line's top.</summary>
    public float LineHeight { get; } = lineHeight;

    /// <summary>From the first line's top to the last line's bottom.</summary>
    public float Height => Lines.Length == 0 ? 0 : FontSize + (Lines.Length - 1) * LineHeight;

    public float Width
    {
        get
        {
            var w = 0f;
            foreach (var x in Widths)
            {
                w = MathF.Max(w, x);
            }

            return w;
        }
    }
}
