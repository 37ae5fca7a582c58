using System.Text.Json;
using System.Text.Json.Serialization;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// The shipped colour themes (content/letterstack/themes.json): a list of { "name", "isLocked", "coinsToUnlock",
/// "decoration", "colors": { item id: "#RRGGBB" } }. Every theme gives every colour item; the decoration names a
/// kind of moving background the scene makes (leaves, bubbles, circles, clouds, dots, stars).
/// </summary>
public static partial class ThemeList
{
    public const string ThemesFile = "letterstack/themes.json";

    /// <summary>The themable colour items, in the order of every theme's values; the decoration comes last.</summary>
    public static readonly IReadOnlyList<string> ColorIds =
    [
        ThemeColors.Background, ThemeColors.Ink, ThemeColors.InkSoft, ThemeColors.Board,
        ThemeColors.Tile, ThemeColors.TileLetter, ThemeColors.SelectedTile, ThemeColors.SelectedLetter,
        ThemeColors.HintTile, ThemeColors.HintLetter,
    ];

    /// <summary>Text and what it is drawn on: each pair must read at 4.5 : 1 or better.</summary>
    public static readonly IReadOnlyList<(string Text, string On)> ReadablePairs =
    [
        (ThemeColors.TileLetter, ThemeColors.Tile),
        (ThemeColors.SelectedLetter, ThemeColors.SelectedTile),
        (ThemeColors.HintLetter, ThemeColors.HintTile),
        (ThemeColors.Ink, ThemeColors.Background),
        (ThemeColors.InkSoft, ThemeColors.Background),
        (ThemeColors.Ink, ThemeColors.Board),
    ];

    public static readonly IReadOnlyList<string> Decorations = ["leaves", "bubbles", "circles", "clouds", "dots", "stars"];

    /// <summary>The theme manager's item ids: the colours, then the decoration template.</summary>
    public static List<ItemId> ItemIds() =>
        [.. ColorIds.Select(id => new ItemId { id = id, type = ItemId.Type.Color }), new ItemId { id = ThemeColors.Decoration, type = ItemId.Type.Template }];

    /// <summary>The entries of the list's text; throws <see cref="JsonException"/> when it is not such a list.</summary>
    public static List<Entry> Parse(string text) =>
        [.. (JsonSerializer.Deserialize(text, ThemeListJson.Default.ListEntry) ?? throw new JsonException("the theme list is null")).Select(e => e ?? new Entry())];

    /// <summary>
    /// The shipped themes as the theme manager takes them; <paramref name="decoration"/> makes the template of a
    /// decoration kind. A missing or malformed list gives one plain theme and an error line.
    /// </summary>
    public static List<Theme> Load(Func<string, Node?> decoration, Func<string, string?>? readText = null)
    {
        List<Entry> entries;
        try
        {
            entries = (readText ?? Content.ReadText)(ThemesFile) is { } text ? Parse(text) : [];
        }
        catch (JsonException e)
        {
            Log.Error($"[ThemeList] {ThemesFile}:{(e.LineNumber ?? 0) + 1}: not a list of themes ({e.Message}).");
            entries = [];
        }

        var themes = new List<Theme>();
        foreach (var entry in entries)
        {
            var theme = new Theme { name = entry.name ?? "", isLocked = entry.isLocked, coinsToUnlock = Math.Max(0, entry.coinsToUnlock) };
            foreach (var id in ColorIds)
            {
                theme.themeItems.Add(new ThemeItem { color = ReadColor(entry, id) ?? Color.White });
            }

            theme.themeItems.Add(new ThemeItem { template = entry.decoration is { } kind ? decoration(kind) : null });
            themes.Add(theme);
        }

        return themes;
    }

    /// <summary>A colour of an entry, or null when it is missing or not "#RRGGBB".</summary>
    public static Color? ReadColor(Entry entry, string id)
    {
        if (entry.colors == null || !entry.colors.TryGetValue(id, out var hex) || hex is not { Length: 7 } || hex[0] != '#'
            || !hex.Skip(1).All(Uri.IsHexDigit))
        {
            return null;
        }

        return Color.Hex(hex);
    }

    /// <summary>The contrast ratio of two opaque colours, from 1 (the same) to 21 (black on white).</summary>
    public static float Contrast(Color a, Color b)
    {
        static double Channel(float c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luminance(Color c) => 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);
        var (la, lb) = (Luminance(a), Luminance(b));
        return (float)((Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05));
    }

    /// <summary>One theme as the list writes it.</summary>
    public sealed class Entry
    {
        public string? name = null;
        public bool isLocked = false;
        public int coinsToUnlock = 0;
        public string? decoration = null;
        public Dictionary<string, string?>? colors = null;
    }

    [JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
    [JsonSerializable(typeof(List<Entry?>))]
    private sealed partial class ThemeListJson : JsonSerializerContext;
}
