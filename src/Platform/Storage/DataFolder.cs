namespace TamanBahasa.Platform;

/// <summary>
/// The per-user data folder: $XDG_DATA_HOME/taman-bahasa (else ~/.local/share/taman-bahasa), %APPDATA%\taman-bahasa
/// on Windows, or the folder given with --data-dir. Created on first use. Opening it removes the temporaries that
/// saves killed mid-write left behind, so they do not pile up run after run.
/// </summary>
public sealed class DataFolder
{
    public const string AppFolderName = "taman-bahasa";

    public DataFolder(string? overridePath)
    {
        Path = overridePath ?? DefaultPath();
        Directory.CreateDirectory(Path);
        var removed = AtomicFile.RemoveStaleTemporaries(Path);
        if (removed > 0)
        {
            Log.Info($"[DataFolder] Removed {removed} temporary file(s) left by saves that were interrupted.");
        }
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public static string DefaultPath()
    {
        if (OperatingSystem.IsWindows())
        {
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolderName);
        }

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            return System.IO.Path.Combine(xdg, AppFolderName);
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", AppFolderName);
    }
}
