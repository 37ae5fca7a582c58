/*
 * Checks how CrosswordProgress is saved and loaded, through real files in a temporary folder that
 * belongs to one test. A test either fills a progress object and saves it, or writes JSON by hand,
 * then loads it with the Find and Parse callbacks and compares the loaded state, the log and the
 * files left in the folder. Find tells the loader which sections still exist, and Parse builds the
 * empty grid that the saved letters are laid on. Damage is expected to cost as little as possible:
 * one letter, one entry or one list, and where entries are skipped or the file is unreadable, the
 * old text stays in a ".corrupt-" copy.
 */
using TamanBahasa.Game.Tests.LetterStack;
using TamanBahasa.Platform;
using static TamanBahasa.Game.Tests.Crosswords.PuzzleTexts;

namespace TamanBahasa.Game.Tests.Crosswords;

// Named inside the namespace: a sibling test namespace called Crossword would otherwise hide the type.
using Crossword = Crossword;

public sealed class ProgressTests : IDisposable
{
    /// <summary>
    /// The exact saved form: member order, no spaces, and letters as row,column,letter triples, so
    /// "0,0,y,0,1,a" puts y at (0, 0) and a at (0, 1). Changing it means that existing saves must
    /// still be readable.
    /// </summary>
    private const string SpecimenLine = """{"numCrosswordsStarted":2,"savedCrosswords":[{"key":"k1_3","showIncorrect":false,"timer":41.25,"completed":false,"sectionUniqueId":"k1","levelIndex":3,"setCharacters":"0,0,y,0,1,a"}],"savedCompletedCount":[{"key":"k1","count":1}],"savedCompletedTimes":[{"key":"k1_0","time":83.5}],"savedActiveCrosswordKey":"k1_3"}""";

    /// <summary>
    /// Only the number of files matters, as Parse never opens them: indexes 0 to 3 exist, and 9 in
    /// the bad entries is past the end.
    /// </summary>
    private static readonly SectionInfo K1 = new() { uniqueId = "k1", crosswordFiles = ["a", "b", "c", "d"] };

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's
    /// files and the counts of files in the folder are exact.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("crossword-progress-").FullName;

    private string PathOf => CrosswordProgress.PathIn(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Null is the answer for a section that is no longer in the content, as with the "old" section
    /// in BadEntries.
    /// </summary>
    private static SectionInfo? Find(string id) => id == K1.uniqueId ? K1 : null;

    /// <summary>
    /// Gives the same 2 × 2 puzzle for whatever index is asked; only the section id and index it
    /// carries differ.
    /// </summary>
    private static Crossword Parse(SectionInfo section, int index) => CrosswordReader.Read(Text(Contoh), section.uniqueId, index);

    private static CrosswordProgress Load(string path, out bool found)
    {
        var progress = new CrosswordProgress();
        found = progress.Load(path, Find, Parse);
        return progress;
    }

    /// <summary>
    /// The bytes are compared, not just the text, so a byte order mark or a final newline would
    /// fail as well.
    /// </summary>
    [Fact]
    public void TheFileIsTheSpecimenLineByteForByteAndReadsBackTheSame()
    {
        var inProgress = Parse(K1, 3);
        inProgress.timer = 41.25f;
        inProgress.showIncorrect = true;
        inProgress.cells[0][0].setCharacter = 'y';
        inProgress.cells[0][1].setCharacter = 'a';
        inProgress.cells[1][1].setCharacter = 'z'; // a block's letter is never saved
        var progress = new CrosswordProgress
        {
            numCrosswordsStarted = 2,
            savedCrosswords = { ["k1_3"] = inProgress },
            savedCompletedCount = { ["k1"] = 1 },
            savedCompletedTimes = { ["k1_0"] = 83.5f },
            savedActiveCrosswordKey = "k1_3",
        };
        progress.Save(PathOf);

        // The puzzle was saved with showIncorrect on, so the expected line differs from the
        // specimen in that one value.
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(SpecimenLine.Replace("\"showIncorrect\":false", "\"showIncorrect\":true", StringComparison.Ordinal)), File.ReadAllBytes(PathOf));

        var loaded = Load(PathOf, out var found);
        Assert.True(found);
        // showIncorrect was written as true, yet the loaded object gives the specimen with false:
        // the flag is stored but not restored.
        Assert.Equal(SpecimenLine, loaded.ToJson());
        var puzzle = loaded.savedCrosswords["k1_3"];
        // The cell at (1, 0) had no letter when saved, so it has no triple in the file and comes
        // back as '\0'.
        Assert.Equal((false, 41.25f, 'y', 'a', '\0'), (puzzle.showIncorrect, puzzle.timer, puzzle.cells[0][0].setCharacter, puzzle.cells[0][1].setCharacter, puzzle.cells[1][0].setCharacter));
        // Neither a temporary file from saving nor a copy kept aside from loading may stay beside
        // the progress file.
        Assert.Single(Directory.GetFiles(folder));
    }

    /// <summary>
    /// Rounding shows in 12345678, which becomes 1.234568E+07, and the exponent starts between
    /// 0.0001 and 0.00001. NaN has no JSON form and is written as 0. The whole number -3 beside
    /// each time stays as it is.
    /// </summary>
    [Theory]
    [InlineData(41.25f, "41.25")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1f / 3, "0.3333333")]
    [InlineData(83.5f, "83.5")]
    [InlineData(0f, "0")]
    [InlineData(12345678f, "1.234568E+07")]
    [InlineData(0.00001f, "1E-05")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(float.NaN, "0")]
    public void TimesAreWrittenWithSevenSignificantDigits(float time, string text)
    {
        Assert.Equal($"{{\"t\":{text},\"n\":-3}}", Utilities.ConvertToJsonString(new Dictionary<string, object> { ["t"] = time, ["n"] = -3 }, false));
    }

    [Fact]
    public void QuoteEscapesAndHandEditedQuotesKeepTheTextReadable()
    {
        // With true as the last argument each quote gets a backslash before it, so the result can
        // sit inside another quoted string.
        Assert.Equal("{\\\"a\\\":[true,\\\"b\\\"]}", Utilities.ConvertToJsonString(new Dictionary<string, object> { ["a"] = new object[] { true, "b" } }, true));
        // The key holds a quote and ends in a backslash; written raw, either would break the
        // string that ToJson puts it in.
        var odd = new CrosswordProgress { savedActiveCrosswordKey = "k\"1\\" };

        Assert.Equal("k\"1\\", JsonValue.Parse(odd.ToJson())["savedActiveCrosswordKey"].AsString);
    }

    /// <summary>
    /// Missing members fall back to zero, empty text or an empty list. An unknown name is ignored
    /// at the top level, whereas BadEntries shows that one inside a saved puzzle makes that entry
    /// bad.
    /// </summary>
    [Fact]
    public void MembersInAnyOrderExtraOrMissingAreAccepted()
    {
        File.WriteAllText(PathOf, """{ "extra": [1, {"x": 2}], "savedCompletedTimes": [{"time": 9, "key": "k1_1"}], "savedCrosswords": [{"levelIndex": 2, "sectionUniqueId": "k1", "key": "k1_2"}] }""");

        var p = Load(PathOf, out var found);

        Assert.True(found);
        Assert.Equal((0, "", 9f, 0), (p.numCrosswordsStarted, p.savedActiveCrosswordKey, p.savedCompletedTimes["k1_1"], p.savedCompletedCount.Count));
        Assert.Equal(("", 0f, false), (CrosswordProgress.SetCharactersText(p.savedCrosswords["k1_2"]), p.savedCrosswords["k1_2"].timer, p.savedCrosswords["k1_2"].completed));
        // No copy was kept aside, so extra and missing members do not count as damage.
        Assert.Single(Directory.GetFiles(folder));
    }

    /// <summary>
    /// The first text names the fault and is shown when the assertion on it fails; the second is
    /// placed, unquoted, as the first element of savedCrosswords.
    /// </summary>
    public static TheoryData<string, string> BadEntries() => new()
    {
        { "a section a content update removed", """{"key":"old_0","sectionUniqueId":"old","levelIndex":0,"setCharacters":""}""" },
        { "a puzzle index past the section's end", """{"key":"k1_9","sectionUniqueId":"k1","levelIndex":9,"setCharacters":""}""" },
        { "an entry that is not an object", "17" },
        { "a saved puzzle without a key", """{"sectionUniqueId":"k1","levelIndex":1}""" },
        { "a misspelt member name, which would lose the letters", """{"key":"k1_1","sectionUniqueId":"k1","levelIndex":1,"setCharacterz":"0,0,a"}""" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void ABadEntryIsSkippedAndEverythingAfterItStillLoads(string fault, string badEntry)
    {
        // In a string opened with $$ only double braces insert a value, so the single braces of
        // the JSON stay literal. The good entry comes after the bad one, to prove that reading
        // goes on.
        File.WriteAllText(PathOf, $$"""{"numCrosswordsStarted":1,"savedCrosswords":[{{badEntry}},{"key":"k1_3","timer":5,"sectionUniqueId":"k1","levelIndex":3,"setCharacters":"1,0,u"}],"savedCompletedCount":[{"key":"k1","count":4}],"savedCompletedTimes":[{"key":"k1_0","time":83.5}],"savedActiveCrosswordKey":"k1_3"}""");
        // Read before Load, because loading a file with a bad entry rewrites it.
        var original = File.ReadAllText(PathOf);

        using var log = new LogCapture();
        var p = Load(PathOf, out var found);

        // Skipping an entry still counts as having found progress; only a missing or wholly
        // unreadable file gives false.
        Assert.True(found, fault);
        Assert.Equal(["k1_3"], p.savedCrosswords.Keys);
        Assert.Equal(('u', 4, 83.5f, "k1_3"), (p.savedCrosswords["k1_3"].cells[1][0].setCharacter, p.savedCompletedCount["k1"], p.savedCompletedTimes["k1_0"], p.savedActiveCrosswordKey));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("[CrosswordProgress] Skipping ", StringComparison.Ordinal));

        // The original is kept aside; the file now holds what was read, so the next save loses nothing more.
        var aside = Assert.Single(Directory.GetFiles(folder, CrosswordProgress.FileName + ".corrupt-*"));
        Assert.Equal(original, File.ReadAllText(aside));
        // Save has not been called here, so it is Load itself that rewrote the file.
        Assert.Equal(p.ToJson(), File.ReadAllText(PathOf));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LettersTypedIntoAPuzzleThatWasRebuiltSinceAreNotLaidOverTheNewGrid(bool rebuilt)
    {
        // A shipped 5 x 5 puzzle; the saved letters are its answers, or letters of another grid that land on its cells.
        var text = File.ReadAllText(Path.Combine(ShippedCrosswords.ContentRoot, "crossword", "haiwan", "01.txt"));
        // Returns this one puzzle for any index, so the grid and the letters saved for it come
        // from the same text.
        Crossword Shipped(SectionInfo section, int index) => CrosswordReader.Read(text, section.uniqueId, index);
        var cells = Shipped(K1, 0).cells.SelectMany(row => row).Where(c => !c.isBlock).Take(5).ToList();
        // For the rebuilt case each answer moves on by one letter, with z wrapping to a: (25 + 1)
        // % 26 is 0. All five saved letters are then wrong, though each is a valid letter on a
        // cell that takes one.
        var letters = string.Join(",", cells.Select(c => $"{c.thisPos.rowIndex},{c.thisPos.colIndex},{(rebuilt ? (char)('a' + ((c.correctCharacter - 'a' + 1) % 26)) : c.correctCharacter)}"));
        File.WriteAllText(PathOf, $$"""{"savedCrosswords":[{"key":"k1_0","sectionUniqueId":"k1","levelIndex":0,"timer":30,"completed":true,"setCharacters":"{{letters}}"}],"savedCompletedCount":[{"key":"k1","count":1}]}""");

        using var log = new LogCapture();
        var progress = new CrosswordProgress();
        progress.Load(PathOf, Find, Shipped);
        var saved = progress.savedCrosswords["k1_0"];

        // All five letters go or all five stay. The completed flag and the section's count survive
        // both ways, so a learner keeps the credit for a puzzle whose grid has changed.
        Assert.Equal(rebuilt ? 0 : 5, saved.cells.SelectMany(row => row).Count(c => c.setCharacter != '\0'));
        Assert.True(saved.completed);
        Assert.Equal(1, progress.savedCompletedCount["k1"]);
        Assert.Equal(rebuilt, log.Lines.Any(l => l.Text.Contains("has changed since it was saved", StringComparison.Ordinal)));
        // A changed puzzle is not a damaged file, so nothing is kept aside.
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
    }

    [Fact]
    public void LettersThatNoLongerFitAreDroppedOneByOne()
    {
        // The grid is 2 × 2 with a block at (1, 1): outside, on the block, not a letter, and a dangling pair.
        File.WriteAllText(PathOf, """{"savedCrosswords":[{"key":"k1_0","sectionUniqueId":"k1","levelIndex":0,"setCharacters":"0,0,Y,5,5,a,1,1,b,x,0,c,0,1,?,0,1,a,1,0"}],"savedCompletedCount":"oops","savedCompletedTimes":[{"key":"k1_2","time":12}]}""");

        using var log = new LogCapture();
        var p = Load(PathOf, out _);
        var cells = p.savedCrosswords["k1_0"].cells;

        // The capital Y is accepted and stored in lower case. The refused "?" for (0, 1) does not
        // stop the later a for the same cell.
        Assert.Equal(('y', 'a', '\0', '\0'), (cells[0][0].setCharacter, cells[0][1].setCharacter, cells[1][0].setCharacter, cells[1][1].setCharacter));
        // The times come after the list that is not a list, so one bad member does not end the
        // reading.
        Assert.Equal(12f, p.savedCompletedTimes["k1_2"]);
        // The five are 5,5,a then 1,1,b then x,0,c then 0,1,? and the pair 1,0 at the end, which
        // has no letter.
        Assert.Contains(log.Lines, l => l.Text.Contains("5 letter(s) do not fit", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.Text.Contains("\"savedCompletedCount\" is not a list", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("truncated", """{"numCrosswordsStarted":2,"savedCrosswords":[{"key":"k1_3","showIncor""")]
    [InlineData("garbled", "\u0001\u0002 not json at all }")]
    [InlineData("empty", "")]
    [InlineData("not an object", "[1,2,3]")]
    public void AnUnreadableFileGivesDefaultsAndIsKeptAsideBeforeTheNextSave(string kind, string text)
    {
        File.WriteAllText(PathOf, text);

        using var log = new LogCapture();
        var p = Load(PathOf, out var found);
        // Writes defaults over the same path, so from here the unreadable text exists only in the
        // copy kept aside.
        p.Save(PathOf);

        Assert.False(found, kind);
        Assert.Equal("""{"numCrosswordsStarted":0,"savedCrosswords":[],"savedCompletedCount":[],"savedCompletedTimes":[],"savedActiveCrosswordKey":""}""", File.ReadAllText(PathOf));
        Assert.Equal(text, File.ReadAllText(Assert.Single(Directory.GetFiles(folder, CrosswordProgress.FileName + ".corrupt-*"))));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("is not readable", StringComparison.Ordinal));
    }

    /// <summary>
    /// A missing file is the normal first start: found is false as for an unreadable file, but
    /// there is nothing to keep aside and Load creates no file.
    /// </summary>
    [Fact]
    public void NoFileMeansNoProgressAndNothingWritten()
    {
        var p = Load(PathOf, out var found);

        Assert.False(found);
        Assert.Equal((0, 0, ""), (p.savedCrosswords.Count, p.numCrosswordsStarted, p.savedActiveCrosswordKey));
        Assert.Empty(Directory.GetFiles(folder));
    }
}
