using System.Text.Json;
using System.Text.Json.Serialization;

namespace TamanBahasa.Platform;

/// <summary>The house adverts of content/ads/house-ads.json, read once; a broken file gives one warning and the fallback card.</summary>
public static partial class HouseAdverts
{
    public static IReadOnlyList<HouseAdvert> Load(ContentFolder content)
    {
        const string relative = "ads/house-ads.json";
        if (!content.Exists(relative))
        {
            return [HouseAdvert.Fallback];
        }

        if (content.TextOf(relative, out var problem) is not { } text)
        {
            Log.Warning($"[HouseAdverts] {relative} {problem}; showing the fallback card.");
            return [HouseAdvert.Fallback];
        }

        try
        {
            var read = Parse(text);

            // A null card or a null text would break the drawing of every frame it shows in, so the file is
            // refused as a whole, like one that does not parse.
            if (read.Exists(c => c == null || c.title == null || c.text == null || c.color == null))
            {
                Log.Warning($"[HouseAdverts] {relative}: a card is null or has a null title, text or color; showing the fallback card.");
                return [HouseAdvert.Fallback];
            }

            List<HouseAdvert> cards = [.. read.OfType<HouseAdvert>()];
            return cards.Count > 0 ? cards : [HouseAdvert.Fallback];
        }
        catch (JsonException e)
        {
            Log.Warning($"[HouseAdverts] {relative}:{(e.LineNumber ?? 0) + 1}: not a list of adverts; showing the fallback card.");
            return [HouseAdvert.Fallback];
        }
    }

    /// <summary>The cards of the file's text as written (a null stays null); throws <see cref="JsonException"/> when
    /// it is not a list of cards. The content checker reads the file with it too.</summary>
    public static List<HouseAdvert?> Parse(string text) => JsonSerializer.Deserialize(text, HouseAdvertsJson.Default.ListHouseAdvert) ?? [];

    [JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
    [JsonSerializable(typeof(List<HouseAdvert?>))]
    private sealed partial class HouseAdvertsJson : JsonSerializerContext;
}
