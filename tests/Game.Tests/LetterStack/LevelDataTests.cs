/*
 * Checks how LevelData turns a level file's text into a clue and a word list, and when it does so.
 * The file reader is passed in as a function, so the tests supply text, count reads or return null
 * without touching the disk. Nothing is read until a property such as Words or MaxWordLength is
 * first used, and the tests rely on that order.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.LetterStack;

using Quillmere.Lettrafall;

public sealed class LevelDataTests
{
    /// <summary>
    /// The expected words are in order of length, not of the file: "ab", "abcd", "abc" must come
    /// back as "ab", "abc", "abcd".
    /// </summary>
    public static TheoryData<string, string, string[]> Files() => new()
    {
        { "LF endings", "HAIWAN\nkucing\nikan\n", ["ikan", "kucing"] },
        { "CR LF endings read the same", "HAIWAN\r\nkucing\r\nikan\r\n", ["ikan", "kucing"] },
        { "blank lines and a trailing empty line give no empty word", "HAIWAN\n\nkucing\n  \n\r\nikan\n\n", ["ikan", "kucing"] },
        { "clue and words are trimmed, case is kept", "  Haiwan Kecil \t\n  Semut \n\tikan\n", ["ikan", "Semut"] },
        { "shortest first", "X\nab\nabcd\nabc", ["ab", "abc", "abcd"] },
        { "no words", "ONLY A CLUE", [] },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void LevelFilesReadAsTheClueAndTheWordsShortestFirst(string name, string text, string[] words)
    {
        var level = Level(text);

        Assert.True(level.Hint.Trim() == level.Hint && level.Hint.Length > 0, name);
        Assert.Equal(words, level.Words);
        Assert.DoesNotContain('\r', level.Hint);
    }

    [Fact]
    public void ARepeatedWordIsKeptOnceWithAWarningNamingTheFile()
    {
        // "kata" and "buku" are equally long, so the expected order also shows that words of one
        // length keep their file order.
        var level = new LevelData("letterstack/levels/ujian/ujian-07.txt", 7, _ => "KATA\nkata\nbuku\nkata\n");

        // The capture must start before Words is first used, because the file is read, and the
        // warning written, at that moment and not in the constructor.
        using var log = new LogCapture();
        Assert.Equal(["kata", "buku"], level.Words);

        var warning = Assert.Single(log.Lines);
        Assert.Equal((LogLevel.Warning, "[LevelData] The word \"kata\" is duplicated in level \"ujian-07\", removing one of the duplicates."), warning);
    }

    [Fact]
    public void TheFileIsReadOnFirstUseOnlyAndTheCountsAreWorkedOutThen()
    {
        var reads = 0;
        var level = new LevelData("a.txt", 1, _ =>
        {
            reads++;
            return "RUMAH\npintu\natap\nlantai\n";
        });

        // Reads the lower-case fields, since the properties would load the file. Until then -1
        // stands for a count not yet worked out.
        Assert.Equal((false, -1, -1, 0), (level.isLevelFileLoaded, level.numLettersInLevel, level.maxWordLength, reads));
        Assert.Equal(6, level.MaxWordLength);
        // 5 + 4 + 6 letters for "pintu", "atap" and "lantai"; the clue "RUMAH" is not counted.
        Assert.Equal(15, level.NumLettersInLevel);
        Assert.Equal("RUMAH", level.Hint);
        // One read has served all three properties used above.
        Assert.Equal((true, 15, 6, 1), (level.isLevelFileLoaded, level.numLettersInLevel, level.maxWordLength, reads));
    }

    [Theory]
    [InlineData("kata", true)]
    [InlineData("Kata", false)]
    [InlineData("kat", false)]
    [InlineData("kata ", false)]
    public void IsWordInLevelComparesExactly(string word, bool expected)
    {
        Assert.Equal(expected, Level("X\nkata\nbuku").IsWordInLevel(word));
    }

    [Fact]
    public void AMissingFileGivesAnEmptyLevel()
    {
        // A null text counts as loaded but empty, so the longest word is 0 and not the -1 of a
        // level still unread.
        var level = new LevelData("gone.txt", 1, _ => null);

        Assert.Equal(("", 0, 0), (level.Hint, level.Words.Count, level.MaxWordLength));
    }

    private static LevelData Level(string text) => new("level.txt", 1, _ => text);
}
