using System.Buffers.Binary;

namespace TamanBahasa.Platform;

/// <summary>
/// Reads what the platform needs of an Ogg Vorbis file without decoding it: channels, rate and length (the last
/// page's granule position counts the frames). Decoding is the audio backend's work.
/// </summary>
internal static class OggInfo
{
    private const int PageHeader = 27;

    public static AudioClip? Read(byte[] data, string name, string label)
    {
        if (data.Length < PageHeader || !IsPage(data, 0))
        {
            return Fail(label, "not an Ogg file");
        }

        var segments = data[26];
        var packet = PageHeader + segments;

        // The identification packet: type 1, "vorbis", version (4 bytes), channels (1), rate (4).
        if (packet + 16 > data.Length || data[packet] != 1 || !"vorbis"u8.SequenceEqual(data.AsSpan(packet + 1, 6)))
        {
            return Fail(label, "not Ogg Vorbis (only Vorbis is supported)");
        }

        var channels = data[packet + 11];
        var rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(data.AsSpan(packet + 12));
        if (channels is not (1 or 2) || rate <= 0)
        {
            return Fail(label, $"{channels} channels at {rate} Hz are not supported (mono or stereo only)");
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

        return Fail(label, "no audio pages");
    }

    private static bool IsPage(byte[] data, int at) =>
        data[at] == 'O' && data[at + 1] == 'g' && data[at + 2] == 'g' && data[at + 3] == 'S' && data[at + 4] == 0;

    private static AudioClip? Fail(string label, string problem)
    {
        Log.Error($"[AudioClips] {label}: {problem}.");
        return null;
    }
}
