using System.Globalization;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>One theme in the theme list: its picture and name, a border that marks the active one, and a lock with its price.</summary>
public sealed class ThemeListItem : Component
{
    public Image? themeImage;
    public Label? themeNameText;
    public Graphic? borderImage;
    public Color borderNormalColor = Color.Clear;
    public Color borderSelectedColor = Color.White;
    public Node? lockedContainer;
    public Label? coinsAmountText;

    /// <summary>The theme's own colours, drawn when it has no picture: background, tile and letter.</summary>
    public Image? sampleBackground;
    public Image? sampleTile;
    public Label? sampleLetter;

    private Action? onSelected;

    public void Setup(Theme theme, bool isLocked, bool isActive, Action selected, ThemeManager themes)
    {
        onSelected = selected;
        if (themeImage != null)
        {
            themeImage.sprite = theme.listItemImage;
            themeImage.Node.SetActive(theme.listItemImage != null);
        }

        if (themeNameText != null)
        {
            themeNameText.text = theme.name;
        }

        lockedContainer?.SetActive(isLocked);
        if (coinsAmountText != null)
        {
            coinsAmountText.text = theme.coinsToUnlock.ToString(CultureInfo.InvariantCulture);
        }

        if (borderImage != null)
        {
            borderImage.color = isActive ? borderSelectedColor : borderNormalColor;
        }

        ThemeColors.PaintSample(themes, theme, sampleBackground, sampleTile, sampleLetter);
    }

    protected override void Wake() => Node.Get<Button>()?.onClick.AddListener(() => onSelected?.Invoke());

}
