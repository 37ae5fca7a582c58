using TamanBahasa.Platform.Raylib;
using Xunit.Abstractions;

namespace TamanBahasa.Window.Tests;

/// <summary>A normal start prints nothing of the adverts (or any other information line) on standard output; the
/// log file in the data folder still has the whole log.</summary>
public sealed class QuietStartTests(ITestOutputHelper output)
{
    [WindowFact]
    public void A_normal_start_keeps_standard_output_quiet_and_the_log_file_full()
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            output.WriteLine($"Skipped: {problem}.");
            return;
        }

        var folder = Path.Combine(Path.GetTempPath(), "taman-bahasa-quiet-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The hub as a learner opens it, in a window, for long enough that its banner and adverts have loaded.
            var shot = Path.Combine(folder, "hub.png");
            var run = AppRun.Start(["--window", "540x960", "--frames", "90", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data")]);
            output.WriteLine(run.Output);
            if (run.RanHeadless)
            {
                output.WriteLine("Skipped: this build of the app has no window host wired in, it ran headless.");
                return;
            }

            Assert.Equal(0, run.ExitCode);
            Assert.True(File.Exists(shot));
            Assert.DoesNotContain(run.Lines, l => l.Contains("[AdMob]", StringComparison.Ordinal) || l.Contains("[MobileAdsManager]", StringComparison.Ordinal) || l.Contains(" ad ", StringComparison.OrdinalIgnoreCase));
            Assert.All(run.Lines, l => Assert.True(l.StartsWith("WARNING", StringComparison.Ordinal) || l.StartsWith("ERROR", StringComparison.Ordinal), l));

            var log = Directory.GetFiles(folder, "*.log", SearchOption.AllDirectories);
            Assert.Contains(log.SelectMany(File.ReadAllLines), l => l.Contains("[AdMob] Banner Ad shown", StringComparison.Ordinal));
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
