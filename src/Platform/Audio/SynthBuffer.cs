namespace TamanBahasa.Platform;

/// <summary>One sine partial of a tone: a multiple of the pitch, its loudness, and how fast it fades on its own (1/s).</summary>
internal readonly record struct Partial(double Ratio, double Amplitude, double Fade = 0);

/// <summary>
/// The loudness shape of a note: a smooth rise over <paramref name="Attack"/> seconds, an optional exponential
/// decay (time constant <paramref name="Decay"/>, 0 for none) and a smooth fall to silence over the last
/// <paramref name="Release"/> seconds. It starts and ends at exactly zero, so notes never click.
/// </summary>
internal readonly record struct Envelope(double Attack, double Release, double Decay = 0)
{
    public double At(double t, double duration) => Edges(t, duration) * (Decay > 0 ? Math.Exp(-t / Decay) : 1);

    /// <summary>The rise and the fall alone, without the decay.</summary>
    public double Edges(double t, double duration)
    {
        var rise = Attack > 0 && t < Attack ? Smooth(t / Attack) : 1;
        var left = duration - t;
        var fall = Release > 0 && left < Release ? Smooth(Math.Max(0, left) / Release) : 1;
        return rise * fall;
    }

    private static double Smooth(double u) => 0.5 - (0.5 * Math.Cos(Math.PI * u));
}

/// <summary>
/// A mono mixing buffer for the synthesiser. Notes are added at times in seconds; in a looping buffer a note that
/// runs past the end goes on at the start, so the loop has no seam. The result is scaled to a chosen peak.
/// </summary>
internal sealed class SynthBuffer(int rate, double seconds, bool loop)
{
    private readonly double[] data = new double[(int)Math.Round(rate * seconds)];

    public int Rate { get; } = rate;

    /// <summary>Adds a tone gliding (exponentially) from one pitch to another over its duration.</summary>
    public void Tone(double start, double duration, double fromHz, double toHz, Partial[] partials, Envelope envelope, double gain)
    {
        var count = (int)(duration * Rate);
        var first = (int)Math.Round(start * Rate);
        var nyquist = Rate * 0.45;
        var n = partials.Length;

        // Running products instead of a sine, a power and an exponential per sample: the music loops hold millions
        // of samples. A steady pitch turns each partial by a fixed rotation; only glides need the sine.
        var glide = Math.Pow(toHz / fromHz, 1.0 / Math.Max(1, count));
        var steady = fromHz == toHz;
        var fades = new double[n];
        var levels = new double[n];
        var re = new double[n];
        var im = new double[n];
        var turnCos = new double[n];
        var turnSin = new double[n];
        for (var p = 0; p < n; p++)
        {
            // Partials above what the rate can carry would fold back as harsh tones.
            var audible = partials[p].Ratio * Math.Max(fromHz, toHz) < nyquist;
            levels[p] = audible ? partials[p].Amplitude : 0;
            fades[p] = Math.Exp(-partials[p].Fade / Rate);
            re[p] = 1;
            var turn = 2 * Math.PI * fromHz * partials[p].Ratio / Rate;
            turnCos[p] = Math.Cos(turn);
            turnSin[p] = Math.Sin(turn);
        }

        var decayStep = envelope.Decay > 0 ? Math.Exp(-1 / (envelope.Decay * Rate)) : 1;
        var decay = 1.0;
        var hz = fromHz;
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var sum = 0.0;
            for (var p = 0; p < n; p++)
            {
                if (steady)
                {
                    sum += levels[p] * im[p];
                    var r = (re[p] * turnCos[p]) - (im[p] * turnSin[p]);
                    im[p] = (re[p] * turnSin[p]) + (im[p] * turnCos[p]);
                    re[p] = r;
                }
                else
                {
                    sum += levels[p] * Math.Sin(phase * partials[p].Ratio);
                }

                levels[p] *= fades[p];
            }

            Mix(first + i, sum * envelope.Edges(i / (double)Rate, duration) * decay * gain);
            decay *= decayStep;
            phase += 2 * Math.PI * hz / Rate;
            hz *= glide;
        }
    }

    /// <summary>Adds filtered noise whose brightness (a low-pass cut-off in Hz) follows a curve over its duration.</summary>
    public void Noise(double start, double duration, Func<double, double> cutoffHz, Envelope envelope, double gain, uint seed)
    {
        var count = (int)(duration * Rate);
        var first = (int)Math.Round(start * Rate);
        var state = seed == 0 ? 1u : seed;
        double low = 0, rumble = 0;
        var rumbleCoefficient = 1 - Math.Exp(-2 * Math.PI * 120 / Rate);
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)Rate;

            // xorshift: the same noise every time, so generated clips never change between runs.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = (state / (double)uint.MaxValue * 2) - 1;
            low += (1 - Math.Exp(-2 * Math.PI * cutoffHz(t / duration) / Rate)) * (white - low);
            rumble += rumbleCoefficient * (low - rumble);
            Mix(first + i, (low - rumble) * envelope.At(t, duration) * gain);
        }
    }

    /// <summary>The mix scaled so its loudest sample is <paramref name="peak"/> of full scale.</summary>
    public AudioClip ToClip(string name, double peak)
    {
        var loudest = 0.0;
        foreach (var v in data)
        {
            loudest = Math.Max(loudest, Math.Abs(v));
        }

        var scale = loudest > 0 ? peak / loudest : 0;
        var samples = new short[data.Length];
        for (var i = 0; i < data.Length; i++)
        {
            samples[i] = (short)Math.Clamp(Math.Round(data[i] * scale * short.MaxValue), -short.MaxValue, short.MaxValue);
        }

        return new AudioClip(name, samples, 1, Rate);
    }

    private void Mix(int index, double value)
    {
        if (loop)
        {
            data[((index % data.Length) + data.Length) % data.Length] += value;
        }
        else if (index >= 0 && index < data.Length)
        {
            data[index] += value;
        }
    }
}
