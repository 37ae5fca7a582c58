using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>One closed gift box of the daily-gift popup: a base, a lid, and the gift inside, hidden until opened.</summary>
public sealed class GiftBox : Component
{
    public Node? giftBase;
    public Node? giftTop;
    public Node? giftContainer;
    public Image? giftImage;
    public Label? giftAmountText;
    public Label? giftGlyphText;
    public Label? giftNameText;

    public Button? Button => Node.Get<Button>();
}
