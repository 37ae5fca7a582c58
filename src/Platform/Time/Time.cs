/*
 * Forwards to the current engine's TimeState, looked up afresh on each access.
 */
namespace TamanBahasa.Platform;

/// <summary>The running engine's clock, for game code.</summary>
public static class Time
{
    private static TimeState State => Engine.Current.Time;

    public static float Delta => State.Delta;

    public static float UnscaledDelta => State.UnscaledDelta;

    public static float FixedDelta => State.FixedDelta;

    /// <summary>
    /// Narrowing from double coarsens with age: past 65,536 s, float steps are about 0.008 s.
    /// </summary>
    public static float SinceStart => (float)State.SinceStart;

    public static float RealSinceStart => (float)State.RealSinceStart;

    public static long FrameCount => State.FrameCount;

    public static float Scale
    {
        get => State.Scale;
        // Delta changes only from the next BeginFrame.
        set => State.Scale = value;
    }
}
