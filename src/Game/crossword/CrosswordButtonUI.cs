using TamanBahasa.Platform;

/// <summary>One puzzle button: the grid's thumbnail, its number, a lock while locked and the best time once solved.</summary>
public sealed class CrosswordButtonUI : Component
{
    public RawImage? crosswordIcon;
    public Button? crosswordButton;
    public Label? levelNumberText;
    public Node? lockedIndicator;
    public Label? completeTimeText;
    public Node? completeTimeContainer;

    /// <summary>The thumbnail shown, owned by this button until it is replaced.</summary>
    public PixelImage? IconImage { get; set; }

    public Crossword? Crossword { get; set; }

    public Action<Crossword>? OnCrosswordButtonClicked { get; set; }

    protected override void Wake() => crosswordButton?.onClick.AddListener(OnClicked);

    protected override void OnDestroyed() => IconImage?.Release();

    public void OnClicked()
    {
        if (Crossword != null)
        {
            OnCrosswordButtonClicked?.Invoke(Crossword);
        }
    }
}
