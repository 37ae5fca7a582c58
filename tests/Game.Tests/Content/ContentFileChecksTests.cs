/*
 * Gives the content checkers broken files and expects each to be reported with its file, line and
 * reason, while the shipped files must pass. The broken pictures and fonts are cut or altered
 * copies of real ones, read from the content folder that FindContentRoot finds above the test
 * binaries. Each bad file is written alone into a temporary folder and run through the game's
 * whole checker table, and another test compares that table with the checker classes in the
 * assembly. The rest covers the one-line form of an error and the search for an answer within a
 * hint.
 */
using System.Text;
using Mindora;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Content;

/// <summary>The checks every content file gets beyond its own kind's rules: encoding, pictures, fonts, settings
/// assets and house adverts, and one problem per line of the report.</summary>
public sealed class ContentFileChecksTests
{
    /// <summary>
    /// Must stay above Picture and Font: static fields are initialised in the order they are
    /// written, and both read from this folder.
    /// </summary>
    private static readonly string Root = FindContentRoot();

    /// <summary>
    /// A sound picture to spoil in one way at a time, so that a bad row fails for its own reason.
    /// </summary>
    private static readonly byte[] Picture = File.ReadAllBytes(Path.Combine(Root, "Images", "kucing.png"));

    private static readonly byte[] Font = File.ReadAllBytes(Path.Combine(Root, "fonts", "Andika-Regular.ttf"));

    public static TheoryData<string, byte[], int, string> BadFiles => new()
    {
        { "Images/kucing.png", Picture[..^20], 0, "cut short" },
        { "Images/kucing.png", Flip(Picture, Picture.Length / 2), 0, "checksum" },
        { "Images/kucing.png", [.. Picture[..8], .. Picture[33..]], 0, "first chunk is not the PNG header" },
        { "Images/kucing.png", Encoding.ASCII.GetBytes("GIF89a"), 0, "not a PNG" },
        { "fonts/Andika-Regular.ttf", Font[..4096], 0, "cut short" },
        { "sounds/ketuk.wav", Encoding.ASCII.GetBytes("RIFF\0\0\0\0WAVEfmt "), 0, "is not a sound the app can play: no format chunk" },
        { "sounds/lagu.ogg", Encoding.ASCII.GetBytes("OggS\0\u0002"), 0, "is not a sound the app can play: not an Ogg file" },
        { "settings/StoreLinks.json", Utf8("{\n  \"appPage\": \"https://tamanbahasa.my/\",\n  \"developerPage\": \n"), 4, "not valid JSON" },
        { "settings/StoreLinks.json", Utf8("{\n  \"appPage\": \"https://tamanbahasa.my/\",\n  \"developerPage\": \"file:///etc/passwd\"\n}"), 3, "developerPage \"file:///etc/passwd\" would not open" },
        { "settings/StoreLinks.json", Utf8("{ \"appPage\": 5 }"), 1, "not valid JSON" },
        { "ads/house-ads.json", Utf8("[\n  { \"title\": \"Susun Huruf\", \"text\": \"Seret huruf.\", \"color\": \"oren\" }\n]"), 2, "colour \"oren\"" },
        { "ads/house-ads.json", Utf8("[\n  { \"title\": \"Susun Huruf\", \"color\": \"#F28C28\", \"text\": null }\n]"), 2, "lacks a title, text or color" },
        { "ads/house-ads.json", Utf8("[{ \"title\": \"Susun Huruf \U0001F600\", \"text\": \"Seret.\", \"color\": \"#F28C28\" }]"), 1, "U+1F600" },
        { "quiz/bank.xml", [.. Utf8("<bank>\n<record><Question>Kata "), 0xE9, .. Utf8("l\u00e9</Question></record></bank>")], 2, "is not UTF-8: byte 0xE9" },
        { "quiz/bank.xml", Utf8("<bank>\n<record><Question>Senyum \U0001F600</Question></record></bank>"), 2, "U+1F600" },
        { "quiz/bank.xml", Utf8("<bank>\n" + string.Concat(Enumerable.Repeat("<record>", 50_000))), 2, "nested deeper than 64 levels" },
    };

    [Fact]
    public void Validate_runs_every_checker_of_the_game()
    {
        // The table is written out for trimming; a checker left out of it would silently never run.
        var written = GameContentCheckers.All().Select(c => c.GetType()).ToList();
        // Finds the concrete checker classes by reflection, so a new one is noticed here without
        // anyone adding it to the test.
        var declared = typeof(GameContentCheckers).Assembly.GetTypes()
            .Where(t => typeof(IContentChecker).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false });
        // Catches a checker listed twice, which the comparison by Except below would not show.
        Assert.Equal(written.Count, written.Distinct().Count());
        Assert.Empty(declared.Except(written).Select(t => t.FullName));
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_broken_content_file_is_reported_at_its_line(string file, byte[] bytes, int line, string message)
    {
        var root = Directory.CreateTempSubdirectory("content-checks-").FullName;
        try
        {
            var path = Path.Combine(root, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);

            // The folder holds only this one file, so checkers may also complain about others that
            // are absent; only errors on the file under test count.
            var errors = ContentCheckers.RunAll(GameContentCheckers.All(), root)
                .Where(e => e.File == file)
                .ToList();

            // One matching error is enough, as a broken file may cause several. The others are
            // printed when the test fails.
            Assert.True(errors.Exists(e => e.Line == line && e.Message.Contains(message, StringComparison.Ordinal)), string.Join("\n", errors));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Shipped_pictures_fonts_settings_and_adverts_pass()
    {
        Assert.Empty(new BinaryContentChecker().Check(Root));
        Assert.Empty(new SettingsAssetChecker().Check(Root));
        Assert.Empty(new HouseAdvertChecker().Check(Root));
    }

    /// <summary>
    /// The line break and the carriage return in the quoted answer must come out as the visible
    /// characters \n and \r. Otherwise one error would spread over several lines of the report.
    /// </summary>
    [Fact]
    public void One_problem_is_one_line_of_the_report_whatever_its_text_quotes() =>
        Assert.Equal("quiz/a.xml:3: answer \"satu\\ndua\\r\" is too long", new ContentError("quiz/a.xml", 3, "answer \"satu\ndua\r\" is too long").ToString());

    /// <summary>
    /// The repeated letters test the step back after a partial match: in "aaab" the search for
    /// "aab" fails at the third letter and must resume from the second, not after it. An empty
    /// answer counts as found.
    /// </summary>
    [Theory]
    [InlineData("Haiwan peliharaan: KUCING.", "kucing", true)]
    [InlineData("aaab", "aab", true)]
    [InlineData("abacabad", "abad", true)]
    [InlineData("abacaba", "abad", false)]
    [InlineData("ab", "abc", false)]
    [InlineData("apa-apa", "", true)]
    public void A_hint_is_searched_for_its_answer_letter_case_ignored(string hint, string answer, bool found) =>
        Assert.Equal(found, ContentText.ContainsIgnoringCase(hint, answer));

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Changes one bit in a copy, because the array is shared with the other rows. The length stays
    /// the same, so the checksum has to catch it and not the check for a cut-off file.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x10;
        return copy;
    }

    /// <summary>
    /// Walks up from the test binaries to the folder that holds the solution file, so the tests do
    /// not depend on the current directory. As a static field calls this, a failure here stops the
    /// whole class from loading.
    /// </summary>
    private static string FindContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "TamanBahasa.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("no TamanBahasa.slnx above " + AppContext.BaseDirectory);
    }
}
