using System.Diagnostics;
using System.Numerics;
using TamanBahasa.Game;
using TamanBahasa.Platform;
using TamanBahasa.Platform.Raylib;
using Xunit.Abstractions;

namespace TamanBahasa.Window.Tests;

/// <summary>
/// A click whose press and release reach the window together (xdotool sends both at once, as a touchpad's tap does)
/// still counts: "Keluar" on the hub and then "Ya" close the app. Read once a frame, both clicks would be lost.
/// The clicks go to whatever window lies on top at the spot, so the test runs alone, its window raised.
/// </summary>
[Collection(QuickClickTests.Alone)]
public sealed class QuickClickTests(ITestOutputHelper output)
{
    public const string Alone = "Clicks on the display";

    private const int Width = 540;
    private const int Height = 960;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    [WindowFact]
    public void A_press_and_release_within_one_frame_is_a_click()
    {
        if (DisplayCheck.Problem() is { } problem || !File.Exists("/usr/bin/xdotool"))
        {
            output.WriteLine($"Skipped: {DisplayCheck.Problem() ?? "xdotool is not installed"}.");
            return;
        }

        var (exit, yes) = Targets();
        var folder = Path.Combine(Path.GetTempPath(), "taman-bahasa-click-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var lines = new List<string>();
        using var app = Start(folder, lines);
        try
        {
            var window = Until(() => Xdotool("search", "--pid", app.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault(), "the window to open");

            // The banner changes the home screen's room; the targets were measured with it showing.
            Until(() => Logged(folder, "[AdMob] Banner Ad shown") ? "" : null, "the banner");
            Thread.Sleep(500);
            Click(window, exit);
            Thread.Sleep(800);
            Click(window, yes);
            Assert.True(app.WaitForExit((int)Limit.TotalMilliseconds), "the app did not close: a click was lost");
            app.WaitForExit();
            output.WriteLine(string.Join("\n", Snapshot(lines)));
            Assert.True(Logged(folder, "[AppControl] Quit requested"), "the app closed without being asked to");
        }
        finally
        {
            if (!app.HasExited)
            {
                app.Kill(entireProcessTree: true);
                app.WaitForExit();
            }

            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The middles of "Keluar" and of the question's "Ya" in window pixels, measured on the same scene headless.</summary>
    private static (Vector2 Exit, Vector2 Yes) Targets()
    {
        using var host = new HeadlessHost(GameScenes.Catalog());
        host.UseWindowShape(Width, Height);
        host.LoadScene("MainScene");
        Assert.True(host.RunUntil(() => host.Engine.Ads.Banners.Any(b => b.IsOnScreen), 60 * 20), "no banner headless");
        host.StepSeconds(1);
        var exit = host.Engine.Scenes.Find("ExitButton")!;
        var at = Window(host, exit);
        host.Click(exit);
        host.StepSeconds(1);
        var yes = host.Engine.Scenes.Find("YesButton")!;

        return (at, Window(host, yes));

        static Vector2 Window(HeadlessHost host, Node node)
        {
            var c = node.Transform.WorldCorners();
            var view = CanvasView.Fit(Width, Height);
            return view.ToWindow((c[0] + c[2]) / 2);
        }
    }

    private static Process Start(string folder, List<string> lines)
    {
        var start = AppRun.StartInfo(["--scene", "MainScene", "--window", $"{Width}x{Height}", "--frames", "3600", "--data-dir", Path.Combine(folder, "data")]);
        var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => Add(lines, e.Data);
        process.ErrorDataReceived += (_, e) => Add(lines, e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;

        static void Add(List<string> lines, string? line)
        {
            if (line != null)
            {
                lock (lines)
                {
                    lines.Add(line);
                }
            }
        }
    }

    /// <summary>Moves the pointer over the target, lets the hover settle, then clicks: press and release sent together.</summary>
    private static void Click(string window, Vector2 at)
    {
        var (x, y) = (((int)at.X).ToString(System.Globalization.CultureInfo.InvariantCulture), ((int)at.Y).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Xdotool("windowraise", window);
        Xdotool("mousemove", "--window", window, x, y);
        Thread.Sleep(200);
        Xdotool("click", "1");
    }

    private static string Xdotool(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text.Trim();
    }

    private static string Until(Func<string?> probe, string what)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Limit)
        {
            if (probe() is { } found)
            {
                return found;
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException($"Waited {Limit.TotalSeconds} s for {what}.");
    }

    /// <summary>Whether the app's log in the run's data folder has a line yet; the app may be writing it meanwhile.</summary>
    private static bool Logged(string folder, string text)
    {
        var path = Path.Combine(folder, "data", "taman-bahasa.log");
        if (!File.Exists(path))
        {
            return false;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Contains(text, StringComparison.Ordinal);
    }

    private static List<string> Snapshot(List<string> lines)
    {
        lock (lines)
        {
            return [.. lines];
        }
    }
}

/// <summary>Runs its tests after the others and alone: no other test's window may open over the one being clicked.</summary>
[CollectionDefinition(QuickClickTests.Alone, DisableParallelization = true)]
public sealed class ClicksOnTheDisplay;
