using System.Buffers.Binary;
using System.Text;

namespace TamanBahasa.Platform;

/// <summary>
/// Reads and writes WAV files of PCM samples: 16-bit or 8-bit, mono or stereo, any rate. Anything else (float
/// samples, 24-bit, compressed, more channels) gives one error line and no clip.
/// </summary>
public static class Wav
{
    /// <summary>The clip in a WAV file's bytes, or null with an error naming <paramref name="label"/> (the file).</summary>
    public static AudioClip? Decode(ReadOnlySpan<byte> data, string name, string label) =>
        TryDecode(data, name, out var problem) ?? Fail(label, problem ?? "cannot be decoded");

    /// <summary>The clip in a WAV file's bytes, or null with what is wrong, for a caller that reports it its own way.</summary>
    public static AudioClip? TryDecode(ReadOnlySpan<byte> data, string name, out string? problem)
    {
        problem = null;
        if (data.Length < 12 || !Is(data, 0, "RIFF") || !Is(data, 8, "WAVE"))
        {
            return No(out problem, "not a WAV file (no RIFF/WAVE header)");
        }

        int format = 0, channels = 0, rate = 0, bits = 0;
        var pos = 12;
        var sawFormat = false;
        while (pos + 8 <= data.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data[(pos + 4)..]);
            var body = pos + 8;

            // Writers that stream leave the size at its maximum: take what the file holds.
            var available = (int)Math.Min(size, (uint)(data.Length - body));
            if (Is(data, pos, "fmt "))
            {
                if (available < 16)
                {
                    return No(out problem, "the format chunk is too short");
                }

                format = BinaryPrimitives.ReadUInt16LittleEndian(data[body..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 2)..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(data[(body + 4)..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 14)..]);

                // The extensible header names the real format in its first sub-format bytes.
                if (format == 0xFFFE && available >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(data[(body + 24)..]);
                }

                sawFormat = true;
            }
            else if (Is(data, pos, "data"))
            {
                if (!sawFormat)
                {
                    return No(out problem, "the data chunk comes before the format chunk");
                }

                problem = format != 1 ? $"sample format {format} is not plain PCM"
                    : bits != 8 && bits != 16 ? $"{bits}-bit samples are not supported (8- or 16-bit only)"
                    : channels is not (1 or 2) ? $"{channels} channels are not supported (mono or stereo only)"
                    : rate <= 0 ? "the sample rate is 0"
                    : null;
                if (problem != null)
                {
                    return null;
                }

                return new AudioClip(name, ReadSamples(data.Slice(body, available), bits, channels), channels, rate);
            }

            // Chunks are padded to an even length.
            pos = body + available + (available & 1);
        }

        return No(out problem, sawFormat ? "no data chunk" : "no format chunk");
    }

    /// <summary>A 16-bit PCM WAV file of a clip's samples (a compressed clip has none to write).</summary>
    public static byte[] Encode(AudioClip clip)
    {
        var dataBytes = clip.Samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(span);
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], (uint)(36 + dataBytes));
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(span[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(span[24..], (uint)clip.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(span[28..], (uint)(clip.SampleRate * clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], (uint)dataBytes);
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], clip.Samples[i]);
        }

        return bytes;
    }

    private static short[] ReadSamples(ReadOnlySpan<byte> data, int bits, int channels)
    {
        var bytesPerFrame = bits / 8 * channels;

        // A cut-off last frame is dropped rather than half read.
        var frames = data.Length / bytesPerFrame;
        var samples = new short[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = bits == 16
                ? BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..])
                : (short)((data[i] - 128) << 8); // 8-bit samples are unsigned around 128
        }

        return samples;
    }

    private static bool Is(ReadOnlySpan<byte> data, int at, string tag) =>
        at + 4 <= data.Length && data[at] == tag[0] && data[at + 1] == tag[1] && data[at + 2] == tag[2] && data[at + 3] == tag[3];

    private static AudioClip? No(out string? problem, string what)
    {
        problem = what;
        return null;
    }

    private static AudioClip? Fail(string label, string problem)
    {
        Log.Error($"[Wav] {label}: {problem}.");
        return null;
    }
}
