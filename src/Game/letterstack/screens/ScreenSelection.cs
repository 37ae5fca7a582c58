using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// Keyboard play across screens: a selection left on the screen going out moves to the coming screen's first
/// control, so the learner's next arrow key or Enter acts on what they see, not on a screen they cannot see.
/// </summary>
public static class ScreenSelection
{
    public static void Enter(Screen screen, Node? first)
    {
        if (UiSystem.Of(screen.Engine)?.Selection is not { } selection)
        {
            return;
        }

        if (selection.selected is { } selected && !IsInside(selected, screen.Node))
        {
            selection.Select(first);
        }
    }

    private static bool IsInside(Node node, Node ancestor)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
