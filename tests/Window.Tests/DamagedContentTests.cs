/*
 * Each case copies the test's output folder and the content folder into a fresh temporary folder,
 * damages the chosen files in that copy, and starts the copied app on one scene for 30 frames.
 * Working on copies keeps the damage away from the content other tests read. The checks then go
 * through the exit code, the errors, the screenshot and the WARNING lines, and the temporary
 * folder is deleted even when one of them fails.
 */
using TamanBahasa.Platform.Raylib;
using Xunit.Abstractions;

namespace TamanBahasa.Window.Tests;

/// <summary>
/// The app started from a copy of itself beside a content folder with damaged files: it must still open, draw
/// with what it has (the built-in font, plain boxes) and say once per file what it set aside.
/// </summary>
public sealed class DamagedContentTests(ITestOutputHelper output)
{
    public static TheoryData<string, string, string> Damages => new()
    {
        { "MainScene", "fonts/Andika-Regular.ttf", "cut" },
        { "MainScene", "fonts/Andika-Bold.ttf", "noise" },
        { "MainScene", "icons/taman-bahasa-64.png", "cut" },
        { "FTOMenu", "Images/*.png", "noise" },
    };

    [WindowTheory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_falls_back_with_one_warning_naming_it(string scene, string damaged, string how)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            output.WriteLine($"Skipped: {problem}.");
            return;
        }

        var folder = Path.Combine(Path.GetTempPath(), "taman-bahasa-damaged-" + Guid.NewGuid().ToString("N"));
        try
        {
            var app = Path.Combine(folder, "app");
            Copy(AppContext.BaseDirectory, app);
            var content = Path.Combine(folder, "content");
            Copy(new TamanBahasa.Platform.ContentFolder(null).Root, content);
            var files = Directory.GetFiles(Path.Combine(content, Path.GetDirectoryName(damaged)!), Path.GetFileName(damaged));
            Assert.NotEmpty(files);
            // The fixed seed repeats the same noise on each run, as long as the files come in the
            // same order and sizes.
            var random = new Random(25);
            foreach (var file in files)
            {
                var bytes = File.ReadAllBytes(file);
                if (how == "cut")
                {
                    // Keeps the first half, capped at 2000 bytes: a 3,000-byte file keeps 1,500, a
                    // 100,000-byte one 2,000.
                    bytes = bytes[..Math.Min(bytes.Length / 2, 2000)];
                }
                else
                {
                    random.NextBytes(bytes);
                }

                File.WriteAllBytes(file, bytes);
            }

            var shot = Path.Combine(folder, "shot.png");
            var run = AppRun.Start(["--scene", scene, "--window", "540x960", "--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(folder, "data")], program: app);
            output.WriteLine(run.Output);
            if (run.RanHeadless)
            {
                return;
            }

            Assert.True(run.ExitCode == 0, $"exited with {run.ExitCode}");
            Assert.Empty(run.Errors);
            Assert.True(File.Exists(shot), "no screenshot was saved");
            // A file may go without a warning, since the scene need not load each file the pattern
            // matched. The last assertion therefore asks for at least one warning that names one
            // of them.
            var warned = run.Lines.Where(l => l.StartsWith("WARNING", StringComparison.Ordinal)).ToList();
            foreach (var file in files)
            {
                var name = Path.GetRelativePath(content, file).Replace(Path.DirectorySeparatorChar, '/');
                Assert.True(warned.Count(l => l.Contains(name, StringComparison.Ordinal)) <= 1, $"{name} is warned about more than once");
            }

            Assert.Contains(warned, l => files.Any(f => l.Contains(Path.GetFileName(f), StringComparison.Ordinal)));
        }
        finally
        {
            // The folder first appears inside the try, so a failure before the first copy leaves
            // nothing to delete, and deleting it regardless would hide that failure behind another
            // exception.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static void Copy(string from, string to)
    {
        // Folders come first because File.Copy does not create missing ones. It does not overwrite
        // either, so the target has to be new.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
