using System.Buffers.Binary;

namespace TamanBahasa.Platform;

/// <summary>
/// Checks that a file is a TrueType or OpenType font whose table directory fits the file and holds the tables a
/// text renderer needs to map letters and measure them. A truncated font would stop every text from drawing.
/// </summary>
public static class FontCheck
{
    private static readonly string[] Required = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>What is wrong with the bytes as a font, or null when they are a sound one.</summary>
    public static string? Problem(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12)
        {
            return "is not a font: the file is too short";
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(bytes);
        if (version is not (0x00010000 or 0x74727565 /* true */ or 0x4F54544F /* OTTO */))
        {
            return "is not a TrueType or OpenType font";
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(bytes[4..]);
        if (12 + (16 * tables) > bytes.Length)
        {
            return "is cut short: the file ends inside its table directory";
        }

        var found = new HashSet<string>(StringComparer.Ordinal);
        for (var t = 0; t < tables; t++)
        {
            var record = bytes.Slice(12 + (16 * t), 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > bytes.Length)
            {
                return $"is cut short: its table '{tag}' runs past the end of the file";
            }

            found.Add(tag);
        }

        var missing = Required.Where(r => !found.Contains(r)).ToList();
        if (!found.Contains("glyf") && !found.Contains("CFF "))
        {
            missing.Add("glyf");
        }

        return missing.Count == 0 ? null : $"is missing the font table(s) {string.Join(", ", missing)}";
    }
}
