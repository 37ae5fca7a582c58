
/*
 * Runs LetterStackContentChecker over small content trees and compares the file, line and message
 * of what it reports. Each test supplies a pack list, level texts keyed by relative path and the
 * extra words; Check writes them to a temporary folder, runs the checker and deletes the folder.
 * Expected positions are exact, so the line breaks inside the test strings are part of each case.
 * The level tests allow no error beyond the expected one, while the pack list test only needs a
 * match among those reported.
 */
namespace TamanBahasa.Game.Tests.LetterStack;

using Quillmere.Lettrafall;

public sealed class LetterStackCheckerTests
{
    private const string GoodLevel = "HAIWAN\nikan\nsemut\nkucing\n";
    private const string Extra = "ikan\nsemut\nkucing\nlembu\nkuda\nitik\n";

    /// <summary>
    /// An empty position marks the case that must give no error; the others break one rule each.
    /// "lembulembu" is added to the extra words so that only its length is at fault. "Kuda" and
    /// "rama-rama" are not in that list, yet one error is expected, so a badly spelt word must not
    /// be reported as unknown too.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Cases() => new()
    {
        // case, second level, extra words, expected file:line, expected text in the message
        { "a good pack", "HAIWAN\nkuda\nitik\nlembu\n", Extra, "", "" },
        { "too few words", "HAIWAN\nkuda\nitik\n", Extra, "letterstack/levels/p/b.txt:1", "2 words" },
        { "a capital letter", "HAIWAN\nKuda\nitik\nlembu\n", Extra, "letterstack/levels/p/b.txt:2", "lower-case" },
        { "too long", "HAIWAN\nkuda\nitik\nlembulembu\n", Extra + "lembulembu\n", "letterstack/levels/p/b.txt:4", "lower-case" },
        { "a hyphen", "HAIWAN\nkuda\nitik\nrama-rama\n", Extra, "letterstack/levels/p/b.txt:4", "lower-case" },
        { "repeated in the level", "HAIWAN\nkuda\nitik\nlembu\nkuda\n", Extra, "letterstack/levels/p/b.txt:5", "repeats line 2" },
        { "repeated in the pack", "HAIWAN\nkuda\nitik\nikan\n", Extra, "letterstack/levels/p/b.txt:4", "letterstack/levels/p/a.txt:2" },
        { "not a known word", "HAIWAN\nkuda\nitik\nlembu\nzyx\n", Extra, "letterstack/levels/p/b.txt:5", "not in letterstack/extra-words.txt" },
        { "no clue", "\nkuda\nitik\nlembu\n", Extra, "letterstack/levels/p/b.txt:1", "clue" },
        { "a clue that gives a word away", "BERKUDA DI PADANG\nkuda\nitik\nlembu\n", Extra, "letterstack/levels/p/b.txt:1", "gives away \"kuda\"" },
        { "an extra word with a capital", "HAIWAN\nkuda\nitik\nlembu\n", Extra + "Buku\n", "letterstack/extra-words.txt:7", "lower-case" },
        { "an extra word with a CR", "HAIWAN\nkuda\nitik\nlembu\n", "buku\r\n" + Extra, "letterstack/extra-words.txt:1", "\\r" },
        { "a blank extra line", "HAIWAN\nkuda\nitik\nlembu\n", "buku\n\n" + Extra, "letterstack/extra-words.txt:2", "blank line" },
        { "a repeated extra word", "HAIWAN\nkuda\nitik\nlembu\n", Extra + "kuda\n", "letterstack/extra-words.txt:7", "repeats line 5" },
        { "a one-letter extra word", "HAIWAN\nkuda\nitik\nlembu\n", Extra + "a\n", "letterstack/extra-words.txt:7", "2 or more" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void LevelAndExtraWordRules(string name, string second, string extra, string at, string message)
    {
        // Both levels sit in one pack, which lets the second repeat a word of the first.
        var errors = Check(
            "[{\"displayName\": \"Haiwan\", \"levelFiles\": [\"letterstack/levels/p/a.txt\", \"letterstack/levels/p/b.txt\"]}]",
            new() { ["letterstack/levels/p/a.txt"] = GoodLevel, ["letterstack/levels/p/b.txt"] = second },
            extra);

        if (at.Length == 0)
        {
            Assert.True(errors.Count == 0, $"{name}: {string.Join("; ", errors)}");
            return;
        }

        // One fault must give one error; a follow-on report for the same line fails here.
        var error = Assert.Single(errors);
        Assert.Equal(at, $"{error.File}:{error.Line}");
        Assert.True(error.Message.Contains(message, StringComparison.Ordinal), $"{name}: {error}");
    }

    public static TheoryData<string, string, string> PackCases() => new()
    {
        { "[{\"displayName\": \"Haiwan\", \"levelFiles\": [\n\"letterstack/levels/p/a.txt\",\n\"letterstack/levels/p/gone.txt\"]}]", "letterstack/packs.json:3", "does not exist" },
        { "[{\"displayName\": \"Haiwan\", \"levelFiles\": [\"letterstack/levels/p/a.txt\"]},\n{\"displayName\": \"Dua\", \"levelFiles\": [\"letterstack/levels/p/a.txt\"]}]", "letterstack/packs.json:2", "more than once" },
        { "[{\"displayName\": \"Haiwan\", \"levelFiles\": [\"letterstack/levels/p/a.txt\"]},\n{\"displayName\": \"Kosong\", \"levelFiles\": []}]", "letterstack/packs.json:2", "no level files" },
        { "[{\"displayName\": \"Haiwan\"\n \"levelFiles\": []}]", "letterstack/packs.json:2", "not a list of packs" },
        { "[{\"displayName\": \"Haiwan\", \"levelFiles\": []}, {\"displayName\": \"Dua\", \"levelFiles\": [\"letterstack/levels/p/a.txt\"]}]", "letterstack/levels/p/b.txt:1", "in no pack" },
        { "[{\"displayName\": \"Haiwan\", \"levelFiles\": [\"letterstack/levels/p/a.txt\", null]},\nnull]", "letterstack/packs.json:1", "an empty level file name" },
        { "[{\"displayName\": \"Haiwan\", \"levelFiles\": [\"letterstack/levels/p/a.txt\"]},\nnull]", "letterstack/packs.json:1", "without a displayName" },
    };

    [Theory]
    [MemberData(nameof(PackCases))]
    public void PackListRules(string packs, string at, string message)
    {
        // No row lists b.txt, so it is a stray level in each of them; one row expects exactly that
        // error. Others may therefore report more than the error they look for, hence Contains and
        // not Single.
        var errors = Check(packs, new() { ["letterstack/levels/p/a.txt"] = GoodLevel, ["letterstack/levels/p/b.txt"] = GoodLevel }, Extra);

        Assert.Contains(errors, e => $"{e.File}:{e.Line}" == at && e.Message.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void ALevelWithFewerWordsThanTheOneBeforeIsReported()
    {
        // Four words, then three. Three are enough for a level by themselves and "ayam" is added
        // as a known word, so the drop is the only fault.
        var errors = Check(
            "[{\"displayName\": \"Haiwan\", \"levelFiles\": [\"letterstack/levels/p/a.txt\", \"letterstack/levels/p/b.txt\"]}]",
            new() { ["letterstack/levels/p/a.txt"] = "HAIWAN\nikan\nsemut\nkucing\nlembu\n", ["letterstack/levels/p/b.txt"] = "HAIWAN\nkuda\nitik\nayam\n" },
            Extra + "ayam\n");

        var error = Assert.Single(errors);
        // The later level is blamed, at its clue line.
        Assert.Equal(("letterstack/levels/p/b.txt", 1), (error.File, error.Line));
        Assert.Contains("easier", error.Message, StringComparison.Ordinal);
    }

    private static List<TamanBahasa.Platform.ContentError> Check(string packs, Dictionary<string, string> levels, string extra)
    {
        // The random name keeps tests running in parallel out of each other's folders.
        var root = Path.Combine(Path.GetTempPath(), "letterstack-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Level paths are nested, so the parent folders are made first.
            void Write(string relative, string text)
            {
                var path = Path.Combine(root, relative);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, text);
            }

            Write(PackList.PacksFile, packs);
            Write(PackList.ExtraWordsFile, extra);
            foreach (var (file, text) in levels)
            {
                Write(file, text);
            }

            // Spreading into a list finishes the check before the finally block deletes the files,
            // even if the errors are produced lazily.
            return [.. new LetterStackContentChecker().Check(root)];
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
