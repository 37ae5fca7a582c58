/*
 * Builds the whole node tree of the letter-stack game screen in one call and returns the pieces
 * that outside code still has to connect. Build creates the GameController first, hands it each
 * piece as it is made, and gives the same board, word list and meaning card to the other
 * components that need them. Positions are mostly left open while building: the nested Shape class
 * places the main bands afterwards, so it is created once they exist and runs again whenever the
 * canvas or the how-to-play tip changes. Taps leave through callbacks, to the controller for the
 * next level and to GameManager.Instance for hints and extra words.
 */
using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

using Quillmere;
using Quillmere.Lettrafall;

/// <summary>The pieces of the letter-stack game screen that other builders wire up.</summary>
public sealed class GameScreenParts
{
    /// <summary>
    /// Build has already given it the board and the meaning card.
    /// </summary>
    public required GameScreen Screen { get; init; }

    public required GameController Controller { get; init; }

    public required GridHandler Grid { get; init; }

    /// <summary>The hint buttons by hint id ("letter", "tile", "shuffle").</summary>
    public required Dictionary<string, HintButtonParts> HintButtons { get; init; }

    /// <summary>
    /// The plain button that takes the tap. The ExtraWordsButton component with the progress ring
    /// sits on the same node and goes to the controller instead.
    /// </summary>
    public required Button ExtraWordsButton { get; init; }

    /// <summary>An empty spot in the header's top-right corner, for the coin counter.</summary>
    public required Node CoinSlot { get; init; }

    public required LevelCompleteHandler LevelComplete { get; init; }
}

/// <summary>A hint button and its two badges: the stock left, and the coin cost shown once the stock is gone.</summary>
public sealed class HintButtonParts
{
    public required Button Button { get; init; }

    public required Node AmountContainer { get; init; }

    public required Label AmountText { get; init; }

    /// <summary>
    /// Built switched off, while the amount badge is left on. The HintButton component on the
    /// button's node holds both containers and both labels.
    /// </summary>
    public required Node CostContainer { get; init; }

    public required Label CostText { get; init; }
}

/// <summary>
/// Builds the letter-stack game screen ("game"): the level's number and clue at the top, the words to find as rows
/// of blank tiles, the letters being selected, the board, and along the bottom the letter, tile and reshuffle hints
/// and the extra-words button; over it all, the level-complete panel. The board's look: white tiles with ink
/// letters, deep blue while selected, sunny yellow where a tile hint shows.
/// </summary>
public static class LetterStackGameScreen
{
    public const string ScreenId = "game";

    // Bands of the 1920-high canvas, from the top.
    private const float HeaderTop = 48;
    /// <summary>
    /// The level number's band ends at 48 + 140 = 188, which leaves 8 units above the clue; the
    /// clue is 110 high and ends at 306, 14 above the word list.
    /// </summary>
    private const float ClueTop = 196;
    private const float WordListTop = 320;
    private const float WordListHeight = 470;
    /// <summary>
    /// The word list ends at 320 + 470 = 790, so 10 units stay free here, and the selected letters
    /// end at 920, 10 above the board. Moving one band means checking its neighbours.
    /// </summary>
    private const float SelectedTop = 800;
    private const float SelectedHeight = 120;
    private const float BoardTop = 930;
    /// <summary>
    /// Measured up from the canvas's lower edge, unlike BoardTop. The buttons reach 40 + 190 = 230,
    /// so the board stays 20 above them and its card, which overhangs by 16, stays 4 above them. On
    /// a 1920-high canvas the board is 1920 - 930 - 250 = 740 tall.
    /// </summary>
    private const float BoardBottom = 250;
    private const float ButtonsBottom = 40;
    private const float ButtonsHeight = 190;

    // The wide arrangement: the header as in portrait across the top, then the board in the left column with the
    // selected letters just above it, and the word list over the hint buttons in the right column.
    private const float WideBlockMax = 3000;
    /// <summary>
    /// Comes out of the right column only: the board keeps its full half of the block.
    /// </summary>
    private const float WideColumnGap = 96;
    /// <summary>
    /// Both columns start here, 24 below the clue's end at 306.
    /// </summary>
    private const float WideTop = 330;
    /// <summary>
    /// 330 + 120 + 30 = 480. The 30 must stay above the 16 by which the card overhangs the board,
    /// or the card would run under the selected letters.
    /// </summary>
    private const float WideBoardTop = WideTop + SelectedHeight + 30;
    private const float WideBottom = Sizes.Margin;
    /// <summary>
    /// Given to the board only on a wide canvas; the portrait branch of Shape.Apply sets the limit
    /// to 0.
    /// </summary>
    private const float WideMaxTile = 170;
    private const float WideWordTileScale = 2;
    private const float WideMaxWordTile = 104;

    public static readonly Color TileColor = Color.White;
    public static readonly Color TileLetterColor = Palette.Ink;
    /// <summary>
    /// Also colours the stock badge on the hint buttons and one tile of the reshuffle picture, so a
    /// change here shows there too.
    /// </summary>
    public static readonly Color SelectedTileColor = Color.Hex("#1F6FB2");
    public static readonly Color SelectedLetterColor = Color.White;
    /// <summary>
    /// The same value as LetterStackEconomy.LetterHintColor, which the tile gift uses. They are
    /// separate constants, so change both to keep the gift and the board alike.
    /// </summary>
    public static readonly Color HintTileColor = Color.Hex("#FFD66B");
    public static readonly Color HintLetterColor = Palette.Ink;
    /// <summary>
    /// Shared beyond the word list: the level-complete title and the main button on both panels use
    /// it as well.
    /// </summary>
    public static readonly Color FoundTileColor = Color.Hex("#137A6E");
    public static readonly Color BlankSlotColor = Color.Hex("#E3D6C3");

    /// <summary>A grape deep enough for a white mark (4.9 : 1).</summary>
    public static readonly Color ExtraWordsColor = Color.Hex("#7A5BD6");

    /// <summary>Builds the screen as a top-level node; the caller adds its <see cref="GameScreenParts.Screen"/> to the screen manager.</summary>
    /// <param name="cornerWidth">The width of what sits in the top-right corner over the screen (the hub's coin counter); the level number keeps clear of it.</param>
    public static GameScreenParts Build(float cornerWidth = Sizes.IconButton)
    {
        // The id given here is the one the screen goes by, so it has to stay equal to ScreenId.
        var (node, screen) = HubKit.NewScreen<GameScreen>("GameScreen", ScreenId);

        // Both tile templates live under this container, apart from the board and the word list
        // that refer to them.
        var templates = ObjectPool.CreatePoolContainer(node, "templates");
        var controller = node.Add<GameController>();

        var number = Kit.Text(node, "TAHAP 1", Sizes.Title, Palette.Ink, bold: true, name: "LevelNumber");
        // Keeps clear of a square button on the left and of cornerWidth on the right. With the
        // default width both insets are 48 + 140 + 28 = 216 and the number is centred on the
        // screen; with a cornerWidth of 300 the right inset becomes 376 and the centre moves left.
        Kit.Band(number.Node, HeaderTop, 140, Sizes.Margin + Sizes.IconButton + Sizes.Gap, Sizes.Margin + cornerWidth + Sizes.Gap);
        number.wrap = false;
        // With wrapping off, a long number shrinks on its one line, from 88 down to 64 at the
        // least.
        number.bestFit = true;
        number.minSize = Sizes.Heading;
        number.maxSize = Sizes.Title;
        Themed(number, ThemeColors.Ink);
        controller.levelNumberText = number;

        var clue = Kit.Text(node, "PETUNJUK: ", Sizes.Body, Palette.InkSoft, bold: true, name: "LevelHint");
        Kit.Band(clue, ClueTop, 110, Sizes.Margin);
        clue.bestFit = true;
        clue.minSize = Sizes.Small;
        clue.maxSize = Sizes.Body + 4;
        Themed(clue, ThemeColors.InkSoft);
        controller.levelHintText = clue;

        var coinSlot = new Node("CoinSlot", node);
        // Anchor and pivot are both the top-right corner, so the slot keeps its distance from that
        // corner on a canvas of any width and extends to the left. Its size is fixed and does not
        // follow cornerWidth.
        coinSlot.Transform.Place(new Vector2(1, 1), new Vector2(-Sizes.Margin, -HeaderTop), new Vector2(Sizes.IconButton * 2, Sizes.IconButton), new Vector2(1, 1));

        // Everything that fades between levels: the word list, the selected letters and the board.
        var boardArea = new Node("BoardArea", node);
        boardArea.Transform.Stretch();
        // The header, the clue, the hint buttons and the panels are children of the screen's node,
        // not of this one, so fading this group leaves them as they are. The how-to-play tip is
        // inside it and fades too.
        controller.boardContainer = boardArea.Add<OpacityGroup>();

        var list = new Node("WordList", boardArea);
        var words = list.Add<WordListHandler>();
        words.letterTileTemplate = WordTileTemplate(templates);
        words.spaceBetweenLetters = 8;
        words.spaceBetweenWords = 44;
        words.spaceBetweenRows = 16;
        // Each pair is a number of words and a tile size: the more words a level has, the smaller
        // the tiles, from 92 for three words to 56 for eight.
        words.tileSizes = [Size(3, 92), Size(4, 86), Size(5, 78), Size(6, 68), Size(7, 58), Size(8, 56)];
        controller.wordListHandler = words;

        controller.selectedWordHandler = SelectedLetters(boardArea);

        var boardCard = new Node("BoardCard", boardArea);
        var card = Kit.Rounded(boardCard, Palette.SurfaceSoft, Sizes.Corner);
        card.raycastTarget = false;
        Themed(card, ThemeColors.Board);

        var gridNode = new Node("Grid", boardArea);

        // A clear face over the whole board catches presses between tiles and beside them.
        gridNode.Add<Image>().color = Color.Clear;
        var grid = gridNode.Add<GridHandler>();
        grid.letterTileTemplate = GridTileTemplate(templates);
        controller.gridHandler = grid;
        // The screen, the controller, the keyboard and Shape must all hold this one handler, since
        // they act on the same board.
        screen.gridHandler = grid;

        var (buttonRow, hints, extra, extraDisc) = Buttons(node);
        // The marker is the disc alone, not the column that also holds the label.
        controller.extraWordsMarker = extraDisc.Transform;
        // Finds a component only because Buttons has already added it to this node.
        controller.extraWordsButton = extra.Node.Get<ExtraWordsButton>();

        var keyboard = node.Add<BoardKeyboard>();
        keyboard.gameController = controller;
        keyboard.gridHandler = grid;

        // Needs the controller, since the panel's button calls its NextLevel.
        var complete = LevelCompletePanel(node, controller);
        controller.levelCompleteHandler = complete;
        controller.letterAnimDuration = 0.3f;
        controller.delayBetweenLetters = 0.04f;
        controller.fadeDuration = 0.2f;

        // A found word of the list opens its meaning, by a click or by the keys.
        list.Add<Image>().color = Color.Clear;
        var picker = list.Add<FoundWordPicker>();
        picker.words = words;
        picker.colors = TintColors.None;
        // The ring is a child of the list, so it moves with the list when Shape places it again.
        picker.ring = FoundWordRing(list);
        var meaning = MeaningCard(node);
        // One card serves the controller, the screen and the click handler below, so each of them
        // deals with the same open or closed state.
        controller.meaningCard = meaning;
        screen.meaningCard = meaning;
        words.OnFoundWordClicked += word => meaning.Show(word);

        var tip = HowToPlay(boardArea);
        controller.howToPlay = tip;
        // Made only now because it captures pieces built above. gridNode's transform and grid are
        // the same node seen two ways: the first is for placing it, the second for its tile limit.
        var shape = new Shape(list.Transform, controller.selectedWordHandler.Transform, boardCard.Transform, gridNode.Transform,
            buttonRow.Transform, words, grid, controller, tip.Transform);
        // The tip takes its height from the word list, so showing or hiding it needs a new
        // arrangement. The canvas size is read at the time of the call, not captured, because the
        // window may have changed since the build.
        tip.onChanged = () => shape.Apply(node.Engine.CanvasSize);
        // Arranges the bands before Build returns; CanvasShape then gets the same method for later
        // canvas sizes.
        shape.Apply(node.Engine.CanvasSize);
        CanvasShape.On(node, shape.Apply);

        return new GameScreenParts
        {
            Screen = screen,
            Controller = controller,
            Grid = grid,
            HintButtons = hints,
            ExtraWordsButton = extra,
            CoinSlot = coinSlot,
            LevelComplete = complete,
        };
    }

    /// <summary>The board's tile: a white rounded square with a soft shadow and a bold ink letter.</summary>
    public static GridLetterTile GridTileTemplate(Node holder)
    {
        const float size = 132;
        var node = new Node("letter_tile_template", holder);
        node.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        node.Add<OpacityGroup>();
        var tile = node.Add<GridLetterTile>();

        var bkg = new Node("Background", node);
        // An inset of 6 on each side leaves a 120-unit face on the 132-unit tile, so the faces of
        // two touching tiles are 12 apart.
        bkg.Transform.Stretch(6);
        var shadow = bkg.Add<Shadow>();
        shadow.sprite = Shapes.RoundedRect(24);
        shadow.color = Palette.Shadow;
        shadow.offset = new Vector2(0, -6);
        // The face is a child of the shadow's node, so colouring bkgImage changes the face and
        // leaves the shadow alone.
        var face = new Node("Face", bkg);
        face.Transform.Stretch();
        var image = Kit.Rounded(face, TileColor, 24);
        image.raycastTarget = false;

        var letter = new Node("Letter", node);
        letter.Transform.Stretch();
        var label = Kit.Text(letter, "a", 84, TileLetterColor, bold: true);
        label.wrap = false;

        tile.letterTileObj = letter;
        tile.letterText = label;
        tile.bkgImage = image;
        // Each fixed colour has a partner theme id further down, for background and letter in the
        // normal, selected and hint states. A new state needs both halves.
        tile.normalBkgColor = TileColor;
        tile.normalLetterColor = TileLetterColor;
        tile.selectedBkgColor = SelectedTileColor;
        tile.selectedLetterColor = SelectedLetterColor;
        tile.hintBkgColor = HintTileColor;
        tile.hintLetterColor = HintLetterColor;
        tile.normalBkgColorThemeId = ThemeColors.Tile;
        tile.normalLetterColorThemeId = ThemeColors.TileLetter;
        tile.selectedBkgColorThemeId = ThemeColors.SelectedTile;
        tile.selectedLetterColorThemeId = ThemeColors.SelectedLetter;
        tile.hintBkgColorThemeId = ThemeColors.HintTile;
        tile.hintLetterColorThemeId = ThemeColors.HintLetter;
        return tile;
    }

    /// <summary>The word list's tile: a warm blank slot until found, then deep teal with a white letter.</summary>
    public static WordLetterTile WordTileTemplate(Node holder)
    {
        const float size = 100;
        var node = new Node("word_letter_tile_template", holder);
        node.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var tile = node.Add<WordLetterTile>();

        var blank = new Node("Blank", node);
        blank.Transform.Stretch();
        Kit.Rounded(blank, BlankSlotColor, 20).raycastTarget = false;

        var face = new Node("Face", node);
        face.Transform.Stretch();
        // Face and letter each have their own opacity group, so either can fade without the other.
        // Neither blocks the pointer, so a press on a tile reaches the clear face of the list
        // behind it, where the word picker sits.
        face.Add<OpacityGroup>().blocksRaycasts = false;
        var image = Kit.Rounded(face, FoundTileColor, 20);
        image.raycastTarget = false;

        var letter = new Node("Letter", node);
        letter.Transform.Stretch();
        letter.Add<OpacityGroup>().blocksRaycasts = false;
        var label = Kit.Text(letter, "a", 64, Color.White, bold: true);
        label.wrap = false;

        tile.blankTileObj = blank;
        tile.bkgImage = image;
        tile.letterTileObj = letter;
        tile.letterText = label;
        tile.fadeAnimDuration = 0.25f;
        tile.startDelay = 0.04f;
        tile.hintAnimDuration = 0.35f;
        tile.hintPulseScale = 1.35f;
        tile.letterColor = Color.White;
        tile.hintLetterColor = Palette.Ink;
        return tile;
    }

    /// <summary>
    /// Places the word list, the selected letters, the board and the buttons for the canvas's shape: in portrait one
    /// column top down; on a wide canvas the board at the largest size the height allows in the left column with the
    /// selected letters just above it, and the word list, with bigger tiles, over the hint buttons on the right.
    /// </summary>
    private sealed class Shape(Transform list, Transform selected, Transform card, Transform grid, Transform buttons,
        WordListHandler words, GridHandler board, GameController controller, Transform tip)
    {
        public void Apply(Vector2 canvas)
        {
            // The first level's lines on how to play take the foot of the word list's box.
            var tipHeight = tip.Node.ActiveSelf ? HowToPlayHeight : 0;
            // Both branches set the same bands and the same three tile limits, so the screen can
            // switch shape either way and keep nothing from the previous one. A band added to one
            // branch needs its counterpart in the other.
            if (!Kit.IsWide(canvas))
            {
                // A squarish window keeps the portrait column, centred.
                var side = MathF.Max(0, (canvas.X - Kit.PageWidth) / 2) + Sizes.Margin;
                // With the tip shown, the list is 470 - 150 = 320 high and the tip fills 640 to
                // 790. With it hidden, the list has all 470 and the tip's band has no height.
                // Either way the bands below stay where they are.
                Kit.Band(list.Node, WordListTop, WordListHeight - tipHeight, side, side);
                Kit.Band(tip.Node, WordListTop + WordListHeight - tipHeight, tipHeight, side, side);
                Kit.Band(selected.Node, SelectedTop, SelectedHeight, side, side);
                Span(grid, side, side, BoardTop, BoardBottom);
                // The card overhangs the board by 16 on every side, as a rim around the tiles. It
                // follows the board's own numbers, so the two cannot drift apart.
                Span(card, side - 16, side - 16, BoardTop - 16, BoardBottom - 16);
                // Takes its width from the page and not from the canvas, so a squarish window
                // centres the buttons without spreading them.
                buttons.Place(new Vector2(0.5f, 0), new Vector2(0, ButtonsBottom), new Vector2(Kit.PageWidth - 2 * Sizes.Margin, ButtonsHeight), new Vector2(0.5f, 0));
                // These resets matter when the canvas turns from wide to portrait: without them
                // the handlers would keep the wide scale and limits.
                words.tileScale = 1;
                words.maxTileSize = 0;
                board.maxTileSize = 0;
            }
            else
            {
                // For a canvas 2400 wide: block is 2304, left 48, boardWidth 1152, listLeft 48 +
                // 1152 + 96 = 1296 and boardRight 2400 - 48 - 1152 = 1200, which leaves 1056 for
                // the list. From 3096 upwards the block stays at 3000 and the outer margins grow.
                var block = MathF.Min(canvas.X - 2 * Sizes.Margin, WideBlockMax);
                var left = (canvas.X - block) / 2;
                var boardWidth = block / 2;
                var listLeft = left + boardWidth + WideColumnGap;
                var right = left;
                var boardRight = canvas.X - left - boardWidth;
                // Measured from the lower edge: 48 + 190 + 28 = 266, the space the buttons and the
                // gap above them take from the right column.
                var listBottom = WideBottom + ButtonsHeight + Sizes.Gap;
                Kit.Band(list.Node, WideTop, Kit.CanvasHeight - WideTop - listBottom - tipHeight, listLeft, right);
                // The tip ends where the list would end without it. On a 1920-high canvas it runs
                // from 1504 to 1654, and the list, shortened by the same 150, stops at 1504.
                Kit.Band(tip.Node, Kit.CanvasHeight - listBottom - tipHeight, tipHeight, listLeft, right);
                Kit.Band(selected.Node, WideTop, SelectedHeight, left, boardRight);
                Span(grid, left, boardRight, WideBoardTop, WideBottom);
                Span(card, left - 16, boardRight - 16, WideBoardTop - 16, WideBottom - 16);
                var listWidth = canvas.X - listLeft - right;
                // Anchored at the canvas's lower-left corner with the pivot in the middle, so x is
                // the centre of the right column: 1296 + 1056 / 2 = 1824 at a width of 2400. The
                // row never gets wider than it is in portrait.
                buttons.Place(new Vector2(0, 0), new Vector2(listLeft + listWidth / 2, WideBottom),
                    new Vector2(MathF.Min(listWidth, Kit.PageWidth - 2 * Sizes.Margin), ButtonsHeight), new Vector2(0.5f, 0));
                words.tileScale = WideWordTileScale;
                words.maxTileSize = WideMaxWordTile;
                board.maxTileSize = WideMaxTile;
            }

            // Must come last, once the bands and the tile limits hold their new values.
            controller.Relayout();
        }
    }

    private static SelectedWordHandler SelectedLetters(Node parent)
    {
        var band = new Node("SelectedWord", parent);
        var handler = band.Add<SelectedWordHandler>();

        var pill = new Node("Letters", band);
        // The pill has a fixed size and sits in the middle of its band; Shape places only the
        // band.
        pill.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720, SelectedHeight));
        var group = pill.Add<OpacityGroup>();
        group.blocksRaycasts = false;
        // A radius of half the height makes the ends full half circles.
        var face = Kit.Rounded(pill, Palette.Surface, SelectedHeight / 2);
        face.raycastTarget = false;
        var text = Kit.Text(pill, "", 80, Palette.Ink, bold: true);
        // Insets of 120 on both sides leave 480 for the letters. The left one makes room for the
        // cross, which spans 26 to 110, and the equal right one keeps the letters centred.
        text.Transform.offsetMin = new Vector2(SelectedHeight, 0);
        text.Transform.offsetMax = new Vector2(-SelectedHeight, 0);
        text.wrap = false;
        text.bestFit = true;
        text.minSize = Sizes.Small;
        text.maxSize = 80;
        var cross = ReviewMarks.Cross(pill, 84);
        cross.Transform.Place(new Vector2(0, 0.5f), new Vector2(SelectedHeight / 2 + 8, 0), new Vector2(84, 84));
        // The pill itself turns Palette.Wrong on a wrong word, so the cross gets a white face with
        // bars in that red to stay visible on it. The loop expects each child of the cross to
        // carry an Image.
        cross.Get<Image>()!.color = Color.White;
        foreach (var bar in cross.Children)
        {
            bar.Get<Image>()!.color = Palette.Wrong;
        }

        cross.SetActive(false);
        handler.pill = face;
        handler.wrongMark = cross;
        handler.normalColor = Palette.Surface;
        handler.normalTextColor = Palette.Ink;
        handler.wrongColor = Palette.Wrong;
        handler.wrongTextColor = Color.White;
        handler.cueColor = Palette.Light(Palette.Sky, 0.8f);
        handler.cueTextColor = Palette.Ink;

        handler.container = group;
        handler.selectedLettersText = text;
        handler.shakeForce = 22;
        handler.shakeAmount = 4;
        handler.shakeAnimDuration = 0.05f;
        handler.fadeAnimDuration = 0.25f;
        return handler;
    }

    private static (Node Row, Dictionary<string, HintButtonParts> Hints, Button Extra, Node ExtraDisc) Buttons(Node parent)
    {
        var row = new Node("Buttons", parent);
        var layout = Kit.Row(row, Sizes.Gap);
        // RoundButton gives its column no width, so the row shares out whatever width Shape sets.
        layout.childForceExpandWidth = true;

        // Each key must equal the id passed as the last argument, which is what a tap sends to
        // UseHint. The ids also match those in LetterStackEconomy.Hints.
        var hints = new Dictionary<string, HintButtonParts>
        {
            ["letter"] = HintButton(row, "LetterHintButton", "Huruf", "A", "letter"),
            ["tile"] = HintButton(row, "TileHintButton", "Petak", null, "tile"),
            ["shuffle"] = HintButton(row, "ShuffleButton", "Kocok", null, "shuffle"),
        };
        // The lambda looks up GameManager.Instance at each tap, so the screen can be built before
        // a manager exists; a tap while there is none does nothing.
        var (extra, disc) = RoundButton(row, "ExtraWordsButton", "Kata Bonus", "+", ExtraWordsColor, Color.White,
            () => GameManager.Instance?.ShowExtraWords());
        var track = new Node("RingTrack", disc);
        // A stretch of -12 makes the 124-unit disc's box 148 wide, the size of the ring sprite, so
        // the 12-thick ring lies just outside the disc. Change the disc's size and both ring
        // sprites have to follow.
        track.Transform.Stretch(-12);
        var back = track.Add<Image>();
        back.sprite = Shapes.Ring(148, 12);
        back.color = Palette.Light(Palette.Grape, 0.7f);
        back.raycastTarget = false;
        var fill = new Node("RingFill", disc);
        fill.Transform.Stretch(-12);
        var ringImage = fill.Add<Image>();
        ringImage.sprite = Shapes.Ring(148, 12);
        ringImage.color = Palette.Sun;
        ringImage.type = ImageType.Filled;
        ringImage.fillMethod = FillMethod.Radial;
        ringImage.fillOrigin = FillOrigin.Top;
        // Starts empty, so only the pale track shows; the radial fill begins at the top.
        ringImage.fillAmount = 0;
        ringImage.raycastTarget = false;
        var ring = fill.Add<ProgressRing>();
        ring.fill = ringImage;
        var button = extra.Node.Add<ExtraWordsButton>();
        button.progressRing = ring;
        return (row, hints, extra, disc);
    }

    private static HintButtonParts HintButton(Node parent, string name, string label, string? glyph, string hintId)
    {
        var (button, disc) = RoundButton(parent, name, label, glyph, Palette.Surface, Palette.Ink, () => GameManager.Instance?.UseHint(hintId));
        // These two hints pass no glyph, so their pictures are made of small tiles in the board's
        // own colours. The letter hint shows its glyph instead.
        if (hintId == "tile")
        {
            MiniTile(disc, Vector2.Zero, 0, HintTileColor);
        }
        else if (hintId == "shuffle")
        {
            // Three small tiles tumbling: the picture of a board dealt again.
            MiniTile(disc, new Vector2(-26, -14), -14, SelectedTileColor, 40);
            MiniTile(disc, new Vector2(2, 16), 10, HintTileColor, 40);
            MiniTile(disc, new Vector2(28, -16), 22, FoundTileColor, 40);
        }

        var amount = new Node("Amount", disc);
        // Centred 6 units in from the corner of the disc's box, so the 64-unit badge sticks out 26
        // beyond it at the top and the right.
        amount.Transform.Place(new Vector2(1, 1), new Vector2(-6, -6), new Vector2(64, 64));
        var amountDisc = amount.Add<Image>();
        amountDisc.sprite = Shapes.Circle();
        amountDisc.color = SelectedTileColor;
        amountDisc.raycastTarget = false;
        var amountText = Kit.Text(amount, "0", Sizes.Small, Color.White, bold: true);
        amountText.wrap = false;

        var cost = new Node("Cost", disc);
        cost.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(104, 52));
        Kit.Rounded(cost, Palette.Sun, 24).raycastTarget = false;
        var costText = Kit.Text(cost, "0", Sizes.Small, Palette.Ink, bold: true);
        costText.wrap = false;
        // Only one badge is on at the start. Both go to the HintButton component below, together
        // with the id.
        cost.SetActive(false);

        var stock = button.Node.Add<HintButton>();
        stock.hintId = hintId;
        stock.amountContainer = amount;
        stock.amountText = amountText;
        stock.costContainer = cost;
        stock.costText = costText;
        return new HintButtonParts { Button = button, AmountContainer = amount, AmountText = amountText, CostContainer = cost, CostText = costText };
    }

    /// <summary>A column of a round button with a glyph and a short label under it; the whole column takes the tap.</summary>
    private static (Button Button, Node Disc) RoundButton(Node parent, string name, string label, string? glyph, Color disc, Color ink, Action onClick)
    {
        var node = new Node(name, parent);
        // The clear image covers the whole column, so a tap on the label or beside the disc counts
        // too.
        node.Add<Image>().color = Color.Clear;
        var button = node.Add<Button>();
        button.colors = Kit.ButtonTints;
        button.onClick.AddListener(onClick);
        node.Add<ButtonSound>();

        var circle = new Node("Disc", node);
        // 62 is half of 124, so the disc touches the column's top edge.
        circle.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -62), new Vector2(124, 124));
        var shadow = circle.Add<Shadow>();
        shadow.sprite = Shapes.Circle();
        shadow.color = Palette.Shadow;
        shadow.offset = new Vector2(0, -Sizes.ShadowDrop);
        shadow.spread = 0;
        var face = circle.Add<Image>();
        face.sprite = Shapes.Circle();
        face.color = disc;
        face.raycastTarget = false;
        // The pressed and disabled tints go to the visible disc; on the clear image that takes the
        // tap they would not show.
        button.targetGraphic = face;
        if (glyph != null)
        {
            Kit.Text(circle, glyph, 64, ink, bold: true, name: "Glyph").wrap = false;
        }

        var text = Kit.Text(node, label, Sizes.Small, Palette.Ink, bold: true, name: "Label");
        var t = text.Transform;
        // Fixed to the column's lower edge. In a row 190 high, the 124 of the disc and the 56 of
        // the label leave 10 between them.
        t.anchorMin = Vector2.Zero;
        t.anchorMax = new Vector2(1, 0);
        t.pivot = new Vector2(0.5f, 0);
        t.sizeDelta = new Vector2(0, 56);
        t.anchoredPosition = Vector2.Zero;
        text.wrap = false;
        text.bestFit = true;
        text.minSize = 32;
        text.maxSize = Sizes.Small;
        // The label follows the theme because it stands on the screen's background. The glyph does
        // not, since its disc keeps a fixed colour.
        Themed(text, ThemeColors.Ink);
        return (button, circle);
    }

    /// <summary>The ring the keys put around a found word of the list: drawn over the tiles, never in their way.</summary>
    private static Transform FoundWordRing(Node list)
    {
        var node = new Node("FoundWordRing", list);
        // Keeps the ring out of any layout of the list's children, so it can be put around a word
        // without taking up a place.
        node.Add<LayoutElement>().ignoreLayout = true;
        var ring = node.Add<Image>();
        ring.sprite = Shapes.RoundedOutline(24, 6);
        // Slicing keeps the corners and the line's thickness the same while the ring stretches to
        // words of different lengths.
        ring.type = ImageType.Sliced;
        ring.color = Palette.Ink;
        ring.raycastTarget = false;
        node.SetActive(false);
        return node.Transform;
    }

    private static WordMeaningCard MeaningCard(Node screen)
    {
        var panel = Kit.DimmedCard(screen, "WordMeaning", 960, 600);
        // Relies on DimmedCard naming its card node "Face"; the content goes there, not on the
        // dimmed panel around it.
        var face = panel.Find("Face")!;
        var card = panel.Add<WordMeaningCard>();
        var holder = new Node("Entry", face);
        holder.Transform.Stretch();
        // The button fills 40 to 190 from the lower edge, so an inset of 60 + 150 = 210 leaves 20
        // between it and the entry.
        holder.Transform.offsetMin = new Vector2(Sizes.Gap, 60 + Sizes.ButtonHeight);
        holder.Transform.offsetMax = new Vector2(-Sizes.Gap, -Sizes.Gap);
        Kit.Column(holder, 0);
        card.fill = entry =>
        {
            // Empties the holder first, so the card shows one entry however often it is opened.
            // ToList takes a copy because destroying a child changes the collection being walked.
            foreach (var old in holder.Children.ToList())
            {
                old.DestroyNow();
            }

            KamusRow.Add(holder, entry);
        };
        var close = Kit.BigButton(face, "Tutup", card.Hide, FoundTileColor, name: "CloseButton");
        close.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(480, Sizes.ButtonHeight), new Vector2(0.5f, 0));
        close.Node.Add<ButtonSound>();
        card.closeButton = close;
        panel.SetActive(false);
        return card;
    }

    /// <summary>The first level's lines on how to play; the screen's shape puts them under the word list.</summary>
    private static HowToPlayTip HowToPlay(Node parent)
    {
        var node = new Node("HowToPlay", parent);
        var lines = Kit.Text(node, HowToPlayTip.Text, Sizes.Small, Palette.InkSoft, name: "Lines");
        lines.bestFit = true;
        lines.minSize = 38;
        lines.maxSize = Sizes.Small;
        lines.lineSpacing = 1.05f;
        lines.raycastTarget = false;
        Themed(lines, ThemeColors.InkSoft);
        // Off at first, so the first Shape.Apply gives the whole box to the word list; the tip's
        // onChanged brings the arrangement up to date later.
        node.SetActive(false);
        return node.Add<HowToPlayTip>();
    }

    private const float HowToPlayHeight = 150;

    /// <summary>Tall enough for the title, the pack's progress, three words with meanings (more scroll) and the
    /// button, and short enough to leave the coin bar above it in view.</summary>
    private const float LevelCompleteHeight = 1500;

    private static LevelCompleteHandler LevelCompletePanel(Node screen, GameController controller)
    {
        var panel = Kit.DimmedCard(screen, "LevelComplete", 960, LevelCompleteHeight);
        var face = panel.Find("Face")!;
        var handler = panel.Add<LevelCompleteHandler>();

        var title = Kit.Text(face, "Tahniah!", Sizes.TitleLarge, Palette.Teal, bold: true, name: "Title");
        Kit.Band(title, 70, 140, Sizes.Margin);
        title.color = FoundTileColor;
        var line = Kit.Text(face, "Semua perkataan sudah dijumpai.", Sizes.Body, Palette.Ink, name: "Line");
        Kit.Band(line, 220, 80, Sizes.Margin);
        line.bestFit = true;
        line.minSize = Sizes.Small;
        line.maxSize = Sizes.Body;

        var progress = new Node("Progress", face);
        // Fills 360 to 560 from the card's top, between the line that ends at 300 and the words'
        // heading at 580. These positions are plain numbers, so moving one means shifting those
        // below it.
        progress.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -360), new Vector2(720, 200), new Vector2(0.5f, 1));
        var barBack = new Node("Bar", progress);
        // Shifted 60 left to make room for the coins: the bar spans -340 to 220 from the centre
        // and the coins start at 230.
        barBack.Transform.Place(new Vector2(0.5f, 1), new Vector2(-60, -40), new Vector2(560, 64));
        Kit.Rounded(barBack, BlankSlotColor, 32).raycastTarget = false;
        var fill = new Node("Fill", barBack);
        fill.Transform.Stretch();
        Kit.Rounded(fill, Palette.Sun, 32).raycastTarget = false;
        var slider = barBack.Add<Slider>();
        // The slider only shows progress, so the player cannot drag it.
        slider.interactable = false;
        slider.fillRect = fill;
        // Sets the starting value without raising the change event.
        slider.SetWithoutNotify(0);
        var progressText = Kit.Text(barBack, "1 / 20", 40, Palette.Ink, bold: true, name: "ProgressText");
        progressText.wrap = false;

        var coins = new Node("Coins", progress);
        coins.Transform.Place(new Vector2(0.5f, 1), new Vector2(300, -40), new Vector2(140, 90));
        coins.Add<OpacityGroup>().blocksRaycasts = false;
        var coin = new Node("Coin", coins);
        coin.Transform.Place(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(60, 60));
        var coinImage = coin.Add<Image>();
        coinImage.sprite = Shapes.Circle();
        coinImage.color = Palette.Sun;
        coinImage.raycastTarget = false;
        var amount = Kit.Text(coins, "x50", 40, Palette.Ink, Alignment.Right, bold: true, name: "Amount");
        amount.wrap = false;

        var packLine = Kit.Text(progress, "Ganjaran apabila pek tamat", Sizes.Small, Palette.InkSoft, name: "PackLine");
        packLine.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(720, 56));
        packLine.wrap = false;

        // The level's words with their meanings, between the pack's progress and the button on.
        var heading = Kit.Text(face, "Perkataan tahap ini", Sizes.Small, Palette.InkSoft, Alignment.Left, bold: true, name: "WordsHeading");
        Kit.Band(heading, 580, 60, Sizes.Margin);
        var holder = new Node("Words", face);
        holder.Transform.Stretch();
        holder.Transform.offsetMin = new Vector2(0, 80 + Sizes.ButtonHeight + Sizes.Gap);
        // The list runs from 650 below the top to 80 + 150 + 28 = 258 above the lower edge, which
        // leaves 592 of the card's 1500 for the words.
        holder.Transform.offsetMax = new Vector2(0, -650);
        var words = Kit.ScrollList(holder, Sizes.Gap / 2, Sizes.Gap);
        words.Node.Get<Image>()!.color = Palette.SurfaceSoft;
        // Must be given the colour the list has, or the fade would show as a band of its own.
        ScrollHint.Add(words, Palette.SurfaceSoft);
        // The handler gets a callback instead of the scroll list, so it can show a level's words
        // without knowing how the rows are built.
        handler.showWords = list => KamusRow.Fill(words, list);

        var next = Kit.BigButton(face, "TAHAP 2", controller.NextLevel, FoundTileColor, name: "NextLevelButton");
        next.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(600, Sizes.ButtonHeight), new Vector2(0.5f, 0));
        next.Node.Add<ButtonSound>();

        handler.nextLevelText = Kit.LabelOf(next);
        handler.rewardProgressText = progressText;
        handler.progressContainer = progress;
        handler.rewardProgressSlider = slider;
        handler.coinContainer = coins;
        handler.coinMarker = coin.Transform;
        handler.coinAmountText = amount;
        handler.nextLevelButton = next;
        handler.fadeInAnimDuration = 0.3f;
        handler.progressBarAnimDuration = 0.6f;
        return handler;
    }

    private static void MiniTile(Node parent, Vector2 at, float angle, Color color, float size = 56)
    {
        var tile = new Node("MiniTile", parent);
        tile.Transform.Place(new Vector2(0.5f, 0.5f), at, new Vector2(size, size));
        tile.Transform.localEulerAngles = new Vector3(0, 0, angle);
        var edge = tile.Add<Shadow>();
        // Shadow and tile share a radius of a quarter of the size, 14 at 56 and 10 at 40, so small
        // and large tiles have the same shape.
        edge.sprite = Shapes.RoundedRect(size / 4);
        edge.color = Palette.Shadow;
        edge.offset = new Vector2(0, -3);
        Kit.Rounded(tile, color, size / 4).raycastTarget = false;
    }

    /// <summary>The graphic takes its colour from the active theme's item of that id.</summary>
    private static void Themed(Graphic graphic, string id) => graphic.Node.Add<ThemeColorBehaviour>().id = id;

    private static TileSizeInfo Size(int words, int size) => new() { numWordsInLevel = words, tileSizeToUse = size };

    /// <summary>Stretches a node over its parent, short of each edge by the given distance.</summary>
    private static void Span(Transform t, float left, float right, float top, float bottom)
    {
        // Offsets count from the corners, so the right and top distances are negated. Span(grid,
        // 48, 48, 930, 250) on a 1080 by 1920 parent gives offsetMin (48, 250) and offsetMax (-48,
        // -930), a box of 984 by 740. The parent must cover the canvas for the distances to be
        // canvas distances.
        t.Stretch();
        t.offsetMin = new Vector2(left, bottom);
        t.offsetMax = new Vector2(-right, -top);
    }
}
