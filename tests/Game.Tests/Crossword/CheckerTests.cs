/*
 * Feeds CrosswordContentChecker hand-written puzzle texts and checks which problems it reports and
 * at which line. Ring is the fair base: Edit swaps one of its lines, Check collects the errors of
 * the resulting text, and Faults pairs each broken text with a problem it must cause. Two further
 * tests look at the clues instead of the grid: one compares them with a source list, the other
 * looks for answers they give away.
 */
using TamanBahasa.Platform;
using static TamanBahasa.Game.Tests.Crosswords.PuzzleTexts;

namespace TamanBahasa.Game.Tests.Crosswords;

public sealed class CheckerTests
{
    /// <summary>A fair 3 × 3 ring: API and ABU across, ADA and IBU down, a block in the middle.</summary>
    private static readonly string[] Ring =
    [
        "Cincin",
        "3",
        "0 | 1 | 1 | a | 0 | 0 | 3 | 0 | 0 | 0 | 0 | 3",
        "0 | 0 |  | p | 0 | 0 | 3 | 0 | 0 | 0 | 1 | 1",
        "0 | 1 | 2 | i | 0 | 0 | 3 | 0 | 0 | 0 | 2 | 3",
        "0 | 0 |  | d | 1 | 0 | 1 | 0 | 0 | 0 | 0 | 3",
        "1 | 0 |  | - | 1 | 1 | 1 | 0 | 0 | 1 | 1 | 1",
        "0 | 0 |  | b | 1 | 2 | 1 | 0 | 0 | 0 | 2 | 3",
        "0 | 1 | 3 | a | 2 | 0 | 3 | 0 | 0 | 0 | 0 | 3",
        "0 | 0 |  | b | 2 | 0 | 3 | 0 | 0 | 2 | 1 | 1",
        "0 | 0 |  | u | 2 | 0 | 3 | 0 | 0 | 0 | 2 | 3",
        "2",
        "1 | 0 | Menyala dan panas",
        "3 | 0 | Sisa kayu yang sudah terbakar",
        "2",
        "1 | 0 | Lawan tiada",
        "2 | 0 | Emak",
    ];

    /// <summary>A 3 × 3 of blocks round one white cell, which is in no word.</summary>
    private static readonly string Lonely = "Sunyi\n3\n" + string.Concat(Enumerable.Range(0, 9).Select(i => i == 4
        ? "0\t0\t\tx\t1\t1\t1\t0\t0\t1\t1\t1\n"
        : $"1\t0\t\t-\t{i / 3}\t{i % 3}\t1\t0\t0\t{i / 3}\t{i % 3}\t1\n")) + "0\n0\n";

    private static List<ContentError> Check(string text)
    {
        var errors = new List<ContentError>();
        CrosswordContentChecker.CheckText(text, "p.txt", "s", 0, errors);
        return errors;
    }

    private static string Edit(int index, string line) => Text(Ring.Select((l, i) => i == index ? line : l));

    [Fact]
    public void AFairPuzzleHasNoProblem()
    {
        Assert.Empty(Check(Text(Ring)));
    }

    public static TheoryData<string, string, int, string> Faults() => new()
    {
        { "an across span that stops short", Edit(3, "0 | 0 |  | p | 0 | 0 | 2 | 0 | 0 | 0 | 1 | 1"), 4, "Across span" },
        { "a span running outside the grid", Edit(2, "0 | 1 | 1 | a | 0 | 0 | 9 | 0 | 0 | 0 | 0 | 3"), 3, "Across span" },
        { "a down span in another column", Edit(5, "0 | 0 |  | d | 1 | 0 | 1 | 0 | 0 | 0 | 1 | 3"), 6, "Down span" },
        { "a word start with no number", Edit(8, "0 | 0 |  | a | 2 | 0 | 3 | 0 | 0 | 0 | 0 | 3"), 9, "has no clue number" },
        { "a number on a cell that starts nothing", Edit(3, "0 | 1 | 7 | p | 0 | 0 | 3 | 0 | 0 | 0 | 1 | 1"), 4, "starts no word" },
        { "a letter the keyboard cannot type", Edit(9, "0 | 0 |  | \u00E9 | 2 | 0 | 3 | 0 | 0 | 2 | 1 | 1"), 10, "letters a-z" },
        { "a letter in no word", Lonely, 7, "in no word" },
        { "a clue with no word", Edit(13, "5 | 0 | Sisa kayu yang sudah terbakar"), 14, "has no word" },
        { "a word with no clue", Edit(16, "9 | 0 | Emak"), 5, "has no clue" },
        { "two clues of one number", Edit(16, "1 | 0 | Emak"), 17, "used twice" },
        { "an untrimmed clue", Edit(15, "1 | 0 |  Lawan tiada"), 16, "trimmed" },
        { "a clue the font cannot draw", Edit(15, "1 | 0 | Lawan \u201Ctiada\u201D"), 16, "font can draw" },
        { "clues out of order", Text([.. Ring[..12], Ring[13], Ring[12], .. Ring[14..]]), 14, "number order" },
        { "a grid too small to play", "Kecil\n1\n0\t0\t\tx\t0\t0\t1\t0\t0\t0\t0\t1\n0\n0\n", 2, "outside 2..15" },
        { "a text the parser refuses", Edit(4, "0 | 1 | 2 | i"), 5, "needs at least 12" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void EveryFaultIsReportedAtItsLine(string fault, string text, int line, string message)
    {
        var errors = Check(text);

        // Any rather than Single, because one edit can cause several problems: giving the clue of
        // "ibu" the number 1 makes a duplicate and also leaves word 2 without a clue.
        Assert.True(errors.Any(e => e.File == "p.txt" && e.Line == line && e.Message.Contains(message, StringComparison.Ordinal)), $"{fault}: {string.Join("; ", errors)}");
    }

    [Fact]
    public void EveryAnswerMustCarryItsClueFromTheSourceList()
    {
        var puzzle = CrosswordReader.Read(Text(Ring), "s", 0);
        var errors = new List<ContentError>();

        CrosswordContentChecker.CheckAgainstSource(puzzle, "p.txt", "api\tMenyala dan panas\nabu\tDebu\nibu\tEmak\nIbu\tbad line\n", "p.tsv", errors);

        // Problems of the puzzle carry the line of the answer's first cell: 3 for "ada", 9 for
        // "abu". The ordinal sort makes the test independent of the order in which they are
        // reported.
        Assert.Equal(
            ["p.tsv:4: \"Ibu\" must be two or more lower-case letters a-z", "p.txt:3: the answer \"ada\" is not in p.tsv", "p.txt:9: the clue of \"abu\" differs from its line in p.tsv"],
            errors.Select(e => e.ToString()).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AClueThatGivesAnAnswerOfItsListAwayIsReportedAtItsLine()
    {
        var errors = new List<ContentError>();
        CrosswordContentChecker.CheckGiveaways(
            [("sapu", "Membersihkan lantai dengan penyapu", 3), ("kain", "Tuala diperbuat daripada ...", 4), ("tuala", "Dipakai selepas mandi", 5)],
            "words.tsv",
            errors);

        Assert.Equal(
            ["words.tsv:3: the clue of \"sapu\" holds its own answer (\"penyapu\")", "words.tsv:4: the clue of \"kain\" gives away \"tuala\", another answer (\"tuala\")"],
            errors.Select(e => $"{e.File}:{e.Line}: {e.Message}"));
    }
}
