namespace TamanBahasa.Platform;

/// <summary>
/// The app's own sounds, made by a small synthesiser instead of read from files, by name:
/// "click" (a soft tick for buttons), "select" (a rising blip), "correct" (a bright four-note chime), "wrong" (a
/// gentle falling buzz), "timeup" (two beeps and a lower tone), "levelup" (a rising arpeggio), "coin" (two quick
/// high notes), "whoosh" (a rush of air), and two seamless music loops, "music-menu" (calm) and "music-game"
/// (lighter). All are mono at <see cref="SampleRate"/>, with soft starts and ends; effects peak at half of full
/// scale at most and music lower, so a sound over the music still does not clip. Each is made once, on first use
/// (or ahead of time with <see cref="PrepareInBackground"/>).
/// </summary>
public static class SynthSounds
{
    public const int SampleRate = 22050;

    internal const double EffectPeak = 0.5;

    internal const double MusicPeak = 0.3;

    private static readonly Partial[] Sine = [new(1, 1)];
    private static readonly Partial[] Bell = [new(1, 1), new(2, 0.35, 6), new(3, 0.12, 10), new(4.2, 0.06, 16)];
    private static readonly Partial[] SoftSquare = [new(1, 1), new(3, 0.3), new(5, 0.15), new(7, 0.08)];
    private static readonly Partial[] Triangle = [new(1, 1), new(3, 0.11), new(5, 0.04)];

    // Each sound is made at most once, and making one never waits for another (a music loop takes a tenth of a second or so).
    private static readonly Dictionary<string, Lazy<AudioClip>> Sounds = new()
    {
        ["click"] = new(Click),
        ["select"] = new(Select),
        ["correct"] = new(Correct),
        ["wrong"] = new(Wrong),
        ["timeup"] = new(TimeUp),
        ["levelup"] = new(LevelUp),
        ["coin"] = new(Coin),
        ["whoosh"] = new(Whoosh),
        ["music-menu"] = new(() => SynthMusic.Menu(SampleRate)),
        ["music-game"] = new(() => SynthMusic.Game(SampleRate)),
    };

    public static IReadOnlyList<string> Names { get; } = [.. Sounds.Keys];

    /// <summary>The sound of that name, or null with a warning for a name not listed above.</summary>
    public static AudioClip? Get(string name)
    {
        if (!Sounds.TryGetValue(name, out var sound))
        {
            Log.Warning($"[SynthSounds] No sound named '{name}'; there are: {string.Join(", ", Names)}.");
            return null;
        }

        return sound.Value;
    }

    /// <summary>Makes every sound on a worker thread, so the first scene with music does not wait for it.</summary>
    public static void PrepareInBackground()
    {
        var worker = new Thread(() =>
        {
            foreach (var sound in Sounds.Values)
            {
                _ = sound.Value;
            }
        })
        {
            IsBackground = true,
            Name = "SynthSounds",
        };
        worker.Start();
    }

    private static AudioClip Click()
    {
        var b = Effect(0.07);
        b.Tone(0, 0.06, 1700, 1100, [new(1, 1), new(0.5, 0.4)], new Envelope(0.002, 0.03, 0.014), 1);
        return b.ToClip("click", EffectPeak);
    }

    private static AudioClip Select()
    {
        var b = Effect(0.16);
        b.Tone(0, 0.15, 660, 990, [new(1, 1), new(2, 0.2, 20)], new Envelope(0.006, 0.07, 0.09), 1);
        return b.ToClip("select", EffectPeak);
    }

    private static AudioClip Correct()
    {
        // C, E, G and the C above: a major chord spelled upwards reads as "yes" to nearly everyone.
        var b = Effect(1.05);
        double[] notes = [523.25, 659.25, 783.99, 1046.5];
        for (var i = 0; i < notes.Length; i++)
        {
            b.Tone(i * 0.07, 0.8, notes[i], notes[i], Bell, new Envelope(0.004, 0.25, 0.28), i == 3 ? 0.9 : 0.7);
        }

        return b.ToClip("correct", EffectPeak);
    }

    private static AudioClip Wrong()
    {
        // A falling minor third, low and rounded: a kind "not quite", not a harsh alarm.
        var b = Effect(0.56);
        b.Tone(0, 0.2, 233.08, 230, SoftSquare, new Envelope(0.01, 0.06), 0.8);
        b.Tone(0.2, 0.36, 196, 190, SoftSquare, new Envelope(0.01, 0.16, 0.35), 0.8);

        // Its full tone carries more energy per peak than the chimes do: a lower peak keeps it as loud as they are.
        return b.ToClip("wrong", EffectPeak * 0.7);
    }

    private static AudioClip TimeUp()
    {
        var b = Effect(1.0);
        b.Tone(0, 0.13, 880, 880, Triangle, new Envelope(0.005, 0.05), 0.7);
        b.Tone(0.2, 0.13, 880, 880, Triangle, new Envelope(0.005, 0.05), 0.7);
        b.Tone(0.4, 0.6, 587.33, 580, Triangle, new Envelope(0.008, 0.3, 0.4), 0.9);
        return b.ToClip("timeup", EffectPeak);
    }

    private static AudioClip LevelUp()
    {
        var b = Effect(1.35);
        double[] notes = [523.25, 659.25, 783.99, 1046.5, 1318.51];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            b.Tone(i * 0.09, last ? 0.95 : 0.45, notes[i], notes[i], Bell, new Envelope(0.004, last ? 0.45 : 0.15, last ? 0.4 : 0.2), 0.7);
        }

        return b.ToClip("levelup", EffectPeak);
    }

    private static AudioClip Coin()
    {
        var b = Effect(0.45);
        b.Tone(0, 0.08, 987.77, 987.77, [new(1, 1), new(3, 0.15)], new Envelope(0.003, 0.02), 0.7);
        b.Tone(0.075, 0.37, 1318.51, 1318.51, [new(1, 1), new(3, 0.15, 8)], new Envelope(0.003, 0.15, 0.14), 0.8);
        return b.ToClip("coin", EffectPeak);
    }

    private static AudioClip Whoosh()
    {
        var b = Effect(0.5);
        b.Noise(0, 0.5, u => 250 + (2600 * Math.Sin(Math.PI * u)), new Envelope(0.18, 0.28), 1, seed: 20240611);
        b.Tone(0, 0.5, 180, 420, Sine, new Envelope(0.2, 0.25), 0.08);
        return b.ToClip("whoosh", EffectPeak);
    }

    private static SynthBuffer Effect(double seconds) => new(SampleRate, seconds, loop: false);
}
