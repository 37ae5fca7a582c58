namespace TamanBahasa.Platform;

/// <summary>A seedable uniform generator: whole numbers in [a, b) and floats in [a, b].</summary>
public sealed class RandomSource
{
    private Random random;

    public RandomSource(int? seed = null) => random = seed is { } s ? new Random(s) : new Random();

    public void Seed(int seed) => random = new Random(seed);

    /// <summary>A whole number from <paramref name="min"/> (inclusive) to <paramref name="max"/> (exclusive); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both inclusive.</summary>
    public float Range(float min, float max) => min + (max - min) * (float)(random.Next(0, 16777217) / 16777216.0);

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}
