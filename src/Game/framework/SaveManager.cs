using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>
/// Keeps the hub's lasting state in one file, "save.json" in the data folder: one member per registered
/// <see cref="ISaveable"/>, in registration order. The file is read once, at the first <see cref="LoadSave(string)"/>.
/// Every half second the records are gathered on the main thread and handed to the engine's store writer, which
/// writes them only when they changed, so a change is on disk within a second; pausing and destroying this manager
/// (scene unload, app exit) write at once. A file that cannot be read is moved aside before anything overwrites it,
/// and a record a component could only partly use is copied aside (see <see cref="Record"/>), so a damaged file
/// never silently costs a learner their progress. Members and records this version does not know are kept.
/// </summary>
public sealed class SaveManager : SingletonComponent<SaveManager>
{
    private readonly List<ISaveable> saveables = [];

    // The parsed file, kept for the life of the manager once read.
    private JsonValue? loadedSave;

    // True once the file on disk is known to be one we can overwrite: read as a save, moved aside, or our own.
    private bool fileChecked;

    private StoredRecord? record;
    private IDisposable? polling;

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
            if (fileChecked)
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

    /// <summary>The file as read, for components that read their record member by member: their warnings name the
    /// file, and a record they could only partly use is copied aside before the next write. Null before the first
    /// read or when there was no file.</summary>
    public StoredRecord? Record => record;

    /// <summary>The reader for a component's record: <see cref="Record"/>, or one that only warns when there is none.</summary>
    public StoredRecord Reader => record ?? StoredRecord.Detached(SaveFilePath, nameof(SaveManager), JsonValue.Object());

    /// <summary>Gathers every registered component's record and writes the file now.</summary>
    public void Save()
    {
        // While polled, the flush gathers the records itself.
        if (polling == null)
        {
            HandOver();
        }

        Engine.Stores.Flush();
    }

    /// <summary>Gathers every registered component's record and hands the file's text to the store writer.</summary>
    private void HandOver()
    {
        if (!fileChecked && loadedSave == null)
        {
            // Nobody has read the file yet; make sure a damaged one is kept before it is replaced.
            loadedSave = ReadSaveFile();
        }

        // A record that could only partly be used is copied aside before the first write replaces it.
        record?.Finish();
        if (record is { KeepOffDisk: true })
        {
            return;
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

        var tree = SaveWriter.ToJson(top);
        if (loadedSave != null)
        {
            // Records of components this scene does not have, and members a component does not know, stay.
            foreach (var (id, value) in tree.Members)
            {
                StoredRecord.KeepUnknown(value, loadedSave[id]);
            }

            StoredRecord.KeepUnknown(tree, loadedSave);
        }

        Engine.Stores.Write(SaveFilePath, tree.ToJson(), nameof(SaveManager));
    }

    /// <summary>
    /// Keeps a copy of the file as it is now beside it (NAME.corrupt-YYYYMMDD-HHMMSS) before the next write, for a
    /// component whose record could not be used: that write replaces the record with defaults, and the copy keeps
    /// what was there.
    /// </summary>
    public void KeepCopyAside(string saveId, string reason)
    {
        if (loadedSave == null)
        {
            LoadSave(saveId);
        }

        record?.Skip(saveId, loadedSave?[saveId] ?? JsonValue.Null, reason);
    }

    protected override void Start()
    {
        Log.Info("[SaveManager] Save file path: " + SaveFilePath);
        polling = Engine.Stores.Poll(HandOver);
    }

    // A pause needs nothing of its own: the engine flushes every store, this one's records included, once each
    // component has heard of the pause.

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        polling?.Dispose();
        polling = null;
        HandOver();
        Engine.Stores.Flush();
    }

    /// <summary>The file's top-level object, or null when there is none or after moving an unreadable one aside.</summary>
    private JsonValue? ReadSaveFile()
    {
        fileChecked = true;
        record = StoredRecord.Open(SaveFilePath, nameof(SaveManager));
        if (record.Text != null)
        {
            Engine.Stores.Known(SaveFilePath, record.Text, nameof(SaveManager));
            return record.Root;
        }

        return null;
    }
}
