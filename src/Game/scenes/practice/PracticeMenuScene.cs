using System.Globalization;
using System.Numerics;
using Mindora;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.PracticeMenu;

/// <summary>
/// The practice menu: the twenty topics in a scrolling list (two columns on a wide window), each button loading its game. The first is always
/// open; the others start locked with a placeholder label until the unlock pass opens them. The back button and
/// Escape go to the hub.
/// </summary>
internal static class PracticeMenuScene
{
    public const string Name = "CS_PracticeMenu";

    /// <summary>The label of a topic that is still locked.</summary>
    public const string LockedLabel = "Terkunci";

    public static void Build(Scene scene)
    {
        PracticeScene.Music("music-menu");
        var effects = PracticeScene.Effects();
        var click = SynthSounds.Get("click");

        var screen = Kit.Screen("Screen").Node;
        var home = screen.Add<ToggleMusic>();
        var about = new MenuAbout("Dapatkan skor tinggi untuk membuka topik seterusnya.", Sizes.Body, "Hint", 235, 130);
        // The list stops 220 units above the bottom edge, leaving room for the sound and music switches.
        var list = Kit.MenuScreen(screen, home.back, "Latihan Tatabahasa", about, "Topics", 340, 220);

        // The line also explains a locked topic when it is clicked, a longer text: it shrinks to fit.
        var hint = screen.Find("Hint")!.Get<Label>()!;
        hint.bestFit = true;
        hint.minSize = Sizes.Small;
        hint.maxSize = Sizes.Body;
        Button? first = null;
        foreach (var topic in PracticeTopics.All)
        {
            var button = TopicButton(list.content!, topic, hint);
            var loader = button.Node.Add<MndLoadLevel>();
            loader.levelName = topic.Scene;
            loader.loadDelay = 0.4f;
            loader.soundLoad = click;
            loader.soundSource = effects.Node;
            button.onClick.AddListener(loader.LoadLevel);
            first ??= button;
        }

        Kit.TwoColumnsWhenWide(list, TopicHeight);
        var switches = new Node("Switches", screen);
        Kit.AtTop(switches.Add<LayoutElement>(), Kit.CanvasHeight - Sizes.Margin - Sizes.ButtonHeight, Kit.PageWidth - (2 * Sizes.Margin) - 240, Sizes.ButtonHeight);
        Kit.Row(switches, Sizes.Gap);
        var sound = Kit.BigButton(switches, "Bunyi", null, Palette.Sky, name: PracticeNames.ButtonSound);
        var soundSwitch = sound.Node.Add<MndToggleSound>();
        soundSwitch.soundObjectTag = "Sound";
        sound.onClick.AddListener(soundSwitch.ToggleSound);
        var music = Kit.BigButton(switches, "Muzik", null, Palette.Grape, name: PracticeNames.ButtonMusic);
        var musicSwitch = music.Node.Add<MndToggleSound>();
        musicSwitch.soundObjectTag = "Music";
        musicSwitch.playerPref = "MusicVolume";
        music.onClick.AddListener(musicSwitch.ToggleSound);

        screen.Add<LevelScript>();
        screen.Add<MndSelectButton>().selectedButton = first?.Node;
    }

    /// <summary>
    /// A topic's button: its number in a circle, its name and a line under it (best score, or what opens it).
    /// Locked ones are a pale tint of the topic's colour with ink text and say so.
    /// </summary>
    private static Button TopicButton(Node list, PracticeTopic topic, Label note)
    {
        var colour = Palette.Pick(topic.Button - 1);
        var open = topic.Button == 1;
        var button = Kit.BigButton(list, open ? topic.Label : LockedLabel, null, colour, name: "Button" + topic.Button);
        button.Node.Get<LayoutElement>()!.preferredHeight = TopicHeight;
        button.colors = Kit.ButtonTints with { disabled = Color.White };
        var title = Kit.LabelOf(button);
        title.Transform.anchorMin = new Vector2(0, 0.45f);
        title.Transform.offsetMin = new Vector2(150, 0);
        title.Transform.offsetMax = new Vector2(-Sizes.Gap, -Sizes.Gap / 2);
        title.alignment = Alignment.Left;
        var detail = Kit.Text(button.Node, "", Sizes.Small, Color.White, Alignment.Left, name: "Detail");
        detail.Transform.Stretch();
        detail.Transform.anchorMax = new Vector2(1, 0.45f);
        detail.Transform.offsetMin = new Vector2(150, Sizes.Gap / 2);
        detail.Transform.offsetMax = new Vector2(-Sizes.Gap, 0);
        detail.raycastTarget = false;
        var number = Kit.IconCircle(button.Node, 100, Palette.Surface, topic.Button.ToString(CultureInfo.InvariantCulture), "Number");
        number.Transform.Place(new Vector2(0, 0.5f), new Vector2(Sizes.Gap + 50, 0), new Vector2(100, 100));
        number.raycastTarget = false;
        Kit.LabelOf(number).color = Palette.Ink;
        button.interactable = open;

        var card = button.Node.Add<PracticeTopicCard>();
        card.topicIndex = topic.Button - 1;
        card.button = button;
        card.face = button.Node.Get<Image>();
        card.title = title;
        card.detail = detail;
        card.note = note;
        card.openColor = colour;
        card.lockedColor = Palette.Light(colour, 0.8f);
        card.openText = Color.White;
        card.lockedText = Palette.Ink;
        return button;
    }

    private const float TopicHeight = 170;
}
