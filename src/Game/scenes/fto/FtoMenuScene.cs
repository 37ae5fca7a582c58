using System.Globalization;
using System.Numerics;
using Kinora;
using TamanBahasa.Game.Practice;
using TamanBahasa.Game.PracticeMenu;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.PracticeGames;

/// <summary>
/// "Cari Benda", the picture–word mode the hub opens: a list of the picture sets (two columns on a wide window), each button showing the set's
/// first picture (the only one read here), its title, its size and best score, and opening the set's matching scene. The back button and Escape go
/// back to the hub.
/// </summary>
internal static class FtoMenuScene
{
    public static void Build(Scene scene)
    {
        GameScreens.Music<KinGlobalMusic>();
        var effects = PracticeScene.Effects();
        var click = SynthSounds.Get("click");

        var screen = Kit.Screen("Screen").Node;
        var home = screen.Add<ToggleMusic>();
        var about = new MenuAbout("Pilih satu set, kemudian padankan setiap gambar dengan namanya.", Sizes.Body, "About", 220, 130);
        var list = Kit.MenuScreen(screen, home.back, "Cari Benda", about, "Sets", 370, Sizes.Margin);
        Button? first = null;
        for (var i = 0; i < FtoScenes.Sets.Count; i++)
        {
            var set = FtoScenes.Sets[i];
            var (title, size, picture) = KinPairSetFile.ReadSummary(set.File);
            var best = Settings.GetFloat(PracticeTopics.HighScoreKey(set.Scene));
            var button = SetButton(list.content!, i, title, size, picture, best);
            var loader = button.Node.Add<KinLoadLevel>();
            loader.levelName = set.Scene;
            loader.loadDelay = 0.4f;
            loader.soundLoad = click;
            loader.soundSource = effects.Node;
            button.onClick.AddListener(loader.LoadLevel);
            first ??= button;
        }

        Kit.TwoColumnsWhenWide(list, SetHeight);

        screen.Add<KinSelectButton>().selectedButton = first?.Node;
    }

    /// <summary>A set's button: its first picture in a white circle, its title, how many pictures it has and the
    /// best score so far (in the title's colour, which the kit makes dark on the light fills).</summary>
    private const float SetHeight = 190;

    private static Button SetButton(Node list, int index, string title, int size, Sprite? firstPicture, float best)
    {
        var colour = Palette.Pick(index);
        var button = Kit.BigButton(list, title, null, colour, name: "Set" + (index + 1));
        button.Node.Get<LayoutElement>()!.preferredHeight = SetHeight;
        var label = Kit.LabelOf(button);
        label.Transform.offsetMin = new Vector2(200, SetHeight / 2 - 6);
        label.Transform.offsetMax = new Vector2(-Sizes.Margin, -Sizes.Gap);
        label.alignment = Alignment.BottomLeft;

        var line = size.ToString(CultureInfo.InvariantCulture) + " gambar · Skor terbaik: " + PracticeWidgets.Number(best);
        var count = Kit.Text(button.Node, line, Sizes.Small, label.color, Alignment.TopLeft, name: "Count");
        count.Transform.offsetMin = new Vector2(200, Sizes.Gap);
        count.Transform.offsetMax = new Vector2(-Sizes.Margin, -(SetHeight / 2) - 6);

        var badge = Kit.IconCircle(button.Node, 140, Palette.Surface, null, "Badge");
        badge.raycastTarget = false;
        badge.Transform.Place(new Vector2(0, 0.5f), new Vector2(Sizes.Gap + 70, 0), new Vector2(140, 140));
        if (firstPicture != null)
        {
            var picture = new Node("Picture", badge.Node);
            picture.Transform.Stretch(26);
            var image = picture.Add<Image>();
            image.sprite = firstPicture;
            image.preserveAspect = true;
            image.raycastTarget = false;
        }

        return button;
    }
}
