using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// What the crossword scene selects when nothing is: the solved popup's first button while it shows, else the first
/// control of the current screen. The game screen names none: a cell selected by the keys becomes the board's cursor,
/// and the board's cursor starts where the first letter typed puts it.
/// When the screen or the popup changes, the old selection is let go: it has slid away or lies under the popup.
/// </summary>
public sealed class KeyStart : Component
{
    public CrosswordController? controller;
    public Dictionary<string, Node> firstByScreen = [];
    public Node? popupFirst;

    private string shownScreen = "";
    private bool shownPopup;

    protected override void LateUpdate()
    {
        if (UiSystem.Of(Engine)?.Selection is not { } selection || controller == null)
        {
            return;
        }

        var screen = UIScreenController.Instance?.CurrentScreenId ?? "";
        var popup = controller.completedPopup is { isShowing: true };
        if (screen != shownScreen || popup != shownPopup)
        {
            (shownScreen, shownPopup) = (screen, popup);
            selection.Clear();
        }

        if (selection.selected == null)
        {
            selection.firstSelected = Pick();
        }
    }

    private Node? Pick()
    {
        if (controller!.completedPopup is { isShowing: true })
        {
            return popupFirst;
        }

        var id = UIScreenController.Instance?.CurrentScreenId ?? "";

        if (id == UIScreenController.SectionsScreenId && controller.sectionUIs.Count > 0
            && controller.sectionUIs[0].CurrentButtonContainer is { ChildCount: > 0 } page)
        {
            return page.Child(0);
        }

        return firstByScreen.GetValueOrDefault(id) is { ActiveInHierarchy: true } first ? first : null;
    }
}
