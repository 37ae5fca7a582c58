using TamanBahasa.Platform;

namespace Jumbora;

/// <summary>
/// The press of a letter tile. The template's button calls <see cref="Press"/>, and copying the template points
/// each copy's button at the copy's own tile, so every tile tells the controller which tile was pressed.
/// </summary>
public sealed class JmbLetter : Component
{
    public JmbGameController? gameController;

    public void Press() => gameController?.SelectLetter(Node);

    protected override void Wake()
    {
        if (Get<Button>() is { } button && button.onClick.Count == 0)
        {
            button.onClick.AddListener(Press);
        }
    }
}
