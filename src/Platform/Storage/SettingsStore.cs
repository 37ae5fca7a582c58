using System.Globalization;
using System.Text.Json;

namespace TamanBahasa.Platform;

/// <summary>
/// The key-value store of settings: floats, whole numbers and strings by key, each read with a default. Kept in a
/// JSON file written atomically at the end of a frame when something changed, and on quit. A file that cannot be
/// read is kept aside with one warning and the store starts empty. A write that fails (a full disk, a folder made
/// read-only) is retried after <see cref="RetryDelay"/> seconds rather than every frame, and logged once until the
/// failure changes or a write succeeds.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);

    /// <summary>Seconds between attempts while writes keep failing.</summary>
    public const double RetryDelay = 5;

    private MachineValues machine = MachineValues.None;

    private double retryAt = double.NegativeInfinity;
    private string? lastFailure;

    public SettingsStore(string path)
    {
        Path = path;
        Load();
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

    /// <summary>Writes the file now if anything changed, whether or not a retry is due (pause and quit use this).</summary>
    public void FlushIfDirty()
    {
        if (IsDirty)
        {
            TryWrite(double.NegativeInfinity);
        }
    }

    /// <summary>The end-of-frame write: as <see cref="FlushIfDirty"/>, but after a failure only once
    /// <see cref="RetryDelay"/> seconds have passed on <paramref name="now"/> (real seconds, the host's clock).</summary>
    public void FlushIfDue(double now)
    {
        if (IsDirty && now >= retryAt)
        {
            TryWrite(now);
        }
    }

    private void TryWrite(double now)
    {
        string failure;
        try
        {
            Save();
            IsDirty = false;
            retryAt = double.NegativeInfinity;
            if (lastFailure != null)
            {
                Log.Info($"[SettingsStore] Wrote {Path} again.");
                lastFailure = null;
            }

            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
        }

        retryAt = now + RetryDelay;
        if (failure != lastFailure)
        {
            Log.Error($"[SettingsStore] Could not write {Path}: {failure} (trying again every {RetryDelay:0} s and on quit)");
            lastFailure = failure;
        }
    }

    private bool Remove(string key) => floats.Remove(key) | ints.Remove(key) | strings.Remove(key);

    private void Save()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("floats");
            foreach (var (k, v) in floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteNumber(k, float.IsFinite(v) ? v : 0);
            }

            w.WriteEndObject();
            w.WriteStartObject("ints");
            foreach (var (k, v) in ints.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteNumber(k, v);
            }

            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in strings.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteString(k, v);
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        AtomicFile.WriteAllText(Path, System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
    }

    private void Load()
    {
        if (!File.Exists(Path))
        {
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }

            foreach (var p in Section(root, "floats"))
            {
                floats[p.Name] = p.Value.GetSingle();
            }

            foreach (var p in Section(root, "ints"))
            {
                ints[p.Name] = p.Value.GetInt32();
            }

            foreach (var p in Section(root, "strings"))
            {
                strings[p.Name] = p.Value.GetString() ?? "";
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException
            or UnauthorizedAccessException)
        {
            floats.Clear();
            ints.Clear();
            strings.Clear();
            var reason = e.Message.Split('\n')[0];
            try
            {
                var aside = AtomicFile.KeepAside(Path);
                Log.Warning($"[SettingsStore] {Path} could not be read ({reason}); kept it as {aside} and started with defaults.");
            }
            catch (Exception m) when (m is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[SettingsStore] {Path} could not be read ({reason}) nor moved aside ({m.Message}); started with defaults.");
            }
        }
    }

    private static IEnumerable<JsonProperty> Section(JsonElement root, string name) =>
        root.TryGetProperty(name, out var section) && section.ValueKind == JsonValueKind.Object
            ? section.EnumerateObject()
            : throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"the section \"{name}\" is missing"));
}
