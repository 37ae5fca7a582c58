using System.Collections.Concurrent;
using TamanBahasa.Platform.Raylib;
using Xunit.Abstractions;

namespace TamanBahasa.Window.Tests;

/// <summary>Renders one scene in the real window and reads its screenshot; null (with a note) where no window can open.</summary>
internal static class SceneShot
{
    public const int Frames = 30;

    private static bool OnCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <param name="settingsJson">A settings file for the data folder the run starts with, or null for none.</param>
    /// <param name="window">The window's size in pixels; a 540 × 960 portrait window when not given.</param>
    public static (AppRun Run, Screenshot Picture)? Take(string scene, ITestOutputHelper output, string? settingsJson = null, (int Width, int Height)? window = null)
    {
        var (width, height) = window ?? (540, 960);
        if (DisplayCheck.Problem() is { } problem)
        {
            // CI starts a display for these tests: there a missing one is a fault to see, not a quiet pass.
            Assert.False(OnCi, $"CI has no display for the window tests: {problem}.");
            output.WriteLine($"Skipped: {problem}.");
            return null;
        }

        var folder = Path.Combine(Path.GetTempPath(), "taman-bahasa-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var file = Path.Combine(folder, scene + ".png");
            if (settingsJson != null)
            {
                Directory.CreateDirectory(Path.Combine(folder, "data"));
                File.WriteAllText(Path.Combine(folder, "data", "settings.json"), settingsJson);
            }

            // The whole log on standard output, for the tests that read what the run did.
            var run = AppRun.Start(["--verbose", "--scene", scene, "--window", $"{width}x{height}", "--screenshot", file, "--frames", Frames.ToString(), "--data-dir", Path.Combine(folder, "data")]);
            output.WriteLine(run.Output);
            if (run.RanHeadless)
            {
                Assert.False(OnCi, $"'{scene}' ran headless on CI instead of opening a window:\n{run.Output}");
                output.WriteLine("Skipped: this build of the app has no window host wired in, it ran headless.");
                return null;
            }

            Assert.True(run.ExitCode == 0, $"'{scene}' exited with {run.ExitCode}:\n{run.Output}");
            Assert.Empty(run.Errors);
            Assert.True(File.Exists(file), $"'{scene}' saved no screenshot:\n{run.Output}");
            return (run, Screenshot.Load(file));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private const int SweepParts = 3;

    private static readonly ConcurrentDictionary<string, Lazy<Sweep>> Sweeps = new();

    /// <summary>
    /// One scene's picture from the sweep of every scene at one window shape: the first test of a shape runs the app
    /// once with --screenshot-each, the rest read its pictures. Each scene still has its own engine and a fresh data
    /// folder (seeded with <paramref name="settingsJson"/>), and its own part of the log is checked for errors.
    /// </summary>
    public static Screenshot? FromSweep(string scene, ITestOutputHelper output, (int Width, int Height) window, string? settingsJson = null)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Assert.False(OnCi, $"CI has no display for the window tests: {problem}.");
            output.WriteLine($"Skipped: {problem}.");
            return null;
        }

        // A shape's scenes are shared among a few runs, so the shapes' sweeps keep the machine's cores busy.
        var names = TamanBahasa.Game.GameScenes.Catalog().Names.ToList();
        var part = Math.Max(0, names.IndexOf(scene)) % SweepParts;
        var key = $"{window.Width}x{window.Height} {part} {settingsJson}";
        var scenes = names.Where((_, i) => i % SweepParts == part).ToList();
        var sweep = Sweeps.GetOrAdd(key, _ => new Lazy<Sweep>(() => Sweep.Start(window, scenes, settingsJson))).Value;
        if (sweep.Run.RanHeadless)
        {
            Assert.False(OnCi, $"The sweep ran headless on CI instead of opening a window:\n{sweep.Run.Output}");
            output.WriteLine("Skipped: this build of the app has no window host wired in, it ran headless.");
            return null;
        }

        var lines = sweep.LinesOf(scene);
        output.WriteLine(string.Join(Environment.NewLine, lines));
        Assert.True(lines.Count > 0, $"The sweep never reached '{scene}' (exit code {sweep.Run.ExitCode}):\n{sweep.Run.Output}");
        Assert.Empty(new AppRun(0, lines).Errors);
        var file = Path.Combine(sweep.Folder, "shots", scene + ".png");
        Assert.True(File.Exists(file), $"'{scene}' saved no screenshot:\n{string.Join(Environment.NewLine, lines)}");
        return Screenshot.Load(file);
    }

    private sealed record Sweep(string Folder, AppRun Run)
    {
        private const string Marker = "[RaylibHost] Scene ";

        public static Sweep Start((int Width, int Height) window, List<string> scenes, string? settingsJson)
        {
            var folder = Path.Combine(Path.GetTempPath(), "taman-bahasa-sweep-" + Guid.NewGuid().ToString("N"));
            var data = Path.Combine(folder, "data");
            Directory.CreateDirectory(data);
            if (settingsJson != null)
            {
                foreach (var scene in scenes)
                {
                    Directory.CreateDirectory(Path.Combine(data, scene));
                    File.WriteAllText(Path.Combine(data, scene, "settings.json"), settingsJson);
                }
            }

            var run = AppRun.Start(
                ["--verbose", "--screenshot-each", Path.Combine(folder, "shots"), "--scenes", string.Join(',', scenes), "--window", $"{window.Width}x{window.Height}", "--frames", Frames.ToString(), "--data-dir", data],
                limit: TimeSpan.FromMinutes(10));
            return new Sweep(folder, run);
        }

        /// <summary>The log lines the app wrote while this scene was on.</summary>
        public List<string> LinesOf(string scene) =>
            [.. Run.Lines.SkipWhile(l => l != Marker + scene).TakeWhile((l, i) => i == 0 || !l.StartsWith(Marker, StringComparison.Ordinal))];
    }
}
