using TamanBahasa.Platform;

namespace Mindora;

/// <summary>The quiz's one shuffle, for questions, answers and categories alike: each position in turn swaps with
/// a position drawn from itself to the end, with the engine's random generator.</summary>
public static class QuizShuffle
{
    public static T[] InPlace<T>(T[] list)
    {
        for (var i = 0; i < list.Length; i++)
        {
            var j = EngineRandom.Range(i, list.Length);
            (list[i], list[j]) = (list[j], list[i]);
        }

        return list;
    }
}
