using System.Text.Json;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// The shipped letter-stack content: the packs list (JSON: an array of { "displayName", "levelFiles" } with
/// paths under content/) and the extra-words list. The game manager's pack settings come from here.
/// </summary>
public static class PackList
{
    public const string PacksFile = "letterstack/packs.json";

    public const string ExtraWordsFile = "letterstack/extra-words.txt";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads the packs from the list's text; throws <see cref="JsonException"/> when it is not such a list.</summary>
    public static List<PackInfo> Parse(string text)
    {
        var packs = JsonSerializer.Deserialize<List<PackInfo>>(text, Options) ?? throw new JsonException("the packs list is null");
        foreach (var pack in packs)
        {
            // A missing member reads as null; treat it as the empty value it stands for.
            pack.displayName ??= "";
            pack.levelFiles ??= [];
        }

        return packs;
    }

    /// <summary>The shipped packs, or none (with one error line) when the list is missing or malformed.</summary>
    public static List<PackInfo> Load(Func<string, string?>? readText = null)
    {
        var text = (readText ?? Content.ReadText)(PacksFile);
        if (text is null)
        {
            return [];
        }

        try
        {
            return Parse(text);
        }
        catch (JsonException e)
        {
            Log.Error($"[PackList] {PacksFile}:{(e.LineNumber ?? 0) + 1}: not a list of packs ({e.Message}); no levels are loaded.");
            return [];
        }
    }
}
