using TamanBahasa.Platform;
using static CrosswordController;

namespace TamanBahasa.Game;

/// <summary>
/// The crossword's sections, in display order, from the settings asset "CrosswordSections": each names its id, its
/// header and its folder of puzzle files (taken in name order). Without the asset every folder under "crossword"
/// is a section of its own, named after the folder.
/// </summary>
public sealed class CrosswordSections
{
    public List<Entry> sections { get; set; } = [];

    public sealed class Entry
    {
        public string uniqueId { get; set; } = "";

        public string displayName { get; set; } = "";

        public string folder { get; set; } = "";
    }

    public static List<SectionInfo> Load()
    {
        var asset = Content.LoadSettingsAsset<CrosswordSections>(nameof(CrosswordSections));
        var entries = asset.sections;
        if (entries.Count == 0)
        {
            entries = Discover();
        }

        var result = new List<SectionInfo>();
        foreach (var entry in entries)
        {
            var files = Content.Folder.List(entry.folder, "*.txt");
            if (entry.uniqueId.Length == 0 || files.Count == 0)
            {
                Log.Warning($"[CrosswordSections] The section '{entry.uniqueId}' has no puzzle files in '{entry.folder}'; it is left out.");
                continue;
            }

            result.Add(new SectionInfo { uniqueId = entry.uniqueId, displayName = entry.displayName, crosswordFiles = [.. files] });
        }

        return result;
    }

    private static List<Entry> Discover()
    {
        var root = Content.Folder.PathOf("crossword");
        if (!Directory.Exists(root))
        {
            return [];
        }

        return [.. Directory.GetDirectories(root)
            .Select(Path.GetFileName)
            .OfType<string>()
            .Order(StringComparer.Ordinal)
            .Where(name => Content.Folder.List("crossword/" + name, "*.txt").Count > 0)
            .Select(name => new Entry { uniqueId = name, displayName = char.ToUpperInvariant(name[0]) + name[1..], folder = "crossword/" + name })];
    }
}
