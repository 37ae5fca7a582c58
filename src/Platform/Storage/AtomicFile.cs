using System.Globalization;
using System.Text;

namespace TamanBahasa.Platform;

/// <summary>
/// Whole-file replacement that never leaves a half-written file: the text goes to a temporary file in the same
/// folder, is flushed to disk, then renamed over the target. A crash at any point leaves the old file or the new one.
/// </summary>
public static class AtomicFile
{
    /// <summary>Seen by tests: runs after the temporary file is written and before the rename.</summary>
    internal static Action<string>? BeforeRename { get; set; }

    public static void WriteAllText(string path, string text)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(false).GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            BeforeRename?.Invoke(temp);
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    /// <summary>
    /// Moves an unreadable file aside as NAME.corrupt-YYYYMMDD-HHMMSS (with a counter if that exists), so nothing
    /// overwrites it; returns the new path, or null when there was no file.
    /// </summary>
    public static string? KeepAside(string path, DateTime? now = null)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        var stamp = (now ?? DateTime.Now).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var i = 2; File.Exists(target); i++)
        {
            target = $"{path}.corrupt-{stamp}-{i}";
        }

        File.Move(path, target);
        return target;
    }
}
