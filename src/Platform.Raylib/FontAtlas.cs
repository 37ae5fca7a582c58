using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TamanBahasa.Platform.Raylib;

/// <summary>
/// One face rasterised into an atlas image with its mipmaps, all on the CPU, so it can be made on a worker thread
/// while the window opens; <see cref="Upload"/> then turns it into a font on the window's thread. Raylib's own
/// font loader does the same steps but uploads at once and leaves the mipmaps to the GL driver, whose first
/// mipmap build is slow on the software renderer.
/// </summary>
internal sealed unsafe class FontAtlas
{
    // The padding raylib's own loader leaves around each glyph, so scaled-down glyphs never bleed into each other.
    private const int Padding = 4;

    private readonly string path;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Raylib_cs.Image atlas;

    private FontAtlas(string path, GlyphInfo* glyphs, Rectangle* recs, int count, int size, Raylib_cs.Image atlas)
    {
        this.path = path;
        this.glyphs = glyphs;
        this.recs = recs;
        Count = count;
        Size = size;
        this.atlas = atlas;
    }

    public int Count { get; }

    public int Size { get; }

    /// <summary>The face of a content file at <paramref name="size"/> px, or null with an error line when it is
    /// missing or unreadable. Touches no GL state.</summary>
    public static FontAtlas? Rasterise(ContentFolder content, string file, int size, int[] codepoints)
    {
        if (!content.Exists(file))
        {
            Log.Error($"[RaylibFonts] The font {file} is missing from the content folder {content.Root}.");
            return null;
        }

        // The font rasteriser trusts the file's tables and reads wherever they point, so a cut-short or damaged
        // font would take the whole process down; it is checked here and the caller falls back to the built-in font.
        var path = content.PathOf(file);
        var read = GuardedFile.Read(path, GuardedFile.MediaLimit);
        var bytes = read.Bytes;
        if ((read.Why ?? FontCheck.Problem(bytes)) is { } problem)
        {
            Log.Warning($"[RaylibFonts] The font {file} {problem}; the built-in font is used instead.");
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
        {
            glyphs = bytes.Length == 0 ? null : LoadFontData(data, bytes.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            Log.Error($"[RaylibFonts] Cannot read the font {path}.");
            return null;
        }

        Rectangle* recs = null;
        var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);

        // Each glyph's own image serves only drawing text into images, which this app never does.
        for (var i = 0; i < codepoints.Length; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        ImageMipmaps(ref atlas);
        return new FontAtlas(path, glyphs, recs, codepoints.Length, size, atlas);
    }

    /// <summary>Uploads the atlas and hands over the glyphs as a font the caller unloads; null with an error line
    /// when the upload fails. Call once, on the window's thread.</summary>
    public Font? Upload()
    {
        var texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        atlas = default;
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = Count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        glyphs = null;
        recs = null;
        if (!IsFontValid(font))
        {
            Log.Error($"[RaylibFonts] Cannot read the font {path}.");
            UnloadFont(font);
            return null;
        }

        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }
}
