namespace TamanBahasa.Platform;

/// <summary>
/// A sound: mono or stereo 16-bit samples at a rate, from a WAV file or generated. The length is known without a
/// device, so "is playing" ends on time headless too.
/// </summary>
public sealed class AudioClip(string name, short[] samples, int channels, int sampleRate)
{
    public string Name { get; } = name;

    /// <summary>Interleaved samples.</summary>
    public short[] Samples { get; } = samples;

    public int Channels { get; } = channels;

    public int SampleRate { get; } = sampleRate;

    /// <summary>Frames (samples per channel).</summary>
    public int Frames => Samples.Length / Math.Max(1, Channels);

    public float Length => Frames / (float)SampleRate;

    /// <summary>The backend's handle once loaded into the device (0 when not).</summary>
    public int BackendId { get; set; }

    public override string ToString() => Name;
}
