/*
 * Forwards to the RandomSource of Engine.Current, looked up anew on each call, so its callers draw
 * from one shared sequence that Seed restarts.
 */
namespace TamanBahasa.Platform;

/// <summary>The running engine's random generator, for game code.</summary>
public static class EngineRandom
{
    public static RandomSource Source => Engine.Current.Random;

    public static int Range(int min, int max) => Source.Range(min, max);

    public static float Range(float min, float max) => Source.Range(min, max);

    public static float Value => Source.Value;

    public static void Seed(int seed) => Source.Seed(seed);
}
