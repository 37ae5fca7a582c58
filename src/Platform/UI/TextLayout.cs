using System.Text;

namespace TamanBahasa.Platform;

/// <summary>
/// Breaks text into lines with the current measurer: explicit line breaks always, words wrapped at the width when
/// wrapping is on (a word longer than the width is broken between letters), and best fit picking the largest whole
/// font size between the bounds at which the text fits the rectangle.
/// </summary>
internal static class TextLayout
{
    public static TextLines Lay(string text, float width, float height, float fontSize, bool bold, bool wrap, float lineSpacing,
        bool bestFit, float minSize, float maxSize, ITextMeasurer measurer)
    {
        if (!bestFit)
        {
            return Break(text, width, fontSize, bold, wrap, lineSpacing, measurer);
        }

        // The largest whole size that fits; the smallest bound when nothing fits.
        var lo = (int)MathF.Ceiling(MathF.Max(1, MathF.Min(minSize, maxSize)));
        var hi = (int)MathF.Floor(MathF.Max(minSize, maxSize));
        var best = Break(text, width, lo, bold, wrap, lineSpacing, measurer);
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            var candidate = Break(text, width, mid, bold, wrap, lineSpacing, measurer);
            if (Fits(candidate, width, height))
            {
                best = candidate;
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return best;
    }

    /// <summary>
    /// The layout at a learner's larger text: the authored size (or best-fit bound) times <paramref name="scale"/>
    /// where the box has the room, less where it has not, and never smaller than the authored layout. A text that
    /// fits its box at the authored size therefore still fits at any scale.
    /// </summary>
    public static TextLines Grow(string text, float width, float height, float fontSize, bool bold, bool wrap, float lineSpacing,
        bool bestFit, float minSize, float maxSize, float scale, ITextMeasurer measurer)
    {
        var authored = Lay(text, width, height, fontSize, bold, wrap, lineSpacing, bestFit, minSize, maxSize, measurer);
        if (scale <= 1.001f || text.Length == 0)
        {
            return authored;
        }

        var top = (bestFit ? MathF.Max(minSize, maxSize) : fontSize) * scale;
        if (top <= authored.FontSize + 0.5f)
        {
            return authored;
        }

        // The largest whole size up to the top that fits and breaks no word between its letters ("Pada/m"): a
        // larger text that splits a word reads worse than the authored one.
        var lo = (int)MathF.Ceiling(authored.FontSize);
        var hi = (int)MathF.Floor(top);
        var best = authored;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            var candidate = Break(text, width, mid, bold, wrap, lineSpacing, measurer);
            if (Fits(candidate, width, height) && (!wrap || LongestWord(text, mid, bold, measurer) <= width + 0.01f))
            {
                best = candidate;
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return best.FontSize > authored.FontSize ? best : authored;
    }

    private static float LongestWord(string text, float fontSize, bool bold, ITextMeasurer measurer)
    {
        var widest = 0f;
        foreach (var word in text.Split([' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            widest = MathF.Max(widest, measurer.Width(word, fontSize, bold));
        }

        return widest;
    }

    private static bool Fits(TextLines lines, float width, float height) =>
        lines.Height <= height + 0.01f && lines.Width <= width + 0.01f;

    public static TextLines Break(string text, float width, float fontSize, bool bold, bool wrap, float lineSpacing, ITextMeasurer measurer)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (!wrap || measurer.Width(paragraph, fontSize, bold) <= width)
            {
                lines.Add(paragraph);
                continue;
            }

            WrapParagraph(paragraph, width, fontSize, bold, measurer, lines);
        }

        var widths = new float[lines.Count];
        for (var i = 0; i < lines.Count; i++)
        {
            widths[i] = measurer.Width(lines[i], fontSize, bold);
        }

        return new TextLines([.. lines], widths, fontSize, fontSize * lineSpacing);
    }

    private static void WrapParagraph(string paragraph, float width, float fontSize, bool bold, ITextMeasurer measurer, List<string> lines)
    {
        var line = new StringBuilder();
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (measurer.Width(candidate, fontSize, bold) <= width)
            {
                line.Clear().Append(candidate);
                continue;
            }

            if (line.Length > 0)
            {
                lines.Add(line.ToString());
                line.Clear();
            }

            // A word wider than the whole line is cut between letters.
            var rest = word;
            while (rest.Length > 1 && measurer.Width(rest, fontSize, bold) > width)
            {
                var n = 1;
                while (n < rest.Length && measurer.Width(rest[..(n + 1)], fontSize, bold) <= width)
                {
                    n++;
                }

                lines.Add(rest[..n]);
                rest = rest[n..];
            }

            line.Append(rest);
        }

        lines.Add(line.ToString());
    }
}
