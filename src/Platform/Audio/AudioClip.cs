namespace TamanBahasa.Platform;

/// <summary>
/// A sound: interleaved 16-bit samples (mono or stereo) at a rate, from a WAV file or generated; or a compressed
/// file (OGG) that the backend decodes, whose length is read from the file. The length is known without a device,
/// so "is playing" ends on time headless too. A clip is shared by every source that plays it and never changes.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = samples.Length / Math.Max(1, channels);
    }

    /// <summary>A compressed clip: the backend decodes <paramref name="encoded"/>; <see cref="Samples"/> stays empty.</summary>
    public AudioClip(string name, byte[] encoded, string format, int channels, int sampleRate, int frames)
    {
        Name = name;
        Samples = [];
        Encoded = encoded;
        EncodedFormat = format;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = frames;
    }

    public string Name { get; }

    /// <summary>Interleaved samples (empty for a compressed clip).</summary>
    public short[] Samples { get; }

    /// <summary>The file's bytes for a compressed clip, else null.</summary>
    public byte[]? Encoded { get; }

    /// <summary>The compressed file's type ("ogg"), else null.</summary>
    public string? EncodedFormat { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Frames (samples per channel).</summary>
    public int Frames { get; }

    public float Length => SampleRate > 0 ? Frames / (float)SampleRate : 0;

    /// <summary>The backend's handle once loaded into the device (0 when not).</summary>
    public int BackendId { get; set; }

    public override string ToString() => Name;
}
