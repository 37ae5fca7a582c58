/*
 * Checks how WordListReader turns the bytes or text of a word list into rows and problems. Read
 * takes raw bytes, so the tests of encodings, binary data and file size use it; ReadText takes
 * text already decoded and serves the tests of single rows and line numbers. The caller passes in
 * the problem list and the reader adds to it, so each test makes a new one and checks it beside
 * the rows. One further test compares the English and Malay texts of the problem kinds.
 */
using System.Text;
using TamanBahasa.Game.Packs;
using TamanBahasa.Platform;
using Xunit;

namespace TamanBahasa.Game.Tests.Packs;

public sealed class WordListReaderTests
{
    private const string Header = "perkataan,maksud,ayat\r\n";

    /// <summary>
    /// GetBytes never writes a byte-order mark, so the three bytes are put in front by hand when a
    /// case asks for one.
    /// </summary>
    private static byte[] Utf8(string text, bool bom = false) => [.. (bom ? new byte[] { 0xEF, 0xBB, 0xBF } : []), .. Encoding.UTF8.GetBytes(text)];

    /// <summary>Each form a spreadsheet writes, read to the same two words.</summary>
    public static TheoryData<string, byte[]> Forms => new()
    {
        { "UTF-8 comma, Windows line ends", Utf8(Header + "kucing,haiwan yang mengiau,\r\narnab,haiwan bertelinga panjang,\r\n") },
        { "UTF-8 with a byte-order mark", Utf8(Header + "kucing,haiwan yang mengiau,\r\narnab,haiwan bertelinga panjang,\r\n", bom: true) },
        { "UTF-16 little-endian with a mark", [0xFF, 0xFE, .. Encoding.Unicode.GetBytes("perkataan\tmaksud\nkucing\thaiwan yang mengiau\narnab\thaiwan bertelinga panjang\n")] },
        { "UTF-16 big-endian with a mark", [0xFE, 0xFF, .. Encoding.BigEndianUnicode.GetBytes("perkataan\tmaksud\nkucing\thaiwan yang mengiau\narnab\thaiwan bertelinga panjang\n")] },
        { "semicolons, quoted cells holding separators", Utf8("perkataan;maksud\n\"kucing\";\"haiwan; yang mengiau\"\narnab;haiwan bertelinga panjang\n") },
        { "columns in another order and case, trailing empty columns and rows", Utf8("MAKSUD,Perkataan,,\nhaiwan yang mengiau,kucing,,\nhaiwan bertelinga panjang,arnab,,\n,,,\n\n") },
        { "a quoted line break and doubled quotes", Utf8("perkataan,maksud\nkucing,\"haiwan yang\r\n\"\"mengiau\"\"\"\narnab,haiwan bertelinga panjang") },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Every_spreadsheet_form_reads_the_same_words(string form, byte[] bytes)
    {
        var problems = new List<PackProblem>();
        var result = WordListReader.Read(bytes, "senarai.csv", problems);
        // The form's name and the problems go into the failure message, since the byte array alone
        // would not tell which case broke.
        Assert.True(problems.Count == 0, form + ": " + string.Join("; ", problems));
        Assert.Equal(["kucing", "arnab"], result.Rows.Select(r => r.Word));
        // Only the start of the meaning is compared, because two forms alter the rest: one holds a
        // semicolon, the other a line break and quotes.
        Assert.StartsWith("haiwan", result.Rows[0].Meaning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_quoted_line_break_keeps_later_rows_on_their_own_line_numbers()
    {
        var problems = new List<PackProblem>();
        var result = WordListReader.ReadText("# nama: Haiwan Kita\nperkataan,maksud\nkucing,\"haiwan\nyang mengiau\"\n,kosong\n", "a.csv", problems);
        Assert.Equal("Haiwan Kita", result.Name);
        // The line break inside the quotes is read as a single space.
        Assert.Equal("haiwan yang mengiau", result.Rows[0].Meaning);
        Assert.Equal("a.csv:5: the word (perkataan) is empty; the row is left out", Assert.Single(problems).ToString());
    }

    /// <summary>Each fault of a row: the line it names and the words of its English and Malay texts; the good row still reads.</summary>
    [Theory]
    [InlineData(",haiwan yang berkokok\n", "the word (perkataan) is empty", "Baris 3: perkataan kosong; baris ini tidak dimasukkan")]
    [InlineData("ayam,\n", "has no meaning", "Baris 3: \"ayam\" tiada maksud")]
    [InlineData("kucing,lagi satu\n", "is already on line 2", "Baris 3: \"kucing\" sudah ada pada baris 2")]
    [InlineData("baca,perbuatan membaca buku\n", "gives the answer away", "jawapannya terdedah")]
    [InlineData("ayam,haiwan yang berkokok,,../rahsia.png\n", "without folders", "tanpa nama folder")]
    [InlineData("ayam,haiwan yang berkokok,,ayam.jpg\n", "must be a PNG", "mesti fail PNG")]
    [InlineData("ay4m,haiwan yang berkokok\n", "other than letters", "aksara selain huruf")]
    [InlineData("ayamayamayamayamayamayamayamayamayamayamayam,haiwan\n", "longer than 40", "lebih panjang daripada 40 aksara")]
    public void A_bad_row_is_left_out_with_its_line(string row, string message, string screen)
    {
        var problems = new List<PackProblem>();
        var result = WordListReader.ReadText("perkataan,maksud,ayat,gambar\nkucing,haiwan yang mengiau\n" + row, "a.csv", problems);
        Assert.Equal(["kucing"], result.Rows.Select(r => r.Word));
        var problem = Assert.Single(problems);
        Assert.Equal(3, problem.Line);
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
        // The fragment is looked for inside the screen text, because some cases give only its
        // telling part and others the line number as well.
        Assert.Contains(screen, problem.ScreenText, StringComparison.Ordinal);
        Assert.StartsWith("a.csv:3: ", problem.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Every kind of problem speaks both languages with the same facts: the Malay text shows no number the English
    /// one lacks (or formatting it would fail), and it is not the English text left untranslated.
    /// </summary>
    [Fact]
    public void Every_problem_kind_has_a_Malay_text_with_the_facts_of_its_English_one()
    {
        // With an empty table the loop would check nothing and the test would still pass.
        Assert.NotEmpty(PackProblemKind.All);
        foreach (var kind in PackProblemKind.All)
        {
            var (english, malay) = kind.Placeholders;
            // A subset is enough: the Malay text may leave out a fact, but a placeholder unknown
            // to the English text would have no argument.
            Assert.True(malay.IsSubsetOf(english), kind.Name);
            // The array reaches up to the highest placeholder, not just their count. Placeholders
            // 0 and 2, for example, need three arguments, arg0 to arg2; a text without any gets an
            // empty array.
            var args = Enumerable.Range(0, english.Count == 0 ? 0 : english.Max() + 1).Select(i => (object)("arg" + i)).ToArray();
            var malayText = kind.Malay(args);
            Assert.NotEqual(kind.English(args), malayText);
            // The spaces added at both ends let the search also find "the" as the first or last
            // word.
            Assert.DoesNotContain(" the ", " " + malayText + " ", StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The first list names its second column makna instead of maksud; the second opens a quote
    /// that runs to the end of the text.
    /// </summary>
    [Theory]
    [InlineData("perkataan,makna\nkucing,haiwan\n", "must name the columns")]
    [InlineData("perkataan,maksud\nkucing,\"haiwan\n", "never closed")]
    public void A_list_that_cannot_be_read_says_why(string text, string message)
    {
        var problems = new List<PackProblem>();
        Assert.Empty(WordListReader.ReadText(text, "a.csv", problems).Rows);
        Assert.Contains(problems, p => p.Message.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void Binary_and_over_large_files_are_refused_before_parsing()
    {
        var problems = new List<PackProblem>();
        // The byte 0x89 cannot begin a UTF-8 character and the data holds zeros, so the content is
        // refused although the name ends in .csv.
        Assert.Empty(WordListReader.Read([0x89, (byte)'P', (byte)'N', (byte)'G', 0, 0, 0xFF, 0xD8], "gambar.csv", problems).Rows);
        // One byte over the limit is enough, and the problem reported is the size, not the zeros
        // inside.
        Assert.Empty(WordListReader.Read(new byte[PackLimits.MaxListBytes + 1], "besar.csv", problems).Rows);
        // Collection demands exactly two problems in this order, so each refused file adds just
        // one.
        Assert.Collection(problems, p => Assert.Contains("not a text list", p.Message, StringComparison.Ordinal),
            p => Assert.Contains("at most", p.Message, StringComparison.Ordinal));
    }

    [Fact]
    public void More_rows_than_the_limit_keep_the_first_ones()
    {
        var text = new StringBuilder("perkataan\tmaksud\n");
        for (var i = 0; i < PackLimits.MaxRows + 5; i++)
        {
            // The loop number is written as three letters, lowest place first: 0 gives kataaaa and
            // 27 gives katabba. Each word is thus different and made of letters only; a repeat or
            // a digit would raise a problem of its own and spoil the count.
            text.Append("kata").Append((char)('a' + (i % 26))).Append((char)('a' + (i / 26 % 26))).Append((char)('a' + (i / 676))).Append("\tmakna\n");
        }

        var problems = new List<PackProblem>();
        Assert.Equal(PackLimits.MaxRows, WordListReader.ReadText(text.ToString(), "a.tsv", problems).Rows.Count);
        // The five surplus rows share one problem rather than raising one each.
        Assert.Contains("more than 2000", Assert.Single(problems).Message, StringComparison.Ordinal);
    }
}
