/*
 * Checks the exchange of crosswords in the ipuz format: reading another tool's text, writing and
 * reading back, refusing what cannot be played, and the command that builds, exports and imports
 * files. Most reading tests start from the small puzzle in Foreign and alter it by text
 * replacement. Puzzles are compared through CrosswordWriter's text, so a difference in anything it
 * writes fails the test. The command tests work in a temporary folder of their own.
 */
using static TamanBahasa.Game.Tests.Crosswords.PuzzleTexts;

namespace TamanBahasa.Game.Tests.Crosswords;

public sealed class IpuzTests : IDisposable
{
    // As another tool might write it: a title, cell objects, an omitted cell, its own numbers, both clue forms.
    private const string Foreign = """
        {
          "version": "http://ipuz.org/v2", "kind": ["http://ipuz.org/crossword#1"], "title": "  Contoh Luar ",
          "author": "Cikgu Aminah", "dimensions": { "width": 2, "height": 2 },
          "puzzle": [[{ "cell": 7, "style": { "shapebg": "circle" } }, 0], [0, null]],
          "solution": [["Y", "a"], [{ "value": "U" }, null]],
          "clues": { "Across:Mendatar": [[7, "Lawan tidak"]], "Down": [{ "number": 7, "clue": "Ikan besar" }] }
        }
        """;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts with an empty folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("crossword-ipuz-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AnIpuzFromAnotherToolReadsAsTheSamePuzzleRenumbered()
    {
        var imported = Ipuz.Read(Foreign, "fallback");
        var expected = CrosswordReader.Read(Text(Contoh), "", 0);
        // The solution has null at the block, so there is no letter to import and the reader puts
        // '-' there, where the fixture has 'x'. The title loses its outer blanks, and the foreign
        // number 7 becomes 1, as in the fixture.
        expected.cells[1][1].correctCharacter = '-';
        expected.name = "Contoh Luar";

        Assert.Equal(CrosswordWriter.Write(expected), CrosswordWriter.Write(imported));
    }

    /// <summary>
    /// The wrapper may lack the semicolon, end in a line feed, or have blanks and line breaks
    /// around its parentheses.
    /// </summary>
    public static TheoryData<string> Wrapped() => new()
    {
        "ipuz(" + Foreign + ")",
        "ipuz(" + Foreign + ");\n",
        "  ipuz (\n" + Foreign + "\n) ;",
    };

    [Theory]
    [MemberData(nameof(Wrapped))]
    public void AnIpuzWrappedForAWebPageReadsAsTheBareOne(string json) =>
        Assert.Equal(CrosswordWriter.Write(Ipuz.Read(Foreign, "x")), CrosswordWriter.Write(Ipuz.Read(json, "x")));

    [Fact]
    public void AFifteenByFifteenIpuzAsTheFormatDocumentsItImports()
    {
        // The format's documents show a full 15 x 15 grid, version 1, wrapped for a web page.
        var source = Path.Combine(ShippedCrosswords.ContentRoot, "crossword", "sources", "haiwan", "01.tsv");
        var words = WordList.Parse(File.ReadAllText(source), source, []);
        var built = CrosswordBuilder.Build(words, 15, "Haiwan").Crossword;
        // Replace changes nothing when it finds no match, so this makes a version 1 text only as
        // long as Ipuz.Write puts out exactly this version string.
        var json = "ipuz(" + Ipuz.Write(built).Replace("http://ipuz.org/v2", "http://ipuz.org/v1", StringComparison.Ordinal) + ");";

        var imported = Ipuz.Read(json, "x");

        Assert.Equal(15, imported.size);
        Assert.Equal(CrosswordWriter.Write(built), CrosswordWriter.Write(imported));
    }

    [Fact]
    public void MarkupInCluesAndTitlesIsReducedToText()
    {
        // Each replacement brings its own case: a named entity, a tag that vanishes without
        // leaving a blank, and a line break and a non-breaking space that each become one ordinary
        // blank. `&#98;` is the letter b, so `&#98;esar` reads `besar`.
        var json = Foreign
            .Replace("  Contoh Luar ", "Ujian &amp; C", StringComparison.Ordinal)
            .Replace("Lawan tidak", "Lawan <i>tidak</i>", StringComparison.Ordinal)
            .Replace("Ikan besar", "Ikan<br/>yang &#98;esar&nbsp;sekali", StringComparison.Ordinal);

        var crossword = Ipuz.Read(json, "x");

        Assert.Equal("Ujian & C", crossword.name);
        Assert.Equal("Lawan tidak", crossword.acrossClues[0].clue);
        Assert.Equal("Ikan yang besar sekali", crossword.downClues[0].clue);
    }

    [Fact]
    public void AnIpuzOfAnotherKindIsRefusedInOneLine()
    {
        // Only the kind differs from the readable text, so nothing else can cause the refusal.
        var e = Assert.Throws<FormatException>(() => Ipuz.Read(Foreign.Replace("crossword#1", "sudoku#1", StringComparison.Ordinal), "x"));

        Assert.Contains("not a crossword", e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// Each entry spoils Foreign in one place, except the first, which is cut-off JSON. The search
    /// texts must match Foreign to the character: if its layout changes, the replacement finds
    /// nothing, the puzzle reads well and the case fails for want of an exception.
    /// </summary>
    public static TheoryData<string, string> Unusable() => new()
    {
        { "not JSON", "{ \"dimensions\": " },
        { "not square", Foreign.Replace("\"width\": 2", "\"width\": 3", StringComparison.Ordinal) },
        { "a rebus cell of two letters", Foreign.Replace("\"a\"]", "\"ab\"]", StringComparison.Ordinal) },
        { "a letter the keyboard has not", Foreign.Replace("\"a\"]", "\"\u00E9\"]", StringComparison.Ordinal) },
        { "a word without a clue", Foreign.Replace("{ \"number\": 7, \"clue\": \"Ikan besar\" }", "", StringComparison.Ordinal) },
        { "a clue without a word", Foreign.Replace("[[7, \"Lawan tidak\"]]", "[[7, \"Lawan tidak\"], [9, \"Tiada\"]]", StringComparison.Ordinal) },
        { "a direction this app has not", Foreign.Replace("\"Down\"", "\"Diagonal\"", StringComparison.Ordinal) },
        { "rows missing", Foreign.Replace("[[\"Y\", \"a\"], [{ \"value\": \"U\" }, null]]", "[[\"Y\", \"a\"]]", StringComparison.Ordinal) },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void AnIpuzThisAppCannotPlayIsRefusedWithAReason(string fault, string json)
    {
        var e = Assert.Throws<FormatException>(() => Ipuz.Read(json, "x"));

        Assert.False(string.IsNullOrWhiteSpace(e.Message), fault);
    }

    [Fact]
    public void TheCommandBuildsExportsAndImportsAShippedPuzzle()
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var list = Path.Combine(folder, "haiwan.tsv");
        // The lines with # give the name and size, so the build below needs no --size; a tab parts
        // each answer from its clue.
        File.WriteAllText(list, "# name: Haiwan Kecil\n# size: 5\nikan\tHaiwan yang hidup di dalam air\nkuda\tHaiwan yang boleh ditunggang\nitik\tUnggas yang pandai berenang\n");

        Assert.Equal(0, CrosswordCommand.Run(["build", list, "-o", Path.Combine(folder, "h.txt")], output, error, ShippedCrosswords.ContentRoot));
        var built = CrosswordReader.Read(File.ReadAllText(Path.Combine(folder, "h.txt")), "", 0);
        Assert.Equal(("Haiwan Kecil", 5), (built.name, built.size));

        Assert.Equal(0, CrosswordCommand.Run(["export", "haiwan_3", "-o", Path.Combine(folder, "p.ipuz")], output, error, ShippedCrosswords.ContentRoot));
        Assert.Equal(0, CrosswordCommand.Run(["import", Path.Combine(folder, "p.ipuz")], output, error, ShippedCrosswords.ContentRoot));
        // Puzzle keys count from zero and file names from one, so haiwan_3 is 04.txt. The import
        // has no -o and writes p.txt beside p.ipuz; its text must equal the shipped file exactly.
        Assert.Equal(ShippedCrosswords.Read("crossword/haiwan/04.txt"), File.ReadAllText(Path.Combine(folder, "p.txt")));
        Assert.Equal("", error.ToString());
    }

    /// <summary>
    /// Code 2 is for arguments that are wrong in themselves, code 1 for a well-formed command whose
    /// puzzle or list is not found. Arguments are checked first: size 99 gives 2 although words.tsv
    /// does not exist either, while a missing list with size 5 gives 1.
    /// </summary>
    [Theory]
    [InlineData(2, new string[0])]
    [InlineData(2, new[] { "draw" })]
    [InlineData(2, new[] { "build", "words.tsv", "--size", "99", "-o", "x.txt" })]
    [InlineData(2, new[] { "build", "words.tsv", "-o" })]
    [InlineData(2, new[] { "export", "haiwan_0", "-o", "a", "-o", "b" })]
    [InlineData(1, new[] { "export", "tiada_0", "-o", "x.ipuz" })]
    [InlineData(1, new[] { "export", "haiwan_99", "-o", "x.ipuz" })]
    [InlineData(1, new[] { "build", "no-such-list.tsv", "--size", "5", "-o", "x.txt" })]
    public void ABadCommandSaysWhyAndWritesNothing(int code, string[] args)
    {
        var error = new StringWriter();

        // File names with these endings are moved into the empty temporary folder, so anything
        // written under them would show in the last check.
        Assert.Equal(code, CrosswordCommand.Run([.. args.Select(a => a.EndsWith(".txt", StringComparison.Ordinal) || a.EndsWith(".ipuz", StringComparison.Ordinal) || a.EndsWith(".tsv", StringComparison.Ordinal) ? Path.Combine(folder, a) : a)], TextWriter.Null, error, ShippedCrosswords.ContentRoot));
        Assert.NotEqual("", error.ToString());
        Assert.Empty(Directory.GetFiles(folder));
    }
}
