namespace Quillmere.Lettrafall;

/// <summary>
/// One pack of levels. <see cref="displayName"/> and <see cref="levelFiles"/> are settings (from the packs list);
/// the numbers and the level records are filled by <see cref="LevelTable.CreateLevelDatas"/> at game start.
/// </summary>
public sealed class PackInfo
{
    /// <summary>The pack's title; screens show it upper-cased.</summary>
    public string displayName = "";

    /// <summary>One level file per level, as paths under content/, in play order.</summary>
    public List<string> levelFiles = [];

    /// <summary>A teacher's word pack: its levels are open from the start, whatever the shipped levels reached.</summary>
    public bool alwaysOpen;

    public int FromLevelNumber { get; set; }

    public int ToLevelNumber { get; set; }

    public int NumLevelsInPack => ToLevelNumber - FromLevelNumber + 1;

    public List<LevelData> LevelDatas { get; set; } = [];
}
