using TamanBahasa.Game;
using TamanBahasa.Platform;

namespace Kinora;

/// <summary>
/// Checks the matching content: the text pair sets in content/matching/*.tsv ("first TAB second", '#' lines are
/// comments) and the picture sets in content/matching/pictures/*.tsv ("# title: ..." then one picture name a line).
/// The game recognises a text pair by its first text and a picture pair by the picture's name, so a repeated text,
/// a name that is not a picture, or a text the font cannot draw would break a board; each is reported with its
/// file and line.
/// </summary>
public sealed class MatchingContentChecker : IContentChecker
{
    /// <summary>Longest text that still fits a board item on two lines.</summary>
    public const int MaxTextLength = 40;

    /// <summary>Fewest pictures that make a set worth a menu entry: two boards of the smallest size and more.</summary>
    public const int MinPictures = 10;

    public string Name => "matching pair sets";

    public IEnumerable<ContentError> Check(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, "matching");
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var errors = new List<ContentError>();
        foreach (var path in Directory.GetFiles(folder, "*.tsv").Order(StringComparer.Ordinal))
        {
            CheckTextSet("matching/" + Path.GetFileName(path), path, errors);
        }

        var pictures = Path.Combine(folder, "pictures");
        if (Directory.Exists(pictures))
        {
            var images = Path.Combine(contentRoot, "Images");
            foreach (var path in Directory.GetFiles(pictures, "*.tsv").Order(StringComparer.Ordinal))
            {
                CheckPictureSet("matching/pictures/" + Path.GetFileName(path), path, images, errors);
            }
        }

        return errors;
    }

    private static void CheckTextSet(string file, string path, List<ContentError> errors)
    {
        void Report(int line, string message) => errors.Add(new ContentError(file, line, message));

        var lines = ContentText.ReadLines(path, file, errors);
        if (lines is null)
        {
            return;
        }

        var firsts = new Dictionary<string, int>(StringComparer.Ordinal);
        var seconds = new Dictionary<string, int>(StringComparer.Ordinal);
        var pairs = 0;
        for (var i = 0; i < lines.Length; i++)
        {
            var number = i + 1;
            var line = lines[i];
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var fields = line.Split('\t');
            if (fields.Length != 2)
            {
                Report(number, $"expected 2 columns (first, second) separated by one tab, found {fields.Length}");
                continue;
            }

            if (!CheckText(number, fields[0], "first", Report) || !CheckText(number, fields[1], "second", Report))
            {
                continue;
            }

            var (first, second) = (fields[0], fields[1]);
            if (first == second)
            {
                Report(number, $"both texts are \"{first}\"");
            }
            else if (firsts.TryGetValue(first, out var other))
            {
                // Items carry their first text as the pair key, so two pairs with one first text match each other.
                Report(number, $"the first text \"{first}\" is already on line {other}; the two pairs would match each other");
            }
            else if (seconds.TryGetValue(second, out other))
            {
                Report(number, $"the second text \"{second}\" is already on line {other}; two equal items could not be told apart");
            }
            else
            {
                firsts[first] = number;
                seconds[second] = number;
                pairs++;
            }
        }

        if (pairs == 0)
        {
            Report(1, "the set has no pairs");
        }
    }

    private static bool CheckText(int line, string text, string which, Action<int, string> report)
    {
        if (text.Trim().Length == 0)
        {
            report(line, $"empty {which} text");
            return false;
        }

        if (text != text.Trim())
        {
            report(line, $"the {which} text \"{text}\" starts or ends with a space");
            return false;
        }

        if (ContentText.FirstUndrawable(text) is { } bad)
        {
            report(line, $"the {which} text holds U+{bad.Value:X4}, which the app's font cannot draw");
            return false;
        }

        if (text.Length > MaxTextLength)
        {
            report(line, $"the {which} text is {text.Length} characters long; at most {MaxTextLength} fit an item");
            return false;
        }

        return true;
    }

    private static void CheckPictureSet(string file, string path, string images, List<ContentError> errors)
    {
        void Report(int line, string message) => errors.Add(new ContentError(file, line, message));

        var lines = ContentText.ReadLines(path, file, errors);
        if (lines is null)
        {
            return;
        }

        const string TitleHeader = "# title:";
        if (!lines[0].StartsWith(TitleHeader, StringComparison.Ordinal) || lines[0][TitleHeader.Length..].Trim().Length == 0)
        {
            Report(1, $"the first line must be the set's title, as \"{TitleHeader} Haiwan\"");
        }
        else if (ContentText.FirstUndrawable(lines[0]) is { } bad)
        {
            Report(1, $"the title holds U+{bad.Value:X4}, which the app's font cannot draw");
        }

        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 1; i < lines.Length; i++)
        {
            var number = i + 1;
            var name = lines[i];
            if (name.Length == 0 || name[0] == '#')
            {
                continue;
            }

            // The name is shown as the word to match, so it is a plain lower-case word like the picture's file name.
            if (!KinPictures.IsPictureName(name))
            {
                Report(number, $"\"{name}\" is not a picture name: only the letters a-z (words joined by _), one name a line");
            }
            else if (names.TryGetValue(name, out var other))
            {
                Report(number, $"\"{name}\" is already on line {other}");
            }
            else
            {
                names[name] = number;
                if (!File.Exists(Path.Combine(images, name + ".png")))
                {
                    Report(number, $"there is no picture Images/{name}.png");
                }
            }
        }

        if (names.Count < MinPictures)
        {
            Report(1, $"the set has {names.Count} pictures; a set needs at least {MinPictures}");
        }
    }
}
