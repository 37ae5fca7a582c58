
/*
 * Checks the shipped level data without building a screen: the content checker must report
 * nothing, packs must be large enough and grow harder, and each level must yield sound boards over
 * a fixed range of seeds. The levels come from ShippedLevels, and the board test runs once per
 * level number.
 */
namespace TamanBahasa.Game.Tests.LetterStack;

using Quillmere.Lettrafall;

public sealed class ShippedContentTests
{
    [Fact]
    public void TheShippedContentPassesTheChecker()
    {
        var errors = new LetterStackContentChecker().Check(ShippedLevels.ContentRoot).ToList();

        Assert.True(errors.Count == 0, string.Join(Environment.NewLine, errors));
    }

    /// <summary>
    /// The numbers in the name are lower limits, so adding packs, levels or extra words keeps this
    /// passing.
    /// </summary>
    [Fact]
    public void SixPacksOfTwentyLevelsGrowHarderAndTheExtraListIsLarge()
    {
        var table = ShippedLevels.Table;

        Assert.True(table.packInfos.Count >= 6, $"{table.packInfos.Count} packs");
        Assert.True(table.ExtraWords.Count >= 3000, $"{table.ExtraWords.Count} extra words");
        foreach (var pack in table.packInfos)
        {
            Assert.True(pack.NumLevelsInPack >= 20, $"{pack.displayName}: {pack.NumLevelsInPack} levels");
            var first = pack.LevelDatas[0];
            var last = pack.LevelDatas[^1];
            // Letters must more than double: a first level of 12 letters needs a last one of at
            // least 25.
            Assert.True(last.Words.Count > first.Words.Count && last.NumLettersInLevel > 2 * first.NumLettersInLevel, $"{pack.displayName}: the last level is not clearly harder than the first");
        }
    }

    public static TheoryData<int> LevelNumbers() => [.. ShippedLevels.All.Select(l => l.LevelNumber)];

    [Theory]
    [MemberData(nameof(LevelNumbers))]
    public void EveryShippedLevelMakesSoundBoards(int levelNumber)
    {
        Assert.True(ShippedLevels.Table.GetPackAndLevel(levelNumber, out var pack, out var level));
        var words = level!.Words;
        // Four words with a longest of 7 give max(4, 9) = 9 rows; twelve such words give 12. The
        // width is the longest word.
        var rows = Math.Max(words.Count, level.MaxWordLength + 2);

        // Opened before the loop so that the check at the end covers the log of all 25 seeds.
        using var log = new LogCapture();
        for (var seed = 1; seed <= 25; seed++)
        {
            var board = BoardCreator.Create(words, rows, level.MaxWordLength, seed);

            BoardAssert.Sound(board, words, $"{pack!.displayName} {level.FileName} seed {seed}");
        }

        // The starting size is always enough for real levels; a retry would only cost time.
        Assert.DoesNotContain(log.Lines, l => l.Text.StartsWith("[BoardCreator] Could not", StringComparison.Ordinal));
    }
}
