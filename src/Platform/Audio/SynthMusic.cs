namespace TamanBahasa.Platform;

/// <summary>
/// The two music loops: a few bars of a pentatonic tune (so no note can sound wrong over the chords) on a soft
/// mallet, with a quiet echo, over held pad chords and a round bass. Everything wraps at the loop's end.
/// </summary>
internal static class SynthMusic
{
    private static readonly Partial[] Pad = [new(1, 1), new(2, 0.18), new(3, 0.05)];
    private static readonly Partial[] Bass = [new(1, 1), new(2, 0.3)];
    private static readonly Partial[] Mallet = [new(1, 1), new(4, 0.1, 14), new(3, 0.04, 8)];
    private static readonly Partial[] Pluck = [new(1, 1), new(2, 0.25, 10)];

    /// <summary>Calm and slow, for menus: C, A minor, F, G at 84 beats a minute (four bars, 11.4 s).</summary>
    public static AudioClip Menu(int rate) => Render("music-menu", rate, 84,
        chords: [[55, 60, 64], [57, 60, 64], [57, 60, 65], [55, 59, 62]],
        bass: [48, 45, 41, 43],
        melody:
        [
            (0, 1, 76), (1, 1, 79), (2, 0.5, 81), (2.5, 0.5, 79), (3, 1, 76),
            (4, 1, 74), (5, 1, 76), (6, 2, 72),
            (8, 1, 81), (9, 0.5, 79), (9.5, 0.5, 76), (10, 1, 74), (11, 1, 72),
            (12, 1.5, 74), (13.5, 0.5, 76), (14, 2, 74),
        ],
        arpeggio: false);

    /// <summary>Lighter, for games: G, E minor, C, D twice at 120 beats a minute with a soft arpeggio (eight bars, 16 s).</summary>
    public static AudioClip Game(int rate) => Render("music-game", rate, 120,
        chords: [[55, 59, 62], [55, 59, 64], [55, 60, 64], [54, 57, 62], [55, 59, 62], [55, 59, 64], [55, 60, 64], [54, 57, 62]],
        bass: [43, 40, 36, 38, 43, 40, 36, 38],
        melody:
        [
            (0, 0.5, 71), (0.5, 0.5, 74), (1, 1, 76), (2, 0.5, 74), (2.5, 0.5, 71), (3, 1, 69),
            (4, 1, 67), (5, 1, 71), (6, 1.5, 76), (7.5, 0.5, 74),
            (8, 0.5, 76), (8.5, 0.5, 79), (9, 1, 76), (10, 0.5, 74), (10.5, 0.5, 71), (11, 1, 74),
            (12, 1.5, 69), (13.5, 0.5, 71), (14, 2, 69),
            (16, 0.5, 74), (16.5, 0.5, 76), (17, 1, 79), (18, 0.5, 76), (18.5, 0.5, 74), (19, 1, 71),
            (20, 1, 71), (21, 0.5, 74), (21.5, 0.5, 76), (22, 2, 71),
            (24, 0.5, 69), (24.5, 0.5, 71), (25, 1, 74), (26, 0.5, 71), (26.5, 0.5, 69), (27, 1, 67),
            (28, 1, 74), (29, 1, 71), (30, 2, 69),
        ],
        arpeggio: true);

    private static AudioClip Render(string name, int rate, double bpm, int[][] chords, int[] bass, (double Beat, double Beats, int Note)[] melody, bool arpeggio)
    {
        var beat = 60 / bpm;
        var bar = 4 * beat;
        var buffer = new SynthBuffer(rate, chords.Length * bar, loop: true);
        for (var b = 0; b < chords.Length; b++)
        {
            var start = b * bar;

            // Pads overlap the next bar a little so chord changes blend; a slightly detuned twin warms them.
            foreach (var note in chords[b])
            {
                var hz = Hz(note);
                buffer.Tone(start, bar + 0.35, hz, hz, Pad, new Envelope(0.35, 0.5), 0.11);
                buffer.Tone(start, bar + 0.35, hz * 1.004, hz * 1.004, Pad, new Envelope(0.35, 0.5), 0.05);
            }

            var bassHz = Hz(bass[b]);
            buffer.Tone(start, 2 * beat, bassHz, bassHz, Bass, new Envelope(0.02, 0.3, 1.2), 0.3);
            buffer.Tone(start + (2 * beat), 2 * beat, bassHz, bassHz, Bass, new Envelope(0.02, 0.3, 1.2), 0.22);

            if (arpeggio)
            {
                int[] order = [0, 1, 2, 1];
                for (var e = 0; e < 8; e++)
                {
                    var hz = Hz(chords[b][order[e % 4]] + 12);
                    buffer.Tone(start + (e * beat / 2), beat / 2 + 0.2, hz, hz, Pluck, new Envelope(0.005, 0.12, 0.12), 0.06);
                }
            }
        }

        foreach (var (at, beats, note) in melody)
        {
            var hz = Hz(note);
            var length = (beats * beat) + 0.3;
            buffer.Tone(at * beat, length, hz, hz, Mallet, new Envelope(0.006, 0.2, 0.5), 0.3);

            // The echo sits three quarters of a beat behind, quieter, like a small room.
            buffer.Tone((at + 0.75) * beat, length, hz, hz, Mallet, new Envelope(0.006, 0.2, 0.5), 0.09);
        }

        return buffer.ToClip(name, SynthSounds.MusicPeak);
    }

    private static double Hz(int midiNote) => 440 * Math.Pow(2, (midiNote - 69) / 12.0);
}
