/*
 * Checks two helpers of CrosswordUtilities: the small icon drawn from a puzzle's grid, by its size
 * and by single pixels, and the text of a solving time. Icon passes the settings on to the drawing
 * call, and Empty builds a grid without blocks for the cases where only the size counts.
 */
using TamanBahasa.Platform;
using static TamanBahasa.Game.Tests.Crosswords.PuzzleTexts;

namespace TamanBahasa.Game.Tests.Crosswords;

// Named inside the namespace: a sibling test namespace called Crossword would otherwise hide the type.
using Crossword = Crossword;

public sealed class UtilitiesTests : IDisposable
{
    private static readonly CrosswordIconSettings Defaults = new();

    // An icon is uploaded to the engine's image backend: the tests bring their own engine rather than lean on one
    // that another test happened to make first.
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Without settings the default ones apply, which is what the pixel positions below rely on.
    /// </summary>
    private static PixelImage Icon(Crossword crossword, CrosswordIconSettings? s = null)
    {
        s ??= Defaults;
        return CrosswordUtilities.CreateCrosswordIcon(crossword, s.preferredSize, s.normalCellColor, s.blockCellColor, s.includeBorder,
            s.borderLineSize, s.borderLineColor, s.includeGridLine, s.gridLineSize, s.gridLineColor);
    }

    private static Crossword Empty(int size) => new()
    {
        size = size,
        cells = [.. Enumerable.Range(0, size).Select(r => Enumerable.Range(0, size).Select(c => new CrosswordCell { thisPos = new Pos(r, c) }).ToList())],
    };

    /// <summary>
    /// Cells get equal whole sides from what the lines leave, so the icon can be smaller than
    /// asked. For 10 cells: 100 − 4 for the border − 18 for nine grid lines is 78, giving cells of
    /// 7 and a side of 70 + 22 = 92. With a preferred size of 1 the cells shrink to nothing and
    /// only the 8 pixels of lines remain.
    /// </summary>
    [Theory]
    [InlineData(10, 100, true, true, 92)]
    [InlineData(15, 100, true, true, 92)]
    [InlineData(2, 100, true, true, 100)]
    [InlineData(5, 100, false, false, 100)]
    [InlineData(11, 100, false, true, 97)]
    [InlineData(3, 1, true, true, 8)]
    public void TheIconSideIsWholeCellsPlusLines(int size, int preferred, bool border, bool grid, int side)
    {
        var icon = Icon(Empty(size), new CrosswordIconSettings { preferredSize = preferred, includeBorder = border, includeGridLine = grid });

        Assert.Equal((side, side), (icon.Width, icon.Height));
        Assert.True(icon.IsUploaded);
    }

    [Fact]
    public void TheIconShowsBorderGridLinesAndBlocksFromTheTopLeft()
    {
        // 2 × 2 with a block bottom right: cell side (100 − 4 − 2) / 2 = 47, image 100; cells at 2..48 and 51..97.
        var icon = Icon(CrosswordReader.Read(Text(Contoh), "k1", 0));
        // GetPixel counts rows from the bottom; this turns y round so that (0, 0) is the top left.
        Rgba32 At(int x, int y) => icon.GetPixel(x, icon.Height - 1 - y);
        var (white, black, grey) = (Rgba32.White, Rgba32.Black, Rgba32.From(Defaults.gridLineColor));

        Assert.Equal([black, black, white, white, grey, grey, white, white, black, black],
            new[] { 0, 1, 2, 48, 49, 50, 51, 97, 98, 99 }.Select(x => At(x, 10)));
        Assert.Equal([black, white, grey, white, black], new[] { 1, 30, 49, 60, 98 }.Select(y => At(30, y)));
        // Same column, upper and lower cell: only the lower one is the block, so an icon drawn
        // upside down would fail here.
        Assert.Equal((white, black), (At(60, 30), At(60, 60)));
    }

    /// <summary>
    /// Part seconds are cut off, not rounded, so 59.9 stays 0:59. Hours appear from 3600 on and do
    /// not wrap into days: 90000 / 3600 is 25. Negative and NaN times show as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(7f, "0:07")]
    [InlineData(59.9f, "0:59")]
    [InlineData(750f, "12:30")]
    [InlineData(3599f, "59:59")]
    [InlineData(3600f, "1:00:00")]
    [InlineData(3725f, "1:02:05")]
    [InlineData(90000f, "25:00:00")]
    [InlineData(-5f, "0:00")]
    [InlineData(float.NaN, "0:00")]
    public void TheClockTextKeepsWholeHoursPastADay(float seconds, string text)
    {
        Assert.Equal(text, CrosswordUtilities.FormateCompleteTime(seconds));
    }
}
