using Jumbora.Types;
using TamanBahasa.Platform;

namespace Jumbora;

/// <summary>
/// A plain word list for a jumbled-word scene. On wake it gives the controller on its own node (else the one in
/// <see cref="gameController"/>) a new list of the words, without clues; it wakes before the controller starts.
/// </summary>
public sealed class JmbWords : Component
{
    public JmbGameController? gameController;

    public string[] words = [];

    protected override void Wake()
    {
        var controller = Get<JmbGameController>() ?? gameController;
        if (controller == null || words.Length == 0)
        {
            return;
        }

        var list = new WordWithHints[words.Length];
        for (var i = 0; i < words.Length; i++)
        {
            list[i] = new WordWithHints(words[i]);
        }

        controller.wordsWithHints = list;
    }
}
