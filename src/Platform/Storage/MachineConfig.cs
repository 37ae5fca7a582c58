using System.Globalization;

namespace TamanBahasa.Platform;

/// <summary>
/// Settings for every learner of one computer, set by whoever installs it (a school lab, a family machine), in
/// <c>taman-bahasa/machine.conf</c> of the desktop's configuration folders: <c>$XDG_CONFIG_DIRS</c>, else
/// <c>/etc/xdg</c>. Lines are <c>name = value</c>; <c>#</c> starts a comment. Where several folders hold the file,
/// the first folder's line for a name wins, as the desktop's own settings do; a name given more than once in one
/// file keeps every value for lists (<c>pack-folder</c>) and the last one otherwise. A learner cannot write here:
/// the app only reads it, with one warning per line it cannot use.
/// </summary>
public sealed class MachineConfig
{
    /// <summary>The file name inside <c>taman-bahasa/</c> of each configuration folder.</summary>
    public const string FileName = "machine.conf";

    /// <summary>A file larger than this is no settings file; it is not read.</summary>
    public const int MaxBytes = 64 * 1024;

    private readonly Dictionary<string, List<string>> values = new(StringComparer.Ordinal);

    // Settings are asked for again and again (adverts on every screen); a value the app cannot use is told once.
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);

    /// <summary>No machine-wide settings: every learner's own choice stands.</summary>
    public static MachineConfig Empty { get; } = new();

    /// <summary>The files read, most important first.</summary>
    public IReadOnlyList<string> Files => files;

    private readonly List<string> files = [];

    /// <summary>The desktop's configuration folders, most important first (<c>$XDG_CONFIG_DIRS</c>, else /etc/xdg).</summary>
    public static IReadOnlyList<string> SearchFolders(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (OperatingSystem.IsWindows())
        {
            // A Windows lab sets the same file in the machine-wide program data folder.
            return [Environment.GetFolderPath(Environment.SpecialFolder.CommonApplicationData)];
        }

        var dirs = environment("XDG_CONFIG_DIRS");
        var list = string.IsNullOrWhiteSpace(dirs)
            ? ["/etc/xdg"]
            : dirs.Split(':', StringSplitOptions.RemoveEmptyEntries).Where(Path.IsPathRooted).ToList();
        return list;
    }

    /// <summary>Reads <c>taman-bahasa/machine.conf</c> of each folder; a missing file is no problem.</summary>
    public static MachineConfig Load(IEnumerable<string> folders)
    {
        var config = new MachineConfig();
        // Least important first, so a more important folder's line replaces it.
        foreach (var folder in folders.Reverse())
        {
            var path = Path.Combine(folder, "taman-bahasa", FileName);
            if (Read(path) is { } text)
            {
                config.files.Insert(0, path);
                config.Merge(Parse(text, path));
            }
        }

        return config;
    }

    /// <summary>The lines of one file, with a warning for each line that is not <c>name = value</c>.</summary>
    public static MachineConfig Parse(string text, string file)
    {
        var config = new MachineConfig();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim().TrimStart('\uFEFF');
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var eq = line.IndexOf('=', StringComparison.Ordinal);
            var name = eq > 0 ? line[..eq].Trim().ToLowerInvariant() : "";
            if (name.Length == 0)
            {
                Log.Warning($"[MachineConfig] {file}:{i + 1}: not a 'name = value' line, left out");
                continue;
            }

            var value = line[(eq + 1)..].Trim();
            if (!config.values.TryGetValue(name, out var list))
            {
                config.values[name] = list = [];
            }

            list.Add(value);
        }

        return config;
    }

    /// <summary>The value of a setting (the last one given), or null when the machine does not set it.</summary>
    public string? Get(string name) => values.TryGetValue(name, out var list) && list.Count > 0 ? list[^1] : null;

    /// <summary>Every value given for a list setting, in order.</summary>
    public IReadOnlyList<string> GetAll(string name) => values.TryGetValue(name, out var list) ? list : [];

    /// <summary>An on/off setting: on, yes, true, 1 / off, no, false, 0; null when not set or not understood.</summary>
    public bool? Flag(string name)
    {
        switch (Get(name)?.ToLowerInvariant())
        {
            case null:
                return null;
            case "on" or "yes" or "true" or "1":
                return true;
            case "off" or "no" or "false" or "0":
                return false;
            default:
                WarnOnce(name, "wants on or off");
                return null;
        }
    }

    /// <summary>A whole-number setting; null when not set or not a number.</summary>
    public int? Int(string name)
    {
        var text = Get(name);
        if (text == null)
        {
            return null;
        }

        if (int.TryParse(text.TrimEnd('%').Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            return n;
        }

        WarnOnce(name, "wants a whole number");
        return null;
    }

    /// <summary>Whether <c>locked = …</c> names the setting: then the machine's value stands and a learner cannot change it.</summary>
    public bool IsLocked(string name) =>
        GetAll("locked").SelectMany(v => v.Split(',', ' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            .Any(n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));

    private void WarnOnce(string name, string wants)
    {
        lock (warned)
        {
            if (warned.Add(name))
            {
                Log.Warning($"[MachineConfig] {name} = {Get(name)}: {wants}; the learner's own choice stands");
            }
        }
    }

    private void Merge(MachineConfig more)
    {
        foreach (var (name, list) in more.values)
        {
            values[name] = [.. list];
        }
    }

    private static string? Read(string path)
    {
        // Only a plain file of a settings file's size: a pipe or device in its place would hang the start.
        var read = GuardedFile.Read(path, MaxBytes);
        if (!read.Exists)
        {
            return null;
        }

        if (read.Problem != null)
        {
            Log.Warning($"[MachineConfig] {path}: {read.Problem}; the learners' own choices stand");
            return null;
        }

        return read.Text();
    }
}
