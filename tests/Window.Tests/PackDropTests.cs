/*
 * Starts the app in a window with --dev and hands it the path of one of the content folder's word
 * lists through an environment variable, so no real drag is needed. What the run leaves in its
 * temporary folder is then checked: the log, the pack's copy under the data folder and the
 * screenshot.
 */
using TamanBahasa.Platform.Raylib;
using Xunit;
using Xunit.Abstractions;

namespace TamanBahasa.Window.Tests;

/// <summary>A word list dropped on the real window becomes a pack: Pek Guru opens and shows it, and it is kept.</summary>
public sealed class PackDropTests(ITestOutputHelper output)
{
    [WindowFact]
    public void A_list_dropped_on_the_window_is_added_and_Pek_Guru_opens_on_it()
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            output.WriteLine($"Skipped: {problem}.");
            return;
        }

        var folder = Directory.CreateTempSubdirectory("taman-bahasa-drop-").FullName;
        try
        {
            var list = Path.Combine(new TamanBahasa.Platform.ContentFolder(null).Root, "packs", "di-sekolah.tsv");
            var shot = Path.Combine(folder, "drop.png");
            var run = AppRun.Start(["--dev", "--scene", "MainScene", "--window", "540x960", "--screenshot", shot, "--frames", "60", "--data-dir", Path.Combine(folder, "data")],
                new Dictionary<string, string?> { ["TAMAN_BAHASA_DEV_DROP"] = list });
            output.WriteLine(run.Output);
            if (run.RanHeadless)
            {
                return;
            }

            Assert.Equal(0, run.ExitCode);
            Assert.Empty(run.Errors);
            // Without --verbose the information lines stay off standard output, so the message is
            // looked for in the log file.
            var log = File.ReadAllText(Path.Combine(folder, "data", "taman-bahasa.log"));
            // The title and the count come from di-sekolah.tsv: adding a word to that list means
            // changing the 9 here.
            Assert.Contains("[PackLibrary] Added the pack \"Di Sekolah\" (9 words).", log, StringComparison.Ordinal);
            Assert.True(File.Exists(Path.Combine(folder, "data", "packs", "di-sekolah", "di-sekolah.tsv")));
            Assert.True(File.Exists(shot));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
