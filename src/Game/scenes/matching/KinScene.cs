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
        var itemHeight = MathF.Min(220, MathF.Floor((BoardHeight - ((topic.PairsMaximum - 1) * Spacing)) / Math.Max(1, topic.PairsMaximum)));
        controller.firstGroup = Group(screen, "FirstGroup", -(GroupWidth / 2) - 12, itemHeight);
        controller.secondGroup = Group(screen, "SecondGroup", (GroupWidth / 2) + 12, itemHeight);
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

    /// <summary>One column of items, top down in child order.</summary>
    private static Node Group(Node screen, string name, float x, float itemHeight)
    {
        var node = new Node(name, screen);
        node.Transform.Place(new Vector2(0.5f, 1), new Vector2(x, -GameScreens.BoardTop), new Vector2(GroupWidth, BoardHeight), new Vector2(0.5f, 1));
        var grid = node.Add<GridLayout>();
        grid.cellSize = new Vector2(GroupWidth, itemHeight);
        grid.spacing = new Vector2(0, Spacing);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 1;
        grid.childAlignment = Alignment.Top;
        return node;
    }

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
            var speaker = Speaker.Add(item, 64, label);
            speaker.Transform.Place(new Vector2(1, 1), new Vector2(-40, -40), new Vector2(64, 64));
        }

        var key = Kit.Text(item, "", Sizes.Small, name: KinNames.Key);
        key.Node.SetActive(false);

        // The number a matched pair shares on both of its halves.
        var badge = Kit.IconCircle(item, BadgeSize, Palette.Surface, "", "Badge");
        badge.Transform.Place(new Vector2(0, 1), new Vector2(BadgeSize / 2 + 8, -(BadgeSize / 2) - 8), new Vector2(BadgeSize, BadgeSize));
        badge.raycastTarget = false;
        var number = badge.Node.Find("Text")!.Get<Label>()!;
        number.color = Palette.Ink;
        number.bold = true;
        number.fontSize = Sizes.Small + 4;
        badge.Node.SetActive(false);

        var states = item.Add<StatePlayer>();
        states.AddState("PairIdle", GameClips.PairIdle);
        states.AddState("PairSelect", GameClips.PairSelect);
        states.AddState("PairCorrect", GameClips.PairCorrect);
        states.AddState("PairWrong", GameClips.PairWrong, next: "PairIdle");
        item.SetActive(false);
        return item;
    }
}
