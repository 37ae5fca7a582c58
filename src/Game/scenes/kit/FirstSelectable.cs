using TamanBahasa.Platform;

namespace TamanBahasa.Game.PracticeGames;

/// <summary>
/// Keeps the selection's starting point on the first pressable control under its node (the board), so the first
/// arrow key with nothing selected lands on the board. The board's tiles come and go with each entry.
/// </summary>
internal sealed class FirstSelectable : Component
{
    protected override void Update()
    {
        if (UiSystem.Of(Engine)?.Selection is not { selected: null } selection)
        {
            return;
        }

        foreach (var child in Node.Children)
        {
            if (child.ActiveInHierarchy && child.Get<Selectable>() is { } control && control.IsInteractable())
            {
                selection.firstSelected = child;
                return;
            }
        }
    }
}
