/*
 * Checks the scramble and matching content from two sides: the real lists must pass their checkers
 * and let a flawless game reach its score threshold, and small broken lists must each draw one
 * exact error. The tests of real content read below ContentRoot, which is found by walking up from
 * the test binaries. The broken lists go through CheckFixture, which has a temporary folder filled
 * by Write, runs one checker on it and deletes it again, so these cases leave the real content
 * alone.
 */
using System.Globalization;
using Jumbora;
using Kinora;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Content;

public sealed class ScrambleMatchingContentTests
{
    [Fact]
    public void ShippedListsAndSetsHaveNoErrors()
    {
        // Found the way the validate command finds them, so a checker that stops being discoverable fails here too.
        var found = GameContentCheckers.All();
        // Assert.Single fails on none and on two, so a checker found twice is caught as well as a
        // missing one. Passing just these two to the run keeps errors from other kinds of content
        // out of this test.
        var checkers = new IContentChecker[]
        {
            Assert.Single(found.OfType<ScrambleContentChecker>()),
            Assert.Single(found.OfType<MatchingContentChecker>()),
        };

        var errors = ContentCheckers.RunAll(checkers, ContentRoot());

        Assert.True(errors.Count == 0, string.Join(Environment.NewLine, errors));
    }

    // The settings content/scramble/README.md recommends, and the threshold that opens the next topic.
    public static TheoryData<string, string, int, float, float> JumbledTopics => new()
    {
        { "bina-ayat.tsv", "CS_GameWord", 5, 100, 1500 },
        { "bina-ayat-2.tsv", "CS_GameWord2", 5, 100, 1500 },
        { "peribahasa.tsv", "CS_GameWord3", 6, 125, 1500 },
        { "susun-perkataan.tsv", "CS_GameWord4", 5, 100, 1500 },
        { "susun-perkataan-2.tsv", "CS_GameWord5", 5, 100, 1500 },
    };

    [Theory]
    [MemberData(nameof(JumbledTopics))]
    public void EveryJumbledTopicCanReachItsThreshold(string file, string scene, int wordsPerLevel, float bonusPerLevel, float threshold)
    {
        var lines = File.ReadAllLines(Path.Combine(ContentRoot(), "scramble", file));
        // Contains compares whole lines here, so "# scene: CS_GameWord2" does not satisfy a search
        // for "# scene: CS_GameWord", and a header with an extra space fails.
        Assert.Contains("# scene: " + scene, lines);
        Assert.Contains("# wordsPerLevel: " + wordsPerLevel.ToString(CultureInfo.InvariantCulture), lines);

        // A flawless game solves a full level at every unit count and is won when the counts run out; the threshold
        // must lie inside it, and not be reachable in the first level alone.
        var counts = lines.Where(l => l.Length > 0 && l[0] != '#').Select(l => UnitCount(l.Split('\t')[0])).Distinct().Count();
        // Each distinct unit count makes one level, however many entries share it. At 5 entries of
        // 100 a level is worth 500, so a threshold of 1500 needs at least three counts; at 6
        // entries of 125 it is worth 750, and two counts are enough.
        var perfect = counts * wordsPerLevel * bonusPerLevel;
        Assert.True(perfect >= threshold && wordsPerLevel * bonusPerLevel < threshold, $"{file}: {counts} levels, perfect game {perfect}");
    }

    // The settings content/matching/README.md recommends; the twentieth topic has no threshold.
    public static TheoryData<string, string, float, float> MatchingTopics => new()
    {
        { "kata-ganda-berentak.tsv", "CS_GameTextText", 100, 2200 },
        { "penjodoh-bilangan.tsv", "CS_GameTextText2", 125, 2500 },
        { "simpulan-bahasa.tsv", "CS_GameTextText3", 100, 1300 },
        { "sinonim.tsv", "CS_GameTextText4", 100, 2000 },
        { "antonim.tsv", "CS_GameTextText5", 100, 0 },
    };

    [Theory]
    [MemberData(nameof(MatchingTopics))]
    public void EveryMatchingTopicCanReachItsThreshold(string file, string scene, float bonusPerLevel, float threshold)
    {
        var lines = File.ReadAllLines(Path.Combine(ContentRoot(), "matching", file));
        Assert.Contains("# scene: " + scene, lines);

        var pairs = lines.Count(l => l.Length > 0 && l[0] != '#');
        // Two minimums apply and the higher one decides. A threshold of 2200 at 100 a pair needs
        // 2500 points with the margin below, so 25 pairs; for the other topics the margin asks for
        // 23 or fewer, so this 24 is what binds, even where the threshold is 0.
        Assert.True(pairs >= 24, $"{file}: {pairs} pairs");

        // Every pair of the set is matched in a flawless game, and the threshold leaves a few of them to spare.
        Assert.True(pairs * bonusPerLevel >= threshold + (3 * bonusPerLevel), $"{file}: {pairs} pairs give {pairs * bonusPerLevel}");
    }

    [Fact]
    public void TheCariBendaMenuHasItsFourSets()
    {
        var sets = Directory.GetFiles(Path.Combine(ContentRoot(), "matching", "pictures"), "*.tsv").Select(f => Path.GetFileNameWithoutExtension(f)).ToHashSet();

        // Superset takes the required names first: each of the four must exist, while further sets
        // in the folder are allowed.
        Assert.Superset(new HashSet<string> { "haiwan", "buah-buahan", "barang-di-rumah", "kenderaan" }, sets);
    }

    /// <summary>
    /// A space makes the entry a sentence, measured in words; without one it is a word, measured in
    /// letters. "adik minum susu" has two spaces and gives 3, "bola" gives 4. A doubled space would
    /// count as an extra word, so the result relies on the checker's rule against two spaces in a
    /// row.
    /// </summary>
    private static int UnitCount(string entry) => entry.Contains(' ', StringComparison.Ordinal) ? entry.Count(c => c == ' ') + 1 : entry.Length;

    // A valid list of two entries per count at wordsPerLevel 2: lines 2-5; a bad line appended is line 6.
    private const string GoodList = "# wordsPerLevel: 2\n"
        + "ibu menjahit baju\tBaju adik koyak.\n"
        + "adik minum susu\tAdik berasa haus.\n"
        + "ibu memasak nasi goreng\tWaktu sarapan.\n"
        + "Ali memakai baju sekolah\tAli bersiap pada waktu pagi.\n";

    public static TheoryData<string, string, int, string> BadLists => new()
    {
        { "no tab", GoodList + "ayah membasuh kereta\n", 6, "expected 2 columns" },
        { "three columns", GoodList + "ayah membasuh kereta\tKereta kotor.\tlagi\n", 6, "found 3" },
        { "an empty hint", GoodList + "ayah membasuh kereta\t \n", 6, "empty hint" },
        { "an empty entry", GoodList + "\tKereta kotor.\n", 6, "empty entry" },
        { "a capital in a word", "# wordsPerLevel: 1\nKucing\tHaiwan yang mengiau.\nbola\tDitendang.\n", 2, "only the letters a-z" },
        { "a two-word sentence", GoodList + "ayah memandu\tAyah ke pejabat.\n", 6, "this one has 2" },
        { "a seven-word sentence", GoodList + "ibu membeli dua ekor ikan di pasar\tIbu ke pasar.\n", 6, "this one has 7" },
        { "a full stop in a sentence", GoodList + "ayah membasuh kereta.\tKereta kotor.\n", 6, "not '.'" },
        { "two spaces in a row", GoodList + "ayah  membasuh kereta\tKereta kotor.\n", 6, "two spaces" },
        { "a leading space", GoodList + " ayah membasuh kereta\tKereta kotor.\n", 6, "starts or ends with a space" },
        { "a curly quote in the hint", GoodList + "ayah membasuh kereta\tKereta \u201Ckotor\u201D.\n", 6, "U+201C" },
        { "a repeated entry", GoodList + "adik minum susu\tAdik dahaga.\n", 6, "already on line 3" },
        { "the same tiles in another order", GoodList + "susu minum adik\tTerbalik.\n", 6, "same tiles as line 3" },
        { "letters that spell another entry", "# wordsPerLevel: 1\nrumah\tTempat tinggal.\nmurah\tTidak mahal.\n", 3, "same tiles as line 2" },
        { "a hint that holds the answer", "# wordsPerLevel: 1\nbola\tMain bola di padang.\nmeja\tPerabot.\n", 2, "gives the answer" },
        { "a hint that holds a form of the answer", "# wordsPerLevel: 1\nsapu\tLantai dibersihkan dengan penyapu.\nmeja\tPerabot.\n", 2, "(\"penyapu\")" },
        { "a level size that is no number", "# wordsPerLevel: lima\nbola\tDitendang.\nmeja\tPerabot.\nroti\tDibakar.\ntopi\tDipakai.\njari\tAda lima.\n", 1, "whole number above 0" },
        { "a gap in the counts", "# wordsPerLevel: 1\nibu menjahit baju\tBaju koyak.\nibu membeli dua ekor ikan\tIbu ke pasar.\n", 3, "no entry of 4 words" },
        { "a wide gap, one problem", "# wordsPerLevel: 1\nibu\tEmak.\nkucingku\tHaiwan saya.\n", 3, "no entry of 4 to 7 letters" },
        { "a short level", GoodList + "ayah membeli ikan di pasar\tAyah ke pasar.\n", 6, "only 1 entry of 5 words" },
        { "a word among sentences", GoodList + "kucing\tHaiwan yang mengiau.\n", 6, "a single word in a list of sentences" },
        { "bytes that are not UTF-8", "# Latin-1 on line 3\n\nibu menjahit baju\tBaju \xFF koyak.\n", 3, "is not UTF-8: byte 0xFF" },
        { "an emoji in a hint", GoodList + "kucing\tHaiwan \U0001F600.\n", 6, "U+1F600" },
    };

    [Theory]
    [MemberData(nameof(BadLists))]
    public void BadListsAreReportedAtTheirLine(string fault, string list, int line, string message)
    {
        var errors = CheckFixture(root => Write(root, "scramble/list.tsv", list), new ScrambleContentChecker());

        // One fault must give one error, so a knock-on report fails here too. The fault name only
        // labels the failure message.
        var error = Assert.Single(errors);
        Assert.True(error.File == "scramble/list.tsv" && error.Line == line && error.Message.Contains(message, StringComparison.Ordinal), $"{fault}: {error}");
    }

    [Fact]
    public void AJumbledWordThatSpellsAnotherKnownWordIsReported()
    {
        // The letters of "ikan" spell "kain", which is not in the list but in the letterstack
        // words, so the checker has to read both files. "meja" is in both and must raise nothing,
        // since a word does not clash with itself.
        var errors = CheckFixture(
            root =>
            {
                Write(root, "scramble/list.tsv", "# wordsPerLevel: 1\nikan\tHidup di dalam air.\nmeja\tPerabot.\n");
                Write(root, "letterstack/extra-words.txt", "kain\nmeja\n");
            },
            new ScrambleContentChecker());

        var error = Assert.Single(errors);
        Assert.True(error.Line == 2 && error.Message.Contains("also spells \"kain\"", StringComparison.Ordinal), error.ToString());
    }

    /// <summary>
    /// Must stay above GoodSet: static initialisers run in textual order, and GoodSet slices this
    /// array. It takes the first ten names; "topi" is left over and has a picture on disk, so a row
    /// can append it without causing a missing-picture error.
    /// </summary>
    private static readonly string[] Pictures = ["ayam", "bas", "bola", "buku", "epal", "gajah", "ikan", "kereta", "kucing", "rumah", "topi"];

    // Ten pictures that exist, lines 2-11; a bad line appended is line 12.
    private static readonly string GoodSet = "# title: Benda\n" + string.Join("\n", Pictures[..10]) + "\n";

    public static TheoryData<string, string, string, int, string> BadSets => new()
    {
        { "a pair without tab", "matching/set.tsv", "besar\tkecil\ntinggi rendah\n", 2, "expected 2 columns" },
        { "an empty second text", "matching/set.tsv", "besar\tkecil\ntinggi\t\n", 2, "empty second text" },
        { "a trailing space", "matching/set.tsv", "besar \tkecil\ntinggi\trendah\n", 1, "starts or ends with a space" },
        { "a text too long", "matching/set.tsv", "besar\tkecil\nkaki bangku\t" + new string('a', 41) + "\n", 2, "41 characters" },
        { "a dash the font cannot draw", "matching/set.tsv", "besar\tkecil\nkaki bangku\ttidak pandai \u2014 bola\n", 2, "U+2014" },
        { "a repeated first text", "matching/set.tsv", "besar\tkecil\nbesar\tmini\n", 2, "already on line 1; the two pairs would match" },
        { "a repeated second text", "matching/set.tsv", "besar\tkecil\nluas\tkecil\n", 2, "could not be told apart" },
        { "a pair of one text", "matching/set.tsv", "besar\tkecil\nsama\tsama\n", 2, "both texts" },
        { "a set with no pairs", "matching/set.tsv", "# only a comment\n", 1, "no pairs" },
        { "no title", "matching/pictures/set.tsv", GoodSet[15..] + "topi\n", 1, "title" },
        { "a capital in a name", "matching/pictures/set.tsv", GoodSet + "Topi\n", 12, "only the letters a-z" },
        { "a file name with its extension", "matching/pictures/set.tsv", GoodSet + "topi.png\n", 12, "only the letters a-z" },
        { "a picture that is missing", "matching/pictures/set.tsv", GoodSet + "harimau\n", 12, "no picture Images/harimau.png" },
        { "a repeated picture", "matching/pictures/set.tsv", GoodSet + "ayam\n", 12, "already on line 2" },
        { "too few pictures", "matching/pictures/set.tsv", "# title: Benda\nayam\nbas\n", 1, "2 pictures" },
    };

    [Theory]
    [MemberData(nameof(BadSets))]
    public void BadSetsAreReportedAtTheirLine(string fault, string file, string set, int line, string message)
    {
        var errors = CheckFixture(
            root =>
            {
                Write(root, file, set);
                // The files are written for text sets as well. "harimau" is not among the names,
                // which the missing-picture row relies on. Four characters make no decodable
                // image, so these cases turn on the file being there.
                foreach (var name in Pictures)
                {
                    Write(root, $"Images/{name}.png", "\u0089PNG");
                }
            },
            new MatchingContentChecker());

        var error = Assert.Single(errors);
        // The file is compared exactly as the table gives it, so the checker must report a path
        // relative to the root, with forward slashes on every platform.
        Assert.True(error.File == file && error.Line == line && error.Message.Contains(message, StringComparison.Ordinal), $"{fault}: {error}");
    }

    private static List<ContentError> CheckFixture(Action<string> write, IContentChecker checker)
    {
        // The folder gets a unique name, so tests that run side by side do not see each other's
        // files.
        var root = Directory.CreateTempSubdirectory("scramble-matching-").FullName;
        try
        {
            write(root);
            // The spread copies the errors into a list while the folder still exists. Handing on
            // the checker's own sequence could put off the reading until after the delete.
            return [.. checker.Check(root)];
        }
        finally
        {
            // Runs even when the write or the checker throws. The folder is not empty by then, so
            // the delete has to be recursive.
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>Writes the text as Latin-1 bytes, so a fixture can hold a byte that is not UTF-8 ('\xFF').</summary>
    private static void Write(string root, string file, string text)
    {
        var path = Path.Combine(root, file);
        // Fixture paths contain folders, which WriteAllBytes does not create. A folder that exists
        // already is left as it is, so several files can share one.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Only a text holding '\xFF' goes out as one byte per character. The cast keeps the low
        // eight bits, so such a fixture can hold nothing above U+00FF. Other texts are written as
        // UTF-8, which the curly quote and emoji rows need: the cast would turn U+201C into 0x1C.
        var bytes = text.Contains('\xFF', StringComparison.Ordinal) ? text.Select(c => (byte)c).ToArray() : System.Text.Encoding.UTF8.GetBytes(text);
        File.WriteAllBytes(path, bytes);
    }

    private static string ContentRoot()
    {
        // Starts in the folder of the test binaries and climbs until it meets the solution file,
        // so the working directory and the depth of the build output do not matter. Parent is null
        // at the top of the drive, which ends the loop and leads to the exception.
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
