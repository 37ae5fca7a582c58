
/*
 * Checks how LevelTable numbers levels, finds them, filters words and keeps progress records, all
 * without content files. The table gets its packs and a function from file name to text, so tests
 * return made-up text, or null for a missing file. Table builds numbered packs and calls
 * CreateLevelDatas before a test looks at them; the extra-word tests use an empty pack list and
 * skip that step.
 */
namespace TamanBahasa.Game.Tests.LetterStack;

using Quillmere.Lettrafall;

public sealed class LevelTableTests
{
    /// <summary>
    /// Each argument is one pack's file count: Table(3, 0, 2) gives p0/l0.txt to p0/l2.txt, an
    /// empty pack, then p2/l0.txt and p2/l1.txt.
    /// </summary>
    private static LevelTable Table(params int[] filesPerPack)
    {
        var packs = filesPerPack.Select((n, p) => new PackInfo
        {
            displayName = $"pack{p}",
            levelFiles = [.. Enumerable.Range(0, n).Select(i => $"p{p}/l{i}.txt")],
        }).ToList();
        var table = new LevelTable(packs, file => $"CLUE {file}\nab\n");
        table.CreateLevelDatas();
        return table;
    }

    [Fact]
    public void PacksAreNumberedOneAfterAnother()
    {
        var table = Table(3, 2);

        // The second pack starts at 3 + 1 = 4 and, with two files, ends at 5.
        Assert.Equal([(1, 3, 3), (4, 5, 2)], table.packInfos.Select(p => (p.FromLevelNumber, p.ToLevelNumber, p.NumLevelsInPack)));
        Assert.Equal([[1, 2, 3], [4, 5]], table.LevelDatas.Select(l => l.Select(d => d.LevelNumber)));
        // The table and the pack share one list, not two equal copies.
        Assert.Same(table.packInfos[1].LevelDatas, table.LevelDatas[1]);
        Assert.Equal("p1/l0.txt", table.LevelDatas[1][0].levelFile);
        // Creating the records loads no level file, so both counts are still -1.
        Assert.All(table.LevelDatas.SelectMany(l => l), d => Assert.Equal((false, -1, -1), (d.isLevelFileLoaded, d.numLettersInLevel, d.maxWordLength)));
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(3, 0, 2)]
    [InlineData(4, 2, 0)]
    [InlineData(5, 2, 1)]
    [InlineData(6, -1, -1)]
    [InlineData(60, -1, -1)]
    [InlineData(0, -1, -1)]
    [InlineData(-2, -1, -1)]
    public void GetPackAndLevelFindsThePackAndTheLevelInIt(int levelNumber, int packIndex, int levelIndex)
    {
        // The middle pack has no files: it ends one below its start and takes no numbers.
        var table = Table(3, 0, 2);
        Assert.Equal((4, 3), (table.packInfos[1].FromLevelNumber, table.packInfos[1].ToLevelNumber));

        var found = table.GetPackAndLevel(levelNumber, out var pack, out var level);

        // An index of -1 stands for a number outside all packs: the call returns false and both
        // out values are null.
        Assert.Equal(packIndex >= 0, found);
        Assert.Same(packIndex >= 0 ? table.packInfos[packIndex] : null, pack);
        Assert.Same(packIndex >= 0 ? table.packInfos[packIndex].LevelDatas[levelIndex] : null, level);
        Assert.True(level is null || level.LevelNumber == levelNumber);
    }

    [Fact]
    public void WordsNoBoardCanHoldAreLeftOutWithOneLineEachAndTheRestPlays()
    {
        // A 4 MB word once stalled a run for seconds in the board generator; the text is never copied into the log.
        using var host = new TamanBahasa.Platform.HeadlessHost();
        var huge = new string('a', 4_000_000);
        var words = new List<string>();
        var clue = LevelData.Parse($"{new string('K', 600)}\nikan\n{huge}\nsemut\n{new string('b', 17)}\nkucing\n", "p/a", words);

        Assert.Equal(["ikan", "semut", "kucing"], words);
        Assert.Equal(TamanBahasa.Game.ContentText.MaxLineLength, clue.Length);
        // The second space-separated part of a warning is its source and line, such as "p/a:3:".
        Assert.Equal(["p/a:1", "p/a:3", "p/a:5"], host.Warnings.Select(w => w.Split(' ')[1].TrimEnd(':')));
        Assert.All(host.Warnings, w => Assert.True(w.Length < 200, w));

        // Unlike a level, the extra list gives one warning for both long lines, with their count
        // and the first one's line number.
        var table = new LevelTable([], _ => $"kata\n{huge}\nbuku\n{huge}b\n");
        table.LoadExtraWords("extra.txt");
        Assert.Equal(["kata", "buku", ""], table.ExtraWords);
        Assert.Contains("[LevelTable] extra.txt:2: 2 line(s) longer than 16 letters", host.Warnings.Last(), StringComparison.Ordinal);
    }

    [Fact]
    public void ExtraWordsAreTrimmedLinesAndAMissingListIsEmpty()
    {
        // The second "kata" adds nothing, and the blank lines together leave a single empty entry.
        var table = new LevelTable([], file => file == "extra.txt" ? "kata\r\n  buku \n\nkata\n\n" : null);

        table.LoadExtraWords("extra.txt");
        Assert.Equal(["kata", "buku", ""], table.ExtraWords);

        // Loaded after a good list, so this also shows that a missing file clears the earlier
        // words.
        table.LoadExtraWords("gone.txt");
        Assert.Empty(table.ExtraWords);
        table.LoadExtraWords(null);
        Assert.Empty(table.ExtraWords);
    }

    [Fact]
    public void ProgressRecordsAreMadeEmptyOnceAndKeptInTheOrderMade()
    {
        var table = Table(3);

        // Level 3 is asked for before level 1, so the key order 3, 1 can only be the order of
        // creation.
        var third = table.GetLevelSaveData(3);
        var first = table.GetLevelSaveData(1);

        Assert.Same(third, table.GetLevelSaveData(3));
        Assert.Equal([3, 1], table.levelSaveDatas.Keys);
        Assert.Empty(first.foundLevelWords);
        Assert.Empty(first.foundExtraWords);
        Assert.Empty(first.letterHints);
        Assert.Empty(first.tileHints);
        Assert.Null(first.boardData);
    }
}
