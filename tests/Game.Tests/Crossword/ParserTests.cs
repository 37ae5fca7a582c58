/*
 * Pins down the puzzle text format through CrosswordReader.Read: the full result for a good file,
 * the leniencies the format allows, and the line and reason reported for a broken file. The cases
 * come from the fixture Contoh, a list of lines that Text joins and With changes at one index.
 * Those indexes count from zero: 0 is the name, 1 the size, 2 to 5 the cells, 6 and 7 the across
 * count and clue, 8 and 9 the down count and clue.
 */
using TamanBahasa.Platform;
using static TamanBahasa.Game.Tests.Crosswords.PuzzleTexts;

namespace TamanBahasa.Game.Tests.Crosswords;

// Named inside the namespace: a sibling test namespace called Crossword would otherwise hide the type.
using Crossword = Crossword;

public sealed class ParserTests
{
    [Fact]
    public void TheFixtureGivesEveryCellSpanAndClueAsWritten()
    {
        // The section id and level index come from the caller, not the text; together they make
        // the key `k1_4`.
        var p = CrosswordReader.Read(Text(Contoh), "k1", 4);

        Assert.Equal(("k1", 4, "k1_4", "Contoh", 2), (p.sectionUniqueId, p.levelIndex, p.Key, p.name, p.size));
        Assert.Equal((false, 0f, false), (p.showIncorrect, p.timer, p.completed));

        // block, numbered, number, letter, across start, across end, down start, down end
        var expected = new (bool, bool, int, char, string, string, string, string)[,]
        {
            { (false, true, 1, 'y', "(0, 0)", "(0, 1)", "(0, 0)", "(1, 0)"), (false, false, 0, 'a', "(0, 0)", "(0, 1)", "(0, 1)", "(0, 1)") },
            { (false, false, 0, 'u', "(1, 0)", "(1, 0)", "(0, 0)", "(1, 0)"), (true, false, 0, 'x', "(1, 1)", "(1, 1)", "(1, 1)", "(1, 1)") },
        };
        Assert.Equal(2, p.cells.Count);
        for (var r = 0; r < 2; r++)
        {
            Assert.Equal(2, p.cells[r].Count);
            for (var c = 0; c < 2; c++)
            {
                var cell = p.cells[r][c];
                // Each cell knows the ends of both its words, also when it is not the first cell:
                // u at (1, 0) has the down span (0, 0) to (1, 0). A run of one starts and ends on
                // the cell itself, as does the block, which keeps its letter x.
                Assert.Equal(expected[r, c], (cell.isBlock, cell.isNumbered, cell.number, cell.correctCharacter,
                    cell.acrossStartPos.ToString(), cell.acrossEndPos.ToString(), cell.downStartPos.ToString(), cell.downEndPos.ToString()));
                Assert.Equal(new Pos(r, c), cell.thisPos);
                // A puzzle just read holds no player's letter, and '\0' stands for that.
                Assert.Equal('\0', cell.setCharacter);
            }
        }

        Assert.Equal([(1, "Lawan tidak")], p.acrossClues.Select(k => (k.number, k.clue)));
        Assert.Equal([(1, "Ikan besar")], p.downClues.Select(k => (k.number, k.clue)));
    }

    /// <summary>
    /// Each case names a rule, gives a text, picks the part of the puzzle that shows it, and states
    /// the value. The first joins a clue and a letter, `Lawan tidak` and `u`, so a carriage return
    /// left on the clue would show between them. With the across count at -3 the clue line is left
    /// out too, as the reader goes straight on to the down count.
    /// </summary>
    public static TheoryData<string, string, Func<Crossword, object>, object> Variants() => new()
    {
        { "Windows line endings read the same", Text(Contoh).Replace("\n", "\r\n", StringComparison.Ordinal), p => p.acrossClues[0].clue + p.cells[1][0].correctCharacter, "Lawan tidaku" },
        { "a carriage return inside a clue disappears", With(7, "1 | 0 | Lawan\r tidak"), p => p.acrossClues[0].clue, "Lawan tidak" },
        { "a block keeps its letter field but is a block", With(5, "1 | 0 |  | q | 1 | 1 | 1 | 0 | 0 | 1 | 1 | 1"), p => (p.cells[1][1].isBlock, p.cells[1][1].correctCharacter), (true, 'q') },
        { "only \"1\" is true: \"1 \" and \"01\" are not", With(5, "01 | 1  |  | x | 1 | 1 | 1 | 0 | 0 | 1 | 1 | 1"), p => (p.cells[1][1].isBlock, p.cells[1][1].isNumbered), (false, false) },
        { "an unnumbered cell's number field may hold anything", With(3, "0 | 0 | abc | a | 0 | 0 | 2 | 0 | 0 | 0 | 1 | 1"), p => p.cells[0][1].number, 0 },
        { "the letter is lower-cased and its first character kept", With(3, "0 | 0 |  | Ab | 0 | 0 | 2 | 0 | 0 | 0 | 1 | 1"), p => p.cells[0][1].correctCharacter, 'a' },
        { "numbers take a sign and blanks", With(2, "0 | 1 |  +7  | y | 0 | 0 | 2 | 0 | 0 | 0 | 0 | 2"), p => p.cells[0][0].number, 7 },
        { "fields beyond the twelfth are ignored", With(2, "0 | 1 | 1 | y | 0 | 0 | 2 | 0 | 0 | 0 | 0 | 2 | extra | more"), p => p.cells[0][0].downEndPos.rowIndex, 1 },
        { "a negative across count is no across clue", Text([.. Contoh[..6], "-3", "1", "1 | 0 | Ikan besar"]), p => (p.acrossClues.Count, p.downClues[0].clue), (0, "Ikan besar") },
        { "a down count of 0 ends the file", Text([.. Contoh[..8], "0", "1 | 0 | Ikan besar"]), p => p.downClues.Count, 0 },
        { "a clue line takes field 2 whole and drops the rest", With(7, "7 | x | Ibu kota | extra"), p => (p.acrossClues[0].number, p.acrossClues[0].clue), (7, "Ibu kota") },
        { "no final line feed is needed", Text(Contoh).TrimEnd('\n'), p => p.downClues.Count, 1 },
        { "size 0 has no rows", "Kosong\n0\n0\n0\n", p => (p.cells.Count, p.acrossClues.Count), (0, 0) },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void TheFormatsRulesHold(string rule, string text, Func<Crossword, object> read, object expected)
    {
        // Both sides are boxed, so the expected value must have the very type that the case
        // returns: an int for a count, a char for a letter, a tuple of the same element types.
        Assert.True(Equals(expected, read(CrosswordReader.Read(text, "k1", 0))), rule);
    }

    public static TheoryData<string, string, int, string> Broken() => new()
    {
        { "a truncated file", Text(Contoh[..4]).TrimEnd('\n'), 5, "the file ends here" },
        { "a truncated file ending in a line feed", Text(Contoh[..4]), 5, "needs at least 12" },
        { "no down count", Text(Contoh[..8]).TrimEnd('\n'), 9, "the file ends here" },
        { "a cell line with 11 fields", With(3, "0 | 0 |  | a | 0 | 0 | 2 | 0 | 0 | 0 | 1"), 4, "needs at least 12" },
        { "an empty letter, also on a block", With(5, "1 | 0 |  |  | 1 | 1 | 1 | 0 | 0 | 1 | 1 | 1"), 6, "empty letter" },
        { "a span that is not a number, also on a block", With(5, "1 | 0 |  | x | 1 | one | 1 | 0 | 0 | 1 | 1 | 1"), 6, "the across start column must be a whole number" },
        { "a numbered cell whose number is empty", With(2, "0 | 1 |  | y | 0 | 0 | 2 | 0 | 0 | 0 | 0 | 2"), 3, "clue number" },
        { "a size that is not a number", With(1, "dua"), 2, "the size" },
        { "a clue line with 2 fields", With(9, "1 | Ikan besar"), 10, "needs at least 3" },
        { "a clue number that is not a number", With(7, "satu | 0 | Lawan tidak"), 8, "the clue number" },
        { "an across count beyond the int range", With(6, "99999999999"), 7, "across clues" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenFileStopsWithItsLine(string fault, string text, int line, string reason)
    {
        var e = Assert.Throws<CrosswordFileException>(() => CrosswordReader.Read(text, "k1", 0, "crossword/x.txt"));

        // The fault goes into the failure message, since the line number alone would not say which
        // case went wrong.
        Assert.True(line == e.Line, $"{fault}: line {e.Line}");
        Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
        Assert.StartsWith($"crossword/x.txt:{line}: ", e.Message, StringComparison.Ordinal);
        // Code that catches the general TextParseException must catch this one too.
        Assert.IsAssignableFrom<TextParseException>(e);
    }
}
