using System.Numerics;
using Jumbora;
using TamanBahasa.Game.Practice;
using TamanBahasa.Game.PracticeMenu;
using TamanBahasa.Game.Learner;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.PracticeGames;

/// <summary>
/// Builds a jumbled-word scene for one topic: the music, the effects and the controller with its list, the game
/// screen (top bar; level, timer and score; the clue card; the tile grid with its hidden template; the hint button;
/// the cursor) and the panels over it. The node names are the ones the controller looks for.
/// </summary>
internal static class JmbScene
{
    /// <summary>Cells of a letter tile: eight fit across the grid, so the longest word takes one row.</summary>
    public static readonly Vector2 LetterCell = new(118, 160);

    /// <summary>Cells of a word tile: two words a row, so a six-word sentence takes three rows.</summary>
    public static readonly Vector2 WordCell = new(470, 120);

    private const float GridWidth = 1014;

    public static void Build(Scene scene, JmbTopic topic)
    {
        GameScreens.Music<JmbGlobalMusic>();
        var effects = PracticeScene.Effects();

        var controllerNode = new Node("GameController") { tag = "GameController" };
        var controller = controllerNode.Add<JmbGameController>();
        var list = controllerNode.Add<JmbWordsWithHints>();
        list.wordsWithHints = JmbWordListFile.Read(topic.ListFile);
        list.showHintAtStart = topic.ShowHintAtStart;
        Configure(controller, topic);
        controller.contentFile = topic.ListFile;
        var family = GameFamily.Jumbled;
        var loader = GameScreens.Loader(family, effects, topic.MenuScene);
        var screen = GameScreens.GameScreen(topic.Title, controller, loader);
        var card = ClueCard(screen);
        var grid = Grid(screen, controller, topic.Sentences);
        var banner = SolvedBanner.Build(screen, GameScreens.BoardTop + 340, GridWidth);
        controller.onEntrySolved = banner.Show;
        var hint = HintButton(screen);
        var board = new Board(card, grid, banner.Node, hint.Node, controller, topic.Sentences);
        CanvasShape.On(screen, size => Layout(board, size));
        GameScreens.Cursor(screen);

        var about = topic.Sentences
            ? "Tekan dua jubin untuk menukar tempatnya. Susun jubin menjadi ayat yang betul. Petunjuk membantu kamu."
            : "Tekan dua huruf untuk menukar tempatnya. Susun huruf menjadi perkataan yang betul. Petunjuk membantu kamu.";
        GameScreens.Panels(screen, family, controller, topic.Title, about, loader);
        PracticeDevPlay.AddIfAsked<JmbDevPlay>(controllerNode);
    }

    private static void Configure(JmbGameController controller, JmbTopic topic)
    {
        controller.time = topic.Time;
        controller.timeBonusPerLevel = topic.TimeBonusPerLevel;
        controller.bonusPerLevel = topic.BonusPerLevel;
        controller.wordsPerLevel = topic.WordsPerLevel;
        controller.lettersIncrease = topic.LettersIncrease;
        controller.levelNamePrefix = "TAHAP";
        controller.sentenceCellSize = WordCell;
        controller.mainMenuLevelName = topic.MenuScene;
        controller.soundSelect = SynthSounds.Get("select");
        controller.soundSwap = SynthSounds.Get("whoosh");
        controller.soundCorrect = SynthSounds.Get("correct");
        controller.soundTimeUp = SynthSounds.Get("timeup");
        controller.soundGameOver = SynthSounds.Get("wrong");
        controller.soundVictory = SynthSounds.Get("levelup");
    }

    /// <summary>The clue card: "PETUNJUK:" over the clue ("TextHint"), with room for a clue picture ("ImageHint");
    /// <see cref="Layout"/> sizes it.</summary>
    private static Node ClueCard(Node screen)
    {
        var card = new Node("ClueCard", screen);
        card.Add<LayoutElement>();
        Kit.Panel(card, "Face", Palette.Surface);
        var heading = Kit.Text(card, "PETUNJUK:", Sizes.Small, Palette.Grape, Alignment.TopLeft, bold: true, name: "Heading");
        Kit.At(heading, 40, 28, 700, 56);
        var hint = Kit.Text(card, "", 54, Palette.Ink, Alignment.Center, bold: true, name: JmbNames.TextHint);
        hint.bestFit = true;
        hint.minSize = Sizes.Small;
        hint.maxSize = 58;
        var speaker = SpeakerButton.Add(card, 84, hint);
        speaker.Transform.Place(new Vector2(1, 1), new Vector2(-62, -62), new Vector2(84, 84));
        var picture = new Node(JmbNames.ImageHint, card);
        picture.Add<LayoutElement>();
        var image = picture.Add<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        return card;
    }

    /// <summary>The pieces of the board that change place with the canvas's shape.</summary>
    private sealed record Board(Node Card, GridLayout Grid, Node Banner, Node Hint, JmbGameController Controller, bool Sentences);

    /// <summary>The widest the clue card and the tile column get on a wide screen.</summary>
    private const float WideColumn = 1300;

    /// <summary>Cells of a letter tile on a wide screen at their largest: still eight across the column.</summary>
    private static readonly Vector2 WideLetterCell = new(150, 200);

    /// <summary>Word tiles on a wide screen: three a row where the column has room, so a six-word sentence takes two rows.</summary>
    private const float WideWordHeight = 130;

    private const float TileGap = 10;

    /// <summary>
    /// Portrait: the clue card across the top, the tiles under it, the hint button at the bottom. Wide: the clue
    /// card on the left and the tiles on the right, both round the middle of the height under the header, the
    /// solved banner over the tiles and the hint button under them; tiles grow to use the column, the longest word
    /// (eight letters) still on one row.
    /// </summary>
    private static void Layout(Board board, Vector2 canvas)
    {
        if (!Kit.IsWide(canvas))
        {
            const float cardWidth = GameScreens.Width - (2 * Sizes.Margin);
            PlaceCard(board.Card, 0, GameScreens.BoardTop, cardWidth, 300, 180);
            PlaceColumn(board.Grid.Node, 0, GameScreens.BoardTop + 340, GridWidth, 860);
            PlaceColumn(board.Banner, 0, GameScreens.BoardTop + 340, GridWidth, 170);
            board.Hint.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, Sizes.Margin + 40 + (Sizes.ButtonHeight / 2)), HintSize);
            Cells(board, LetterCell, WordCell);
            return;
        }

        // The tiles' middle (the grid centres its block) and the card's share one height; the grid, a gap and the
        // hint button under it sit in the middle of the height under the header.
        var (width, offset) = GameScreens.SideBySide(canvas, WideColumn);
        var gridTop = MathF.Round((GameScreens.WideBoardTop + Kit.CanvasHeight - Sizes.Margin - WideGridHeight - HintGap - Sizes.ButtonHeight) / 2);
        var middle = gridTop + (WideGridHeight / 2);
        PlaceCard(board.Card, -offset, middle - (WideCardHeight / 2), width, WideCardHeight, 300);
        PlaceColumn(board.Grid.Node, offset, gridTop, width, WideGridHeight);
        PlaceColumn(board.Banner, offset, gridTop, width, 170);
        board.Hint.Transform.Place(new Vector2(0.5f, 1), new Vector2(offset, -(gridTop + WideGridHeight + HintGap)), HintSize, new Vector2(0.5f, 1));
        var letter = MathF.Min(WideLetterCell.X, MathF.Floor((width - (7 * TileGap)) / 8));
        var words = width >= (3 * WideWordWidth) + (2 * TileGap) ? 3 : 2;
        var word = MathF.Min(WordCell.X, MathF.Floor((width - ((words - 1) * TileGap)) / words));
        Cells(board, new Vector2(letter, MathF.Round(letter * WideLetterCell.Y / WideLetterCell.X)), new Vector2(word, WideWordHeight));
    }

    private static readonly Vector2 HintSize = new(620, Sizes.ButtonHeight);

    private const float WideCardHeight = 440;

    /// <summary>The tile grid on a wide screen: the solved banner along its top, three rows of word tiles under it.</summary>
    private const float WideGridHeight = 800;

    private const float HintGap = 40;

    /// <summary>The narrowest a word tile gets for three to share a row; the longest words of the sentences fit it.</summary>
    private const float WideWordWidth = 400;

    /// <summary>The clue card with its middle <paramref name="x"/> from the window's middle, its top at
    /// <paramref name="top"/>; the clue and the picture inside follow its size.</summary>
    private static void PlaceCard(Node card, float x, float top, float width, float height, float hintHeight)
    {
        PlaceColumn(card, x, top, width, height);
        Kit.At(card.Find(JmbNames.TextHint)!.Get<Label>()!, 40, 90, width - 80, hintHeight);
        Kit.At(card.Find(JmbNames.ImageHint)!.Get<LayoutElement>()!, width - 230, 60, 200, 200);
    }

    private static void PlaceColumn(Node node, float x, float top, float width, float height) =>
        node.Transform.Place(new Vector2(0.5f, 1), new Vector2(x, -top), new Vector2(width, height), new Vector2(0.5f, 1));

    /// <summary>
    /// The tile cells for the shape: letters from the start; words once the controller has put the grid on word
    /// cells for a sentence (it does so for each one, from <see cref="JmbGameController.sentenceCellSize"/>).
    /// </summary>
    private static void Cells(Board board, Vector2 letter, Vector2 word)
    {
        var onWords = board.Grid.cellSize == board.Controller.sentenceCellSize;
        board.Controller.sentenceCellSize = word;
        board.Grid.cellSize = board.Sentences && onWords ? word : letter;
    }

    /// <summary>The tile grid and its template: a rounded tile with its letter or word in "Text" and its four clips.</summary>
    private static GridLayout Grid(Node screen, JmbGameController controller, bool sentences)
    {
        var node = new Node(JmbNames.LettersGrid, screen);
        var grid = node.Add<GridLayout>();
        grid.cellSize = LetterCell;
        grid.spacing = new Vector2(TileGap, 24);
        grid.childAlignment = Alignment.Center;
        node.Add<FirstSelectable>();

        var tile = new Node(JmbNames.Letter, node);
        tile.Transform.SetSize(LetterCell.X, LetterCell.Y);
        var shadow = tile.Add<Shadow>();
        shadow.sprite = Shapes.RoundedRect(30);
        shadow.color = Palette.Shadow;
        var face = new Node("Face", tile);
        face.Transform.Stretch();
        var button = tile.Add<Button>();
        button.targetGraphic = Kit.Rounded(face, GameClips.TileColor, 30);
        button.colors = GameClips.BoardTints;
        button.interactable = false;
        tile.Add<JmbLetter>().gameController = controller;
        // Lower-case letters alone on a tile read small; words share their tile with their neighbours' widths.
        var size = sentences ? 64 : 120;
        var label = Kit.Text(tile, "", size, Color.White, Alignment.Center, bold: true);
        label.Transform.Stretch(8);
        label.bestFit = true;
        label.minSize = 30;
        label.maxSize = size;
        var order = tile.Add<JmbReadingOrder>();
        order.tileText = label;
        order.badge = Kit.IconCircle(tile, 52, Palette.Surface, "", "Order").Node;
        order.badge.Transform.Place(new Vector2(0, 1), new Vector2(30, -30), new Vector2(52, 52));
        order.badge.Get<Image>()!.raycastTarget = false;
        order.number = order.badge.GetInChildren<Label>(includeInactive: true)!;
        order.number.color = Palette.Ink;
        order.number.fontSize = Sizes.Small;
        order.badge.SetActive(false);
        var player = tile.Add<AnimationPlayer>();
        player.clip = GameClips.LetterSpawn;
        player.clips = [GameClips.LetterSelect, GameClips.LetterIdle, GameClips.LetterCorrect];
        return grid;
    }

    private static Button HintButton(Node screen) => Kit.BigButton(screen, "", null, Palette.Sun, name: JmbNames.ButtonHint);
}
