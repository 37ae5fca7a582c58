using TamanBahasa.Platform;

namespace TamanBahasa.Game.Packs;

/// <summary>
/// "pack check FILE": every problem of a pack as FILE:LINE: message, then the games it makes and those it leaves
/// out; exit 1 on any problem. "pack add FILE [--data-dir DIR]": checks it and copies it into the data folder's
/// pack folder, where the app finds it on its next start; exit 1 when it could not be added.
/// </summary>
public static class PackCommand
{
    public const string Usage = "usage: pack check FILE | pack add FILE [--data-dir DIR]";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count < 2 || args[0] is not ("check" or "add"))
        {
            error.WriteLine(Usage);
            return 2;
        }

        var path = args[1];
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            error.WriteLine($"{path}: no such file or folder");
            return 1;
        }

        return args[0] == "check" ? Check(path, output) : Add(path, args.Count >= 4 && args[2] == "--data-dir" ? args[3] : null, output, error);
    }

    private static int Check(string path, TextWriter output)
    {
        var pack = PackReader.Read(path);
        foreach (var problem in pack.Problems)
        {
            output.WriteLine(problem);
        }

        var games = PackGames.Build(pack, buildCrosswords: false);
        output.WriteLine($"\"{pack.Name}\": {pack.Rows.Count} words; games: {(games.Modes.Count == 0 ? "none" : string.Join(", ", games.Modes.Select(m => m.Label)))}");
        foreach (var line in games.LeftOut)
        {
            output.WriteLine("  " + line);
        }

        return pack.Problems.Count > 0 ? 1 : 0;
    }

    private static int Add(string path, string? dataDir, TextWriter output, TextWriter error)
    {
        var data = new DataFolder(dataDir);
        var library = new PackLibrary(data.Path, new ContentFolder(null));
        var problems = new List<PackProblem>();
        var pack = library.Add(path, problems);
        library.WaitUntilBuilt(TimeSpan.FromSeconds(30));
        foreach (var problem in problems)
        {
            output.WriteLine(problem);
        }

        if (pack == null)
        {
            error.WriteLine($"{Path.GetFileName(path)}: the pack is not added");
            return 1;
        }

        output.WriteLine($"Added \"{pack.Name}\" ({pack.Rows.Count} words) to the pack folder of the data folder.");
        return 0;
    }
}
