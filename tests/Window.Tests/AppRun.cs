using System.Diagnostics;

namespace TamanBahasa.Window.Tests;

/// <summary>
/// Runs the built app as a child process, as a person would start it. A process per run keeps raylib's global
/// window state apart, and a crash of the native library fails one test instead of the test host.
/// </summary>
internal sealed record AppRun(int ExitCode, IReadOnlyList<string> Lines)
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>The app fell back to its headless run: it was built without its window host.</summary>
    public bool RanHeadless => Lines.Any(l => l.Contains("without a window", StringComparison.Ordinal));

    /// <summary>Error lines of our log ("ERROR [Class] ...") and of raylib ("ERROR: ...").</summary>
    public IEnumerable<string> Errors => Lines.Where(l => l.StartsWith("ERROR", StringComparison.Ordinal) || l.Contains("Unhandled exception", StringComparison.Ordinal));

    public string Output => string.Join(Environment.NewLine, Lines);

    /// <summary>
    /// Runs the app once; a run whose window could not reach the X server at all is tried again for up to ten
    /// seconds. On a loaded machine Xvfb now and then refuses a connection it would take a moment later; that is
    /// the display's hiccup, not the app's, and the app never got as far as drawing a frame.
    /// </summary>
    /// <param name="program">The app's folder, when it is a copy beside a content folder of the test's own; else the test's build.</param>
    /// <param name="limit">How long the run may take; 90 s when not given.</param>
    public static AppRun Start(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, string? program = null, TimeSpan? limit = null)
    {
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            var run = StartOnce(arguments, environment, program, limit ?? Limit);
            if (!run.DisplayRefused || deadline.Elapsed > DisplayRetryLimit)
            {
                return run;
            }

            Thread.Sleep(200);
        }
    }

    private static readonly TimeSpan DisplayRetryLimit = TimeSpan.FromSeconds(10);

    /// <summary>The window library could not open a display that the start-up check had found answering.</summary>
    private bool DisplayRefused => Lines.Any(l => l.Contains("X11: Failed to open display", StringComparison.Ordinal));

    /// <summary>How the built app is started: the dotnet host running it from the test's folder, output redirected.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, string? program = null)
    {
        var start = new ProcessStartInfo
        {
            FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(program ?? AppContext.BaseDirectory, "TamanBahasa.dll"));
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        // The machine's own settings (a lab's /etc/xdg/taman-bahasa/machine.conf) are not the test's: a folder that
        // holds none, unless the test gives its own.
        start.Environment["XDG_CONFIG_DIRS"] = Path.Combine(AppContext.BaseDirectory, "no-machine-settings");
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                start.Environment.Remove(key);
            }
            else
            {
                start.Environment[key] = value;
            }
        }

        return start;
    }

    private static AppRun StartOnce(IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment, string? program, TimeSpan limit)
    {
        var start = StartInfo(arguments, environment, program);
        start.RedirectStandardInput = true;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The app did not start.");
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The app ran longer than {limit.TotalSeconds} s: {string.Join(' ', start.ArgumentList)}");
        }

        var lines = (stdout.Result + "\n" + stderr.Result)
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return new AppRun(process.ExitCode, lines);
    }
}
