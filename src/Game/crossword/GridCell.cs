/*
 * Paints one square from three independent flags and reports clicks and arrow-key selection
 * through one callback. The Set methods store a flag and repaint at once, while a flag written
 * through its property shows only after UpdateUI runs. Input leaves the flags alone, so the
 * callback's subscriber has to set them.
 */
using TamanBahasa.Platform;

/// <summary>The view of one grid square: background, clue number, letter, block cover and selection frame.</summary>
public sealed class GridCell : Component, ISelectHandler
{
    public Image? bkgImage;
    public Label? numberText;
    public Label? characterText;
    public Node? blockObj;
    public Node? selectedObj;
    public Button? cellButton;
    public Color bkgNormalColor = Color.White;
    public Color bkgHighlightedColor = Color.White;
    public Color textNormalColor = Color.White;
    public Color textHighlightedColor = Color.White;
    public Color textIncorrectColor = Color.White;

    /// <summary>
    /// Sent with every click or selection; until it is assigned, the cell reports (0, 0).
    /// </summary>
    public Pos CellPos { get; set; } = new(0, 0);

    public Action<Pos>? OnCellClicked { get; set; }

    public bool IsHighlighted { get; set; }

    public bool IsSelected { get; set; }

    public bool IsIncorrect { get; set; }

    protected override void Wake() => cellButton?.onClick.AddListener(OnClicked);

    public void UpdateUI()
    {
        selectedObj?.SetActive(IsSelected);
        if (bkgImage != null)
        {
            bkgImage.color = IsHighlighted ? bkgHighlightedColor : bkgNormalColor;
        }

        var text = IsHighlighted ? textHighlightedColor : textNormalColor;
        if (numberText != null)
        {
            numberText.color = text;
        }

        if (characterText != null)
        {
            // Incorrect beats highlighted for the letter only: a wrong, highlighted cell keeps its
            // highlighted background and number colour.
            characterText.color = IsIncorrect ? textIncorrectColor : text;
        }
    }

    public void SetSelected(bool value)
    {
        IsSelected = value;
        UpdateUI();
    }

    public void SetHighlighted(bool value)
    {
        IsHighlighted = value;
        UpdateUI();
    }

    public void SetIncorrect(bool value)
    {
        IsIncorrect = value;
        UpdateUI();
    }

    public void OnClicked() => OnCellClicked?.Invoke(CellPos);

    /// <summary>The arrow keys reached the cell: it becomes the board's cursor at once, the one highlight it shows.</summary>
    public void OnSelect() => OnCellClicked?.Invoke(CellPos);

    /// <summary>
    /// Losing focus changes no flag, so the selection frame stays until SetSelected(false).
    /// </summary>
    public void OnDeselect()
    {
    }
}
