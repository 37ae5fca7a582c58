using TamanBahasa.Platform;

namespace TamanBahasa.Game.Practice;

/// <summary>The forward Fisher–Yates shuffle the practice games use for their lists, drawn from the engine's generator.</summary>
public static class PracticeShuffle
{
    /// <summary>For each i from the first element on, exchanges element i with one drawn uniformly from i to the end.</summary>
    public static T[] InPlace<T>(T[] items)
    {
        for (var i = 0; i < items.Length; i++)
        {
            var j = EngineRandom.Range(i, items.Length);
            (items[i], items[j]) = (items[j], items[i]);
        }

        return items;
    }
}
