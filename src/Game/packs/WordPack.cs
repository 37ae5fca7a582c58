using TamanBahasa.Platform;

namespace TamanBahasa.Game.Packs;

/// <summary>
/// One teacher's word pack as read from its list, folder or zip: its id (from the file name, so editing the list
/// keeps it, and with it the learner's progress), its name, the usable rows, the checked pictures by word and every
/// problem found. Read-only packs come from a machine-wide folder and cannot be removed from the app.
/// </summary>
public sealed class WordPack
{
    public required string Id { get; init; }

    public required string Name { get; init; }

    /// <summary>The full path of the list, folder or zip the pack was read from.</summary>
    public required string Source { get; init; }

    public bool ReadOnly { get; init; }

    public List<PackRow> Rows { get; init; } = [];

    /// <summary>PNG bytes by the row's word key (<see cref="WordListReader.Key"/>); only rows whose picture passed.</summary>
    public Dictionary<string, byte[]> Pictures { get; init; } = [];

    public List<PackProblem> Problems { get; init; } = [];
}
