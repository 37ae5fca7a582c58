/*
 * Turns the command line into one AppOptions object. Parse takes a leading validate command with
 * its optional folder, then goes through the rest with one switch; the setters are private, so
 * callers only read the result. Value, ParseSize and ParsePositive report bad input by throwing
 * FormatException, which the loop catches and turns into a message and a null result. Combinations
 * are not checked here: --scenes without --screenshot-each parses, and its meaning is left to the
 * caller.
 */
using System.Globalization;

namespace TamanBahasa.App;

/// <summary>The command line, parsed. Unknown options are errors, so a typo never runs the app in a surprising way.</summary>
internal sealed class AppOptions
{
    /// <summary>
    /// Parse does not put this into Scene, which stays null without --scene, so a caller can tell a
    /// request from the default.
    /// </summary>
    public const string DefaultScene = "MainScene";

    /// <summary>
    /// Kept by hand beside the switch in Parse: an option added to one has to be added to the
    /// other. Of the commands shown, Parse itself takes only validate.
    /// </summary>
    public const string Usage = """
        Taman Bahasa — Malay word and grammar games.

        Usage:
          TamanBahasa [options]              open the app
          TamanBahasa validate [DIR]         check every content file (default: the app's content folder)
          TamanBahasa crossword build|import|export ...   crossword tools
          TamanBahasa COMMAND --help         help on one command
          TamanBahasa pack check FILE | pack add FILE [--data-dir DIR]   a teacher's word pack

        Options:
          --scene NAME          open this scene instead of the hub
          --data-dir DIR        keep settings, saves and the log in DIR
          --dev                 development build: development settings of the managers take effect
          --touch               act as a touch device (on-screen keyboard)
          --window WxH          window size in pixels (default: as last closed, else 80 % of the screen, in its shape)
          --fullscreen          start in full screen (F11 toggles)
          --screenshot FILE     render --frames frames, save a PNG and exit
          --frames N            frames to render before the screenshot (default 60)
          --screenshot-each DIR tests: draw every scene in turn in one window, each on its own data folder
                                (--data-dir/SCENE), and save DIR/SCENE.png after --frames frames
          --scenes A,B,...      with --screenshot-each: these scenes only
          --headless            run without a window for --frames frames and exit
          --verbose             print the whole log on standard output, not only warnings and errors
          --stats               print where the start-up went, the median frame time and frames per second at exit
          --cycle-scenes SECS   development: load every scene in turn, SECS seconds each (memory checks)
          --list-scenes         print the scene names, one a line, and exit
          --version             print the version and exit
          --help                show this text
        """;

    public bool Help { get; private set; }

    public bool Version { get; private set; }

    /// <summary>Seconds each scene shows under <c>--cycle-scenes</c>; 0 when not cycling.</summary>
    public int CycleSeconds { get; private set; }

    public bool Validate { get; private set; }

    public string? ValidateDir { get; private set; }

    public string? Scene { get; private set; }

    public string? DataDir { get; private set; }

    public bool Dev { get; private set; }

    /// <summary>Information lines go to standard output too (the log file always has them).</summary>
    public bool Verbose { get; private set; }

    public bool Touch { get; private set; }

    /// <summary>
    /// 540 by 960 holds until --window is read. --window 540x960 gives the same numbers, so
    /// WindowGiven is what tells the two apart, as FramesGiven does for --frames 60.
    /// </summary>
    public int WindowWidth { get; private set; } = 540;

    public int WindowHeight { get; private set; } = 960;

    public bool Fullscreen { get; private set; }

    public string? Screenshot { get; private set; }

    public string? ScreenshotEach { get; private set; }

    /// <summary>
    /// Null without --scenes. A value of commas alone gives an empty list, which is not the same.
    /// </summary>
    public IReadOnlyList<string>? ScreenshotEachScenes { get; private set; }

    public int Frames { get; private set; } = 60;

    public bool FramesGiven { get; private set; }

    /// <summary>The window size was given on the command line, so the remembered placement is not used.</summary>
    public bool WindowGiven { get; private set; }

    public bool Headless { get; private set; }

    public bool Stats { get; private set; }

    public bool ListScenes { get; private set; }

    /// <summary>Parses the arguments; on failure returns null and a message for the user.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new AppOptions();
        error = null;
        var i = 0;
        if (args.Count > 0 && args[0] == "validate")
        {
            o.Validate = true;
            i = 1;
            // "validate content --verbose" takes content as the folder and goes on at index 2;
            // "validate --verbose" leaves ValidateDir null and goes on at index 1, so the option
            // is still parsed.
            if (args.Count > 1 && !args[1].StartsWith("--", StringComparison.Ordinal))
            {
                o.ValidateDir = args[1];
                i = 2;
            }
        }

        for (; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and moves i onto it, so the loop's own i++ goes past it.
            // "--scene --dev" fails with "--scene needs a value" and does not ask for a scene
            // named --dev; a value therefore cannot start with two dashes.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{arg} needs a value");
                }

                return args[++i];
            }

            try
            {
                switch (arg)
                {
                    case "--help" or "-h":
                        o.Help = true;
                        break;
                    case "--version":
                        o.Version = true;
                        break;
                    case "--scene":
                        o.Scene = Value();
                        break;
                    case "--data-dir":
                        // Made absolute at once, against the current folder, so a later change of
                        // folder does not move the data.
                        o.DataDir = Path.GetFullPath(Value());
                        break;
                    case "--dev":
                        o.Dev = true;
                        break;
                    case "--touch":
                        o.Touch = true;
                        break;
                    case "--fullscreen":
                        o.Fullscreen = true;
                        break;
                    case "--window":
                        (o.WindowWidth, o.WindowHeight) = ParseSize(Value());
                        o.WindowGiven = true;
                        break;
                    case "--screenshot":
                        o.Screenshot = Path.GetFullPath(Value());
                        break;
                    case "--screenshot-each":
                        o.ScreenshotEach = Path.GetFullPath(Value());
                        break;
                    case "--scenes":
                        // "A, B,," gives A and B: blanks round a name and empty names go.
                        o.ScreenshotEachScenes = Value().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                        break;
                    case "--frames":
                        o.Frames = ParsePositive(Value(), arg);
                        o.FramesGiven = true;
                        break;
                    case "--headless":
                        o.Headless = true;
                        break;
                    case "--stats":
                        o.Stats = true;
                        break;
                    case "--verbose":
                        o.Verbose = true;
                        break;
                    case "--cycle-scenes":
                        o.CycleSeconds = ParsePositive(Value(), arg);
                        break;
                    case "--list-scenes":
                        o.ListScenes = true;
                        break;
                    default:
                        throw new FormatException($"unknown option '{arg}'");
                }
            }
            catch (FormatException e)
            {
                // The first bad argument ends the parse, and what o has gathered so far is
                // dropped.
                error = e.Message;
                return null;
            }
            catch (ArgumentException)
            {
                // Path.GetFullPath refuses an empty path or one with a NUL in it.
                error = $"{arg} wants a usable path, not '{args[i].Replace('\0', '?')}'";
                // Value has already moved i, so args[i] in the message is the refused path while
                // arg is still the option. A NUL is shown as a question mark.
                return null;
            }
        }

        return o;
    }

    private static (int, int) ParseSize(string text)
    {
        // Either case of x splits, so 800X600 works. 800x600x2 has three parts and is refused
        // here, while x600 has two, the first empty, and is refused by ParsePositive.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2)
        {
            throw new FormatException($"--window wants WIDTHxHEIGHT, not '{text}'");
        }

        var w = ParsePositive(parts[0], "--window");
        var h = ParsePositive(parts[1], "--window");
        // Both ends are allowed: 100x100 and 16384x16384 pass, 99x960 does not.
        if (w < 100 || h < 100 || w > 16384 || h > 16384)
        {
            throw new FormatException($"--window size '{text}' is out of range");
        }

        return (w, h);
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so -3, +5, 1.5 and a number with spaces fail, and so
    /// does 99999999999, which does not fit an int. 0 parses but fails the second test, which is
    /// why a CycleSeconds of 0 can only mean that no cycling was asked for.
    /// </summary>
    private static int ParsePositive(string text, string option) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new FormatException($"{option} wants a positive whole number, not '{text}'");
}
