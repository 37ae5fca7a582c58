/*
 * Pins the rules that turn a practice text into tiles, a solution and a unit count, and that pick
 * the next entry from a list by that count. These run on plain strings and arrays; the shuffle
 * test alone starts a host, and checks by sampling that the orders come out evenly.
 */
using Jumbora;
using Jumbora.Types;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Scramble;

public sealed class JmbEntriesTests
{
    [Theory]
    [InlineData("kucing", 6)]
    [InlineData("aaa", 3)]
    [InlineData("saya suka makan", 3)]
    [InlineData("ibu memasak nasi goreng", 4)]
    [InlineData("a  b", 3)]
    [InlineData("a", 1)]
    [InlineData("", 0)]
    public void UnitCountIsLettersForAWordAndWordsForASentence(string text, int units) =>
        Assert.Equal(units, JmbEntries.UnitCount(text));

    /// <summary>
    /// The expected tiles are joined by bars, so "a||b" stands for three tiles with an empty one in
    /// the middle. Each space splits, even a doubled or trailing one, while the solution drops the
    /// spaces.
    /// </summary>
    [Theory]
    [InlineData("saya suka makan", "saya|suka|makan", "sayasukamakan")]
    [InlineData("aku", "a|k|u", "aku")]
    [InlineData("layang-layang", "l|a|y|a|n|g|-|l|a|y|a|n|g", "layang-layang")]
    [InlineData("a  b", "a||b", "ab")]
    [InlineData("a b ", "a|b|", "ab")]
    public void TilesAreLettersOfAWordOrWordsOfASentence(string text, string tiles, string solution)
    {
        Assert.Equal(tiles.Split('|'), JmbEntries.Tiles(text));
        Assert.Equal(solution, JmbEntries.Solution(text));
    }

    [Fact]
    public void AnEmptyTileReadsAsASpace() => Assert.Equal("a b", JmbEntries.Read(["a", "", "b"]));

    [Fact]
    public void EntriesAreChosenInListOrderByCountAndUsedOnesNeverMatch()
    {
        WordWithHints[] list = [new("kaki"), new("ibu"), new(""), new("saya suka makan"), new("ayah")];

        Assert.Equal(3, JmbEntries.SmallestCount(list));
        Assert.Same(list[1], JmbEntries.Choose(list, 3));
        // Blanking the word marks an entry as used. The next search for three units then passes
        // over it and reaches "saya suka makan", which counts three words.
        list[1].word = "";
        Assert.Same(list[3], JmbEntries.Choose(list, 3));
        Assert.Same(list[0], JmbEntries.Choose(list, 4));
        Assert.Null(JmbEntries.Choose(list, 5));
    }

    [Fact]
    public void AListOfEmptyEntriesHasNoCount() =>
        Assert.Equal(JmbEntries.UnknownCount, JmbEntries.SmallestCount([new(""), new("")]));

    [Fact]
    public void TheShuffleDrawsEveryOrderAlike()
    {
        // The forward Fisher–Yates draw gives each of the six orders of three a sixth of the time; swapping each
        // place with any place (a common slip) favours some orders by a third.
        using var host = new HeadlessHost();
        // The shuffle is handed no engine, so one is made current before it is called.
        host.Engine.MakeCurrent();
        var counts = new Dictionary<string, int>();
        const int runs = 60000;
        for (var i = 0; i < runs; i++)
        {
            var order = string.Concat(PracticeShuffle.InPlace(new[] { 'a', 'b', 'c' }));
            counts[order] = counts.GetValueOrDefault(order) + 1;
        }

        Assert.Equal(6, counts.Count);
        // An even share is 10000, so the band runs from 9500 to 10500. Swapping with any place
        // would give orders 4/27 or 5/27 of the runs, about 8889 or 11111, both outside it.
        Assert.All(counts.Values, c => Assert.InRange(c, runs / 6 * 0.95, runs / 6 * 1.05));
    }
}
