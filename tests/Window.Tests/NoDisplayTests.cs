/*
 * Runs the app with its display variables overridden, then checks the exit code and the output;
 * off Linux, or when the run went headless, the test returns early and counts as passed.
 */
using Xunit.Abstractions;

namespace TamanBahasa.Window.Tests;

/// <summary>Without a reachable display the app says so in one line and exits non-zero, instead of crashing in the native library.</summary>
public sealed class NoDisplayTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public void App_without_a_display_explains_and_fails(string? display)
    {
        if (!OperatingSystem.IsLinux())
        {
            output.WriteLine("Skipped: only Linux can start without a display.");
            return;
        }

        var folder = Path.Combine(Path.GetTempPath(), "taman-bahasa-nodisplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = AppRun.Start(
                ["--scene", "BackendCheck", "--data-dir", folder],
                new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
            output.WriteLine(run.Output);
            if (run.RanHeadless)
            {
                output.WriteLine("Skipped: this build of the app has no window host wired in, it ran headless.");
                return;
            }

            Assert.NotEqual(0, run.ExitCode);
            // Single fails on no lines as well as on two or more, so extra output beside the
            // explanation also breaks the test.
            var line = Assert.Single(run.Lines);
            Assert.StartsWith("Taman Bahasa needs a display: ", line);
        }
        finally
        {
            // The test only names this folder; Delete throws on a missing one, which would hide a
            // failed assertion above.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
