
namespace TamanBahasa.Platform;

/// <summary>
/// The key-value store of settings: floats, whole numbers and strings by key, each read with a default. Kept in a
/// JSON file handed to the engine's <see cref="StoreWriter"/> when something changed (within a second) and on quit.
/// The file is read entry by entry: an entry of the wrong type is skipped with one warning and a copy of the file
/// is kept aside; a file that cannot be read at all is kept aside and the store starts empty.
/// </summary>
public sealed class SettingsStore
{
    private const string Owner = nameof(SettingsStore);

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly StoreWriter writer;
    private readonly JsonValue read;
    private readonly bool keepOffDisk;

    private MachineValues machine = MachineValues.None;

    /// <param name="writer">The writer of the engine; null gives the store one that writes at once.</param>
    public SettingsStore(string path, StoreWriter? writer = null)
    {
        Path = path;
        this.writer = writer ?? new StoreWriter(background: false);
        var record = StoredRecord.Open(path, Owner);
        read = record.Root;
        keepOffDisk = record.KeepOffDisk;
        Section(record, "floats", (section, name, where) =>
        {
            if (section[name].Kind == JsonKind.Number)
            {
                floats[name] = record.Float(section, name, where, float.MinValue, float.MaxValue);
            }
            else
            {
                record.Skip(where, section[name], "is not a number; left out");
            }
        });
        Section(record, "ints", (section, name, where) =>
        {
            if (section[name].Kind == JsonKind.Number)
            {
                ints[name] = record.Int(section, name, where);
            }
            else
            {
                record.Skip(where, section[name], "is not a whole number; left out");
            }
        });
        Section(record, "strings", (section, name, where) =>
        {
            if (section[name].Kind == JsonKind.String)
            {
                strings[name] = section[name].AsString;
            }
            else
            {
                record.Skip(where, section[name], "is not text; left out");
            }
        });
        record.Finish();
        keepOffDisk |= record.KeepOffDisk;
        if (record.Text != null && !record.Dropped)
        {
            this.writer.Known(path, record.Text, Owner);
        }

        this.writer.Poll(HandOver);
    }

    public string Path { get; }

    public bool IsDirty { get; private set; }

    public float GetFloat(string key, float fallback = 0) => floats.TryGetValue(key, out var v) ? v : fallback;

    public int GetInt(string key, int fallback = 0) =>
        machine.Locked.Contains(key) && machine.Ints.TryGetValue(key, out var set) ? set
        : ints.TryGetValue(key, out var v) ? v
        : machine.Ints.TryGetValue(key, out var preset) ? preset
        : fallback;

    /// <summary>
    /// Whole-number values the computer's installation sets for every learner (<see cref="MachineConfig"/>): each a
    /// default where the learner has chosen nothing, or, when locked, the value that stands whatever is stored.
    /// </summary>
    public MachineValues Machine
    {
        get => machine;
        set => machine = value;
    }

    /// <summary>The installation fixed this setting: reads give its value and writes are ignored.</summary>
    public bool IsLocked(string key) => machine.Locked.Contains(key) && machine.Ints.ContainsKey(key);

    public string GetString(string key, string fallback = "") => strings.TryGetValue(key, out var v) ? v : fallback;

    public void SetFloat(string key, float value)
    {
        Remove(key);
        floats[key] = value;
        IsDirty = true;
    }

    public void SetInt(string key, int value)
    {
        if (IsLocked(key))
        {
            return;
        }

        Remove(key);
        ints[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        Remove(key);
        strings[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key) => floats.ContainsKey(key) || ints.ContainsKey(key) || strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        floats.Clear();
        ints.Clear();
        strings.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the file now if anything changed (with every other pending store), whatever a failing
    /// write's retry wait.</summary>
    public void FlushIfDirty()
    {
        HandOver();
        writer.Flush();
    }

    /// <summary>The file's text: the three sections, keys in order, then whatever else the file held.</summary>
    public string ToText()
    {
        var root = JsonValue.Object();
        var f = JsonValue.Object();
        foreach (var (k, v) in floats.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            f.Add(k, float.IsFinite(v) ? v : 0f);
        }

        var i = JsonValue.Object();
        foreach (var (k, v) in ints.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            i.Add(k, v);
        }

        var s = JsonValue.Object();
        foreach (var (k, v) in strings.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            s.Add(k, v);
        }

        root.Add("floats", f).Add("ints", i).Add("strings", s);

        // Unknown top-level members survive; within the sections every key is ours, deleted ones included.
        foreach (var (name, value) in read.Members)
        {
            if (name is not ("floats" or "ints" or "strings") && !root.Has(name))
            {
                root.Add(name, value);
            }
        }

        return root.ToJson();
    }

    private void HandOver()
    {
        if (IsDirty && !keepOffDisk)
        {
            writer.Write(Path, ToText(), Owner);
            IsDirty = false;
        }
    }

    private bool Remove(string key) => floats.Remove(key) | ints.Remove(key) | strings.Remove(key);

    private static void Section(StoredRecord record, string name, Action<JsonValue, string, string> readEntry)
    {
        var section = record.Member(record.Root, name, name, JsonKind.Object);
        foreach (var (key, _) in section.Members)
        {
            readEntry(section, key, name + "." + key);
        }
    }
}
