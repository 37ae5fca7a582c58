/*
 * Checks the shipped crossword files themselves, so an edit to the content alone can fail it: the
 * checker must report nothing, sizes must grow through each section, and each puzzle must come
 * back from the writer and from ipuz with exactly its file's text.
 */
namespace TamanBahasa.Game.Tests.Crosswords;

public sealed class ShippedContentTests
{
    [Fact]
    public void EveryShippedPuzzlePassesTheChecker()
    {
        Assert.Empty(new CrosswordContentChecker().Check(ShippedCrosswords.ContentRoot).Select(e => e.ToString()));
    }

    [Fact]
    public void ThreeSectionsOfTwelveGrowFromFiveToElevenCells()
    {
        var sections = ShippedCrosswords.Sections.Value;
        Assert.True(sections.Count >= 3);
        foreach (var section in sections)
        {
            var sizes = section.crosswordFiles.Select((f, i) => CrosswordReader.Read(ShippedCrosswords.Read(f)!, section.uniqueId, i).size).ToList();
            Assert.True(sizes.Count >= 12, section.uniqueId);
            // Neighbours of equal size pass, as in 5, 5, 7; a smaller puzzle after a larger one
            // fails.
            Assert.Equal(sizes.Order(), sizes);
            Assert.Equal((5, 11), (sizes[0], sizes[^1]));
        }
    }

    [Fact]
    public void EveryShippedPuzzleRoundTripsThroughIpuzAndTheWriter()
    {
        foreach (var (file, puzzle) in ShippedCrosswords.All())
        {
            var text = CrosswordWriter.Write(puzzle);
            Assert.Equal(ShippedCrosswords.Read(file), text);
            // Anything lost in either ipuz direction shows up as a difference in the written text.
            Assert.Equal(text, CrosswordWriter.Write(Ipuz.Read(Ipuz.Write(puzzle), "x")));
        }
    }

    /// <summary>
    /// Indexed by row, then column. A block gives '\0' even when its cell carries a letter.
    /// </summary>
    internal static char[,] Letters(Crossword p)
    {
        var letters = new char[p.size, p.size];
        for (var r = 0; r < p.size; r++)
        {
            for (var c = 0; c < p.size; c++)
            {
                letters[r, c] = p.cells[r][c].isBlock ? '\0' : p.cells[r][c].correctCharacter;
            }
        }

        return letters;
    }
}
