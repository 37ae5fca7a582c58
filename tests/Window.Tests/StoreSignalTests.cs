using System.Diagnostics;
using TamanBahasa.Platform.Raylib;
using Xunit.Abstractions;

namespace TamanBahasa.Window.Tests;

/// <summary>
/// The stores in a real window run: a change is on disk without a quit, SIGTERM saves every store and the window
/// placement and exits normally, and a second start on the same data folder is refused while another folder runs.
/// </summary>
public sealed class StoreSignalTests(ITestOutputHelper output) : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "tb-signal-" + Guid.NewGuid().ToString("N"));
    private readonly List<Process> started = [];

    public void Dispose()
    {
        foreach (var process in started)
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit();
            }

            process.Dispose();
        }

        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowTheory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    [InlineData(1, "SIGHUP")]
    public void A_quit_signal_writes_the_stores_and_the_window_placement_and_exits_normally(int signal, string name)
    {
        if (!Ready())
        {
            return;
        }

        var first = Start("--data-dir", folder);

        // The hub writes its save within a second of opening, with no pause or quit.
        Assert.True(WaitFor(() => File.Exists(Path.Combine(folder, "save.json"))), "save.json was not written while the app ran");
        Assert.False(File.Exists(Path.Combine(folder, "window.json")));

        Assert.Equal(0, Syscall.Kill(first.Id, signal));
        Assert.True(first.WaitForExit(Limit), $"the app did not leave after {name}");
        Assert.Equal(0, first.ExitCode);
        Assert.True(File.Exists(Path.Combine(folder, "window.json")), $"window.json was not written at {name}");
        Assert.Contains($"[QuitSignals] {name} received", File.ReadAllText(Path.Combine(folder, "taman-bahasa.log")), StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_second_start_on_the_same_folder_is_refused_and_changes_nothing_while_another_folder_runs()
    {
        if (!Ready())
        {
            return;
        }

        var first = Start("--data-dir", folder);
        Assert.True(WaitFor(() => File.Exists(Path.Combine(folder, "save.json"))), "save.json was not written while the app ran");

        // The stores, not the lock (held) nor the log (the first window may write a line meanwhile).
        List<(string, string)> Stores() => [.. Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal).Select(f => (f, File.ReadAllText(f)))];
        var before = Stores();
        var second = AppRun.Start(["--data-dir", folder, "--frames", "20"]);
        Assert.Equal(3, second.ExitCode);
        Assert.Contains("already open", second.Output, StringComparison.Ordinal);
        Assert.Equal(before, Stores());

        var other = folder + "-other";
        try
        {
            Assert.Equal(0, AppRun.Start(["--data-dir", other, "--scene", "BackendCheck", "--frames", "5"]).ExitCode);
        }
        finally
        {
            Directory.Delete(other, recursive: true);
        }

        // A run that crashed leaves no lock behind: the kernel drops it with the process.
        first.Kill();
        first.WaitForExit();
        Assert.Equal(0, AppRun.Start(["--data-dir", folder, "--scene", "BackendCheck", "--frames", "5"]).ExitCode);
    }

    private bool Ready()
    {
        if (!OperatingSystem.IsLinux() || DisplayCheck.Problem() is not null)
        {
            output.WriteLine("Skipped: needs Linux and a display.");
            return false;
        }

        Directory.CreateDirectory(folder);
        return true;
    }

    private Process Start(params string[] arguments)
    {
        var start = AppRun.StartInfo(arguments);
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => _ = e;
        process.ErrorDataReceived += (_, e) => _ = e;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        started.Add(process);
        return process;
    }

    private static bool WaitFor(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Limit)
            {
                return false;
            }

            Thread.Sleep(50);
        }

        return true;
    }

    private static class Syscall
    {
        [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
        public static extern int Kill(int pid, int signal);
    }
}
