using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>
/// Keeps the hub's lasting state in one file, "save.json" in the data folder: one member per registered
/// <see cref="ISaveable"/>, in registration order. The file is read once, at the first <see cref="LoadSave(string)"/>,
/// and written when the app is paused and when this manager is destroyed (scene unload, app exit). Writes replace
/// the file atomically; a file that cannot be read is moved aside before anything overwrites it, so a damaged file
/// never silently costs a learner their progress.
/// </summary>
public sealed class SaveManager : SingletonComponent<SaveManager>
{
    private readonly List<ISaveable> saveables = [];

    // The parsed file, kept for the life of the manager once read.
    private JsonValue? loadedSave;

    // True once the file on disk is known to be one we can overwrite: read as a save, moved aside, or our own.
    private bool fileChecked;

    /// <summary>The data folder followed by "/save.json".</summary>
    public string SaveFilePath => Engine.Data.Path + "/save.json";

    /// <summary>Adds a component to those saved, in order; no duplicate check. Called from the component's wake.</summary>
    public void Register(ISaveable saveable) => saveables.Add(saveable);

    public JsonValue? LoadSave(ISaveable saveable) => LoadSave(saveable.SaveId);

    /// <summary>The stored record of a save id, or null when there is no file, no usable content or no such member.</summary>
    public JsonValue? LoadSave(string saveId)
    {
        if (loadedSave == null)
        {
            if (!File.Exists(SaveFilePath))
            {
                return null;
            }

            loadedSave = ReadSaveFile();
            if (loadedSave == null)
            {
                return null;
            }
        }

        return loadedSave.Has(saveId) ? loadedSave[saveId] : null;
    }

    /// <summary>Gathers every registered component's record and replaces the file with them.</summary>
    public void Save()
    {
        if (!fileChecked && loadedSave == null && File.Exists(SaveFilePath))
        {
            // Nobody has read the file yet; make sure a damaged one is kept before it is replaced.
            loadedSave = ReadSaveFile();
        }

        var top = new SaveRecord();
        foreach (var saveable in saveables)
        {
            try
            {
                top.Add(saveable.SaveId, saveable.Save());
            }
            catch (Exception e)
            {
                // Writing the file without this member would erase that part of the learner's progress; the
                // record read at start is the best we still have.
                Log.Error($"[SaveManager] Could not gather the record of {saveable.SaveId}: {e.Message}");
                if (loadedSave != null && loadedSave.Has(saveable.SaveId))
                {
                    top.Add(saveable.SaveId, loadedSave[saveable.SaveId]);
                }
            }
        }

        try
        {
            AtomicFile.WriteAllText(SaveFilePath, SaveWriter.Write(top));
            fileChecked = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[SaveManager] Could not write {SaveFilePath}: {e.Message}");
        }
    }

    /// <summary>
    /// Keeps a copy of the file as it is now beside it (NAME.corrupt-YYYYMMDD-HHMMSS), for a component whose record
    /// could not be used: the next save replaces that record with defaults, and the copy keeps what was there.
    /// </summary>
    public void KeepCopyAside(string saveId, string reason)
    {
        try
        {
            var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            var target = $"{SaveFilePath}.corrupt-{stamp}";
            for (var i = 2; File.Exists(target); i++)
            {
                target = $"{SaveFilePath}.corrupt-{stamp}-{i}";
            }

            File.Copy(SaveFilePath, target);
            Log.Warning($"[SaveManager] The record {saveId} could not be used ({reason}); kept the file as {target}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[SaveManager] The record {saveId} could not be used ({reason}) nor the file copied aside: {e.Message}");
        }
    }

    protected override void Start() => Log.Info("[SaveManager] Save file path: " + SaveFilePath);

    protected override void OnAppPause(bool paused)
    {
        if (paused)
        {
            Save();
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Save();
    }

    /// <summary>The file's top-level object, or null after moving an unreadable file aside.</summary>
    private JsonValue? ReadSaveFile()
    {
        fileChecked = true;
        string reason;
        try
        {
            var tree = JsonValue.Parse(File.ReadAllText(SaveFilePath));
            if (tree.Kind == JsonKind.Object)
            {
                return tree;
            }

            reason = "the top level is not a JSON object";
        }
        catch (Exception e) when (e is JsonParseException or IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }

        try
        {
            var aside = AtomicFile.KeepAside(SaveFilePath);
            Log.Warning($"[SaveManager] {SaveFilePath} could not be read ({reason}); kept it as {aside} and started from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[SaveManager] {SaveFilePath} could not be read ({reason}) nor moved aside: {e.Message}");
        }

        return null;
    }
}
