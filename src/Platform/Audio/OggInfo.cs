using System.Buffers.Binary;

namespace TamanBahasa.Platform;

/// <summary>
/// Reads what the platform needs of an Ogg Vorbis file without decoding it: channels, rate and length (the last
/// page's granule position counts the frames). Decoding is the audio backend's work.
/// </summary>
internal static class OggInfo
{
    private const int PageHeader = 27;

    public static AudioClip? Read(byte[] data, string name, string label) =>
        TryRead(data, name, out var problem) ?? Fail(label, problem ?? "cannot be read");

    /// <summary>The clip, or null with what is wrong, for a caller that reports it its own way.</summary>
    public static AudioClip? TryRead(byte[] data, string name, out string? problem)
    {
        problem = null;
        if (data.Length < PageHeader || !IsPage(data, 0))
        {
            return No(out problem, "not an Ogg file");
        }

        var segments = data[26];
        var packet = PageHeader + segments;

        // The identification packet: type 1, "vorbis", version (4 bytes), channels (1), rate (4).
        if (packet + 16 > data.Length || data[packet] != 1 || !"vorbis"u8.SequenceEqual(data.AsSpan(packet + 1, 6)))
        {
            return No(out problem, "not Ogg Vorbis (only Vorbis is supported)");
        }

        var channels = data[packet + 11];
        var rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(packet + 12));
        if (channels is not (1 or 2) || rate <= 0)
        {
            return No(out problem, $"{channels} channels at {rate} Hz are not supported (mono or stereo only)");
        }

        // The decoder trusts what the pages say, so every page is checked whole before it is handed over.
        if (PageProblem(data) is { } damage)
        {
            return No(out problem, damage);
        }

        for (var at = data.Length - PageHeader; at >= 0; at--)
        {
            if (IsPage(data, at))
            {
                var granule = BinaryPrimitives.ReadInt64LittleEndian(data.AsSpan(at + 6));
                if (granule is > 0 and < int.MaxValue)
                {
                    return new AudioClip(name, data, "ogg", channels, rate, (int)granule);
                }
            }
        }

        return No(out problem, "no audio pages");
    }

    /// <summary>What is wrong with the file's pages, or null: each starts where the last ended, fits the file and
    /// has the checksum it carries. A cut-short or damaged file fails here.</summary>
    private static string? PageProblem(byte[] data)
    {
        for (var at = 0; at < data.Length;)
        {
            if (at + PageHeader > data.Length || !IsPage(data, at))
            {
                return $"damaged: no Ogg page starts at byte {at}";
            }

            var header = PageHeader + data[at + 26];
            if (at + header > data.Length)
            {
                return $"cut short inside the page at byte {at}";
            }

            var length = header;
            for (var i = at + PageHeader; i < at + header; i++)
            {
                length += data[i];
            }

            if (at + length > data.Length)
            {
                return $"cut short: the page at byte {at} runs past the end of the file";
            }

            if (Crc(data.AsSpan(at, length)) != BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(at + 22)))
            {
                return $"damaged: the checksum of the page at byte {at} does not match";
            }

            at += length;
        }

        return null;
    }

    /// <summary>Ogg's page checksum: CRC-32 with the polynomial 0x04C11DB7, not reflected, over the page with its
    /// own checksum field read as zeros.</summary>
    internal static uint Crc(ReadOnlySpan<byte> page)
    {
        var crc = 0u;
        for (var i = 0; i < page.Length; i++)
        {
            var b = i is >= 22 and < 26 ? (byte)0 : page[i];
            crc = (crc << 8) ^ CrcTable[(crc >> 24) ^ b];
        }

        return crc;
    }

    private static readonly uint[] CrcTable = [.. Enumerable.Range(0, 256).Select(i =>
    {
        var r = (uint)i << 24;
        for (var k = 0; k < 8; k++)
        {
            r = (r & 0x80000000) != 0 ? (r << 1) ^ 0x04C11DB7 : r << 1;
        }

        return r;
    })];

    private static bool IsPage(byte[] data, int at) =>
        data[at] == 'O' && data[at + 1] == 'g' && data[at + 2] == 'g' && data[at + 3] == 'S' && data[at + 4] == 0;

    private static AudioClip? No(out string? problem, string what)
    {
        problem = what;
        return null;
    }

    private static AudioClip? Fail(string label, string problem)
    {
        Log.Error($"[AudioClips] {label}: {problem}.");
        return null;
    }
}
