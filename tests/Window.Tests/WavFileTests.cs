using Raylib_cs;
using TamanBahasa.Platform;
using TamanBahasa.Platform.Raylib;

namespace TamanBahasa.Window.Tests;

/// <summary>Generated clips reach the audio device as WAV bytes that raylib's own decoder reads back unchanged.</summary>
public sealed unsafe class WavFileTests
{
    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public void Raylib_reads_back_the_clip_it_was_given(int channels, int rate)
    {
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue, 1234, -4321, 7];
        var clip = new AudioClip("test", samples[..(samples.Length / channels * channels)], channels, rate);
        var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.FromClip(clip));
        try
        {
            Assert.True(Raylib.IsWaveValid(wave));
            // SampleCount counts frames (samples per channel).
            Assert.Equal((channels, rate, 16, clip.Frames), ((int)wave.Channels, (int)wave.SampleRate, (int)wave.SampleSize, (int)wave.SampleCount));
            Assert.Equal(clip.Samples, new Span<short>(wave.Data, clip.Samples.Length).ToArray());
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }
}
