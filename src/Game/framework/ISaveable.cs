namespace Quillmere;

/// <summary>
/// A hub component with lasting state. It registers with <see cref="SaveManager"/> when its node wakes, then
/// restores itself from <see cref="SaveManager.LoadSave(string)"/>; the manager calls <see cref="Save"/> whenever
/// it writes the save file.
/// </summary>
public interface ISaveable
{
    /// <summary>The key of this component's record in the save file; unique among the registered components.</summary>
    string SaveId { get; }

    /// <summary>The component's current state.</summary>
    SaveRecord Save();
}
