using System.Text.Json;
using System.Text.Json.Serialization;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// The shipped letter-stack content: the packs list (JSON: an array of { "displayName", "levelFiles" } with
/// paths under content/) and the extra-words list. The game manager's pack settings come from here.
/// </summary>
public static partial class PackList
{
    public const string PacksFile = "letterstack/packs.json";

    public const string ExtraWordsFile = "letterstack/extra-words.txt";

    /// <summary>Reads the packs from the list's text; throws <see cref="JsonException"/> when it is not such a list.</summary>
    public static List<PackInfo> Parse(string text)
    {
        var entries = JsonSerializer.Deserialize(text, PackListJson.Default.ListEntry) ?? throw new JsonException("the packs list is null");

        // A missing member (or a null in the list) reads as null; it stands for the empty value.
        return [.. entries.Select(e => new PackInfo { displayName = e?.displayName ?? "", levelFiles = [.. (e?.levelFiles ?? []).Select(f => f ?? "")] })];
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

    /// <summary>One pack as the list writes it: only the settings, nothing the level table computes.</summary>
    private sealed class Entry
    {
        public string? displayName = null;

        public List<string>? levelFiles = null;
    }

    [JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
    [JsonSerializable(typeof(List<Entry?>))]
    private sealed partial class PackListJson : JsonSerializerContext;
}
