using TamanBahasa.Platform;

namespace TamanBahasa.App;

/// <summary>The validate subcommand: runs every content checker and prints every error as FILE:LINE: message.</summary>
internal static class Validator
{
    public static int Run(string? folder, TextWriter output)
    {
        string root;
        try
        {
            root = folder != null ? Path.GetFullPath(folder) : new ContentFolder(null).Root;
        }
        catch (ArgumentException)
        {
            // An empty folder name or one with a NUL in it.
            output.WriteLine($"{folder?.Replace('\0', '?')}:0: there is no such content folder");
            return 1;
        }

        if (!Directory.Exists(root))
        {
            output.WriteLine($"{root}:0: there is no such content folder");
            return 1;
        }

        var checkers = TamanBahasa.Game.GameContentCheckers.All();
        var errors = ContentCheckers.RunAll(checkers, root);
        foreach (var e in errors)
        {
            output.WriteLine(e);
        }

        output.WriteLine(errors.Count == 0
            ? $"Content is valid: {checkers.Count} checker(s) found no problem in {root}."
            : $"{errors.Count} problem(s) found by {checkers.Count} checker(s).");
        return errors.Count == 0 ? 0 : 1;
    }
}
