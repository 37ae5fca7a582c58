using System.Numerics;
using Mindora;
using Mindora.Types;
using TamanBahasa.Game.Practice;
using TamanBahasa.Game.PracticeMenu;
using TamanBahasa.Game.Learner;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Quiz;

/// <summary>
/// Builds a quiz scene for one topic: the music and the game controller, the game screen (top bar, bonus badge,
/// timer, players, progress tabs, question card and four answer buttons) and the panels over it. The node names
/// are the ones the controller looks for. The answer column and the question card leave the lower two thirds of
/// the screen to what the player reads and presses.
/// </summary>
internal static partial class QuizScene
{
    public const string MenuScene = Practice.PracticeNames.MenuScene;

    private const int AnswerCount = 4;
    private const float Width = 1080;

    public static void Build(Scene scene, QuizTopic topic)
    {
        // Music first: a music node arriving while another plays removes itself before anything looks for it.
        PracticeScene.Music("music-game");

        var controllerNode = new Node("GameController") { tag = "GameController" };
        controllerNode.Add<AudioSource>();
        var controller = controllerNode.Add<MndGameController>();
        var pause = controllerNode.Add<MndPause>();
        MndDevPlay.AddIfAsked(controllerNode);
        pause.pauseOnStart = false;
        // The loader sends "StartGame" to the controller's node, so it must not sit on that node itself.
        var loader = new Node("Loader").Add<MndLoadLevel>();
        loader.levelName = topic.MenuScene;
        loader.loadDelay = 0.4f;
        loader.soundLoad = SynthSounds.Get("click");
        Configure(controller, topic);

        var screen = Kit.Screen("Screen").Node;
        Kit.BackButton(screen, loader.LoadLevel);
        var title = Kit.Title(screen, topic.Title);
        var pauseButton = PracticeGames.GameScreens.PauseButton(screen);

        var parts = new Parts(
            title,
            BonusBadge(screen, controller),
            TimerIcon(screen),
            Players(screen, controller),
            topic.QuestionLimit > 0 ? ProgressBar(screen) : null,
            QuestionCard(screen, controller),
            Answers(screen, controller));
        CanvasShape.On(screen, size => Layout(parts, size));

        var pausePanel = PausePanel(screen, pause, loader);
        pauseButton.onClick.AddListener(() =>
        {
            pause.Pause();
            pausePanel.SetActive(true);
        });
        var picture = LargerImagePanel(screen);
        controller.largerImageCanvas = picture;
        controller.xmlLoadErrorCanvas = ErrorPanel(screen, loader);
        controller.gameOverCanvas = EndPanel(screen, PracticeNames.GameOverCanvas, controller, ranking: false);
        var victory = EndPanel(screen, PracticeNames.VictoryCanvas, controller, ranking: true);
        var start = StartPanel(screen, topic, controller, loader, pause);
        controller.startCanvas = start;
        Node? wheel = null;
        if (topic.Wheel)
        {
            wheel = WheelPanel(screen, topic, victory, loader);
            controller.victoryCanvas = RoundPanel(screen, wheel, loader);
        }
        else
        {
            controller.victoryCanvas = victory;
            controller.xmlFile = topic.BankFile;
        }

        // Every panel but the start panel waits hidden; the controller hides the ones it knows of again at start.
        foreach (var panel in new[] { pausePanel, controller.largerImageCanvas, controller.xmlLoadErrorCanvas, controller.gameOverCanvas, victory, controller.victoryCanvas })
        {
            panel.SetActive(false);
        }

        start.SetAsLastSibling();

        // Escape backs out of what is on top: the larger picture closes; the pause panel goes back to the game (a
        // game in progress is left only by the panel's own menu button, so two presses never throw a score away);
        // the start, wheel and end panels go to the menu, as their own buttons do; the game itself goes into the
        // pause panel. The picture and the wheel lie over the pause panel, so opening it under them would only
        // freeze the game out of sight.
        loader.Node.Add<Practice.EscapeKey>().onEscape = () =>
        {
            if (picture.ActiveSelf)
            {
                picture.SetActive(false);
            }
            else if (pausePanel.ActiveSelf && !controller.isGameOver)
            {
                pause.Resume();
                pausePanel.SetActive(false);
            }
            else if (pausePanel.ActiveSelf || start.ActiveSelf || wheel is { ActiveSelf: true } || controller.isGameOver
                || controller.xmlLoadErrorCanvas!.ActiveSelf)
            {
                loader.LoadLevel();
            }
            else
            {
                pause.Pause();
                pausePanel.SetActive(true);
            }
        };
    }

    private static void Configure(MndGameController controller, QuizTopic topic)
    {
        controller.lives = topic.Lives;
        controller.questionsPerGroup = topic.QuestionsPerGroup;
        controller.questionLimit = topic.QuestionLimit;
        controller.maximumMistakes = topic.MaximumMistakes;
        controller.bonusLoss = topic.BonusLoss;
        controller.numberOfPlayers = 1;
        controller.mainMenuLevelName = topic.MenuScene;
        // Light tints, so a tab's number in ink still reads once its tab is coloured.
        controller.progressCorrectColor = Palette.Light(Palette.Correct, 0.6f);
        controller.progressWrongColor = Palette.Light(Palette.Wrong, 0.6f);
        controller.animationShow = QuizClips.Show;
        controller.animationHide = QuizClips.Hide;
        controller.animationCorrect = QuizClips.Correct;
        controller.animationWrong = QuizClips.Wrong;
        controller.animationQuestion = QuizClips.NextQuestion;
        controller.soundQuestion = SynthSounds.Get("whoosh");
        controller.soundCorrect = SynthSounds.Get("correct");
        controller.soundWrong = SynthSounds.Get("wrong");
        controller.soundTimeUp = SynthSounds.Get("timeup");
        controller.soundGameOver = SynthSounds.Get("wrong");
        controller.soundVictory = SynthSounds.Get("levelup");
    }


    /// <summary>The bonus a right answer earns now; players slide so the one on turn sits under it.</summary>
    private static Node BonusBadge(Node screen, MndGameController controller)
    {
        var node = new Node(QuizNames.Bonus, screen);
        Kit.Rounded(node, Palette.Sun, 60);
        var caption = Kit.Text(node, "Bonus", Sizes.Small, Palette.Ink, Alignment.Center, name: "Caption");
        caption.Transform.Place(new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(150, 100));
        var value = Kit.Text(node, "", Sizes.Heading, Palette.Ink, Alignment.Center, bold: true);
        value.Transform.Place(new Vector2(1, 0.5f), new Vector2(-85, 0), new Vector2(150, 100));
        var player = node.Add<AnimationPlayer>();
        player.clip = QuizClips.BonusPop;
        player.playAutomatically = false;
        controller.bonusObject = node;
        return node;
    }

    private static Node TimerIcon(Node screen) => Kit.TimerRing(screen, 150, 18, Palette.Sky, QuizClips.TimeUp);

    /// <summary>One panel per possible player, 200 units apart, on a strip the controller slides.</summary>
    private static Node Players(Node screen, MndGameController controller)
    {
        var strip = new Node(QuizNames.PlayersObject, screen);
        var players = new Player[4];
        for (var i = 0; i < players.Length; i++)
        {
            var colour = Palette.Pick(i);
            var panel = new Node("Player" + (i + 1), strip);
            panel.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(100 + (200 * i), 0), new Vector2(190, 130));
            Kit.Rounded(panel, Palette.Light(colour, 0.8f), 28);
            var name = Kit.Text(panel, "", Sizes.Small, Palette.Ink, Alignment.Center, bold: true, name: "Name");
            Kit.At(name, 4, 6, 182, 40);
            var score = Kit.Text(panel, "0", 52, Palette.Ink, Alignment.Center, bold: true, name: "Score");
            Kit.At(score, 8, 44, 174, 56);
            var lives = new Node("Lives", panel);
            lives.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(150, 14));
            var bar = Kit.Rounded(lives, Palette.Coral, 7);
            players[i] = new Player
            {
                name = "Pemain " + (i + 1),
                nameText = name.Node,
                scoreText = score.Node,
                livesBar = bar,
                color = Color.Lerp(colour, Palette.Ink, 0.35f),
            };
        }

        controller.players = players;
        return strip;
    }

    /// <summary>Numbered tabs in a clipped window; the strip slides so the tab of the question asked is in the middle.</summary>
    private static Node ProgressBar(Node screen)
    {
        var window = new Node(QuizNames.ProgressWindow, screen);
        var area = window.Add<ScrollArea>();
        area.horizontal = false;
        area.vertical = false;
        var bar = new Node(QuizNames.ProgressObject, window);
        bar.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, 60), new Vector2(0, 0.5f));
        var grid = bar.Add<GridLayout>();
        grid.cellSize = new Vector2(80, 60);
        grid.constraint = GridConstraint.FixedRowCount;
        grid.constraintCount = 1;
        bar.Add<ContentSizeFitter>().horizontalFit = FitMode.PreferredSize;
        var tab = new Node("Tab", bar);
        var tabImage = Kit.Rounded(tab, Palette.Muted, 18);
        tabImage.raycastTarget = false;
        Kit.Text(tab, "", Sizes.Small, Palette.Ink, Alignment.Center, bold: true).Transform.Stretch(4);
        return window;
    }

    /// <summary>The question card: text beside an optional picture, the follow-up and the continue button.</summary>
    private static Node QuestionCard(Node screen, MndGameController controller)
    {
        var card = new Node(QuizNames.Question, screen);
        card.Add<OpacityGroup>();
        Ignored(Kit.Panel(card, "Card").Node);
        var button = card.Add<Button>();
        button.colors = TintColors.None;
        button.onClick.AddListener(controller.ShowLargerImage);
        var player = card.Add<AnimationPlayer>();
        player.clip = QuizClips.NextQuestion;
        player.playAutomatically = false;

        // Picture and text share the top of the card in a row, so a question without a picture (its node hidden)
        // gets the whole width; the follow-up and the continue button below stay out of the row.
        var row = Kit.Row(card, Sizes.Gap, Sizes.Gap);
        row.padding = row.padding with { bottom = 330 };
        row.childForceExpandWidth = false;
        var image = new Node("Image", card);
        var picture = image.Add<Image>();
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        var element = image.Add<LayoutElement>();
        element.preferredWidth = 300;
        element.minWidth = 300;
        var text = Kit.Text(card, "", 56, Palette.Ink, Alignment.Center, bold: true);
        text.bestFit = true;
        text.minSize = Sizes.Small;
        text.maxSize = 60;
        text.Node.Add<LayoutElement>().flexibleWidth = 1;
        var video = new Node("Video", card);
        Ignored(video);
        video.SetActive(false);

        // Under the text, the answer explained once the result is in; the node is the label itself.
        var followup = Kit.Text(card, "", 42, Palette.InkSoft, Alignment.Center, name: QuizNames.Followup);
        followup.bestFit = true;
        followup.minSize = 32;
        followup.maxSize = 42;
        Ignored(followup.Node);
        var next = Kit.BigButton(card, "Teruskan", controller.SkipQuestion, Palette.Teal, name: QuizNames.ButtonContinue);
        next.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 26 + (Sizes.ButtonHeight / 2)), new Vector2(480, Sizes.ButtonHeight));
        Ignored(next.Node);

        // Beside the continue button, the question read aloud.
        var speaker = SpeakerButton.Add(card, 110, text);
        speaker.Transform.Place(new Vector2(0, 0), new Vector2(Sizes.Gap + 55, 26 + (Sizes.ButtonHeight / 2)), new Vector2(110, 110));
        Ignored(speaker.Node);
        controller.questionObject = card;
        return card;
    }

    /// <summary>Keeps a child of a layout group where it was placed.</summary>
    private static void Ignored(Node node) => (node.Get<LayoutElement>() ?? node.Add<LayoutElement>()).ignoreLayout = true;

    private static VerticalLayout Answers(Node screen, MndGameController controller)
    {
        var column = new Node("Answers", screen);
        column.Add<LayoutElement>();
        var layout = Kit.Column(column, 20);
        var answers = new Node[AnswerCount];
        for (var i = 0; i < AnswerCount; i++)
        {
            var index = i;
            var node = new Node("Answer" + (i + 1), column);
            node.Add<LayoutElement>().preferredHeight = AnswerHeight;
            var shadow = node.Add<Shadow>();
            shadow.sprite = Shapes.RoundedRect(Sizes.Corner);
            shadow.color = Palette.Shadow;
            var face = new Node("Face", node);
            face.Transform.Stretch();
            var faceImage = Kit.Rounded(face, Palette.Surface, Sizes.Corner);
            var button = node.Add<Button>();
            button.targetGraphic = faceImage;
            button.colors = AnswerTints;
            button.onClick.AddListener(() => controller.ChooseAnswer(index));
            var mark = node.Add<MndAnswerMark>();
            mark.face = faceImage;
            mark.normalColor = Palette.Surface;
            mark.correctColor = Palette.Light(Palette.Correct, 0.7f);
            mark.tick = Kit.Tick(node, TickSize);
            mark.tick.Transform.Place(new Vector2(1, 0.5f), new Vector2(-Sizes.Gap - (TickSize / 2), 0), new Vector2(TickSize, TickSize));
            mark.tick.SetActive(false);
            mark.cross = ReviewMarks.Cross(node, TickSize);
            mark.cross.Transform.Place(new Vector2(1, 0.5f), new Vector2(-Sizes.Gap - (TickSize / 2), 0), new Vector2(TickSize, TickSize));
            mark.cross.SetActive(false);
            var label = Kit.Text(node, "", Sizes.Body, Palette.Ink, Alignment.Center, bold: true);
            label.Transform.Stretch(Sizes.Gap);
            label.Transform.offsetMax -= new Vector2(TickSize, 0);
            label.Transform.offsetMin += new Vector2(TickSize, 0);
            label.bestFit = true;
            label.minSize = Sizes.Small;
            label.maxSize = Sizes.Body;
            node.Add<AnimationPlayer>().playAutomatically = false;
            answers[i] = node;
        }

        controller.answerObjects = answers;
        return layout;
    }

    /// <summary>Answer tints: selection keeps the kit's neutral tint (the ring marks it), since green means right.</summary>
    private static readonly TintColors AnswerTints = Kit.ButtonTints with
    {
        // Answers that can no longer be pressed fade, but their text must stay readable.
        disabled = new Color(0.86f, 0.86f, 0.86f, 0.8f),
    };

    private const float TickSize = 84;

    private const float AnswerHeight = 130;
}
