using System.Buffers.Binary;
using System.Text;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Scenes;

/// <summary>
/// Measures text with the app's own font files the way the window does, so the layout walk judges texts as a
/// learner sees them rather than by the headless approximation: each face's glyph advances rounded down to whole
/// pixels of a 96 px atlas and scaled to the size (letters the atlas lacks drawn as '?'), and a line's ink, the
/// span between its highest and lowest glyph, below the top of its line box. The window's atlas scales a face to
/// its ascent-to-descent height, so a line box one size high holds the ink well inside it. A copy made with
/// <see cref="Following"/> measures with the reading-friendly pair while its engine's learner has chosen it, as
/// the window does.
/// </summary>
internal sealed class FontFileMeasurer : ITextMeasurer
{
    private const int AtlasSize = 96;

    private readonly Face regular;
    private readonly Face bold;
    private readonly Face readingRegular;
    private readonly Face readingBold;

    private readonly Func<bool> readingChosen;

    private FontFileMeasurer(Face regular, Face bold, Face readingRegular, Face readingBold, Func<bool>? readingChosen = null) =>
        (this.regular, this.bold, this.readingRegular, this.readingBold, this.readingChosen) =
        (regular, bold, readingRegular, readingBold, readingChosen ?? (static () => false));

    /// <summary>The app's faces, read once: the files do not change while the tests run.</summary>
    public static FontFileMeasurer App { get; } = Load(new ContentFolder(null));

    /// <summary>A headless host's options whose texts are laid out with the app's faces, as in the window.</summary>
    public static EngineOptions Options => new() { Backend = new HeadlessBackend { Text = App } };

    private static FontFileMeasurer Load(ContentFolder content) =>
        new(Face.Read(File.ReadAllBytes(content.PathOf(FontFiles.Regular))),
            Face.Read(File.ReadAllBytes(content.PathOf(FontFiles.Bold))),
            Face.Read(File.ReadAllBytes(content.PathOf(FontFiles.ReadingRegular))),
            Face.Read(File.ReadAllBytes(content.PathOf(FontFiles.ReadingBold))));

    /// <summary>
    /// A measurer with the same faces that takes the reading pair while <paramref name="readingChosen"/> says so:
    /// tied to one engine, not to whichever engine another test on the thread pool ran last.
    /// </summary>
    public FontFileMeasurer Following(Func<bool> readingChosen) => new(regular, bold, readingRegular, readingBold, readingChosen);

    private Face Pick(bool bold) => readingChosen()
        ? (bold ? readingBold : readingRegular)
        : (bold ? this.bold : regular);

    public float Width(string text, float fontSize, bool bold)
    {
        var face = Pick(bold);
        var widest = 0;
        var width = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = Math.Max(widest, width);
                width = 0;
                continue;
            }

            width += face.Glyph(rune.Value).Advance;
        }

        return Math.Max(widest, width) * fontSize / AtlasSize;
    }

    /// <summary>How far below the top of a one-line box the line's ink starts and ends; (0, 0) for a blank line.</summary>
    public (float Top, float Bottom) Ink(string line, float fontSize, bool bold)
    {
        var face = Pick(bold);
        var (high, low) = (short.MinValue, short.MaxValue);
        foreach (var rune in line.EnumerateRunes())
        {
            var glyph = face.Glyph(rune.Value);
            if (glyph.YMax > glyph.YMin)
            {
                (high, low) = (Math.Max(high, glyph.YMax), Math.Min(low, glyph.YMin));
            }
        }

        return high < low ? (0, 0) : ((face.Ascent - high) * fontSize / face.Height, (face.Ascent - low) * fontSize / face.Height);
    }

    private readonly record struct Glyph(int Advance, short YMin, short YMax);

    /// <summary>One font file's horizontal metrics and glyph boxes for the letters the window's atlas holds.</summary>
    private sealed class Face
    {
        private readonly Dictionary<int, Glyph> glyphs = [];

        public short Ascent { get; private init; }

        /// <summary>Ascent to descent, the height the atlas scales the face to.</summary>
        public int Height { get; private init; }

        public Glyph Glyph(int codepoint) => glyphs.TryGetValue(codepoint, out var g) ? g : glyphs['?'];

        public static Face Read(byte[] file)
        {
            var tables = new Dictionary<string, int>(StringComparer.Ordinal);
            int count = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(4));
            for (var t = 0; t < count; t++)
            {
                var record = file.AsSpan(12 + (16 * t));
                tables[Encoding.ASCII.GetString(record[..4])] = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            }

            var hhea = file.AsSpan(tables["hhea"]);
            var ascent = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
            var descent = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
            int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
            var longOffsets = BinaryPrimitives.ReadInt16BigEndian(file.AsSpan(tables["head"] + 50)) == 1;
            var face = new Face { Ascent = ascent, Height = ascent - descent };
            var scale = (float)AtlasSize / face.Height;
            var map = CharacterMap(file, tables["cmap"]);
            foreach (var codepoint in FontFiles.Codepoints())
            {
                var index = map.TryGetValue(codepoint, out var i) ? i : 0;
                var hmtx = file.AsSpan(tables["hmtx"] + (4 * Math.Min(index, metrics - 1)));
                var advance = (int)(BinaryPrimitives.ReadUInt16BigEndian(hmtx) * scale);
                var (at, next) = longOffsets
                    ? ((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(tables["loca"] + (4 * index))),
                        (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(tables["loca"] + (4 * (index + 1)))))
                    : (2 * BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(tables["loca"] + (2 * index))),
                        2 * BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(tables["loca"] + (2 * (index + 1)))));
                var glyf = file.AsSpan(tables["glyf"] + at);
                face.glyphs[codepoint] = next > at
                    ? new Glyph(advance, BinaryPrimitives.ReadInt16BigEndian(glyf[4..]), BinaryPrimitives.ReadInt16BigEndian(glyf[8..]))
                    : new Glyph(advance, 0, 0);
            }

            return face;
        }

        /// <summary>Codepoint to glyph index from the full-repertoire (format 12) character map, else the basic plane's (format 4).</summary>
        private static Dictionary<int, int> CharacterMap(byte[] file, int cmap)
        {
            var map = new Dictionary<int, int>();
            int subtables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(cmap + 2));
            var basic = -1;
            for (var s = 0; s < subtables; s++)
            {
                var at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(cmap + 4 + (8 * s) + 4));
                var format = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(at));
                if (format == 4)
                {
                    basic = at;
                }

                if (format != 12)
                {
                    continue;
                }

                var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 12));
                for (var g = 0; g < groups; g++)
                {
                    var group = file.AsSpan(at + 16 + (12 * g));
                    var first = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
                    var last = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
                    var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
                    for (var c = first; c <= last && c <= 0xFFFF; c++)
                    {
                        map[c] = glyph + (c - first);
                    }
                }

                return map;
            }

            if (basic < 0)
            {
                throw new InvalidDataException("the font has no Unicode character map");
            }

            // Segments of end codes, start codes, deltas and range offsets (into the glyph array that follows).
            var segments = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(basic + 6)) / 2;
            var ends = basic + 14;
            var starts = ends + (2 * segments) + 2;
            var deltas = starts + (2 * segments);
            var offsets = deltas + (2 * segments);
            for (var i = 0; i < segments; i++)
            {
                int end = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(ends + (2 * i)));
                int start = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(starts + (2 * i)));
                var delta = BinaryPrimitives.ReadInt16BigEndian(file.AsSpan(deltas + (2 * i)));
                var offsetAt = offsets + (2 * i);
                int offset = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(offsetAt));
                for (var c = start; c <= end && c != 0xFFFF; c++)
                {
                    var glyph = offset == 0 ? c + delta
                        : BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(offsetAt + offset + (2 * (c - start)))) is var g and not 0 ? g + delta : 0;
                    map[c] = glyph & 0xFFFF;
                }
            }

            return map;
        }
    }
}
