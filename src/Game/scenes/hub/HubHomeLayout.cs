using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// The hub home screen's two arrangements. Portrait: the four mode cards, "Ulang Kaji", "Kamus Saya" and "Pek Guru"
/// in one column, the links and "Keluar" in a row along the bottom. Wide: the four mode cards in a 2 × 2 grid with
/// "Ulang Kaji" and "Kamus Saya" side by side under it and "Pek Guru" across the grid under them, the bottom row as
/// wide as the grid. The same nodes are re-placed whenever the canvas
/// changes shape; the letters, the title and the tagline keep their places above the cards in both.
/// </summary>
internal sealed class HubHomeLayout
{
    // Portrait: six cards just tall enough for their line under the title at the smallest readable size, starting a
    // little higher than the wide grid, so the last fits above the bottom row and the banner.
    public const float CardHeight = 124;
    public const float CardSpacing = 12;

    // The cards' round letter badges: the kit's size where the cards are tall enough, smaller in the portrait column.
    private const float Badge = 132;
    private const float PortraitBadge = CardHeight - 16;
    private const float ModesTop = 480;

    // Wide: taller cards in two columns, the shorter review and dictionary cards in a row under them and the
    // word-pack card across the grid under those, all under the tagline and above the bottom row and the banner.
    private const float WideCardHeight = 190;
    private const float WideSpacing = 36;
    private const float WideReviewHeight = 150;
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

    /// <summary>The four mode cards in reading order, then the review, the dictionary and the word-pack cards.</summary>
    public required HubCard[] Cards { get; init; }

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
            // Shorter than a kit button may be: seven cards share the column.
            var element = card.Node.Get<LayoutElement>()!;
            element.preferredHeight = CardHeight;
            element.minHeight = CardHeight;
        }

        Badges(PortraitBadge);

        BottomRowOf(HubKit.CardWidth);
        Route(wide: false);
    }

    private void Wide()
    {
        var gridHeight = (2 * WideCardHeight) + WideSpacing;
        Modes.Place(new Vector2(0.5f, 1), new Vector2(0, -WideModesTop), new Vector2(WideWidth, gridHeight + (2 * (WideSpacing + WideReviewHeight))), new Vector2(0.5f, 1));
        Column.Enabled = false;
        for (var i = 0; i < 4; i++)
        {
            var x = (i % 2) * (HubKit.CardWidth + WideSpacing);
            var y = (i / 2) * (WideCardHeight + WideSpacing);
            Kit.At(Cards[i].Button, x, y, HubKit.CardWidth, WideCardHeight);
        }

        for (var i = 4; i < 6; i++)
        {
            Kit.At(Cards[i].Button, (i % 2) * (HubKit.CardWidth + WideSpacing), gridHeight + WideSpacing, HubKit.CardWidth, WideReviewHeight);
        }

        Kit.At(Cards[6].Button, 0, gridHeight + (2 * WideSpacing) + WideReviewHeight, WideWidth, WideReviewHeight);

        Badges(Badge);
        BottomRowOf(WideWidth);
        Route(wide: true);
    }

    /// <summary>
    /// In the wide grid the arrow keys go straight down and up each column (the review card under the left cells,
    /// the dictionary card under the right ones) and from the bottom row up to the card above it. Off, the keys take
    /// the nearest control again, as the portrait column needs.
    /// </summary>
    private void Route(bool wide)
    {
        Cards[2].Button.navigateDown = wide ? Cards[4].Button : null;
        Cards[3].Button.navigateDown = wide ? Cards[5].Button : null;
        Cards[4].Button.navigateUp = wide ? Cards[2].Button : null;
        Cards[5].Button.navigateUp = wide ? Cards[3].Button : null;
        Cards[4].Button.navigateDown = wide ? Cards[6].Button : null;
        Cards[5].Button.navigateDown = wide ? Cards[6].Button : null;
        Cards[6].Button.navigateUp = wide ? Cards[4].Button : null;
        Links.Node.Children[0].Get<Button>()!.navigateUp = wide ? Cards[6].Button : null;
        Exit.navigateUp = wide ? Cards[6].Button : null;
    }

    private void Badges(float size)
    {
        foreach (var card in Cards)
        {
            var badge = card.Badge.Transform;
            badge.sizeDelta = new Vector2(size, size);
            badge.anchoredPosition = badge.anchoredPosition with { X = Sizes.Margin + (size / 2) };

            // The title and its line beside the badge; a short portrait card gives them the room to its edges.
            var left = Sizes.Margin + size + Sizes.Gap + 8;
            var tight = size < Badge;
            var title = card.Title.Transform;
            title.offsetMin = new Vector2(left, title.offsetMin.Y);
            title.offsetMax = new Vector2(-Sizes.Margin, tight ? -4 : -Sizes.Gap);
            card.Line.Transform.offsetMin = new Vector2(left, tight ? 4 : Sizes.Gap);
        }
    }

    /// <summary>The two links, then "Keluar", in three equal buttons across <paramref name="width"/>, centred.</summary>
    private void BottomRowOf(float width)
    {
        var third = (width - (2 * BottomGap)) / 3;
        Links.Transform.Place(new Vector2(0.5f, 0), new Vector2(-(third + BottomGap) / 2, BottomRow), new Vector2((2 * third) + BottomGap, BottomHeight), new Vector2(0.5f, 0));
        Exit.Transform.Place(new Vector2(0.5f, 0), new Vector2(third + BottomGap, BottomRow), new Vector2(third, BottomHeight), new Vector2(0.5f, 0));
    }
}
