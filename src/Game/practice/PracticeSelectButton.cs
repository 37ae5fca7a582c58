using TamanBahasa.Platform;

namespace TamanBahasa.Game.Practice;

/// <summary>
/// Keeps keyboard and pad navigation usable when a panel opens: when its node is enabled it remembers what was
/// selected and selects <see cref="selectedButton"/>; <see cref="RevertSelection"/> goes back to the remembered one
/// when the panel closes. With <see cref="forceSelect"/> it never lets the selection stay empty.
/// </summary>
public abstract class PracticeSelectButton : Component
{
    public Node? selectedButton;

    public Node? previousButton;

    public bool forceSelect;

    public void RevertSelection() => UiSystem.Of(Engine)?.Selection.Select(previousButton);

    protected override void OnEnabled()
    {
        if (UiSystem.Of(Engine)?.Selection is not { } selection)
        {
            return;
        }

        previousButton = selection.selected;
        if (selectedButton != null)
        {
            // Also where the keys start again once a click elsewhere has cleared the selection.
            selection.Select(selectedButton);
            selection.firstSelected = selectedButton;
        }
    }

    protected override void Update()
    {
        if (forceSelect && UiSystem.Of(Engine)?.Selection is { selected: null } selection)
        {
            selection.Select(selectedButton);
        }
    }
}
