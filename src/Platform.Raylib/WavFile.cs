/*
 * Lays out a 44-byte header and then the clip's samples in one array sized up front, so each field
 * is written at its fixed offset.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace TamanBahasa.Platform.Raylib;

/// <summary>A clip as the bytes of a 16-bit PCM WAV file, the one format raylib decodes from memory without a file.</summary>
internal static class WavFile
{
    private const int HeaderBytes = 44;

    public static byte[] FromClip(AudioClip clip)
    {
        // A count below 1 is treated as mono, which keeps the frame size in the header from being
        // zero.
        var channels = Math.Max(1, clip.Channels);
        // Two bytes a sample: 100 stereo frames give 400.
        var dataBytes = clip.Frames * channels * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out the first 8 bytes, so 400 data bytes give 436.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        // Samples past Frames * channels are left out; fewer than that throws.
        var samples = MemoryMarshal.AsBytes(clip.Samples.AsSpan(0, clip.Frames * channels));
        // WAV samples are little-endian, so memory can be copied whole only where the machine's
        // order matches.
        if (BitConverter.IsLittleEndian)
        {
            samples.CopyTo(s[HeaderBytes..]);
        }
        else
        {
            for (var i = 0; i < clip.Frames * channels; i++)
            {
                BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderBytes + i * 2)..], clip.Samples[i]);
            }
        }

        return bytes;
    }
}
