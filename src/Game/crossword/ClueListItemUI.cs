/*
 * Turns a tap on a clue row into a call of OnClueSelected with the row's number and direction, and
 * recolours the row when Paint is called. The row keeps no selected state of its own, so its
 * caller decides which row to paint.
 */
using TamanBahasa.Platform;

/// <summary>One row of a clue list: the number and the clue; a tap selects the clue's word.</summary>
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

    public int ClueNumber { get; set; }

    /// <summary>
    /// One number can head both an across and a down clue, so ClueNumber names a clue only together
    /// with this flag.
    /// </summary>
    public bool IsAcrossClue { get; set; }

    public Action<int, bool>? OnClueSelected { get; set; }

    protected override void Wake() => button?.onClick.AddListener(OnClicked);

    public void OnClicked() => OnClueSelected?.Invoke(ClueNumber, IsAcrossClue);

    /// <summary>Paints the row selected or not.</summary>
    public void Paint(bool selected)
    {
        var text = selected ? selectedTextColor : normalTextColor;
        if (numberText != null)
        {
            numberText.color = text;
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
