using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>Selects a control each time its node is shown, so Enter and the arrow keys start there.</summary>
internal sealed class SelectOnShow : Component
{
    public Node? target;

    protected override void OnEnabled()
    {
        if (target != null && UiSystem.Of(Engine)?.Selection is { } selection)
        {
            selection.Select(target);
            selection.firstSelected = target;
        }
    }
}
