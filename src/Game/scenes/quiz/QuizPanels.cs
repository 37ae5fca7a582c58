/*
 * Builds the pop-up cards that Build lays over the quiz screen and wires their buttons to the
 * controller, the loader and the pause component. Each builder takes its root from Card, adds
 * texts and buttons at fixed places inside it, and returns the root, which Build hands to the
 * controller or keeps for the pause button and Escape. The builders leave their panels active;
 * Build then hides them all but the start panel, which it moves in front. From then on a panel
 * comes and goes by SetActive alone, so a button that leaves a paused state must also call Resume
 * itself.
 */
using System.Numerics;
using Mindora;
using TamanBahasa.Game.Practice;
using TamanBahasa.Game.PracticeGames;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Quiz;

/// <summary>
/// The panels over the quiz screen: start, pause, larger picture, download error, game over and victory. Each is
/// a card in the middle of the screen whose children carry the names the controller looks for, over a dimmed
/// screen that keeps presses away from the game beneath. Each pops in on real time when shown.
/// </summary>
internal static partial class QuizScene
{
    /// <summary>
    /// The card shown first: topic title, short rules, number of players, sound switches, and the
    /// buttons that start the game or go back to the menu. Build moves it to the last sibling, so
    /// it covers the other panels until play hides it.
    /// </summary>
    private static Node StartPanel(Node screen, QuizTopic topic, MndGameController controller, MndLoadLevel loader, MndPause pause)
    {
        var panel = Card(screen, PracticeNames.StartCanvas, 920, 1300);
        var title = Kit.Text(panel, topic.Title, Sizes.Title, Palette.Teal, Alignment.Center, bold: true, name: PracticeNames.TextTitle);
        Kit.At(title, 40, 50, 840, 130);
        // Topic titles differ in length, so the text may shrink from Title down to Heading size to
        // stay in its 840 by 130 box.
        title.bestFit = true;
        title.minSize = Sizes.Heading;
        title.maxSize = Sizes.Title;
        var colours = title.Node.Add<MndAnimateColors>();
        // The list opens with teal, the colour the title is built with.
        colours.colorList = [Palette.Teal, Palette.Sky, Palette.Grape, Palette.Coral];
        colours.changeTime = 1.2f;
        colours.changeSpeed = 2;

        var about = Kit.Text(panel, "Pilih jawapan yang betul sebelum masa tamat. Jawapan yang salah mengurangkan bonus.", 44, Palette.InkSoft, Alignment.Center);
        Kit.At(about, 60, 190, 800, 170);
        var caption = Kit.Text(panel, "Bilangan pemain", Sizes.Body, Palette.Ink, Alignment.Center, bold: true, name: "Caption");
        Kit.At(caption, 60, 380, 800, 70);
        var slider = PlayersSlider(panel);
        // PlayersSlider sets its starting 1 without notifying, and before this listener exists, so
        // the controller hears nothing until the slider is moved. Until then the 1 from Configure
        // stands, and the two starting values must agree.
        slider.onValueChanged.AddListener(controller.SetNumberOfPlayers);

        var switches = new Node("Switches", panel);
        Kit.At(switches.Add<LayoutElement>(), 100, 600, 720, Sizes.ButtonHeight);
        Kit.Row(switches, Sizes.Gap);
        SoundSwitches(switches);

        var play = Kit.BigButton(panel, "Mula", null, Palette.Teal, name: PracticeNames.ButtonStart);
        Kit.At(play, 100, 800, 720, Sizes.ButtonHeight);
        // Resume comes first, so that the game is no longer paused when StartGame is sent.
        play.onClick.AddListener(() =>
        {
            pause.Resume();
            panel.SetActive(false);
            // Build gives the controller no question file for a wheel topic, so such a game is not
            // started from here; the button then only resumes and hides the panel.
            if (!topic.Wheel)
            {
                loader.StartGame();
            }
        });
        var menu = Kit.BigButton(panel, "Menu", loader.LoadLevel, Palette.Secondary, Palette.Ink, PracticeNames.ButtonMenu);
        Kit.At(menu, 100, 990, 720, Sizes.ButtonHeight);
        panel.Add<MndSelectButton>().selectedButton = play.Node;
        return panel;
    }

    /// <summary>The players slider of the start panel: 1 to 4, the number shown on its handle.</summary>
    private static Slider PlayersSlider(Node panel)
    {
        var node = new Node(QuizNames.NumberOfPlayers, panel);
        // An invisible image gives the slider its whole 720 by 110 area to press, since the track
        // and the fill drawn inside it ignore presses.
        Kit.At(node.Add<Image>(), 100, 460, 720, 110).color = Color.Clear;
        var track = new Node("Background", node);
        track.Transform.anchorMin = new Vector2(0, 0.5f);
        track.Transform.anchorMax = new Vector2(1, 0.5f);
        // Stretched across the node less 60, so the track is 660 wide, 30 in from each side.
        track.Transform.sizeDelta = new Vector2(-60, 26);
        Kit.Rounded(track, Palette.Muted, 13).raycastTarget = false;
        var fillArea = new Node("FillArea", track);
        fillArea.Transform.Stretch();
        var fill = new Node("Fill", fillArea);
        fill.Transform.sizeDelta = Vector2.Zero;
        Kit.Rounded(fill, Palette.Sky, 13).raycastTarget = false;
        var handleArea = new Node("HandleSlideArea", node);
        handleArea.Transform.Stretch();
        // Each inset is half the handle's 250 width, so the handle stays inside the 720 at both
        // ends. Its middle travels 470: for 1, 2, 3 and 4 players it stands at about 125, 282, 438
        // and 595.
        handleArea.Transform.offsetMin = new Vector2(125, 0);
        handleArea.Transform.offsetMax = new Vector2(-125, 0);
        var handle = new Node("Handle", handleArea);
        handle.Transform.sizeDelta = new Vector2(250, -10);
        var knob = Kit.Rounded(handle, Palette.Teal, 50);
        Kit.Text(handle, "", 40, Color.White, Alignment.Center, bold: true);
        var slider = node.Add<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = knob;
        slider.colors = Kit.ButtonTints;
        slider.minValue = 1;
        // Four matches the player panels made in Players and the rows made in Ranking; a higher
        // limit needs more of both.
        slider.maxValue = 4;
        slider.wholeNumbers = true;
        slider.SetWithoutNotify(1);
        return slider;
    }

    /// <summary>The sound and music switches. Their state is stored, so every copy of them agrees once woken.</summary>
    private static void SoundSwitches(Node row)
    {
        var sound = Kit.BigButton(row, "Bunyi", null, Palette.Sky, name: PracticeNames.ButtonSound);
        var soundSwitch = sound.Node.Add<MndToggleSound>();
        sound.onClick.AddListener(soundSwitch.ToggleSound);
        var music = Kit.BigButton(row, "Muzik", null, Palette.Grape, name: PracticeNames.ButtonMusic);
        var musicSwitch = music.Node.Add<MndToggleSound>();
        // The first switch keeps the component's own tag and stored key; this one is pointed at
        // the node that PracticeScene.Music tags "Music", with a key of its own, so the two are
        // switched separately.
        musicSwitch.soundObjectTag = "Music";
        musicSwitch.playerPref = "MusicVolume";
        music.onClick.AddListener(musicSwitch.ToggleSound);
    }

    /// <summary>
    /// Opened by the pause button and by Escape, which both call Pause before showing it.
    /// </summary>
    private static Node PausePanel(Node screen, MndPause pause, MndLoadLevel loader)
    {
        var panel = Card(screen, PracticeNames.PauseCanvas, 860, 900);
        Kit.At(Kit.Text(panel, "Rehat", Sizes.Title, Palette.Ink, Alignment.Center, bold: true, name: PracticeNames.TextTitle), 40, 50, 780, 120);
        var resume = Kit.BigButton(panel, "Sambung", null, Palette.Teal, name: PracticeNames.ButtonResume);
        Kit.At(resume, 70, 220, 720, Sizes.ButtonHeight);
        // Undoes both halves of opening the panel, as Escape does: hiding it without Resume would
        // leave the game frozen with nothing on top.
        resume.onClick.AddListener(() =>
        {
            pause.Resume();
            panel.SetActive(false);
        });
        var switches = new Node("Switches", panel);
        Kit.At(switches.Add<LayoutElement>(), 70, 410, 720, Sizes.ButtonHeight);
        Kit.Row(switches, Sizes.Gap);
        SoundSwitches(switches);
        Kit.At(Kit.BigButton(panel, "Menu", loader.LoadLevel, Palette.Secondary, Palette.Ink, PracticeNames.ButtonMenu), 70, 600, 720, Sizes.ButtonHeight);
        panel.Add<MndSelectButton>().selectedButton = resume.Node;
        return panel;
    }

    /// <summary>
    /// Shows the question's picture in an 840 square. Closing only hides the panel and leaves the
    /// pause state as it was.
    /// </summary>
    private static Node LargerImagePanel(Node screen)
    {
        var panel = Card(screen, "LargerImageCanvas", 940, 1120);
        var image = new Node("Image", panel);
        Kit.At(image.Add<LayoutElement>(), 50, 50, 840, 840);
        var picture = image.Add<Image>();
        // Pictures of other shapes are fitted into the square without being distorted.
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        new Node("Video", panel).SetActive(false);
        var close = Kit.BigButton(panel, "Tutup", () => panel.SetActive(false), Palette.Teal, name: "ButtonClose");
        Kit.At(close, 110, 930, 720, Sizes.ButtonHeight);
        return panel;
    }

    /// <summary>
    /// Its only button leads to the menu, and Escape does the same while it shows.
    /// </summary>
    private static Node ErrorPanel(Node screen, MndLoadLevel loader)
    {
        var panel = Card(screen, QuizNames.XmlLoadErrorCanvas, 900, 700);
        Kit.At(Kit.Text(panel, "Soalan tidak dapat dimuatkan", Sizes.Heading, Palette.Ink, Alignment.Center, bold: true, name: PracticeNames.TextTitle), 40, 50, 820, 170);
        // Built empty and without a name of its own, so it carries the default name Kit.Text
        // gives.
        Kit.At(Kit.Text(panel, "", Sizes.Body, Palette.Wrong, Alignment.Center), 40, 240, 820, 160);
        Kit.At(Kit.BigButton(panel, "Menu", loader.LoadLevel, Palette.Teal, name: PracticeNames.ButtonMenu), 90, 460, 720, Sizes.ButtonHeight);
        return panel;
    }

    /// <summary>The game-over panel, or the victory panel with the players ranked and the result line.</summary>
    private static Node EndPanel(Node screen, string name, MndGameController controller, bool ranking)
    {
        // Both heights leave 60 between the score column and the buttons: with the ranking the
        // column runs from 200 to 1000 and the buttons start at 1060, without it from 200 to 420
        // and they start at 480.
        var panel = Card(screen, name, 940, ranking ? 1300 : 720);
        Kit.At(Kit.Text(panel, "", Sizes.TitleLarge, ranking ? Palette.Teal : Palette.Coral, Alignment.Center, bold: true, name: PracticeNames.TextTitle), 40, 40, 860, 150);
        var scores = ScoreTexts(panel, ranking ? 800 : 220);
        if (ranking)
        {
            Ranking(scores);
        }

        var buttons = new Node(PracticeNames.Buttons, panel);
        Kit.At(buttons.Add<LayoutElement>(), 60, ranking ? 1060 : 480, 820, Sizes.ButtonHeight);
        Kit.Row(buttons, Sizes.Gap);
        var again = Kit.BigButton(buttons, "Main Semula", controller.Restart, Palette.Teal, name: PracticeNames.ButtonRestart);
        Kit.BigButton(buttons, "Menu", controller.MainMenu, Palette.Secondary, Palette.Ink, PracticeNames.ButtonMenu);
        panel.Add<MndSelectButton>().selectedButton = again.Node;
        return panel;
    }

    /// <summary>The score and best score in a column that later rows (the ranking) join.</summary>
    private static Node ScoreTexts(Node panel, float height)
    {
        return GameScreens.ScoreTexts(panel, 60, 200, height, 10);
    }

    /// <summary>One row per possible player (name, score and a winner's medal) and the result line under them;
    /// rows of players not taking part are hidden and the column closes up.</summary>
    private static void Ranking(Node scores)
    {
        var table = new Node("Players", scores);
        Kit.Column(table, 10);
        // Rows are named from 1, so player index 0 has "Row1". Four rows of 80 with three gaps of
        // 10 take 350 of the column.
        for (var i = 0; i < 4; i++)
        {
            var row = new Node("Row" + (i + 1), table);
            row.Add<LayoutElement>().preferredHeight = 80;
            // The name is a label on the row node itself, centred, while the score is a child
            // stretched over the same row and aligned right, so the two share one line.
            var name = row.Add<Label>();
            name.fontSize = Sizes.Body;
            name.bold = true;
            name.alignment = Alignment.Center;
            var score = Kit.Text(row, "", Sizes.Body, Palette.Ink, Alignment.Right, bold: true, name: "Score");
            score.Transform.Stretch();
            var medal = Kit.IconCircle(row, 70, Palette.Sun, "1", "WinnerIcon");
            // Set 35 in from the left edge, half its 70 width, so the medal sits flush with the
            // row's left end.
            medal.Transform.Place(new Vector2(0, 0.5f), new Vector2(35, 0), new Vector2(70, 70));
        }

        var result = Kit.Text(scores, "", Sizes.Body, Palette.Ink, Alignment.Center, name: "TextResult");
        result.Node.Add<LayoutElement>().preferredHeight = 180;
    }

    /// <summary>A card in the middle of the screen over a dimmed screen, popping in on real time when shown.</summary>
    private static Node Card(Node screen, string name, float width, float height)
    {
        var panel = Kit.DimmedCard(screen, name, width, height);
        var player = panel.Add<AnimationPlayer>();
        player.clip = QuizClips.Intro;
        // The player must not start the clip by itself; MndAnimateUI is given the same clip and
        // runs the intro.
        player.playAutomatically = false;
        var intro = panel.Add<MndAnimateUI>();
        intro.introAnimation = QuizClips.Intro;
        return panel;
    }
}
