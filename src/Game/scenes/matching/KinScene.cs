using System.Numerics;
using Kinora;
using TamanBahasa.Game.Practice;
using TamanBahasa.Game.PracticeMenu;
using TamanBahasa.Game.Learner;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.PracticeGames;

/// <summary>
/// Builds a matching scene for one topic: the music, the effects and the controller with its pair set, the game
/// screen (top bar; level, timer and score; the two groups side by side; the hidden item template; the cursor) and
/// the panels over it. The first items go on the left, their partners on the right.
/// </summary>
internal static class KinScene
{
    private const float GroupWidth = 480;
    private const float Spacing = 16;
    private const float BoardHeight = 1400;

    public static void Build(Scene scene, KinTopic topic)
    {
        GameScreens.Music<KinGlobalMusic>();
        var effects = PracticeScene.Effects();

        var controllerNode = new Node("GameController") { tag = "GameController" };
        var controller = controllerNode.Add<KinGameController>();
        var title = topic.Title;
        if (topic.Pictures)
        {
            var set = KinPairSetFile.ReadPictures(topic.SetFile);
            controllerNode.Add<KinPairsImageText>().pairs = set.pictures;
            title = set.title.Length > 0 ? set.title : title;
        }
        else
        {
            controllerNode.Add<KinPairsTextText>().pairsTextText = KinPairSetFile.ReadTextPairs(topic.SetFile);
        }

        Configure(controller, topic);
        controller.contentFile = topic.SetFile;
        var family = GameFamily.Matching;
        var loader = GameScreens.Loader(family, effects, topic.MenuScene);
        var screen = GameScreens.GameScreen(title, controller, loader);
        var itemHeight = ItemHeight(BoardHeight, topic.PairsMaximum, 220);
        controller.firstGroup = Group(screen, "FirstGroup");
        controller.secondGroup = Group(screen, "SecondGroup");
        var board = new Board(controller.firstGroup.Get<GridLayout>()!, controller.secondGroup.Get<GridLayout>()!, topic.PairsMaximum, topic.Pictures);
        CanvasShape.On(screen, size => Layout(board, size));
        controller.defaultButton = Item(screen, itemHeight, topic.Pictures);
        GameScreens.Cursor(screen);

        var about = topic.Pictures
            ? "Tekan satu gambar, kemudian tekan namanya. Pilihan yang salah mengurangkan 3 saat."
            : "Tekan satu perkataan di kiri, kemudian pasangannya di kanan. Pilihan yang salah mengurangkan 3 saat.";
        GameScreens.Panels(screen, family, controller, title, about, loader);
        PracticeDevPlay.AddIfAsked<KinDevPlay>(controllerNode);
    }

    private static void Configure(KinGameController controller, KinTopic topic)
    {
        controller.time = topic.Time;
        controller.bonusPerLevel = topic.BonusPerLevel;
        controller.pairsCount = topic.PairsCount;
        controller.pairsIncrease = topic.PairsIncrease;
        controller.pairsMaximum = topic.PairsMaximum;
        controller.levelNamePrefix = "TAHAP";
        controller.mainMenuLevelName = topic.MenuScene;
        controller.soundSelect = SynthSounds.Get("select");
        controller.soundCorrect = SynthSounds.Get("correct");
        controller.soundWrong = SynthSounds.Get("wrong");
        controller.soundTimeUp = SynthSounds.Get("timeup");
        controller.soundLevelUp = SynthSounds.Get("levelup");
        controller.soundGameOver = SynthSounds.Get("wrong");
        controller.soundVictory = SynthSounds.Get("levelup");
    }

    /// <summary>The items of one half of the pairs, in child order; <see cref="Layout"/> places it.</summary>
    private static Node Group(Node screen, string name)
    {
        var node = new Node(name, screen);
        var grid = node.Add<GridLayout>();
        grid.constraint = GridConstraint.FixedColumnCount;
        return node;
    }

    /// <summary>The two halves of the board and what their cells are sized for.</summary>
    private sealed record Board(GridLayout First, GridLayout Second, int PairsMaximum, bool Pictures);

    /// <summary>The widest a card gets on a wide board; text cards are as tall as the row allows up to the second
    /// figure, picture cards up to the third, so a picture shows large.</summary>
    private const float WideCardWidth = 600;
    private const float WideTextHeight = 260;
    private const float WidePictureHeight = 380;

    /// <summary>The gap between the two halves of a wide board, wider than between cards so the halves read apart.</summary>
    private const float HalvesGap = 120;

    /// <summary>
    /// Portrait: each half one column, the first items on the left, their partners on the right, from the top.
    /// Wide: each half two columns (a full board of eight pairs is four across and four down), the halves apart
    /// round the middle and the board in the middle of the height under the header.
    /// </summary>
    private static void Layout(Board board, Vector2 canvas)
    {
        if (!Kit.IsWide(canvas))
        {
            var height = ItemHeight(BoardHeight, board.PairsMaximum, 220);
            Half(board.First, -1, new Vector2(GroupWidth, height), 1, GameScreens.BoardTop, BoardHeight, Alignment.Top);
            Half(board.Second, 1, new Vector2(GroupWidth, height), 1, GameScreens.BoardTop, BoardHeight, Alignment.Top);
            return;
        }

        var width = MathF.Min(WideCardWidth, MathF.Floor((canvas.X - (2 * Sizes.Margin) - HalvesGap - (2 * Spacing)) / 4));
        var boardHeight = Kit.CanvasHeight - GameScreens.WideBoardTop - Sizes.Margin;
        var rows = (board.PairsMaximum + 1) / 2;
        var cell = new Vector2(width, ItemHeight(boardHeight, rows, board.Pictures ? WidePictureHeight : WideTextHeight));
        Half(board.First, -1, cell, 2, GameScreens.WideBoardTop, boardHeight, Alignment.Center);
        Half(board.Second, 1, cell, 2, GameScreens.WideBoardTop, boardHeight, Alignment.Center);
    }

    /// <summary>Places one half of the board on the left (<paramref name="side"/> −1) or right of the middle.</summary>
    private static void Half(GridLayout grid, int side, Vector2 cell, int columns, float top, float height, Alignment alignment)
    {
        var width = (columns * cell.X) + ((columns - 1) * Spacing);
        var gap = columns == 1 ? 24 : HalvesGap;
        grid.Transform.Place(new Vector2(0.5f, 1), new Vector2(side * (width + gap) / 2, -top), new Vector2(width, height), new Vector2(0.5f, 1));
        grid.cellSize = cell;
        grid.spacing = new Vector2(Spacing, Spacing);
        grid.constraintCount = columns;
        grid.childAlignment = alignment;
    }

    /// <summary>The card height that fits <paramref name="rows"/> rows in <paramref name="height"/>, at most <paramref name="max"/>.</summary>
    private static float ItemHeight(float height, int rows, float max) =>
        MathF.Min(max, MathF.Floor((height - ((rows - 1) * Spacing)) / Math.Max(1, rows)));

    private const float BadgeSize = 80;

    /// <summary>
    /// The item template: a white card ("Face") with a picture ("Image"), a label ("Text"), the hidden pair key
    /// ("Text2"), the matched pair's number badge ("Badge"), and its four states.
    /// </summary>
    private static Node Item(Node screen, float height, bool pictures)
    {
        var item = new Node("Item", screen);
        item.Transform.SetSize(GroupWidth, height);
        var shadow = item.Add<Shadow>();
        shadow.sprite = Shapes.RoundedRect(Sizes.Corner);
        shadow.color = Palette.Shadow;
        var face = new Node("Face", item);
        face.Transform.Stretch();
        var button = item.Add<Button>();
        button.targetGraphic = Kit.Rounded(face, GameClips.ItemColor, Sizes.Corner);
        button.colors = GameClips.BoardTints;

        var picture = new Node(KinNames.Image, item);
        picture.Transform.Stretch(14);
        var image = picture.Add<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;

        var size = pictures ? Sizes.Heading : 60;
        var label = Kit.Text(item, "", size, Palette.Ink, Alignment.Center, bold: true, name: KinNames.Text);
        label.Transform.Stretch(18);
        label.bestFit = true;
        label.minSize = 30;
        label.maxSize = size;

        if (!pictures)
        {
            // Reads the card's text aloud; a picture card has its name to match, not to hear.
            var speaker = SpeakerButton.Add(item, 64, label);
            speaker.Transform.Place(new Vector2(1, 1), new Vector2(-40, -40), new Vector2(64, 64));
        }

        var key = Kit.Text(item, "", Sizes.Small, name: KinNames.Key);
        key.Node.SetActive(false);

        // The number a matched pair shares on both of its halves.
        var badge = Kit.IconCircle(item, BadgeSize, Palette.Surface, "", KinNames.Badge);
        badge.Transform.Place(new Vector2(0, 1), new Vector2(BadgeSize / 2 + 8, -(BadgeSize / 2) - 8), new Vector2(BadgeSize, BadgeSize));
        badge.raycastTarget = false;
        var number = Kit.LabelOf(badge);
        number.color = Palette.Ink;
        number.bold = true;
        number.fontSize = Sizes.Small + 4;
        badge.Node.SetActive(false);

        var parts = item.Add<KinItem>();
        parts.image = image;
        parts.text = label;
        parts.key = key;
        parts.badge = badge.Node;
        parts.badgeNumber = number;

        var states = item.Add<StatePlayer>();
        states.AddState("PairIdle", GameClips.PairIdle);
        states.AddState("PairSelect", GameClips.PairSelect);
        states.AddState("PairCorrect", GameClips.PairCorrect);
        states.AddState("PairWrong", GameClips.PairWrong, next: "PairIdle");
        item.SetActive(false);
        return item;
    }
}
