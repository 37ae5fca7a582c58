using System.Globalization;
using System.Numerics;
using Mindora;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.PracticeMenu;

/// <summary>
/// The practice menu: the twenty topics in a scrolling list, each button loading its game. The first is always
/// open; the others start locked with a placeholder label until the unlock pass opens them. The back button and
/// Escape go to the hub.
/// </summary>
internal static class PracticeMenuScene
{
    public const string Name = "CS_PracticeMenu";

    /// <summary>The label of a topic that is still locked.</summary>
    public const string LockedLabel = "Terkunci";

    [Scene(Name)]
    private static void Build(Scene scene)
    {
        PracticeScene.Music("music-menu");
        var effects = PracticeScene.Effects();
        var click = SynthSounds.Get("click");

        var screen = Kit.Screen("Screen").Node;
        var home = screen.Add<ToggleMusic>();
        var hint = new MenuAbout("Dapatkan skor tinggi untuk membuka topik seterusnya.", Sizes.Small, "Hint", 230, 70);
        // The list stops 220 units above the bottom edge, leaving room for the sound and music switches.
        var list = Kit.MenuScreen(screen, home.back, "Latihan Bahasa", hint, "Topics", 320, 220);
        Button? first = null;
        foreach (var topic in PracticeTopics.All)
        {
            var button = TopicButton(list.content!, topic);
            var loader = button.Node.Add<MndLoadLevel>();
            loader.levelName = topic.Scene;
            loader.loadDelay = 0.4f;
            loader.soundLoad = click;
            loader.soundSource = effects.Node;
            button.onClick.AddListener(loader.LoadLevel);
            first ??= button;
        }

        var switches = new Node("Switches", screen);
        Kit.At(switches.Add<LayoutElement>(), Sizes.Margin + 120, 1920 - Sizes.Margin - Sizes.ButtonHeight, 1080 - (2 * Sizes.Margin) - 240, Sizes.ButtonHeight);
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

    /// <summary>A topic's button: its number in a circle and its label; locked ones are faded and say so.</summary>
    private static Button TopicButton(Node list, PracticeTopic topic)
    {
        var colour = Palette.Pick(topic.Button - 1);
        var button = Kit.BigButton(list, topic.Button == 1 ? topic.Label : LockedLabel, null, colour, name: "Button" + topic.Button);
        var label = button.Node.Find("Text")!;
        label.Transform.offsetMin = new Vector2(150, label.Transform.offsetMin.Y);
        label.Get<Label>()!.alignment = Alignment.Left;
        var number = Kit.IconCircle(button.Node, 100, Palette.Surface, topic.Button.ToString(CultureInfo.InvariantCulture), "Number");
        number.Transform.Place(new Vector2(0, 0.5f), new Vector2(Sizes.Gap + 50, 0), new Vector2(100, 100));
        number.raycastTarget = false;
        number.Node.Find("Text")!.Get<Label>()!.color = Palette.Ink;
        button.interactable = topic.Button == 1;
        return button;
    }
}
