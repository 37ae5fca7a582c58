using TamanBahasa.Platform;

/// <summary>
/// One row of a clue list: the number and the clue; a tap selects the clue's word. A row whose word has a letter in
/// every cell shows its number on a filled chip (<see cref="filledMark"/>), which says nothing about right or wrong.
/// </summary>
public sealed class ClueListItemUI : Component
{
    public Label? numberText;
    public Label? clueText;
    public Image? backgroundImage;
    public Button? button;
    public Color normalBkgColor = Color.White;
    public Color selectedBkgColor = Color.White;
    public Color normalTextColor = Color.White;
    public Color selectedTextColor = Color.White;
    public Node? filledMark;
    public Color filledNumberColor = Color.White;
    private bool selected;
    private bool filled;

    public int ClueNumber { get; set; }

    /// <summary>
    /// One number can head both an across and a down clue, so ClueNumber names a clue only together
    /// with this flag.
    /// </summary>
    public bool IsAcrossClue { get; set; }

    public Action<int, bool>? OnClueSelected { get; set; }

    /// <summary>Every cell of the clue's word holds a letter.</summary>
    public bool IsFilled
    {
        get => filled;
        set
        {
            filled = value;
            Paint(selected);
        }
    }

    protected override void Wake() => button?.onClick.AddListener(OnClicked);

    public void OnClicked() => OnClueSelected?.Invoke(ClueNumber, IsAcrossClue);

    /// <summary>Paints the row selected or not.</summary>
    public void Paint(bool selected)
    {
        this.selected = selected;
        var text = selected ? selectedTextColor : normalTextColor;
        filledMark?.SetActive(filled);
        if (numberText != null)
        {
            numberText.color = filled ? filledNumberColor : text;
        }

        if (clueText != null)
        {
            clueText.color = text;
        }

        if (backgroundImage != null)
        {
            backgroundImage.color = selected ? selectedBkgColor : normalBkgColor;
        }
    }
}
