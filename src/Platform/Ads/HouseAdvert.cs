namespace TamanBahasa.Platform;

/// <summary>One card of our own that the stand-in shows in place of a paid advert: it promotes a mode of the app.</summary>
public sealed class HouseAdvert
{
    public string title = "Taman Bahasa";

    public string text = "";

    /// <summary>Background colour, "#RRGGBB".</summary>
    public string color = "#1F6F99";

    public static readonly HouseAdvert Fallback = new() { title = "Taman Bahasa", text = "Belajar bahasa Melayu sambil bermain!" };
}
