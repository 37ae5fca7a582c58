using System.Globalization;
using TamanBahasa.Platform;

/// <summary>
/// The "crossword" tools for content authors: build a puzzle from a word list, import an .ipuz file and export a
/// shipped puzzle as .ipuz. Every puzzle written passes the content checker first, so a teacher never ships a
/// broken grid. Returns the process exit code: 0 done, 1 the input cannot be used, 2 a wrong command line.
/// </summary>
public static class CrosswordCommand
{
    public const string Usage = """
        Usage (each writes its problems on standard error as FILE:LINE: message):
          crossword build WORDS.tsv [--size N] -o FILE [--name NAME]
              fill an N x N grid from "word TAB clue" lines; the list may give "# size: N" and "# name: ..." lines
          crossword import FILE.ipuz [-o FILE]
              turn an .ipuz crossword into a puzzle file (FILE.txt unless -o says otherwise)
          crossword export KEY -o FILE.ipuz
              write a shipped puzzle as .ipuz; KEY is a section id, "_" and the puzzle's index from 0 (haiwan_0)
        """;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, string contentRoot)
    {
        try
        {
            if (args.Any(a => a is "--help" or "-h"))
            {
                output.WriteLine(Usage);
                return 0;
            }

            return args.Count == 0 ? Fail(error, "crossword needs build, import or export") : args[0] switch
            {
                "build" => Build(args, output, error),
                "import" => Import(args, output, error),
                "export" => Export(args, output, error, contentRoot),
                _ => Fail(error, $"unknown crossword tool \"{args[0]}\""),
            };
        }
        catch (UsageException e)
        {
            return Fail(error, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"crossword: {e.Message}");
            return 1;
        }
    }

    private static int Build(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var (file, options) = Split(args, "--size", "-o", "--name");
        var target = Need(options, "-o");
        // A --size from the command line is tested before the list is opened, so a bad one is
        // reported even when the file cannot be read.
        if (options.TryGetValue("--size", out var given))
        {
            GridSize(given);
        }

        var text = File.ReadAllText(file);
        // The command line wins over the list's own size line. The header value passes the same
        // range test, and a bad or absent one counts as a usage error (code 2).
        var size = GridSize(given ?? Header(text, "size") ?? throw new UsageException("--size is needed (or a \"# size: N\" line in the list)"));
        var errors = new List<ContentError>();
        var words = WordList.Parse(text, file, errors);
        if (Report(errors, error))
        {
            return 1;
        }

        // The name comes from --name, then the list's name line, then the file name:
        // "lists/fruit.tsv" gives "fruit".
        var name = options.GetValueOrDefault("--name") ?? Header(text, "name") ?? Path.GetFileNameWithoutExtension(file);
        var result = CrosswordBuilder.Build(words, size, name);
        // Leaving some words out still gives a puzzle, but with none placed there is nothing to
        // write, so this stops before the target is touched.
        if (result.Placed.Count == 0)
        {
            error.WriteLine($"{file}:0: no word fits a {size} x {size} grid");
            return 1;
        }

        if (!WritePuzzle(result.Crossword, target, error))
        {
            return 1;
        }

        // The total is placed plus left out: 18 placed and 2 left out print "18 of 20 words". The
        // code stays 0 even when words are left out.
        output.WriteLine($"Wrote {target}: {result.Placed.Count} of {result.Placed.Count + result.LeftOut.Count} words in {size} x {size}.");
        if (result.LeftOut.Count > 0)
        {
            output.WriteLine("Left out (no place crossing the others): " + string.Join(", ", result.LeftOut));
        }

        return 0;
    }

    private static int Import(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var (file, options) = Split(args, "-o");
        // Without -o the puzzle lands beside its source: "a/b.ipuz" becomes "a/b.txt".
        var target = options.GetValueOrDefault("-o") ?? Path.ChangeExtension(file, ".txt");
        Crossword crossword;
        try
        {
            // The file name serves as the title if the .ipuz has none. Only format faults are
            // caught here; a failed read goes on to Run.
            crossword = Ipuz.Read(File.ReadAllText(file), Path.GetFileNameWithoutExtension(file));
        }
        catch (FormatException e)
        {
            error.WriteLine($"{file}:0: {e.Message}");
            return 1;
        }

        if (!WritePuzzle(crossword, target, error))
        {
            return 1;
        }

        output.WriteLine($"Wrote {target}: {crossword.size} x {crossword.size}, {crossword.acrossClues.Count} across and {crossword.downClues.Count} down clues.");
        return 0;
    }

    private static int Export(IReadOnlyList<string> args, TextWriter output, TextWriter error, string contentRoot)
    {
        var (key, options) = Split(args, "-o");
        var target = Need(options, "-o");
        var cut = key.LastIndexOf('_');
        var section = cut > 0 ? CrosswordSections.Load(f => ReadContent(contentRoot, f)).FirstOrDefault(s => s.uniqueId == key[..cut]) : null;
        if (section == null || !int.TryParse(key[(cut + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var index) || index >= section.crosswordFiles.Count)
        {
            error.WriteLine($"crossword: there is no shipped puzzle \"{key}\" (a key is a section id, '_' and a puzzle index from 0)");
            return 1;
        }

        var file = section.crosswordFiles[index];
        Crossword crossword;
        try
        {
            crossword = CrosswordReader.Read(ReadContent(contentRoot, file) ?? throw new CrosswordFileException(file, 0, "the puzzle file cannot be read"), section.uniqueId, index, file);
        }
        catch (CrosswordFileException e)
        {
            error.WriteLine(e.Message);
            return 1;
        }

        AtomicFile.WriteAllText(target, Ipuz.Write(crossword));
        output.WriteLine($"Wrote {target} from {file}.");
        return 0;
    }

    /// <summary>Checks the puzzle as validate would and writes it only when it passes.</summary>
    private static bool WritePuzzle(Crossword crossword, string target, TextWriter error)
    {
        // The check runs on the very string that is written, not on the Crossword object, so a
        // fault brought in by the writer is caught as well. On any error the target keeps its old
        // content.
        var text = CrosswordWriter.Write(crossword);
        var errors = new List<ContentError>();
        CrosswordContentChecker.CheckText(text, Path.GetFileName(target), "", 0, errors);
        if (Report(errors, error))
        {
            return false;
        }

        AtomicFile.WriteAllText(target, text);
        return true;
    }

    /// <summary>
    /// Prints the collected errors and returns true if there were any, which callers take as the
    /// signal to stop.
    /// </summary>
    private static bool Report(List<ContentError> errors, TextWriter error)
    {
        foreach (var e in errors)
        {
            error.WriteLine(e);
        }

        return errors.Count > 0;
    }

    /// <summary>
    /// Content paths use '/', which is swapped for the platform's separator. A missing file gives
    /// null for the caller to handle, while one that exists but cannot be read throws.
    /// </summary>
    private static string? ReadContent(string root, string relative)
    {
        var path = Path.Combine(root, relative.Replace('/', Path.DirectorySeparatorChar));
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    /// <summary>The one positional argument after the tool's name and the named options, each given once.</summary>
    private static (string Positional, Dictionary<string, string> Options) Split(IReadOnlyList<string> args, params string[] names)
    {
        string? positional = null;
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        // Starts at 1 because args[0] is the tool's name.
        for (var i = 1; i < args.Count; i++)
        {
            if (names.Contains(args[i]))
            {
                var name = args[i];
                // The next argument is taken as the value whatever it looks like, even with a
                // leading '-'. TryAdd returns false for a repeated option, so a missing value and
                // a duplicate end in the same message.
                if (i + 1 >= args.Count || !options.TryAdd(name, args[i + 1]))
                {
                    throw new UsageException($"{name} needs one value, given once");
                }

                // Steps over the value, which would otherwise be read as the positional argument.
                i++;
            }
            else if (args[i].StartsWith('-') || positional != null)
            {
                throw new UsageException($"unexpected \"{args[i]}\"");
            }
            else
            {
                positional = args[i];
            }
        }

        return (positional ?? throw new UsageException($"crossword {args[0]} needs a file or key"), options);
    }

    /// <summary>
    /// Digits only: "+9", " 9" and "9.0" fail, and a number too large for an int fails the parse
    /// and gets the same message.
    /// </summary>
    private static int GridSize(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var size) && size >= CrosswordContentChecker.MinSize && size <= CrosswordContentChecker.MaxSize
            ? size
            : throw new UsageException($"the grid size must be a whole number from {CrosswordContentChecker.MinSize} to {CrosswordContentChecker.MaxSize}, not \"{text}\"");

    /// <summary>A "# key: value" comment line of a word list, so a list can carry its own puzzle name and size.</summary>
    private static string? Header(string text, string key) =>
        text.Replace("\r", "", StringComparison.Ordinal).Split('\n')
            .Select(l => l.Trim())
            .Where(l => l.StartsWith('#') && l[1..].TrimStart().StartsWith(key + ":", StringComparison.Ordinal))
            .Select(l => l[1..].TrimStart()[(key.Length + 1)..].Trim())
            .FirstOrDefault(v => v.Length > 0);

    /// <summary>
    /// For options a tool cannot do without; the exception ends in Run as code 2.
    /// </summary>
    private static string Need(Dictionary<string, string> options, string name) =>
        options.GetValueOrDefault(name) ?? throw new UsageException($"{name} is needed");

    /// <summary>
    /// Adds the prefix and the closing full stop, so messages passed in should end without one.
    /// </summary>
    private static int Fail(TextWriter error, string message)
    {
        error.WriteLine($"crossword: {message}.");
        error.WriteLine(Usage);
        return 2;
    }

    /// <summary>
    /// Marks a fault in how the tool was called, so that Run can tell it from faults in the input.
    /// </summary>
    private sealed class UsageException(string message) : Exception(message);
}
