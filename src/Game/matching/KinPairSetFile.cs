using Kinora.Types;
using TamanBahasa.Platform;

namespace Kinora;

/// <summary>
/// Reads the matching game's pair sets from the content folder. Text pairs ("matching/sinonim.tsv"): one pair a
/// line, "first TAB second". Picture sets ("matching/pictures/haiwan.tsv"): "# title: Haiwan", then one picture
/// name a line, each a picture of content/Images. '#' lines are comments. A line the game could not use is left
/// out with one log line naming the file and line, so the scene still opens and plays the rest.
/// </summary>
public static class KinPairSetFile
{
    public const string PictureFolder = "Images/";

    public static PairTextText[] ReadTextPairs(string path)
    {
        var pairs = new List<PairTextText>();
        foreach (var (number, line) in Lines(path))
        {
            if (line.StartsWith('#'))
            {
                continue;
            }

            var fields = line.Split('\t');
            var problem = fields.Length != 2 ? $"expected two texts separated by one tab, found {fields.Length} column(s)"
                : fields[0].Trim().Length == 0 || fields[1].Trim().Length == 0 ? "one of the two texts is empty"
                : null;
            if (problem != null)
            {
                Log.Error($"[KinPairSetFile] {path}:{number}: {problem}; the line is left out.");
                continue;
            }

            pairs.Add(new PairTextText(fields[0].Trim(), fields[1].Trim()));
        }

        if (pairs.Count == 0)
        {
            Log.Error($"[KinPairSetFile] {path}: the set has no pairs.");
        }

        return [.. pairs];
    }

    public static PictureSet ReadPictures(string path)
    {
        var (title, folder, names) = ReadPictureNames(path);
        var pictures = new List<Sprite>();
        foreach (var (number, name) in names)
        {
            if (Sprite.Load(folder + name) is { } picture)
            {
                pictures.Add(picture);
            }
            else
            {
                Log.Error($"[KinPairSetFile] {path}:{number}: the picture cannot be read; the line is left out.");
            }
        }

        return new PictureSet { title = title, pictures = [.. pictures] };
    }

    /// <summary>
    /// A picture set's title, size and first picture, for a menu that shows one picture per set: only that one
    /// picture is read, not the whole set.
    /// </summary>
    public static (string Title, int Count, Sprite? First) ReadSummary(string path)
    {
        var (title, folder, names) = ReadPictureNames(path);
        return (title, names.Count, names.Count > 0 ? Sprite.Load(folder + names[0].Name) : null);
    }

    /// <summary>
    /// The title, the picture folder and the usable picture names of a set with their line numbers; unusable lines
    /// are logged. The pictures are those of content/Images unless a "# folder:" line names another content folder
    /// (a teacher's word pack keeps its pictures under a folder of its own).
    /// </summary>
    private static (string Title, string Folder, List<(int Number, string Name)> Names) ReadPictureNames(string path)
    {
        var title = "";
        var folder = PictureFolder;
        var names = new List<(int, string)>();
        foreach (var (number, line) in Lines(path))
        {
            if (line.StartsWith('#'))
            {
                var body = line.TrimStart('#').Trim();
                if (body.StartsWith("title:", StringComparison.Ordinal))
                {
                    title = body["title:".Length..].Trim();
                }
                else if (body.StartsWith("folder:", StringComparison.Ordinal))
                {
                    folder = body["folder:".Length..].Trim().TrimEnd('/') + "/";
                }

                continue;
            }

            var name = line.Trim();
            var problem = !KinPictures.IsPictureName(name) ? "a picture name holds only the letters a-z, words joined by _"
                : !Textures.Exists(folder + name) ? $"there is no picture {folder}{name}.png"
                : null;
            if (problem != null)
            {
                Log.Error($"[KinPairSetFile] {path}:{number}: {problem}; the line is left out.");
                continue;
            }

            names.Add((number, name));
        }

        if (names.Count == 0)
        {
            Log.Error($"[KinPairSetFile] {path}: the set has no pictures.");
        }

        return (title, folder, names);
    }

    /// <summary>The lines of a file that are not blank, with their numbers; none (and one log line) when it is missing.</summary>
    private static IEnumerable<(int Number, string Line)> Lines(string path)
    {
        var text = Content.Exists(path) ? Content.ReadText(path) : null;
        if (text == null)
        {
            Log.Error($"[KinPairSetFile] {path}: the set is missing from the content folder.");
            yield break;
        }

        var lines = text.TrimStart('\uFEFF').ReplaceLineEndings("\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length > TamanBahasa.Game.ContentText.MaxLineLength)
            {
                // No card could show it, and laying it out would stall the board.
                Log.Error($"[KinPairSetFile] {path}:{i + 1}: the line has {lines[i].Length} characters, more than {TamanBahasa.Game.ContentText.MaxLineLength}; it is left out.");
            }
            else if (lines[i].Trim().Length > 0)
            {
                yield return (i + 1, lines[i]);
            }
        }
    }
}
