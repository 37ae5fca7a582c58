using System.Text.Json;
using System.Text.Json.Serialization;
using TamanBahasa.Platform;

/// <summary>
/// The shipped crossword sections: "crossword/sections.json", an array of { "displayName", "uniqueId",
/// "crosswordFiles" } with puzzle paths under content/, in display order. The controller's sections come from here.
/// </summary>
public static partial class CrosswordSections
{
    public const string SectionsFile = "crossword/sections.json";

    /// <summary>Reads the sections from the list's text; throws <see cref="JsonException"/> when it is not such a list.</summary>
    public static List<SectionInfo> Parse(string text)
    {
        var entries = JsonSerializer.Deserialize(text, CrosswordSectionsJson.Default.ListEntry) ?? throw new JsonException("the sections list is null");
        return [.. entries.Select(e => new SectionInfo
        {
            displayName = e?.displayName ?? "",
            uniqueId = e?.uniqueId ?? "",
            crosswordFiles = [.. (e?.crosswordFiles ?? []).Select(f => f ?? "")],
        })];
    }

    /// <summary>The shipped sections, or none (with one error line) when the list is missing or malformed.</summary>
    public static List<SectionInfo> Load(Func<string, string?>? readText = null)
    {
        var text = (readText ?? Content.ReadText)(SectionsFile);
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
            Log.Error($"[CrosswordSections] {SectionsFile}:{(e.LineNumber ?? 0) + 1}: not a list of sections ({e.Message}); no crosswords are loaded.");
            return [];
        }
    }

    private sealed class Entry
    {
        public string? displayName = null;

        public string? uniqueId = null;

        public List<string>? crosswordFiles = null;
    }

    [JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
    [JsonSerializable(typeof(List<Entry?>))]
    private sealed partial class CrosswordSectionsJson : JsonSerializerContext;
}
