using TamanBahasa.Platform;

/// <summary>Makes the button on its node switch the crossword scene to a screen, forwards or back.</summary>
public sealed class UIScreenButton : Component
{
    public string screenIdToShow = "";
    public bool isBackButton;

    protected override void Start() =>
        Node.Get<Button>()?.onClick.AddListener(() => UIScreenController.Instance?.Show(screenIdToShow, isBackButton, true, false, null, ""));
}
