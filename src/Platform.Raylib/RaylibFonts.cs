using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TamanBahasa.Platform.Raylib;

/// <summary>
/// The app's two faces, regular and bold, and the reading-friendly pair a learner may choose instead, each one atlas rasterised at <see cref="AtlasSize"/> px and scaled down
/// with mipmaps, so one atlas serves every size from small labels to titles. Measures text for layout with the
/// same glyph advances the drawing uses.
/// </summary>
/// <remarks>
/// Start-up: <see cref="Begin"/> rasterises the usual pair on worker threads while the window opens, and
/// <see cref="Pending.Finish"/> uploads them once it is open. The reading-friendly pair is loaded the first time a
/// learner who chose it needs it, so nobody else waits for it.
/// </remarks>
internal sealed class RaylibFonts : ITextMeasurer, IDisposable
{
    public const int AtlasSize = 96;

    private readonly bool ownsFonts;
    private readonly ContentFolder? content;
    private bool readingTried;

    private RaylibFonts(Font regular, Font bold, bool ownsFonts, ContentFolder? content)
    {
        Regular = regular;
        Bold = bold;
        this.ownsFonts = ownsFonts;
        this.content = content;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    /// <summary>The reading-friendly pair once loaded, or null (not asked for yet, or its files are missing: then the usual faces serve).</summary>
    private (Font Regular, Font Bold)? Reading { get; set; }

    /// <summary>
    /// Whether to draw and measure with the reading-friendly pair: the learner's choice, asked at each use. Read
    /// once a frame instead, a switch made during a frame would be laid out with the old face and drawn with the
    /// new one, and the labels would keep those stale measures until their text changed.
    /// </summary>
    public Func<bool> ReadingChosen { get; set; } = static () => false;

    private bool UseReading => ReadingChosen();

    /// <summary>Starts rasterising the usual pair from the content folder; safe before the window opens.</summary>
    public static Pending Begin(ContentFolder content) => new(content, FontFiles.Regular, FontFiles.Bold);

    public Font Face(bool bold)
    {
        if (UseReading && !readingTried)
        {
            LoadReading();
        }

        return UseReading && Reading is { } reading
            ? (bold ? reading.Bold : reading.Regular)
            : (bold ? Bold : Regular);
    }

    public float Width(string text, float fontSize, bool bold) =>
        text.Length == 0 ? 0 : MeasureTextEx(Face(bold), text, fontSize, 0).X;

    public void Dispose()
    {
        if (!ownsFonts)
        {
            return;
        }

        UnloadPair(Regular, Bold);
        if (Reading is { } reading)
        {
            UnloadPair(reading.Regular, reading.Bold);
        }
    }

    private static void UnloadPair(Font regular, Font bold)
    {
        UnloadFont(regular);
        if (bold.Texture.Id != regular.Texture.Id)
        {
            UnloadFont(bold);
        }
    }

    private void LoadReading()
    {
        readingTried = true;
        if (content == null)
        {
            return;
        }

        var pending = new Pending(content, FontFiles.ReadingRegular, FontFiles.ReadingBold);
        if (pending.Upload() is { } pair)
        {
            Reading = pair;
        }
    }

    /// <summary>A pair of faces being rasterised on worker threads, to be uploaded on the window's thread.</summary>
    internal sealed class Pending
    {
        private readonly ContentFolder content;
        private readonly Task<FontAtlas?> regular;
        private readonly Task<FontAtlas?> bold;

        public Pending(ContentFolder content, string regularFile, string boldFile)
        {
            this.content = content;
            var codepoints = FontFiles.Codepoints();
            regular = Task.Run(() => FontAtlas.Rasterise(content, regularFile, AtlasSize, codepoints));
            bold = Task.Run(() => FontAtlas.Rasterise(content, boldFile, AtlasSize, codepoints));
        }

        /// <summary>Uploads both faces; a missing face logs one error and falls back to raylib's small built-in
        /// font, so the app still shows something.</summary>
        public RaylibFonts Finish()
        {
            if (Upload() is { } pair)
            {
                return new RaylibFonts(pair.Regular, pair.Bold, ownsFonts: true, content);
            }

            var fallback = GetFontDefault();
            return new RaylibFonts(fallback, fallback, ownsFonts: false, null);
        }

        /// <summary>Both faces as textures; a missing bold face is served by the regular one. Null without a regular face.</summary>
        public (Font Regular, Font Bold)? Upload()
        {
            var r = regular.Result?.Upload();
            var b = bold.Result?.Upload();
            if (r is not { } face)
            {
                if (b is { } orphan)
                {
                    UnloadFont(orphan);
                }

                return null;
            }

            return (face, b ?? face);
        }
    }
}
