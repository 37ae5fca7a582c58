using System.Numerics;
using TamanBahasa.Game.Practice;
using TamanBahasa.Game.PracticeMenu;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.PracticeGames;

/// <summary>
/// The pieces the jumbled-word and matching scenes share: music and effects, the top bar (back, title, pause), the
/// row of level, timer and score, the keyboard cursor, and the panels over the game (start, pause, game over,
/// victory). Node names are the ones the game controllers look for. Each panel is a card over a dimmed screen
/// that keeps presses away from the board beneath.
/// </summary>
internal static class GameScreens
{
    public const string MenuScene = Practice.PracticeNames.MenuScene;

    public const float Width = 1080;

    /// <summary>Top of the area under the level, timer and score row.</summary>
    public const float BoardTop = 440;

    /// <summary>
    /// The game music, only when no music plays yet: the practice menu's music goes on playing into the game, and
    /// the jumbled-word keeper would leave a second player in place.
    /// </summary>
    public static void Music<TKeeper>()
        where TKeeper : PracticeGlobalMusic, new()
    {
        if (TamanBahasa.Platform.Scenes.FindWithTag("Music") != null)
        {
            return;
        }

        PracticeScene.Music<TKeeper>("music-game");
    }

    /// <summary>
    /// The loader behind every control that leaves the game for <paramref name="menuScene"/> or plays it again. Not on
    /// the controller's node: the pause screen hides that node, and the loader's delayed load would end with it.
    /// </summary>
    public static PracticeLoadLevel Loader(GameFamily family, AudioSource effects, string menuScene)
    {
        var loader = family.AddLoader(new Node("Loader"));
        loader.levelName = menuScene;
        loader.loadDelay = 0.4f;
        loader.soundLoad = SynthSounds.Get("click");
        loader.soundSource = effects.Node;
        return loader;
    }

    /// <summary>
    /// The game screen with its top bar (back through the loader, the title, pause) and the row of level, timer and
    /// score: under the title on a portrait canvas, in the top bar itself on a wide one (see <see cref="LayoutHeader"/>).
    /// </summary>
    public static Node GameScreen(string title, PracticeGameController controller, PracticeLoadLevel loader)
    {
        var screen = Kit.Screen(PracticeNames.Screen).Node;
        Kit.BackButton(screen, loader.LoadLevel);
        var heading = Kit.Title(screen, title);
        PauseButton(screen).onClick.AddListener(() => controller.Pause(true));
        var (level, timer, score) = InfoRow(screen);
        var header = new Header(heading, level, timer, score);
        CanvasShape.On(screen, size => LayoutHeader(header, size));
        return screen;
    }

    /// <summary>The pieces of the top bar that change place with the canvas's shape.</summary>
    private sealed record Header(Label Title, Node Level, Node Timer, Node Score);

    /// <summary>
    /// Portrait: the title between the corner buttons, the level, timer and score in a row under it. Wide: one row
    /// along the top at the corner buttons' height, so the board gets the height: the title at the left beside
    /// the back button, the timer in the middle of the window, the level and score at the right before pause.
    /// </summary>
    private static void LayoutHeader(Header header, Vector2 canvas)
    {
        if (!Kit.IsWide(canvas))
        {
            PlaceTitle(header.Title, canvas, 0);
            PlaceTop(header.Level, -330, 300, 300, 120);
            PlaceTop(header.Timer, 0, 300, 170, 170);
            PlaceTop(header.Score, 330, 300, 300, 120);
            return;
        }

        PlaceTitle(header.Title, canvas, 85);
        PlaceTop(header.Timer, 0, HeaderRow, 170, 170);
        var score = (canvas.X / 2) - CornerInset - 150;
        PlaceTop(header.Score, score, HeaderRow, 300, 120);
        PlaceTop(header.Level, score - 300 - Sizes.Gap, HeaderRow, 300, 120);
    }

    /// <summary>The height, from the top, of the middle of a wide screen's one-row header (the corner buttons' middle).</summary>
    public const float HeaderRow = Sizes.Margin + (Sizes.IconButton / 2);

    /// <summary>Top of the board under a wide screen's one-row header.</summary>
    public const float WideBoardTop = 260;

    /// <summary>How far in from the side a piece beside a corner button starts.</summary>
    public const float CornerInset = Sizes.Margin + Sizes.IconButton + Sizes.Gap;

    /// <summary>The widest a wide header's title gets: room for the longest topic name at full size.</summary>
    private const float WideTitleWidth = 1200;

    /// <summary>
    /// A game screen's title (made by <see cref="Kit.Title"/>): on a portrait canvas centred across the top between
    /// the corner buttons, as the kit places it; on a wide one read from the left beside the back button, up to
    /// <paramref name="middleHalfWidth"/> and two gaps from the window's middle, which belongs to the timer.
    /// </summary>
    public static void PlaceTitle(Label title, Vector2 canvas, float middleHalfWidth)
    {
        var t = title.Transform;
        var height = Sizes.Title * 1.6f;
        if (!Kit.IsWide(canvas))
        {
            t.anchorMin = new Vector2(0, 1);
            t.anchorMax = new Vector2(1, 1);
            t.pivot = new Vector2(0.5f, 1);
            t.sizeDelta = new Vector2(-2 * (Sizes.Margin + Sizes.IconButton), height);
            t.anchoredPosition = new Vector2(0, -Sizes.Margin);
            title.alignment = Alignment.Center;
            return;
        }

        var width = MathF.Min(WideTitleWidth, (canvas.X / 2) - middleHalfWidth - (2 * Sizes.Gap) - CornerInset);
        t.Place(new Vector2(0, 1), new Vector2(CornerInset, -HeaderRow), new Vector2(width, height), new Vector2(0, 0.5f));
        title.alignment = Alignment.Left;
    }

    /// <summary>
    /// The two columns of a wide game screen, side by side round the middle with a gap between them: each column's
    /// width and the distance of its middle from the window's middle.
    /// </summary>
    public static (float Width, float Offset) SideBySide(Vector2 canvas, float maxWidth)
    {
        var width = MathF.Min(maxWidth, (canvas.X - (2 * Sizes.Margin) - ColumnGap) / 2);
        return (width, (width + ColumnGap) / 2);
    }

    /// <summary>The gap between the two columns of a wide game screen.</summary>
    public const float ColumnGap = 100;

    /// <summary>The panels over the game, built last so they cover it: pause, game over, victory, and the start panel shown first.</summary>
    public static void Panels(Node screen, GameFamily family, PracticeGameController controller, string title, string about, PracticeLoadLevel loader)
    {
        controller.pauseCanvas = PausePanel(screen, family, controller, loader.RestartLevel, loader.LoadLevel);
        controller.gameOverCanvas = EndPanel(screen, family, PracticeNames.GameOverCanvas, Palette.Coral, loader.RestartLevel, loader.LoadLevel);
        controller.victoryCanvas = EndPanel(screen, family, PracticeNames.VictoryCanvas, Palette.Teal, loader.RestartLevel, loader.LoadLevel);
        controller.startCanvas = StartPanel(screen, family, title, about, controller, loader.LoadLevel);
        foreach (var panel in new[] { controller.pauseCanvas, controller.gameOverCanvas, controller.victoryCanvas })
        {
            panel.SetActive(false);
        }
    }

    /// <summary>The round "II" button in the screen's top-right corner.</summary>
    public static Button PauseButton(Node screen)
    {
        var icon = Kit.IconCircle(screen, Sizes.IconButton, Palette.Surface, "II", PracticeNames.PauseButton);
        var half = Sizes.IconButton / 2;
        icon.Transform.Place(new Vector2(1, 1), new Vector2(-Sizes.Margin - half, -Sizes.Margin - half), new Vector2(Sizes.IconButton, Sizes.IconButton));
        var button = icon.Node.Add<Button>();
        button.colors = Kit.ButtonTints;
        return button;
    }

    /// <summary>The level on the left, the round timer in the middle, the score on the right; returns the three.</summary>
    public static (Node Level, Node Timer, Node Score) InfoRow(Node screen)
    {
        var level = new Node("LevelPill", screen);
        PlaceTop(level, -330, 300, 300, 120);
        Kit.Rounded(level, Palette.Light(Palette.Grape, 0.75f), 60).raycastTarget = false;
        var levelText = Kit.Text(level, "", Sizes.Heading, Palette.Ink, Alignment.Center, bold: true, name: PracticeNames.LevelText);
        levelText.Transform.Stretch(12);
        levelText.bestFit = true;
        levelText.minSize = Sizes.Small;
        levelText.maxSize = Sizes.Heading;

        var timer = Kit.TimerRing(screen, 170, 20, Palette.Teal, GameClips.TimeUp);
        PlaceTop(timer, 0, 300, 170, 170);

        var score = new Node("ScorePill", screen);
        PlaceTop(score, 330, 300, 300, 120);
        Kit.Rounded(score, Palette.Light(Palette.Sun, 0.6f), 60).raycastTarget = false;
        var caption = Kit.Text(score, "Skor", Sizes.Small, Palette.Ink, Alignment.Left, bold: true, name: "Caption");
        caption.Transform.Stretch();
        caption.Transform.offsetMin = new Vector2(36, 0);
        var value = Kit.Text(score, "0", Sizes.Heading, Palette.Ink, Alignment.Right, bold: true, name: PracticeNames.ScoreText);
        value.Transform.Stretch();
        value.Transform.offsetMax = new Vector2(-36, 0);
        return (level, timer, score);
    }

    /// <summary>The keyboard cursor: a sunny frame the controller puts round the selected control.</summary>
    public static void Cursor(Node screen)
    {
        var node = new Node(PracticeNames.Cursor, screen);
        node.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 160));
        var frame = Kit.Rounded(node, Palette.Sun, 40);
        frame.fillCenter = false;
        frame.borderScale = 0.45f;
        frame.raycastTarget = false;
    }

    /// <summary>The start panel: the topic, how to play, the sound switches, "Mula" and "Menu". Escape leaves.</summary>
    public static Node StartPanel(Node screen, GameFamily family, string title, string about, PracticeGameController controller, Action onMenu)
    {
        var panel = Card(screen, PracticeNames.StartCanvas, 920, 1240);
        var heading = Kit.Text(panel, title, Sizes.Title, Palette.Teal, Alignment.Center, bold: true, name: PracticeNames.TextTitle);
        Kit.At(heading, 40, 50, 840, 130);
        heading.bestFit = true;
        heading.minSize = Sizes.Heading;
        heading.maxSize = Sizes.Title;
        var text = Kit.Text(panel, about, Sizes.Body, Palette.Ink, Alignment.Center);
        Kit.At(text, 60, 200, 800, 300);
        text.bestFit = true;
        text.minSize = Sizes.Small;
        text.maxSize = Sizes.Body;
        Switches(panel, family, 100, 540);
        var play = Kit.BigButton(panel, "Mula", null, Palette.Teal, name: PracticeNames.ButtonStart);
        Kit.At(play, 100, 740, 720, Sizes.ButtonHeight);
        play.onClick.AddListener(() =>
        {
            panel.SetActive(false);
            controller.Unpause();
        });
        var menu = Kit.BigButton(panel, "Menu", onMenu, Palette.Secondary, Palette.Ink, PracticeNames.ButtonMenu);
        Kit.At(menu, 100, 930, 720, Sizes.ButtonHeight);
        panel.Add<EscapeKey>().onEscape = onMenu;
        family.AddSelectionKeeper(panel).selectedButton = play.Node;
        return panel;
    }

    /// <summary>The pause panel: "Sambung", the sound switches, "Main Semula" and "Menu". Escape resumes.</summary>
    public static Node PausePanel(Node screen, GameFamily family, PracticeGameController controller, Action onRestart, Action onMenu)
    {
        var panel = Card(screen, PracticeNames.PauseCanvas, 860, 1080);
        Kit.At(Kit.Text(panel, "Rehat", Sizes.Title, Palette.Ink, Alignment.Center, bold: true, name: PracticeNames.TextTitle), 40, 50, 780, 120);
        var resume = Kit.BigButton(panel, "Sambung", controller.Unpause, Palette.Teal, name: PracticeNames.ButtonResume);
        Kit.At(resume, 70, 220, 720, Sizes.ButtonHeight);
        Switches(panel, family, 70, 410);
        Kit.At(Kit.BigButton(panel, "Main Semula", onRestart, Palette.Sky, name: PracticeNames.ButtonRestart), 70, 600, 720, Sizes.ButtonHeight);
        Kit.At(Kit.BigButton(panel, "Menu", onMenu, Palette.Secondary, Palette.Ink, PracticeNames.ButtonMenu), 70, 790, 720, Sizes.ButtonHeight);

        // Escape on the pause panel goes back to the game: a game in progress is left only by the panel's own button.
        panel.Add<EscapeKey>().onEscape = controller.Unpause;
        family.AddSelectionKeeper(panel).selectedButton = resume.Node;
        return panel;
    }

    /// <summary>
    /// The game-over or victory panel: the title, "ScoreTexts/TextScore" and "ScoreTexts/TextHighScore", and the
    /// buttons. The controller itself restarts on Enter and leaves on Escape, so the menu button is left out of
    /// arrow-key navigation: Enter on it would ask for both at once.
    /// </summary>
    public static Node EndPanel(Node screen, GameFamily family, string name, Color titleColor, Action onRestart, Action onMenu)
    {
        var panel = Card(screen, name, 920, 880);
        Kit.At(Kit.Text(panel, "", Sizes.TitleLarge, titleColor, Alignment.Center, bold: true, name: PracticeNames.TextTitle), 40, 50, 840, 150);
        ScoreTexts(panel, 50, 230, 260, 20);
        var buttons = new Node(PracticeNames.Buttons, panel);
        Kit.At(buttons.Add<LayoutElement>(), 50, 640, 820, Sizes.ButtonHeight);
        Kit.Row(buttons, Sizes.Gap);
        var again = Kit.BigButton(buttons, "Main Semula", onRestart, Palette.Teal, name: PracticeNames.ButtonRestart);
        Kit.BigButton(buttons, "Menu", onMenu, Palette.Secondary, Palette.Ink, PracticeNames.ButtonMenu).navigable = false;
        family.AddSelectionKeeper(panel).selectedButton = again.Node;
        return panel;
    }

    /// <summary>The score and the best score of an end panel in a column 820 units wide, so rows added later (the
    /// quiz's ranking) stack under them without placing each by hand.</summary>
    public static Node ScoreTexts(Node panel, float x, float top, float height, float spacing)
    {
        var scores = new Node(PracticeNames.ScoreTexts, panel);
        Kit.At(scores.Add<LayoutElement>(), x, top, 820, height);
        Kit.Column(scores, spacing);
        Kit.Text(scores, "", Sizes.Title, Palette.Ink, Alignment.Center, bold: true, name: PracticeNames.TextScore).Node.Add<LayoutElement>().preferredHeight = 120;
        Kit.Text(scores, "", Sizes.Body, Palette.InkSoft, Alignment.Center, name: PracticeNames.TextHighScore).Node.Add<LayoutElement>().preferredHeight = 80;
        return scores;
    }

    /// <summary>A node placed by its centre, measured from the top of its parent (x from the middle).</summary>
    public static void PlaceTop(Node node, float x, float yFromTop, float width, float height) =>
        node.Transform.Place(new Vector2(0.5f, 1), new Vector2(x, -yFromTop), new Vector2(width, height));

    /// <summary>The sound and music switches of the game's family. Their state is stored, so every copy agrees once woken.</summary>
    private static void Switches(Node panel, GameFamily family, float x, float yFromTop)
    {
        var row = new Node("Switches", panel);
        Kit.At(row.Add<LayoutElement>(), x, yFromTop, 720, Sizes.ButtonHeight);
        Kit.Row(row, Sizes.Gap);
        var sound = Kit.BigButton(row, "Bunyi", null, Palette.Sky, name: PracticeNames.ButtonSound);
        var soundSwitch = family.AddSwitch(sound.Node);
        sound.onClick.AddListener(soundSwitch.ToggleSound);
        var music = Kit.BigButton(row, "Muzik", null, Palette.Grape, name: PracticeNames.ButtonMusic);
        var musicSwitch = family.AddSwitch(music.Node);
        musicSwitch.soundObjectTag = "Music";
        musicSwitch.playerPref = "MusicVolume";
        music.onClick.AddListener(musicSwitch.ToggleSound);
    }

    /// <summary>A card in the middle of the screen over a dimmed screen, popping in on real time when shown.</summary>
    private static Node Card(Node screen, string name, float width, float height)
    {
        var panel = Kit.DimmedCard(screen, name, width, height);
        var player = panel.Add<AnimationPlayer>();
        player.clip = GameClips.PanelIn;
        player.playAutomatically = false;
        player.realTime = true;
        panel.Add<PanelPop>();
        return panel;
    }
}
