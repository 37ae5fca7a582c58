/*
 * Measures the generated sounds by their samples: length, loudness, clean edges, loop seams and
 * caching. The names come from the generator's own list, so a sound added there is checked here
 * without further work. Names starting with "music" get longer lengths and a lower peak limit, and
 * skip the zero-edge check because the loops have a seam test instead.
 */
namespace TamanBahasa.Platform.Tests.Audio;

public sealed class SynthSoundsTests
{
    public static TheoryData<string> Names => [.. SynthSounds.Names];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_audible_moderate_and_never_clips(string name)
    {
        var clip = SynthSounds.Get(name)!;
        var samples = clip.Samples;
        var music = name.StartsWith("music", StringComparison.Ordinal);

        Assert.Equal((1, SynthSounds.SampleRate), (clip.Channels, clip.SampleRate));
        Assert.InRange(clip.Length, music ? 8f : 0.05f, music ? 16f : 1.5f);
        // Widening to int first matters: Math.Abs on a short throws for -32768, which has no
        // positive counterpart.
        var peak = samples.Max(s => Math.Abs((int)s)) / 32767.0;
        var rms = Math.Sqrt(samples.Average(s => (double)s * s)) / 32767.0;
        Assert.InRange(peak, 0.25, music ? 0.31 : 0.51);
        Assert.True(rms > 0.03, $"{name} is nearly silent (RMS {rms:0.000})");

        if (!music)
        {
            // A sound that starts or stops away from zero clicks.
            Assert.Equal((0, 0), (samples[0], samples[^1]));
        }
    }

    [Theory]
    [InlineData("music-menu")]
    [InlineData("music-game")]
    public void A_music_loop_joins_its_end_to_its_start_without_a_jump(string name)
    {
        var s = SynthSounds.Get(name)!.Samples;
        var steps = new int[s.Length - 1];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = Math.Abs(s[i + 1] - s[i]);
        }

        Array.Sort(steps);
        var seam = Math.Abs(s[0] - s[^1]);
        // The jump from the last sample to the first may be no larger than the 99th percentile of
        // the steps inside the loop, so the limit follows the music's own movement and a few
        // extreme steps do not loosen it.
        Assert.True(seam <= steps[(int)(steps.Length * 0.99)], $"the seam jumps by {seam}");
    }

    [Fact]
    public void A_sound_is_made_once_and_an_unknown_name_is_reported()
    {
        Assert.Same(SynthSounds.Get("coin"), SynthSounds.Get("coin"));
        Assert.NotEqual(SynthSounds.Get("music-menu")!.Samples, SynthSounds.Get("music-game")!.Samples);

        var warnings = new List<string>();
        // Log lines from tests on other threads are left out by comparing thread ids.
        var thread = Environment.CurrentManagedThreadId;
        using (Log.Subscribe((_, m) =>
        {
            if (Environment.CurrentManagedThreadId == thread)
            {
                warnings.Add(m);
            }
        }))
        {
            Assert.Null(SynthSounds.Get("trumpet"));
        }

        Assert.Contains(warnings, w => w.StartsWith("[SynthSounds] No sound named 'trumpet'", StringComparison.Ordinal));
    }
}
