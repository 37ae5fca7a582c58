using System.Text.Json;

namespace TamanBahasa.Platform;

/// <summary>The house adverts of content/ads/house-ads.json, read once; a broken file gives one warning and the fallback card.</summary>
public static class HouseAdverts
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static IReadOnlyList<HouseAdvert> Load(ContentFolder content)
    {
        const string relative = "ads/house-ads.json";
        if (!content.Exists(relative))
        {
            return [HouseAdvert.Fallback];
        }

        try
        {
            var read = JsonSerializer.Deserialize<List<HouseAdvert?>>(File.ReadAllText(content.PathOf(relative)), Options) ?? [];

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
}
