/*
 * Builds the letter-stack popups in code, one factory per popup, and hands each back hidden so
 * that it can be shown later. A factory starts with Shell, which makes the full-screen node, the
 * card and the popup component, then fills the card and stores the nodes and texts it makes in the
 * component's fields, through which the component can reach them at run time. Line, Close and
 * Bottom keep message text and buttons laid out alike. Tops are measured down from the card's
 * upper edge and button positions up from its lower edge, so a change of card height moves the two
 * groups apart or together.
 */
using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

using Quillmere;
using Quillmere.Lettrafall;

/// <summary>
/// The letter-stack game's popups: not enough coins, no advert ready, the extra words, the reward of an advert,
/// the daily gift and buying a theme. Each is a white card over a dimmed screen; a tap on the dimmed part or the
/// back key closes it (cancelled).
/// </summary>
public static class LetterStackPopups
{
    /// <summary>
    /// Default card width, used by Shell unless a factory passes its own. Rows placed at fixed
    /// sizes inside a card, such as the 780-wide word list, have to stay below it.
    /// </summary>
    private const float Width = 900;

    /// <summary>A gift box's width: as wide as the opened gift's name ("Petunjuk Petak").</summary>
    private const float GiftWidth = 285;

    /// <summary>
    /// Offers an advert for coins or a plain way out. The advert button carries two click effects:
    /// the store component that handles the reward, and the listener that closes this popup.
    /// </summary>
    public static Popup NotEnoughCoins()
    {
        var (node, box, popup) = Shell<Popup>("NotEnoughCoinsPopup", 900, "Syiling tidak cukup");
        Line(box, "Kumpul syiling dengan menamatkan pek tahap dan mencari kata bonus, atau tonton iklan untuk dapat "
            + LetterStackEconomy.RewardAdCoins + " syiling.", 220, 260);
        var watch = Kit.BigButton(box, "Tonton iklan", null, LetterStackHub.Action, Color.White, "WatchAdButton");
        Bottom(watch, 250);
        watch.Node.Add<ButtonSound>();
        var reward = watch.Node.Add<RewardAdButtonStore>();
        // The same constant is printed in the message above, so the amount promised and the amount
        // handed to the button cannot drift apart.
        reward.coinsToReward = LetterStackEconomy.RewardAdCoins;

        // The advert (or its "no advert" note) takes the place of this popup.
        watch.onClick.AddListener(popup.Close);
        Close(box, popup, 70);
        node.SetActive(false);
        return popup;
    }

    public static Popup NoAd()
    {
        var (node, box, popup) = Shell<Popup>("NoAdPopup", 640, "Tiada iklan");
        Line(box, "Tiada iklan buat masa ini. Cuba lagi sebentar lagi.", 220, 200);
        Close(box, popup, 70);
        node.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Shows progress towards the bonus-word reward and the words found. The list and the "no
    /// words" note share the same part of the card, so the popup component needs to show one or the
    /// other.
    /// </summary>
    public static ExtraWordsPopup ExtraWords()
    {
        var (node, box, popup) = Shell<ExtraWordsPopup>("ExtraWordsPopup", 1100, "Kata Bonus");
        Line(box, "Setiap " + LetterStackEconomy.ExtraWordsAmount + " huruf kata bonus memberi ganjaran:", 200, 90);

        var reward = new Node("Reward", box);
        reward.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -350), new Vector2(700, 100));
        var coin = LetterStackIcons.Coin(reward, 84);
        coin.Transform.anchoredPosition = new Vector2(-60, 0);
        popup.rewardAmountText = Kit.Text(reward, "x25", Sizes.Heading, Palette.Ink, Alignment.Left, bold: true, name: "RewardAmount");
        popup.rewardAmountText.Transform.offsetMin = new Vector2(370, 0);

        var bar = new Node("Progress", box);
        bar.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -450), new Vector2(700, 56));
        Kit.Rounded(bar, Palette.SurfaceSoft, 28).raycastTarget = false;
        var fill = new Node("Fill", bar);
        fill.Transform.Stretch(12);
        var fillImage = fill.Add<Image>();
        fillImage.color = LetterStackIcons.CoinColor;
        fillImage.type = ImageType.Filled;
        fillImage.fillMethod = FillMethod.Horizontal;
        fillImage.raycastTarget = false;
        popup.progressSlider = fillImage;

        var list = new Node("Words", box);
        // The width is exactly three columns: 3 * 250 + 2 * 15 = 780. The top pivot hangs the list
        // from 520 below the card's top. Four rows take 4 * 72 + 3 * 12 = 324 of the 360 height; a
        // fifth would need 408.
        list.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -520), new Vector2(780, 360), new Vector2(0.5f, 1));
        var grid = list.Add<GridLayout>();
        grid.cellSize = new Vector2(250, 72);
        grid.spacing = new Vector2(15, 12);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 3;
        popup.extraWordsListContainer = list;
        // The template lives in a pool container under the popup rather than in the grid, so it
        // does not take up a cell itself. Its size repeats the grid's 250 by 72 cell; change both
        // together.
        var template = new Node("WordTemplate", ObjectPool.CreatePoolContainer(node, "templates"));
        template.Transform.SetSize(250, 72);
        Kit.Rounded(template, Palette.SurfaceSoft, 24).raycastTarget = false;
        var word = Kit.Text(template, "kata", Sizes.Small, Palette.Ink, bold: true);
        // Without wrapping, a long word stays on one line and shrinks towards 30 to fit its cell
        // instead of breaking in two.
        word.wrap = false;
        word.bestFit = true;
        word.minSize = 30;
        word.maxSize = Sizes.Small;
        popup.extraWordsTextTemplate = template;

        var none = Kit.Text(box, "Belum ada kata bonus dalam tahap ini. Cari perkataan lain di papan!", Sizes.Body, Palette.InkSoft, name: "NoWords");
        Kit.Band(none, 560, 240, 2 * Sizes.Margin);
        popup.noWordsContainer = none.Node;
        Close(box, popup, 70);
        node.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Has no "Tutup" button: the large button runs OnClaimClicked, while a tap on the dimmed layer
    /// still goes to Close as set up by Shell.
    /// </summary>
    public static RewardAdGrantedPopup RewardGranted()
    {
        var (node, box, popup) = Shell<RewardAdGrantedPopup>("RewardAdGrantedPopup", 700, "Tahniah!");
        Line(box, "Iklan sudah habis. Ini ganjaran kamu:", 200, 90);
        var coin = LetterStackIcons.Coin(box, 150, "CoinMarker");
        coin.Transform.Place(new Vector2(0.5f, 1), new Vector2(-90, -400), new Vector2(150, 150));
        popup.coinMarker = coin.Transform;
        // Kept in a field, like the coin marker, so the popup can set the amount and use the
        // coin's place on the card.
        popup.coinsRewardedText = Kit.Text(box, "x 25", Sizes.Title, Palette.Ink, Alignment.Left, bold: true, name: "CoinsRewarded");
        // Starting a clear gap to the right of the coin (which ends 15 left of the middle).
        popup.coinsRewardedText.Transform.Place(new Vector2(0.5f, 1), new Vector2(150, -400), new Vector2(260, 150));
        var claim = Kit.BigButton(box, "Ambil", popup.OnClaimClicked, LetterStackHub.Action, Color.White, "ClaimButton");
        Bottom(claim, 70);
        claim.Node.Add<ButtonSound>();
        node.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Differs from the other popups in that the dimmed layer loses its click listener. That has to
    /// happen after Shell has run, since Shell is what attaches Close to it.
    /// </summary>
    public static DailyGiftPopup DailyGift()
    {
        // Wider than the other popups: three boxes as wide as their gifts' names, with room round them.
        var (node, box, popup) = Shell<DailyGiftPopup>("DailyGiftPopup", 980, "Hadiah Harian", 3 * GiftWidth + (2 * 15) + (2 * 60));
        var content = new Node("Content", box);
        content.Transform.Stretch();
        content.Add<OpacityGroup>();
        Line(content, "Pilih satu kotak hadiah!", 200, 90);
        popup.content = content;

        // A child of the card, not of the content, so it stays outside the content's opacity group
        // and keeps its place when that group fades.
        var marker = new Node("GiftAnimMarker", box);
        marker.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -230), new Vector2(10, 10));
        popup.giftAnimMarker = marker.Transform;
        // Rises slightly past the end value, to 1.04 at 80 percent of the way, then settles on
        // exactly 1.
        popup.giftAnimCurve = new Curve(Interpolation.Smooth, new Keyframe(0, 0), new Keyframe(0.8f, 1.04f), new Keyframe(1, 1));

        var row = new Node("Boxes", content);
        // Three boxes with room round them inside the card, the selection ring included.
        row.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(3 * GiftWidth + 2 * 15, 260));
        // One colour per box, indexed by the loop below, so the array needs at least as many
        // entries as there are boxes.
        var colors = new[] { Palette.Coral, Palette.Grape, LetterStackHub.Action };
        for (var i = 0; i < 3; i++)
        {
            // Centres lie 285 + 15 = 300 apart, at -300, 0 and 300. The outer edges fall at 300 +
            // 142.5 = 442.5 either side, half of the row's 885 width.
            popup.giftBoxes.Add(GiftBox(row, i, new Vector2((i - 1) * (GiftWidth + 15), 0), colors[i]));
        }

        // A box is the way out; the dimmed layer must not close the popup before a gift is taken.
        node.Find("Dim")!.Get<Button>()!.onClick.RemoveAllListeners();
        node.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Asks before coins are spent on a theme. The sample square holds both a drawn swatch
    /// (background, tile, letter) and a picture laid over the same area, so the popup can present a
    /// theme either way.
    /// </summary>
    public static UnlockThemePopup UnlockTheme()
    {
        var (node, box, popup) = Shell<UnlockThemePopup>("UnlockThemePopup", 1150, "Buka Tema");
        var sample = new Node("Sample", box);
        sample.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -340), new Vector2(220, 220));
        popup.sampleBackground = Kit.Rounded(sample, Palette.Background, 40);
        var tile = new Node("Tile", sample);
        tile.Transform.Stretch(40);
        popup.sampleTile = Kit.Rounded(tile, Color.White, 24);
        popup.sampleLetter = Kit.Text(tile, "A", 90, Palette.Ink, bold: true);
        var picture = new Node("Picture", sample);
        picture.Transform.Stretch();
        popup.listItemImage = picture.Add<Image>();

        popup.nameText = Kit.Text(box, "Tema", Sizes.Heading, Palette.Ink, bold: true, name: "ThemeName");
        Kit.Band(popup.nameText, 470, 90, Sizes.Margin);
        var price = new Node("Price", box);
        price.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -610), new Vector2(400, 100));
        var coin = LetterStackIcons.Coin(price, 84);
        coin.Transform.anchoredPosition = new Vector2(-70, 0);
        popup.costText = Kit.Text(price, "0", Sizes.Heading, Palette.Ink, Alignment.Left, bold: true, name: "Cost");
        popup.costText.Transform.offsetMin = new Vector2(230, 0);

        // The click goes to OnBuyClicked alone; no Close listener is added here, so closing after
        // a purchase is up to the popup component.
        var buy = Kit.BigButton(box, "Beli", popup.OnBuyClicked, LetterStackHub.Action, Color.White, "BuyButton");
        Bottom(buy, 250);
        buy.Node.Add<ButtonSound>();
        // Enter on a popup that spends coins keeps them: the learner chooses "Beli" on purpose.
        var cancel = Kit.BigButton(box, "Batal", popup.Close, Palette.SurfaceSoft, Palette.Ink, "CancelButton");
        cancel.main = true;
        Bottom(cancel, 70);
        cancel.Node.Add<ButtonSound>();
        node.SetActive(false);
        return popup;
    }

    private static GiftBox GiftBox(Node row, int index, Vector2 at, Color color)
    {
        // As tall as the opened gift and as wide as its name, so both stay on the box a learner tapped.
        var node = new Node("GiftBox" + index, row);
        node.Transform.Place(new Vector2(0.5f, 0.5f), at, new Vector2(GiftWidth, 300));
        // A fully transparent image gives the button a tap area of the whole 285 by 300 box. The
        // shapes and picture drawn on top have raycastTarget off, so they do not take the tap from
        // it.
        node.Add<Image>().color = Color.Clear;
        var button = node.Add<Button>();
        button.colors = Kit.ButtonTints;
        node.Add<ButtonSound>();
        var box = node.Add<GiftBox>();

        var bottom = new Node("Base", node);
        bottom.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(200, 160));
        // Base and lid have separate opacity groups, as does the gift inside, so each can fade on
        // its own during the opening.
        bottom.Add<OpacityGroup>();
        Kit.Rounded(bottom, color, 24).raycastTarget = false;
        var ribbon = new Node("Ribbon", bottom);
        ribbon.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 160));
        Kit.Rounded(ribbon, Palette.Sun, 8).raycastTarget = false;
        box.giftBase = bottom;

        var top = new Node("Top", node);
        top.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(236, 64));
        top.Add<OpacityGroup>();
        Kit.Rounded(top, Palette.Light(color, 0.25f) with { r = color.r * 0.85f, g = color.g * 0.85f, b = color.b * 0.85f }, 20).raycastTarget = false;
        var bow = new Node("Bow", top);
        bow.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, 12), new Vector2(90, 44));
        Kit.Rounded(bow, Palette.Sun, 22).raycastTarget = false;
        box.giftTop = top;

        var inside = new Node("Gift", node);
        inside.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 300));
        inside.Add<OpacityGroup>();
        var picture = new Node("Picture", inside);
        // Centred 80 below the top and 150 tall, the picture covers 5 to 155. The amount starts at
        // 165, and the name runs from 240 to 300, ending on the box's lower edge.
        picture.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(150, 150));
        var image = picture.Add<Image>();
        image.type = ImageType.Sliced;
        image.raycastTarget = false;
        box.giftImage = image;
        box.giftGlyphText = Kit.Text(picture, "", 90, Palette.Ink, bold: true, name: "Glyph");
        box.giftAmountText = Kit.Text(inside, "x1", Sizes.Heading, Palette.Ink, bold: true, name: "Amount");
        Kit.Band(box.giftAmountText, 165, 80, 0);
        box.giftNameText = Kit.Text(inside, "", Sizes.Small, Palette.InkSoft, bold: true, name: "GiftName");
        // The margin is negative on purpose: (240 - 285) / 2 = -22.5 a side widens the name from
        // its 240-wide parent to the full GiftWidth.
        Kit.Band(box.giftNameText, 240, 60, (240 - GiftWidth) / 2);
        box.giftNameText.wrap = false;
        // The gift starts hidden, so a closed box shows just its base and lid.
        inside.SetActive(false);
        box.giftContainer = inside;
        return box;
    }

    /// <summary>A popup's node over the whole screen: the dimmed layer (a tap closes) and the white card with its title.</summary>
    private static (Node Node, Node Box, T Popup) Shell<T>(string name, float height, string title, float width = Width)
        where T : Popup, new()
    {
        var node = new Node(name);
        node.Transform.Stretch();
        // DailyGift looks this layer up by the node name "Dim" and expects a Button on it, so
        // renaming the node or dropping the button breaks that popup.
        var dim = HubKit.Dim(node);
        var box = new Node("Box", node);
        box.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
        Kit.Panel(box);
        Kit.Title(box, title, Sizes.Title);
        var popup = node.Add<T>();
        // The animation is given the card, not the root node, so the dimmed layer is not part of
        // it.
        popup.animContainer = box.Transform;
        popup.animDuration = 0.25f;
        // Grows from 0 to 1.06 at 70 percent of the run, then eases back to 1, which gives the
        // card a small bounce. The last key must stay at 1 for the card to rest at full size.
        popup.animCurve = new Curve(Interpolation.Smooth, new Keyframe(0, 0), new Keyframe(0.7f, 1.06f), new Keyframe(1, 1));
        dim.Node.Add<Button>().onClick.AddListener(popup.Close);
        return (node, box, popup);
    }

    /// <summary>
    /// The caller's top and height reserve a band of the card; the text has to fit in it, so
    /// whatever comes next must start below top + height.
    /// </summary>
    private static void Line(Node box, string text, float top, float height)
    {
        var label = Kit.Text(box, text, Sizes.Body, Palette.Ink, name: "Line");
        Kit.Band(label, top, height, 2 * Sizes.Margin);
        label.lineSpacing = 1.1f;

        // A line that wraps in a short box takes a smaller size rather than run out of it.
        label.bestFit = true;
        label.minSize = Sizes.Small;
        label.maxSize = Sizes.Body;
    }

    /// <summary>
    /// Wires the button straight to the popup's Close, the same call the dimmed layer makes.
    /// </summary>
    private static void Close(Node box, Popup popup, float bottom)
    {
        // A soft fill, not white: on the white card a white button would show no top edge.
        var close = Kit.BigButton(box, "Tutup", popup.Close, Palette.SurfaceSoft, Palette.Ink, "CloseButton");
        Bottom(close, bottom);
        close.Node.Add<ButtonSound>();
    }

    /// <summary>
    /// Anchor and pivot are both at the bottom centre, so the value is the gap between the card's
    /// lower edge and the button's. Popups with two buttons use 70 and 250, which leaves 180 for
    /// one button and the space above it; a ButtonHeight beyond that would make them overlap.
    /// </summary>
    private static void Bottom(Button button, float bottom) =>
        button.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, bottom), new Vector2(560, Sizes.ButtonHeight), new Vector2(0.5f, 0));
}
