using TamanBahasa.Platform;

namespace TamanBahasa.App;

/// <summary>
/// The validate subcommand: runs every content checker and prints every error on standard error as
/// FILE:LINE: message, FILE as it opens from the current folder, as compilers do, so an editor or terminal can jump
/// to it. The verdict goes to standard output.
/// </summary>
internal static class Validator
{
    public const string Usage = """
        Usage: TamanBahasa validate [DIR]

        Checks every content file of DIR (default: the app's own content folder) and prints each problem on standard
        error as FILE:LINE: message. Exits 0 when the content is valid, 1 when any problem was found.
        """;

    public static int Run(string? folder, TextWriter output, TextWriter error)
    {
        string root;
        try
        {
            root = folder != null ? Path.GetFullPath(folder) : new ContentFolder(null).Root;
        }
        catch (ArgumentException)
        {
            // An empty folder name or one with a NUL in it.
            error.WriteLine($"{folder?.Replace('\0', '?')}:0: there is no such content folder");
            return 1;
        }

        if (!Directory.Exists(root))
        {
            error.WriteLine($"{root}:0: there is no such content folder");
            return 1;
        }

        var checkers = TamanBahasa.Game.GameContentCheckers.All();
        var errors = ContentCheckers.RunAll(checkers, root);
        var here = Environment.CurrentDirectory;
        foreach (var e in errors)
        {
            error.WriteLine(e with { File = Openable(here, root, e.File) });
        }

        if (errors.Count == 0)
        {
            output.WriteLine($"Content is valid: {checkers.Count} checker(s) found no problem in {root}.");
            return 0;
        }

        error.WriteLine($"{errors.Count} problem(s) found by {checkers.Count} checker(s).");
        return 1;
    }

    /// <summary>A checker's file (relative to the content folder) as a path from <paramref name="here"/>: relative
    /// when the file lies below it, else absolute.</summary>
    internal static string Openable(string here, string root, string file)
    {
        var full = Path.GetFullPath(Path.Combine(root, file));
        var relative = Path.GetRelativePath(here, full);
        return relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative) ? full : relative;
    }
}
