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

    [Fact]
    public void Sigterm_writes_the_stores_and_the_window_placement_and_a_second_start_on_the_folder_is_refused()
    {
        if (!OperatingSystem.IsLinux() || DisplayCheck.Problem() is { } problem)
        {
            output.WriteLine("Skipped: needs Linux and a display.");
            return;
        }

        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "settings.json"), """{"floats":{},"ints":{"fresh":0},"strings":{}}""");
        var first = Start("--data-dir", folder);

        // The hub writes its save within a second of opening, with no pause or quit.
        Assert.True(WaitFor(() => File.Exists(Path.Combine(folder, "save.json"))), "save.json was not written while the app ran");

        // A second start on the same folder says so and changes nothing there; another folder runs side by side.
        var save = File.ReadAllText(Path.Combine(folder, "save.json"));
        var second = Run("--data-dir", folder, "--frames", "20");
        Assert.Equal(3, second.Code);
        Assert.Contains("already open", second.Error, StringComparison.Ordinal);
        Assert.Equal(save, File.ReadAllText(Path.Combine(folder, "save.json")));
        Assert.False(File.Exists(Path.Combine(folder, "window.json")));
        var other = folder + "-other";
        try
        {
            Assert.Equal(0, Run("--data-dir", other, "--scene", "BackendCheck", "--frames", "5").Code);
        }
        finally
        {
            Directory.Delete(other, recursive: true);
        }

        Assert.Equal(0, Syscall.Kill(first.Id, 15));
        Assert.True(first.WaitForExit(Limit), "the app did not leave after SIGTERM");
        Assert.Equal(0, first.ExitCode);
        Assert.True(File.Exists(Path.Combine(folder, "window.json")), "window.json was not written at SIGTERM");
        Assert.Contains("SIGTERM", File.ReadAllText(Path.Combine(folder, "taman-bahasa.log")), StringComparison.Ordinal);
    }

    private Process Start(params string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "TamanBahasa.dll"));
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => _ = e;
        process.ErrorDataReceived += (_, e) => _ = e;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        started.Add(process);
        return process;
    }

    private static (int Code, string Error) Run(params string[] arguments)
    {
        var run = AppRun.Start(arguments);
        return (run.ExitCode, run.Output);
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
