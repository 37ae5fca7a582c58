using System.Globalization;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>"unlock_theme": a locked theme's picture (or a sample of its colours) and its price, with buy and cancel.</summary>
public sealed class UnlockThemePopup : Popup
{
    public Image? listItemImage;
    public Label? costText;
    public Label? nameText;

    /// <summary>The theme's colours, drawn when it has no picture.</summary>
    public Image? sampleBackground;
    public Image? sampleTile;
    public Label? sampleLetter;

    /// <summary>The buy button: closes without cancelling, which buys.</summary>
    public void OnBuyClicked() => Hide(false);

    protected override void OnShowing(object[]? inData)
    {
        if (inData is not { Length: > 0 } || inData[0] is not Theme theme)
        {
            return;
        }

        if (listItemImage != null)
        {
            listItemImage.sprite = theme.listItemImage;
            listItemImage.Node.SetActive(theme.listItemImage != null);
        }

        if (costText != null)
        {
            costText.text = theme.coinsToUnlock.ToString(CultureInfo.InvariantCulture);
        }

        if (nameText != null)
        {
            nameText.text = theme.name;
        }

        if (ThemeManager.Instance is { } themes)
        {
            ThemeColors.PaintSample(themes, theme, sampleBackground, sampleTile, sampleLetter);
        }
    }
}
