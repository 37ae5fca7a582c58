using Jumbora.Types;
using TamanBahasa.Platform;

namespace Jumbora;

/// <summary>
/// A word list with clues for a jumbled-word scene. On wake it hands the controller on its own node this very list
/// (the game empties the entries it shows) and whether the clues show from the start.
/// </summary>
public sealed class JmbWordsWithHints : Component
{
    public bool showHintAtStart;

    public WordWithHints[] wordsWithHints = [];

    protected override void Wake()
    {
        if (Get<JmbGameController>() is { } controller)
        {
            controller.wordsWithHints = wordsWithHints;
            controller.showHintAtStart = showHintAtStart;
        }
    }
}
