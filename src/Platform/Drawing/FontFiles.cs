namespace TamanBahasa.Platform;

/// <summary>
/// The app's font files in the content folder and the characters a drawn face holds, for the window's font atlases
/// and for anything else that must lay text out exactly as the window does.
/// </summary>
public static class FontFiles
{
    public const string Regular = "fonts/Andika-Regular.ttf";

    public const string Bold = "fonts/Andika-Bold.ttf";

    public const string ReadingRegular = "fonts/AtkinsonHyperlegible-Regular.ttf";

    public const string ReadingBold = "fonts/AtkinsonHyperlegible-Bold.ttf";

    /// <summary>The few symbols the UI writes as text.</summary>
    private const string Symbols = "‹›←→✓";

    /// <summary>Basic Latin, Latin-1, Latin Extended-A and the few symbols the UI writes as text.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }

        for (var c = 0xA0; c <= 0x17F; c++)
        {
            list.Add(c);
        }

        foreach (var c in Symbols)
        {
            list.Add(c);
        }

        return [.. list];
    }
}
