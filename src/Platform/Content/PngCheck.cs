using System.Buffers.Binary;
using System.IO.Compression;

namespace TamanBahasa.Platform;

/// <summary>
/// Checks that a file is a whole, decodable PNG: the signature, every chunk's length and checksum, the header's
/// values, the image data inflating to exactly the rows the header promises, and the end chunk. A truncated or
/// damaged picture would otherwise show as an empty square only when a learner reaches it.
/// </summary>
public static class PngCheck
{
    /// <summary>Widest and tallest picture accepted; far above any picture the app ships.</summary>
    public const int MaxSide = 8192;

    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>What is wrong with the bytes as a PNG, or null when they are a sound one.</summary>
    public static string? Problem(ReadOnlySpan<byte> bytes)
    {
        if (!bytes.StartsWith(Signature))
        {
            return "is not a PNG picture (its first bytes are not the PNG signature)";
        }

        var at = Signature.Length;
        Header? header = null;
        var data = new MemoryStream();
        var hasPalette = false;
        var ended = false;
        for (var index = 0; !ended; index++)
        {
            if (at + 12 > bytes.Length)
            {
                return "is cut short: the file ends before the PNG end chunk";
            }

            var length = BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);
            if (length > int.MaxValue || at + 12 + (long)length > bytes.Length)
            {
                return $"is cut short or damaged: a chunk at byte {at} claims {length} bytes the file does not hold";
            }

            var type = bytes.Slice(at + 4, 4);
            var body = bytes.Slice(at + 8, (int)length);
            var stored = BinaryPrimitives.ReadUInt32BigEndian(bytes[(at + 8 + (int)length)..]);
            if (Crc(bytes.Slice(at + 4, 4 + (int)length)) != stored)
            {
                return $"is damaged: the checksum of the {Name(type)} chunk at byte {at} does not match";
            }

            if (index == 0 && !type.SequenceEqual("IHDR"u8))
            {
                return "is damaged: the first chunk is not the PNG header";
            }

            if (type.SequenceEqual("IHDR"u8))
            {
                if (index != 0 || length != 13)
                {
                    return "is damaged: a second or malformed PNG header";
                }

                header = Header.Read(body);
                if (header.Problem() is { } problem)
                {
                    return problem;
                }
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                hasPalette = true;
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                data.Write(body);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                ended = true;
            }
            else if ((type[0] & 0x20) == 0)
            {
                // A chunk a decoder must understand, yet no decoder knows.
                return $"holds an unknown critical chunk {Name(type)}";
            }

            at += 12 + (int)length;
        }

        if (at != bytes.Length)
        {
            return $"has {bytes.Length - at} stray bytes after the PNG end chunk";
        }

        if (header!.ColourType == 3 && !hasPalette)
        {
            return "is damaged: a palette picture without its palette";
        }

        if (data.Length == 0)
        {
            return "has no image data";
        }

        return CheckPixels(data, header);
    }

    private static string? CheckPixels(MemoryStream data, Header header)
    {
        var expected = header.DataLength();
        data.Position = 0;
        try
        {
            using var inflate = new ZLibStream(data, CompressionMode.Decompress);

            // Read one byte more than the rows need, and never more: a bomb costs no more than a sound picture.
            var buffer = new byte[64 * 1024];
            long total = 0;
            int read;
            while (total <= expected && (read = inflate.Read(buffer, 0, (int)Math.Min(buffer.Length, expected + 1 - total))) > 0)
            {
                total += read;
            }

            return total == expected ? null
                : total < expected ? "is cut short: its image data ends before the last row"
                : "is damaged: its image data is longer than the picture";
        }
        catch (InvalidDataException)
        {
            return "is damaged: its image data cannot be decompressed";
        }
    }

    private static string Name(ReadOnlySpan<byte> type)
    {
        Span<char> name = stackalloc char[4];
        for (var i = 0; i < 4; i++)
        {
            name[i] = type[i] is >= 0x21 and <= 0x7E ? (char)type[i] : '?';
        }

        return name.ToString();
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }

    private sealed record Header(long Width, long Height, int BitDepth, int ColourType, int Compression, int Filter, int Interlace)
    {
        public static Header Read(ReadOnlySpan<byte> body) => new(
            BinaryPrimitives.ReadUInt32BigEndian(body),
            BinaryPrimitives.ReadUInt32BigEndian(body[4..]),
            body[8], body[9], body[10], body[11], body[12]);

        public string? Problem()
        {
            if (Width is 0 or > MaxSide || Height is 0 or > MaxSide)
            {
                return $"is {Width}x{Height} pixels; a picture is 1 to {MaxSide} pixels on each side";
            }

            var depthFits = ColourType switch
            {
                0 => BitDepth is 1 or 2 or 4 or 8 or 16,
                3 => BitDepth is 1 or 2 or 4 or 8,
                2 or 4 or 6 => BitDepth is 8 or 16,
                _ => false,
            };
            return !depthFits ? $"is damaged: colour type {ColourType} with bit depth {BitDepth} does not exist"
                : Compression != 0 || Filter != 0 || Interlace > 1 ? "is damaged: its header names an unknown compression, filter or interlace method"
                : null;
        }

        /// <summary>Bytes the inflated data holds: each row of each pass is a filter byte and its pixels.</summary>
        public long DataLength()
        {
            var channels = ColourType switch { 2 => 3, 4 => 2, 6 => 4, _ => 1 };
            var bitsPerPixel = channels * BitDepth;
            long Rows(long width, long height) => width == 0 || height == 0 ? 0 : height * (1 + ((width * bitsPerPixel) + 7) / 8);
            if (Interlace == 0)
            {
                return Rows(Width, Height);
            }

            // Adam7: (x start, y start, x step, y step) of the seven passes.
            ReadOnlySpan<int> passes = [0, 0, 8, 8, 4, 0, 8, 8, 0, 4, 4, 8, 2, 0, 4, 4, 0, 2, 2, 4, 1, 0, 2, 2, 0, 1, 1, 2];
            long total = 0;
            for (var p = 0; p < passes.Length; p += 4)
            {
                total += Rows((Width - passes[p] + passes[p + 2] - 1) / passes[p + 2], (Height - passes[p + 1] + passes[p + 3] - 1) / passes[p + 3]);
            }

            return total;
        }
    }
}
