using System.Globalization;
using TamanBahasa.Platform;

/// <summary>
/// The puzzle thumbnail of a puzzle button and the clock text of play times. Drawing thinks from the top-left
/// corner (y downwards); the image stores rows from the bottom, so every write turns y over once, in FillBlock.
/// </summary>
public static class CrosswordUtilities
{
    /// <summary>
    /// A new, uploaded square picture of the grid: blocks and white cells, with border and grid lines in the gaps.
    /// The caller owns it and releases it when it replaces it.
    /// </summary>
    public static PixelImage CreateCrosswordIcon(Crossword crossword, int preferredSize, Color normalCellColor, Color blockCellColor,
        bool includeBorder, int borderLineSize, Color borderLineColor, bool includeGridLine, int gridLineSize, Color gridLineColor)
    {
        var n = crossword.size;
        var b = includeBorder ? borderLineSize : 0;
        var g = includeGridLine ? gridLineSize : 0;

        // An empty or oversized grid still gives a picture (one pixel at least) rather than failing a button.
        var s = n > 0 ? Math.Max(0, (int)Math.Floor((preferredSize - (2f * b) - ((n - 1f) * g)) / n)) : 0;
        var side = Math.Clamp((n * s) + (2 * b) + (Math.Max(0, n - 1) * g), 1, PixelImage.MaxSide);
        var image = new PixelImage(side, side, pointFilter: true, name: "crossword icon " + crossword.Key);
        if (includeBorder)
        {
            FillBorder(image, borderLineSize, borderLineColor);
        }

        if (includeGridLine)
        {
            FillGridLines(image, n, gridLineSize, gridLineColor, s, includeBorder, borderLineSize);
        }

        for (var r = 0; r < n && r < crossword.cells.Count; r++)
        {
            var row = crossword.cells[r];
            for (var c = 0; c < n && c < row.Count; c++)
            {
                FillBlock(image, b + (c * s) + (c * g), b + (r * s) + (r * g), s, s, row[c].isBlock ? blockCellColor : normalCellColor);
            }
        }

        image.Upload();
        return image;
    }

    /// <summary>Four bands of <paramref name="lineSize"/> along the edges.</summary>
    public static void FillBorder(PixelImage image, int lineSize, Color color)
    {
        var side = image.Width;
        FillBlock(image, 0, 0, side, lineSize, color);
        FillBlock(image, 0, side - lineSize, side, lineSize, color);
        FillBlock(image, 0, 0, lineSize, side, color);
        FillBlock(image, side - lineSize, 0, lineSize, side, color);
    }

    /// <summary>The gridSize − 1 vertical, then horizontal, lines between cells of <paramref name="blockSize"/>.</summary>
    public static void FillGridLines(PixelImage image, float gridSize, int lineSize, Color color, int blockSize, bool includeBorder, int borderLineSize)
    {
        var lines = (int)gridSize - 1;
        var o = includeBorder ? borderLineSize : 0;
        var inner = image.Width - (2 * o);
        for (var k = 1; k <= lines; k++)
        {
            FillBlock(image, o + (k * blockSize) + ((k - 1) * lineSize), o, lineSize, inner, color);
        }

        for (var k = 1; k <= lines; k++)
        {
            FillBlock(image, o, o + (k * blockSize) + ((k - 1) * lineSize), inner, lineSize, color);
        }
    }

    /// <summary>A rectangle from the top-left corner; parts outside the image are cut off, ≤ 0 sizes draw nothing.</summary>
    public static void FillBlock(PixelImage image, int startX, int startY, float blockWidth, float blockHeight, Color color)
    {
        var pixel = Rgba32.From(color);
        var side = image.Height;
        for (var y = 0; y < blockHeight; y++)
        {
            var row = side - 1 - startY - y;
            if (row < 0 || row >= side)
            {
                continue;
            }

            for (var x = 0; x < blockWidth; x++)
            {
                var column = startX + x;
                if (column >= 0 && column < image.Width)
                {
                    image.SetPixel(column, row, pixel);
                }
            }
        }
    }

    /// <summary>
    /// The clock text of a play time: m:ss below an hour, else h:mm:ss, fractions cut. Hours run on past a day
    /// (90000 s is 25:00:00): a window left open overnight records such a time, and dropping the days would show a
    /// best time a day shorter than it was.
    /// </summary>
    public static string FormateCompleteTime(float time)
    {
        // NaN and negative times cannot come from play; they read as no time at all rather than as garbage.
        var total = float.IsNaN(time) || time <= 0 ? 0L : (long)Math.Min(time, (double)long.MaxValue / 2);
        var hours = total / 3600;
        var minutes = total / 60 % 60;
        var seconds = total % 60;
        return hours > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", hours, minutes, seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", minutes, seconds);
    }
}
