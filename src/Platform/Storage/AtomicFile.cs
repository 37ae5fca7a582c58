using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace TamanBahasa.Platform;

/// <summary>
/// Whole-file replacement that never leaves a half-written file: the text goes to a temporary file in the same
/// folder, is flushed to disk, then renamed over the target. A crash at any point leaves the old file or the new one.
/// </summary>
public static partial class AtomicFile
{
    /// <summary>Seen by tests: runs after the temporary file is written and before the rename.</summary>
    internal static Action<string>? BeforeRename { get; set; }

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, TemporaryName(Path.GetFileName(path), Environment.ProcessId));
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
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

    /// <summary>The temporary file a write of <paramref name="name"/> by process <paramref name="processId"/> uses.</summary>
    public static string TemporaryName(string name, int processId) => "." + name + "." + processId.ToString(CultureInfo.InvariantCulture) + ".tmp";

    /// <summary>
    /// Deletes the temporaries that writes killed before their rename left in <paramref name="folder"/> (".NAME.PID.tmp"
    /// of a process that no longer runs). Files of a running process, ours included, and files of any other naming
    /// are left alone: they may be a write in progress, or not ours. Returns how many were removed; never throws.
    /// </summary>
    public static int RemoveStaleTemporaries(string folder)
    {
        var removed = 0;
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, ".*.tmp"))
            {
                var match = TemporaryPattern().Match(Path.GetFileName(path));
                if (!match.Success || !int.TryParse(match.Groups[1].ValueSpan, NumberStyles.None, CultureInfo.InvariantCulture, out var pid) || IsRunning(pid))
                {
                    continue;
                }

                try
                {
                    File.Delete(path);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"[AtomicFile] Could not remove the stale temporary {path}: {e.Message}");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[AtomicFile] Could not look for stale temporaries in {folder}: {e.Message}");
        }

        return removed;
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

    private static bool IsRunning(int processId)
    {
        try
        {
            using var process = Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            return false;
        }
    }

    [GeneratedRegex(@"^\..+\.([0-9]{1,10})\.tmp$", RegexOptions.CultureInvariant)]
    private static partial Regex TemporaryPattern();
}
