/*
 * Exercises CrosswordBuilder on words drawn from the shipped crosswords and on small hand-made
 * lists, and WordList.Parse on a faulty text. BuildAndCheck carries the tests of the fill: it
 * builds, writes the puzzle as text, reads that back through the content checker and returns the
 * build result with the errors, so a fault in the builder or the writer can show up as an error.
 * Random choices come from seeded generators, so a failing case can be repeated.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Crosswords;

public sealed class BuilderTests
{
    /// <summary>
    /// DistinctBy keeps the first clue of a word that several lists share, so no word enters a
    /// build twice. Seeds pick from this pool by position, so editing the shipped lists changes
    /// which words a seed tests.
    /// </summary>
    private static readonly List<(string Word, string Clue)> Pool =
        [.. ShippedCrosswords.Sections.Value.SelectMany(s => s.crosswordFiles).SelectMany(ShippedCrosswords.Source).DistinctBy(w => w.Word)];

    /// <summary>Builds, writes and re-reads the fill, and checks it as validate checks a shipped puzzle.</summary>
    private static (CrosswordBuilder.Result Result, List<ContentError> Errors) BuildAndCheck(List<(string Word, string Clue)> words, int size)
    {
        var result = CrosswordBuilder.Build(words, size, "Ujian");
        var errors = new List<ContentError>();
        var parsed = CrosswordContentChecker.CheckText(CrosswordWriter.Write(result.Crossword), "built.txt", "s", 0, errors);
        var source = string.Join("\n", words.Select(w => $"{w.Word}\t{w.Clue}"));
        // Without a parsed puzzle there is nothing to compare with the source; the failure then
        // has to show in the errors CheckText was given.
        if (parsed != null)
        {
            CrosswordContentChecker.CheckAgainstSource(parsed, "built.txt", source, "words.tsv", errors);
        }

        return (result, errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void AnyWordListGivesAPuzzleThatPassesTheChecker(int seed)
    {
        var random = new Random(seed);
        for (var run = 0; run < 3; run++)
        {
            // Upper bounds are exclusive: sizes run from 4 to 15, and lists from 2 to 40 words.
            // Reordering the draws gives each seed other cases.
            var size = random.Next(4, 16);
            var words = Pool.OrderBy(_ => random.Next()).Take(random.Next(2, 41)).ToList();

            var (result, errors) = BuildAndCheck(words, size);

            Assert.True(errors.Count == 0, $"seed {seed} run {run}: {string.Join("; ", errors)}");
            // Sorting both sides ignores order but not repeats: each word must turn up once,
            // placed or left out, and none may be lost, doubled or invented.
            Assert.Equal(words.Select(w => w.Word).Order(), result.Placed.Concat(result.LeftOut).Order());
            Assert.NotEmpty(result.Placed);
            Assert.All(result.LeftOut.Where(w => w.Length > size), w => Assert.DoesNotContain(w, result.Placed));
        }
    }

    public static TheoryData<string, int, string[]> ListsThatFit() => new()
    {
        { "a spine and words hanging from it", 7, ["kambing", "kuda", "ayam", "itik", "gajah"] },
        { "a ladder of crossings", 9, ["harimau", "rusa", "ular", "arnab", "beruang", "gajah", "unta"] },
        { "a cross", 6, ["kucing", "ikan"] },
        { "one word", 5, ["buku"] },
        { "two words sharing one letter", 3, ["ibu", "api"] },
    };

    [Theory]
    [MemberData(nameof(ListsThatFit))]
    public void EveryWordOfAListThatFitsIsPlaced(string shape, int size, string[] words)
    {
        var (result, errors) = BuildAndCheck([.. words.Select(w => (w, "Petunjuk " + w))], size);

        Assert.Empty(errors);
        // No word in the rows is longer than its grid ("kambing" has 7 letters in a grid of 7), so
        // each one must be placed. "api" and "ibu" fit a 3 × 3 by sharing the "i" in a corner.
        Assert.True(result.LeftOut.Count == 0 || result.LeftOut.All(w => w.Length > size), $"{shape}: left out {string.Join(", ", result.LeftOut)}");
    }

    /// <summary>
    /// 15 is a list whose packing once cleared a word and kept two of the words crossing it, side by side, so
    /// their letters spelt a word nobody asked for.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(15)]
    public void FortyWordsFillMostOfAnElevenByElevenGrid(int seed)
    {
        var random = new Random(seed);
        var words = Pool.OrderBy(_ => random.Next()).Take(40).ToList();

        var (result, errors) = BuildAndCheck(words, 11);

        Assert.Empty(errors);
        var cells = result.Crossword.cells.SelectMany(row => row).Count(c => !c.isBlock);
        // 0.57 × 121 is 68.97, so at least 69 cells must hold a letter.
        Assert.True(cells >= 0.57 * 121, $"{cells} of 121 cells hold a letter");
    }

    [Fact]
    public void TheSameListAlwaysGivesTheSamePuzzle()
    {
        var words = Pool.Take(30).ToList();

        Assert.Equal(CrosswordWriter.Write(CrosswordBuilder.Build(words, 11, "A").Crossword), CrosswordWriter.Write(CrosswordBuilder.Build(words, 11, "A").Crossword));
    }

    [Fact]
    public void TheWordListReportsEveryBadLineWithItsNumber()
    {
        var errors = new List<ContentError>();
        var words = WordList.Parse("# name: Ujian\nkucing\tHaiwan yang mengiau\r\n\nKucing\tBesar\nsatu dua\tx\nikan\n  \nbuku\tSatu\tdua\nab\tDua huruf\n", "w.tsv", errors);

        Assert.Equal([("kucing", "Haiwan yang mengiau"), ("ab", "Dua huruf")], words);
        Assert.Equal([4, 5, 6, 8], errors.Select(e => e.Line));
    }
}
