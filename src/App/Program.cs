/*
 * Turns a command line into one run of the app and an exit code. The crossword and pack
 * subcommands are split off first and parse their own arguments; everything else goes through
 * AppOptions, where help, version, validation and the scene list each print and return before the
 * data folder is touched. A real run then checks its scene names, prepares and locks the data
 * folder, subscribes the console to the log, and hands the engine options to the window or the
 * headless loop. Exit code 2 means a refused start (bad options, unknown scene, unusable folder)
 * and 3 means the folder is already in use.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.App;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Matches only as the very first argument, and the name is cut off before passing the rest
        // on: "crossword a b" hands over [a, b], and "crossword" alone an empty array.
        if (args.Length > 0 && args[0] == "crossword")
        {
            return CrosswordCommand.Run(args[1..], Console.Out, Console.Error, new ContentFolder(null).Root);
        }

        if (args.Length > 0 && args[0] == "pack")
        {
            return TamanBahasa.Game.Packs.PackCommand.Run(args[1..], Console.Out, Console.Error);
        }

        var options = AppOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"TamanBahasa: {error}. Try --help.");
            return 2;
        }

        // Help is tested ahead of version and validate, so it wins when combined with them; with
        // validate it prints that subcommand's usage instead.
        if (options.Help)
        {
            Console.WriteLine(options.Validate ? Validator.Usage : AppOptions.Usage);
            return 0;
        }

        if (options.Version)
        {
            Console.WriteLine($"{AppInfo.Name} {AppInfo.Version}");
            return 0;
        }

        if (options.Validate)
        {
            return Validator.Run(options.ValidateDir, Console.Out, Console.Error);
        }

        var catalog = TamanBahasa.Game.GameScenes.Catalog();
        if (options.ListScenes)
        {
            foreach (var name in catalog.Names)
            {
                Console.WriteLine(name);
            }

            return 0;
        }

        var scene = options.Scene ?? AppOptions.DefaultScene;
        // The start scene and the screenshot scenes are checked together, so a mistyped name ends
        // the run before any folder is made or window opened. A null list leaves just the start
        // scene to check.
        foreach (var name in (options.ScreenshotEachScenes ?? []).Prepend(scene))
        {
            if (!catalog.Contains(name))
            {
                Console.Error.WriteLine($"TamanBahasa: there is no scene '{name}'. Try --list-scenes.");
                return 2;
            }
        }

        var dataPath = options.DataDir ?? DataFolder.DefaultPath();
        // Must come before the lock, which is taken on this same path.
        var folderError = PrepareDataFolder(dataPath);
        if (folderError != null)
        {
            Console.Error.WriteLine($"TamanBahasa: {folderError}");
            return 2;
        }

        // Held until the process ends: a second window on this folder would overwrite the first one's progress.
        using var folderLock = DataFolderLock.TryTake(dataPath, out var heldElsewhere, out var lockProblem);
        if (heldElsewhere)
        {
            Console.Error.WriteLine($"TamanBahasa: {TamanBahasa.Game.AlreadyOpenScene.Message} (the app is already open on the data folder {dataPath}; this start changes nothing there.)");
            return AlreadyOpen(options, catalog);
        }

        // A lock that could not be tried is only a warning: the run goes on, unlike when another
        // process holds it.
        if (lockProblem != null)
        {
            Console.Error.WriteLine($"TamanBahasa: cannot lock the data folder {dataPath} ({lockProblem}); running without the one-window guard.");
        }

        // A normal start says nothing on the terminal unless something is wrong; the log file keeps every line.
        using var console = Log.Subscribe((level, line) =>
        {
            // Other levels always pass, and go to standard error with the level's name in capitals
            // in front.
            if (level == LogLevel.Info && !options.Verbose)
            {
                return;
            }

            var writer = level == LogLevel.Info ? Console.Out : Console.Error;
            writer.WriteLine(level == LogLevel.Info ? line : $"{level.ToString().ToUpperInvariant()} {line}");
        });

        AppControl.IsDevelopmentBuild = options.Dev;
        var machine = TamanBahasa.Game.Learner.MachineSettings.Load();
        var engineOptions = new EngineOptions
        {
            Machine = machine,
            MachineValues = TamanBahasa.Game.Learner.MachineSettings.ValuesOf(machine),
            DataFolder = options.DataDir,
            Development = options.Dev,
            Touch = options.Touch,
            LogToFile = true,
        };

        return options.Headless || WindowRunner.Run == null
            ? HeadlessRun.Run(catalog, scene, engineOptions, options.Frames)
            : WindowRunner.Run(options, catalog, scene, engineOptions);
    }

    /// <summary>
    /// Tells a second start, in its window, that the app is already open on this data folder, and exits with 3.
    /// The window's engine runs on a scratch folder of its own, so it writes nothing where the first one works.
    /// </summary>
    private static int AlreadyOpen(AppOptions options, SceneCatalog catalog)
    {
        // Without a window the message Main has already printed is the whole answer.
        if (options.Headless || WindowRunner.Run == null)
        {
            return 3;
        }

        var scratch = Directory.CreateTempSubdirectory("taman-bahasa-");
        try
        {
            WindowRunner.Run(options, catalog, TamanBahasa.Game.AlreadyOpenScene.Name, new EngineOptions { DataFolder = scratch.FullName });
        }
        finally
        {
            // A failed clean-up is only reported, so it replaces neither the exit code 3 nor an
            // exception on its way out of the window run.
            try
            {
                scratch.Delete(recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"TamanBahasa: could not remove the scratch folder {scratch.FullName}: {e.Message}");
            }
        }

        return 3;
    }

    /// <summary>Makes the data folder, or says why it cannot be used (a file in its place, no permission).</summary>
    internal static string? PrepareDataFolder(string path)
    {
        try
        {
            // Succeeds without change when the folder already exists, so null covers both a new
            // and an existing folder.
            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return $"cannot use the data folder {path}: {e.Message}";
        }
    }
}
