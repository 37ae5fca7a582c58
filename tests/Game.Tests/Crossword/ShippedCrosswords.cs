/*
 * Gives the tests the shipped sections, puzzles and word lists, all read through Read from paths
 * relative to the content folder.
 */
using TamanBahasa.Game.Tests.LetterStack;

namespace TamanBahasa.Game.Tests.Crosswords;

using Crossword = Crossword;

/// <summary>The shipped sections and puzzles, read from the repository's content folder.</summary>
internal static class ShippedCrosswords
{
    public static string ContentRoot => ShippedLevels.ContentRoot;

    /// <summary>
    /// Loaded once, on first use, and shared by the tests, so its lists must not be changed.
    /// </summary>
    public static readonly Lazy<List<SectionInfo>> Sections = new(() => CrosswordSections.Load(Read));

    /// <summary>
    /// Null means no such file.
    /// </summary>
    public static string? Read(string relative)
    {
        var path = Path.Combine(ContentRoot, relative);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>
    /// Parses again on each enumeration, so a caller gets its own puzzle objects.
    /// </summary>
    public static IEnumerable<(string File, Crossword Puzzle)> All() =>
        Sections.Value.SelectMany(s => s.crosswordFiles.Select((f, i) => (f, CrosswordReader.Read(Read(f)!, s.uniqueId, i, f))));

    /// <summary>The word list of a shipped puzzle.</summary>
    public static List<(string Word, string Clue)> Source(string file) =>
        WordList.Parse(Read(CrosswordContentChecker.SourceOf(file))!, file, []);
}
