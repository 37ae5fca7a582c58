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
}
