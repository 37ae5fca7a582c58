using System.Runtime.CompilerServices;

namespace TamanBahasa.Tests;

/// <summary>
/// Points the temporary folder of this test process (and of every app it starts) at a folder of this run alone,
/// and removes that folder when the run ends, so a test that makes a data folder, a screenshot or a copy of the
/// content never leaves it behind, whatever path it takes out. A run that was killed leaves its folder, which the
/// next run removes once that process is gone.
/// </summary>
internal static class TestRunFolder
{
    private const string Prefix = "taman-bahasa-tests-";

    [ModuleInitializer]
    internal static void Use()
    {
        var system = Path.GetTempPath();
        if (Path.GetFileName(Path.TrimEndingDirectorySeparator(system)).StartsWith(Prefix, StringComparison.Ordinal))
        {
            return; // started by another test process of ours: its folder is already the temporary one
        }

        RemoveStale(system);
        var folder = Path.Combine(system, Prefix + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable(OperatingSystem.IsWindows() ? "TMP" : "TMPDIR", folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(folder);
    }

    private static void RemoveStale(string system)
    {
        foreach (var folder in Directory.EnumerateDirectories(system, Prefix + "*"))
        {
            if (int.TryParse(Path.GetFileName(folder)[Prefix.Length..], out var pid) && !Running(pid))
            {
                Remove(folder);
            }
        }
    }

    private static bool Running(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static void Remove(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another run's files still open; the next run tries again.
        }
    }
}
