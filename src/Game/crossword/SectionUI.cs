using TamanBahasa.Platform;

/// <summary>One section block of the sections screen: its name, its solved count and a page of puzzle buttons.</summary>
public sealed class SectionUI : Component
{
    public Label? headerText;
    public Label? completedText;
    public Node? crosswordParentMarker;
    public Button? leftArrowButton;
    public Button? rightArrowButton;

    public int SectionIndex { get; set; }

    public Action<int, string>? OnArrowClicked { get; set; }

    public int IndexOffset { get; set; }

    public Node? CurrentButtonContainer { get; set; }

    protected override void Wake()
    {
        leftArrowButton?.onClick.AddListener(OnLeftArrowClicked);
        rightArrowButton?.onClick.AddListener(OnRightArrowClicked);
    }

    public void OnLeftArrowClicked() => OnArrowClicked?.Invoke(SectionIndex, "left");

    public void OnRightArrowClicked() => OnArrowClicked?.Invoke(SectionIndex, "right");
}
