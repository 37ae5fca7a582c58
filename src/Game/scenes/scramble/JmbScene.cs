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
        var loader = GameScreens.Loader(family, effects, GameScreens.MenuScene);
        var screen = GameScreens.GameScreen(topic.Title, controller, loader);
        ClueCard(screen);
        Grid(screen, controller, topic.Sentences);
        var banner = SolvedBanner.Build(screen, GameScreens.BoardTop + 340, GridWidth);
        controller.onEntrySolved = banner.Show;
        HintButton(screen);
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
        controller.mainMenuLevelName = GameScreens.MenuScene;
        controller.soundSelect = SynthSounds.Get("select");
        controller.soundSwap = SynthSounds.Get("whoosh");
        controller.soundCorrect = SynthSounds.Get("correct");
        controller.soundTimeUp = SynthSounds.Get("timeup");
        controller.soundGameOver = SynthSounds.Get("wrong");
        controller.soundVictory = SynthSounds.Get("levelup");
    }

    /// <summary>The clue card: "PETUNJUK:" over the clue ("TextHint"), with room for a clue picture ("ImageHint").</summary>
    private static void ClueCard(Node screen)
    {
        var card = new Node("ClueCard", screen);
        Kit.At(card.Add<LayoutElement>(), Sizes.Margin, GameScreens.BoardTop, GameScreens.Width - (2 * Sizes.Margin), 300);
        Kit.Panel(card, "Face", Palette.Surface);
        var heading = Kit.Text(card, "PETUNJUK:", Sizes.Small, Palette.Grape, Alignment.TopLeft, bold: true, name: "Heading");
        Kit.At(heading, 40, 28, 700, 56);
        var hint = Kit.Text(card, "", 54, Palette.Ink, Alignment.Center, bold: true, name: JmbNames.TextHint);
        Kit.At(hint, 40, 90, GameScreens.Width - (2 * Sizes.Margin) - 80, 180);
        hint.bestFit = true;
        hint.minSize = Sizes.Small;
        hint.maxSize = 58;
        var speaker = Speaker.Add(card, 84, hint);
        speaker.Transform.Place(new Vector2(1, 1), new Vector2(-62, -62), new Vector2(84, 84));
        var picture = new Node(JmbNames.ImageHint, card);
        Kit.At(picture.Add<LayoutElement>(), GameScreens.Width - (2 * Sizes.Margin) - 230, 60, 200, 200);
        var image = picture.Add<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
    }

    /// <summary>The tile grid and its template: a rounded tile with its letter or word in "Text" and its four clips.</summary>
    private static void Grid(Node screen, JmbGameController controller, bool sentences)
    {
        var node = new Node(JmbNames.LettersGrid, screen);
        node.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -GameScreens.BoardTop - 340), new Vector2(GridWidth, 860), new Vector2(0.5f, 1));
        var grid = node.Add<GridLayout>();
        grid.cellSize = LetterCell;
        grid.spacing = new Vector2(10, 24);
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
        order.number = order.badge.Find("Text")!.Get<Label>()!;
        order.number.color = Palette.Ink;
        order.number.fontSize = Sizes.Small;
        order.badge.SetActive(false);
        var player = tile.Add<AnimationPlayer>();
        player.clip = GameClips.LetterSpawn;
        player.clips = [GameClips.LetterSelect, GameClips.LetterIdle, GameClips.LetterCorrect];
    }

    private static void HintButton(Node screen)
    {
        var button = Kit.BigButton(screen, "", null, Palette.Sun, name: JmbNames.ButtonHint);
        button.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, Sizes.Margin + 40 + (Sizes.ButtonHeight / 2)), new Vector2(620, Sizes.ButtonHeight));
    }
}
