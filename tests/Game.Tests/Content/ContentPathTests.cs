/*
 * Builds a throwaway folder for each test, with a content folder and an outside folder beside it,
 * and has Make place one bad entry in it. The two list tests use that entry twice: the checker
 * must report it at its line, then a HeadlessHost set to the same folder loads the list as the app
 * would and must refuse it. The other two tests cover a path from the stored review list and an
 * error message that must not repeat the text it read. Dispose removes the folder again.
 */
using System.Diagnostics;
using Quillmere.Lettrafall;
using TamanBahasa.Game.Review;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Content;

/// <summary>
/// Paths that content lists and stored data name: whatever leaves the content folder, or names a pipe, a link out
/// or an oversized file, is reported by validate at the list's line and refused by the app with one line, while the
/// rest of the list still plays. The outside file is a sound puzzle and level, so reading it would go unnoticed.
/// </summary>
public sealed class ContentPathTests : IDisposable
{
    /// <summary>
    /// The second line is the size, which the reader insists on as a whole number; tabs divide the
    /// fields of the lines after it.
    /// </summary>
    private const string Puzzle = "BEBOLA\n2\n0\t1\t1\ta\t0\t0\t2\t0\t0\t-1\t-1\t-1\n0\t0\t0\tb\t0\t0\t2\t0\t0\t-1\t-1\t-1\n"
        + "1\t1\t1\tc\t0\t0\t0\t0\t0\t0\t0\t0\n1\t1\t1\td\t0\t0\t0\t0\t0\t0\t0\t0\n1\n1\t\tkata\n0\n";

    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's files. The
    /// initialiser runs before the constructor body, which builds on this path.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("content-paths-").FullName;

    /// <summary>
    /// The subfolders must exist before Make or a test writes into them. The outside folder is a
    /// sibling of the content folder, which is what the climbing path relies on.
    /// </summary>
    public ContentPathTests()
    {
        Directory.CreateDirectory(Path.Combine(Content, "crossword"));
        Directory.CreateDirectory(Path.Combine(Content, "letterstack", "levels"));
        Directory.CreateDirectory(Path.Combine(folder, "outside"));
        File.WriteAllText(Path.Combine(Content, "README.md"), "test content\n");
        File.WriteAllText(Path.Combine(folder, "outside", "puzzle.txt"), Puzzle);
        File.WriteAllText(Path.Combine(folder, "outside", "level.txt"), "HAIWAN\nikan\nsemut\nkucing\n");
    }

    private string Content => Path.Combine(folder, "content");

    /// <summary>How each hostile entry is made (given the fixture folder) and what the report says of it.</summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { "climbs out", "points outside the content folder" },
        { "absolute", "points outside the content folder" },
        { "link out", "is a link to a file outside the content folder" },
        { "pipe", "is not a regular file" },
        { "too big", "is larger than the limit of" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_crossword_path_is_reported_by_validate_and_refused_in_one_line(string kind, string reason)
    {
        var path = Make(kind, "crossword", "puzzle.txt");
        File.WriteAllText(Path.Combine(Content, "crossword", "sections.json"),
            $"[\n  {{\n    \"displayName\": \"Haiwan\",\n    \"uniqueId\": \"haiwan\",\n    \"crosswordFiles\": [\n      {ContentText.Quoted(path)}\n    ]\n  }}\n]\n");

        // Only errors that mention the path are counted, since this tiny content folder may give
        // the checker other things to report.
        var error = Assert.Single(new CrosswordContentChecker().Check(Content), e => e.Message.Contains(path, StringComparison.Ordinal));
        Assert.Equal((CrosswordSections.SectionsFile, 6), (error.File, error.Line));
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);

        using var host = new HeadlessHost(options: new EngineOptions { ContentFolder = Content });
        // The section itself loads despite its bad entry; the refusal comes only when that puzzle
        // is opened.
        var section = Assert.Single(CrosswordSections.Load());
        var refused = Assert.Throws<CrosswordFileException>(() => CrosswordController.ParseCrosswordFile(section, 0));
        Assert.Contains(reason, refused.Message, StringComparison.Ordinal);
        // The reason travels in the exception alone, so whoever catches it can report it without a
        // second line in the log.
        Assert.Empty(host.LogLines);
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_level_path_is_reported_by_validate_and_the_level_is_left_empty_with_one_warning(string kind, string reason)
    {
        var path = Make(kind, "letterstack", "level.txt");
        // A sound level ahead of the bad one, to show that the rest of the pack still loads.
        File.WriteAllText(Path.Combine(Content, "letterstack", "levels", "a.txt"), "HAIWAN\nikan\nsemut\nkucing\n");
        File.WriteAllText(Path.Combine(Content, "letterstack", "packs.json"),
            $"[\n  {{\n    \"displayName\": \"Haiwan\",\n    \"levelFiles\": [\n      \"letterstack/levels/a.txt\",\n      {ContentText.Quoted(path)}\n    ]\n  }}\n]\n");

        var error = Assert.Single(new LetterStackContentChecker().Check(Content), e => e.File == PackList.PacksFile && e.Message.Contains(path, StringComparison.Ordinal));
        Assert.Equal(6, error.Line);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);

        using var host = new HeadlessHost(options: new EngineOptions { ContentFolder = Content });
        var table = new LevelTable(PackList.Load());
        table.CreateLevelDatas();
        // The first index is the pack and the second the level. Three words are counted because
        // the heading HAIWAN is not one of them.
        Assert.Equal(3, table.LevelDatas[0][0].Words.Count);
        // The refused level keeps its place with no words, so the numbers of the levels after it
        // do not shift.
        Assert.Empty(table.LevelDatas[0][1].Words);
        var warning = Assert.Single(host.Warnings);
        Assert.Contains(reason, warning, StringComparison.Ordinal);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_stored_review_item_naming_a_system_file_is_refused_and_its_lines_never_reach_the_log()
    {
        // The data folder lies inside the fixture as well, so the stored review list goes when
        // Dispose deletes it.
        using var host = new HeadlessHost(options: new EngineOptions { ContentFolder = Content, DataFolder = Path.Combine(folder, "data") });
        var list = ReviewList.For(host.Engine);
        // More steps up than the temporary folder is deep; those beyond the root have no effect,
        // so the path reaches the system file wherever the folder lies.
        list.Missed(ReviewKinds.LetterStack, "../../../../../../../../etc/passwd", "root", "Susun Huruf");

        // The refused item is dropped and nothing takes its place. The fixed seed keeps the deck
        // the same on each run.
        Assert.Empty(new ReviewDeck(new Random(1)).Session(list, 10));
        var warning = Assert.Single(host.Warnings);
        Assert.Contains("points outside the content folder", warning, StringComparison.Ordinal);
        // That system file normally has a line beginning with "root:", so finding this in the log
        // would mean that its text had been read and repeated.
        Assert.DoesNotContain(host.LogLines, l => l.Message.Contains("root:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_that_is_no_puzzle_is_refused_without_quoting_its_lines()
    {
        // The first line passes as a heading and reading stops at the second, where a number is
        // due. The message gives the place and the rule but none of the text.
        var error = Assert.Throws<CrosswordFileException>(() => CrosswordReader.Read("root:x:0:0:root:/root:/bin/bash\ndaemon:x:1:1:daemon:/usr/sbin:/usr/sbin/nologin\n", "s", 0, "p.txt"));
        Assert.Equal("p.txt:2: the size must be a whole number", error.Message);
    }

    /// <summary>
    /// Runs after each case, when the hosts declared with using in the test have already been
    /// disposed of.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The list entry for a file of the fixture's outside folder, reached the way <paramref name="kind"/> says.</summary>
    private string Make(string kind, string subfolder, string outsideFile)
    {
        var outside = Path.Combine(folder, "outside", outsideFile);
        var inside = $"{subfolder}/hostile.txt";
        var insidePath = Path.Combine(Content, subfolder, "hostile.txt");
        switch (kind)
        {
            case "climbs out":
                // The first ".." leaves the subfolder and the second leaves the content folder,
                // which lands beside it in outside.
                return $"{subfolder}/../../outside/{outsideFile}";
            case "absolute":
                return outside;
            case "link out":
                // The entry's own path lies within the content folder, so comparing path text
                // would accept it; the link has to be followed to see where it leads.
                File.CreateSymbolicLink(insidePath, outside);
                return inside;
            case "pipe":
                // Needs the mkfifo tool on the machine. Waiting for it to finish makes sure the
                // pipe exists before a checker looks. Opening a pipe that has no writer would
                // block, which is why it must be refused before it is read.
                using (var mkfifo = Process.Start("mkfifo", [insidePath]))
                {
                    mkfifo.WaitForExit();
                }

                return inside;
            default:
                // Serves "too big" and would also take a kind not listed above. SetLength makes
                // the file one byte over the limit without writing any content.
                using (var big = File.Create(insidePath))
                {
                    big.SetLength(GuardedFile.TextLimit + 1);
                }

                return inside;
        }
    }
}
