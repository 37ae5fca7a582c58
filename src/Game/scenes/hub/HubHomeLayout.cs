using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// The hub home screen's two arrangements. Portrait: the four mode cards, "Ulang Kaji" and "Pek Guru" in one
/// column, the links and "Keluar" in a row along the bottom. Wide: the four mode cards in a 2 × 2
/// grid with "Ulang Kaji" and "Pek Guru" side by side under it, the bottom row as wide as the grid. The same nodes are re-placed whenever the canvas
/// changes shape; the letters, the title and the tagline keep their places above the cards in both.
/// </summary>
internal sealed class HubHomeLayout
{
    // Portrait: six cards shorter than the kit's, their letter badges smaller to match, so "Pek Guru" fits above
    // the bottom row and the banner.
    public const float CardHeight = 128;
    public const float CardSpacing = 12;
    private const float PortraitBadge = 100;
    private const float WideBadge = 132;
    private const float ModesTop = 530;

    // Wide: taller cards in two columns, a shorter review card across both, all under the tagline.
    private const float WideCardHeight = 220;
    private const float WideSpacing = 36;
    private const float WideReviewHeight = 180;
    private const float WideModesTop = 540;
    private const float WideWidth = (2 * HubKit.CardWidth) + WideSpacing;

    // The bottom row: its height above the screen's lower edge, its buttons' height and the gap between them. It
    // stays anchored to the lower edge, so it rises with the room the screen makes for a banner while the cards
    // above keep their place.
    private const float BottomRow = 40;
    private const float BottomHeight = 140;
    public const float BottomGap = 20;

    /// <summary>The column on the cards' node ("Modes"): on in portrait, off while the wide grid places the cards.</summary>
    public required VerticalLayout Column { get; init; }

    /// <summary>The four mode cards in reading order, then the review card and the word-pack card.</summary>
    public required Button[] Cards { get; init; }

    public required HorizontalLayout Links { get; init; }

    public required Button Exit { get; init; }

    private Transform Modes => Column.Transform;

    /// <summary>Places every piece for a canvas of this size.</summary>
    public void Apply(Vector2 canvas)
    {
        if (Kit.IsWide(canvas))
        {
            Wide();
        }
        else
        {
            Portrait();
        }
    }

    private void Portrait()
    {
        Modes.Place(new Vector2(0.5f, 1), new Vector2(0, -ModesTop), new Vector2(HubKit.CardWidth, (Cards.Length * CardHeight) + ((Cards.Length - 1) * CardSpacing)), new Vector2(0.5f, 1));
        Column.Enabled = true;
        foreach (var card in Cards)
        {
            var element = card.Node.Get<LayoutElement>()!;
            element.preferredHeight = CardHeight;
            element.minHeight = CardHeight;
            Badge(card, PortraitBadge);
        }

        BottomRowOf(HubKit.CardWidth);
        Route(null);
    }

    private void Wide()
    {
        var gridHeight = (2 * WideCardHeight) + WideSpacing;
        Modes.Place(new Vector2(0.5f, 1), new Vector2(0, -WideModesTop), new Vector2(WideWidth, gridHeight + WideSpacing + WideReviewHeight), new Vector2(0.5f, 1));
        Column.Enabled = false;
        for (var i = 0; i < 4; i++)
        {
            var x = (i % 2) * (HubKit.CardWidth + WideSpacing);
            var y = (i / 2) * (WideCardHeight + WideSpacing);
            Kit.At(Cards[i], x, y, HubKit.CardWidth, WideCardHeight);
        }

        LastRow(gridHeight + WideSpacing, WideWidth, WideReviewHeight, WideSpacing);
        foreach (var card in Cards)
        {
            Badge(card, WideBadge);
        }

        BottomRowOf(WideWidth);
        Route(Cards[4]);
    }

    /// <summary>A card's letter badge at <paramref name="size"/>, its left edge where the kit puts it, and the title
    /// and its line beside it; the shorter portrait card gives the line the room under the middle down to the edge.</summary>
    private static void Badge(Button card, float size)
    {
        var left = Sizes.Margin + size + Sizes.Gap + 8;
        card.Node.Find("Badge")?.Transform.Place(new Vector2(0, 0.5f), new Vector2(Sizes.Margin + (size / 2), 0), new Vector2(size, size));
        if (card.Node.Find("Text") is { } title)
        {
            title.Transform.offsetMin = new Vector2(left, title.Transform.offsetMin.Y);
            title.Transform.offsetMax = new Vector2(-Sizes.Margin, size < WideBadge ? -4 : -Sizes.Gap);
        }

        if (card.Node.Find("Line") is { } line)
        {
            line.Transform.offsetMin = new Vector2(left, size < WideBadge ? 4 : Sizes.Gap);
        }
    }

    /// <summary>"Ulang Kaji" and "Pek Guru" share the last row, half of its width each.</summary>
    private void LastRow(float y, float width, float height, float gap)
    {
        var half = (width - gap) / 2;
        Kit.At(Cards[4], 0, y, half, height);
        Kit.At(Cards[5], half + gap, y, half, height);
    }

    /// <summary>
    /// The arrow keys reach the wide review card from the cells above it and the buttons below it, and go up from it
    /// to the row above: its middle is far to the side of them, so the nearest control straight down (or up) would
    /// skip it. Null lets the keys take the nearest again, as the portrait column needs.
    /// </summary>
    private void Route(Button? review)
    {
        Cards[2].navigateDown = review;
        Cards[3].navigateDown = review == null ? null : Cards[5];
        Cards[4].navigateUp = review == null ? null : Cards[2];
        Cards[5].navigateUp = review == null ? null : Cards[3];
        Links.Node.Children[0].Get<Button>()!.navigateUp = review;
        Exit.navigateUp = review == null ? null : Cards[5];
    }

    /// <summary>The two links, then "Keluar", in three equal buttons across <paramref name="width"/>, centred.</summary>
    private void BottomRowOf(float width)
    {
        var third = (width - (2 * BottomGap)) / 3;
        Links.Transform.Place(new Vector2(0.5f, 0), new Vector2(-(third + BottomGap) / 2, BottomRow), new Vector2((2 * third) + BottomGap, BottomHeight), new Vector2(0.5f, 0));
        Exit.Transform.Place(new Vector2(0.5f, 0), new Vector2(third + BottomGap, BottomRow), new Vector2(third, BottomHeight), new Vector2(0.5f, 0));
    }
}
