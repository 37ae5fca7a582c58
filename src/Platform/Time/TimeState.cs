namespace TamanBahasa.Platform;

/// <summary>
/// The engine's clock. The host hands over each frame's real duration; nothing here reads the wall clock, so tests
/// jump to exact times.
/// </summary>
public sealed class TimeState
{
    private float scale = 1f;

    /// <summary>Seconds of one fixed step.</summary>
    public float FixedDelta { get; set; } = 0.02f;

    /// <summary>Game-time seconds of this frame (real time times the scale).</summary>
    public float Delta { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>Game time since start.</summary>
    public double SinceStart { get; private set; }

    /// <summary>Real time since start.</summary>
    public double RealSinceStart { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>The game-time scale; 0 freezes every countdown and seconds-based wait. It survives scene loads.</summary>
    public float Scale
    {
        get => scale;
        // A NaN (a 0/0 in game code) would poison the game clock for good, so it freezes like a negative scale.
        set => scale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal float FixedAccumulator { get; set; }

    internal void BeginFrame(float realSeconds)
    {
        FrameCount++;
        UnscaledDelta = realSeconds;
        Delta = realSeconds * scale;
        SinceStart += Delta;
        RealSinceStart += realSeconds;
        FixedAccumulator += Delta;
    }
}
