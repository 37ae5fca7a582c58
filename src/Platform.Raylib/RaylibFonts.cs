using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TamanBahasa.Platform.Raylib;

/// <summary>
/// The app's two faces, regular and bold, and the reading-friendly pair a learner may choose instead, each one atlas rasterised at <see cref="AtlasSize"/> px and scaled down
/// with mipmaps, so one atlas serves every size from small labels to titles. Measures text for layout with the
/// same glyph advances the drawing uses.
/// </summary>
internal sealed class RaylibFonts : ITextMeasurer, IDisposable
{
    public const int AtlasSize = 96;

    public const string RegularFile = "fonts/Andika-Regular.ttf";

    public const string BoldFile = "fonts/Andika-Bold.ttf";

    public const string ReadingRegularFile = "fonts/AtkinsonHyperlegible-Regular.ttf";

    public const string ReadingBoldFile = "fonts/AtkinsonHyperlegible-Bold.ttf";

    private const string Symbols = "‹›←→✓";

    private readonly bool ownsFonts;

    private RaylibFonts(Font regular, Font bold, bool ownsFonts)
    {
        Regular = regular;
        Bold = bold;
        this.ownsFonts = ownsFonts;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>The reading-friendly pair, or null when its files are missing (then the usual faces serve).</summary>
    private (Font Regular, Font Bold)? Reading { get; set; }

    /// <summary>Draw and measure with the reading-friendly pair; set by the host from the learner's choice each frame.</summary>
    public bool UseReading { get; set; }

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

    /// <summary>Loads both faces from the content folder. A missing face logs one error and falls back to raylib's
    /// small built-in font, so the app still shows something.</summary>
    public static RaylibFonts Load(ContentFolder content)
    {
        var codepoints = Codepoints();
        var regular = LoadFace(content, RegularFile, codepoints);
        var bold = LoadFace(content, BoldFile, codepoints) ?? regular;
        if (regular is { } r && bold is { } b)
        {
            var fonts = new RaylibFonts(r, b, ownsFonts: true);
            if (LoadFace(content, ReadingRegularFile, codepoints) is { } readingRegular)
            {
                fonts.Reading = (readingRegular, LoadFace(content, ReadingBoldFile, codepoints) ?? readingRegular);
            }

            return fonts;
        }

        var fallback = GetFontDefault();
        return new RaylibFonts(fallback, fallback, ownsFonts: false);
    }

    public Font Face(bool bold) => UseReading && Reading is { } reading
        ? (bold ? reading.Bold : reading.Regular)
        : (bold ? Bold : Regular);

    public float Width(string text, float fontSize, bool bold) =>
        text.Length == 0 ? 0 : MeasureTextEx(Face(bold), text, fontSize, 0).X;

    public void Dispose()
    {
        if (!ownsFonts)
        {
            return;
        }

        UnloadFont(Regular);
        if (Bold.Texture.Id != Regular.Texture.Id)
        {
            UnloadFont(Bold);
        }

        if (Reading is { } reading)
        {
            UnloadFont(reading.Regular);
            if (reading.Bold.Texture.Id != reading.Regular.Texture.Id)
            {
                UnloadFont(reading.Bold);
            }
        }
    }

    private static Font? LoadFace(ContentFolder content, string file, int[] codepoints)
    {
        if (!content.Exists(file))
        {
            Log.Error($"[RaylibFonts] The font {file} is missing from the content folder {content.Root}.");
            return null;
        }

        var font = LoadFontEx(content.PathOf(file), AtlasSize, codepoints, codepoints.Length);
        if (!IsFontValid(font) || font.GlyphCount == 0)
        {
            Log.Error($"[RaylibFonts] Cannot read the font {content.PathOf(file)}.");
            return null;
        }

        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }
}
