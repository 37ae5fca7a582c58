
/*
 * Loads the content folder's packs and levels a single time, on first use, and gives the same
 * table to the tests that ask. The folder is found by walking up from the test binaries to the one
 * that holds TamanBahasa.slnx.
 */
namespace TamanBahasa.Game.Tests.LetterStack;

using Quillmere.Lettrafall;

/// <summary>The shipped packs and levels, read from the repository's content folder.</summary>
internal static class ShippedLevels
{
    public static readonly string ContentRoot = FindContentRoot();

    private static readonly Lazy<LevelTable> LazyTable = new(() =>
    {
        // A missing file reads as null instead of throwing, so the loading code decides what its
        // absence means.
        string? Read(string relative) => File.Exists(Path.Combine(ContentRoot, relative)) ? File.ReadAllText(Path.Combine(ContentRoot, relative)) : null;
        var table = new LevelTable(PackList.Load(Read), Read);
        table.CreateLevelDatas();
        table.LoadExtraWords(PackList.ExtraWordsFile);
        return table;
    });

    public static LevelTable Table => LazyTable.Value;

    public static IEnumerable<LevelData> All => Table.LevelDatas.SelectMany(l => l);

    private static string FindContentRoot()
    {
        // Above the root Parent is null, which ends the walk and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "TamanBahasa.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("no folder above the test binaries holds TamanBahasa.slnx");
    }
}
