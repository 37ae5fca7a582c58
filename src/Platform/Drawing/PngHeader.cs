using System.Buffers.Binary;

namespace TamanBahasa.Platform;

/// <summary>A PNG file's size from its header, without decoding the picture.</summary>
public static class PngHeader
{
    /// <summary>The size in pixels, or false (and 0 × 0) when the file is missing, unreadable or does not start as a PNG.</summary>
    public static bool TryReadSize(string path, out int width, out int height)
    {
        width = height = 0;
        try
        {
            // The signature (8 bytes), then the IHDR chunk's length and type (8), then width and height (4 each).
            Span<byte> header = stackalloc byte[24];
            using var stream = File.OpenRead(path);
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length
                || header[1] != 'P' || header[2] != 'N' || header[3] != 'G')
            {
                return false;
            }

            var w = BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
            var h = BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
            if (w <= 0 || h <= 0)
            {
                return false;
            }

            (width, height) = (w, h);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
