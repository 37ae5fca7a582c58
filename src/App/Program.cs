using TamanBahasa.Platform;

namespace TamanBahasa.App;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "crossword")
        {
            return CrosswordCommand.Run(args[1..], Console.Out, Console.Error, new ContentFolder(null).Root);
        }

        var options = AppOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"TamanBahasa: {error}. Try --help.");
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }

        if (options.Validate)
        {
            return Validator.Run(options.ValidateDir, Console.Out);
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
        if (!catalog.Contains(scene))
        {
            Console.Error.WriteLine($"TamanBahasa: there is no scene '{scene}'. Try --list-scenes.");
            return 2;
        }

        var folderError = PrepareDataFolder(options.DataDir ?? DataFolder.DefaultPath());
        if (folderError != null)
        {
            Console.Error.WriteLine($"TamanBahasa: {folderError}");
            return 2;
        }

        AppControl.IsDevelopmentBuild = options.Dev;
        var engineOptions = new EngineOptions
        {
            DataFolder = options.DataDir,
            Development = options.Dev,
            Touch = options.Touch,
            LogToFile = true,
        };

        // A normal start says nothing on the terminal unless something is wrong; the log file keeps every line.
        using var console = Log.Subscribe((level, line) =>
        {
            if (level == LogLevel.Info && !options.Verbose)
            {
                return;
            }

            var writer = level == LogLevel.Error ? Console.Error : Console.Out;
            writer.WriteLine(level == LogLevel.Info ? line : $"{level.ToString().ToUpperInvariant()} {line}");
        });

        return options.Headless || WindowRunner.Run == null
            ? HeadlessRun.Run(catalog, scene, engineOptions, options.Frames)
            : WindowRunner.Run(options, catalog, scene, engineOptions);
    }

    /// <summary>Makes the data folder, or says why it cannot be used (a file in its place, no permission).</summary>
    internal static string? PrepareDataFolder(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return $"cannot use the data folder {path}: {e.Message}";
        }
    }
}
