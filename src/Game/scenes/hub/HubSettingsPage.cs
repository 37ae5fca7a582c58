using System.Numerics;
using TamanBahasa.Game.Learner;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

using Quillmere;

/// <summary>
/// The hub's "Tetapan" page over the home screen: music and sound, then the learner's text size, reading font,
/// "Santai" mode and reduced motion, a way to the "Kemajuan" page for parents and teachers, the advert choice
/// ("Pilihan Iklan", when the app shows adverts), "Tentang" (the version, licence and credits) and "Tutup".
/// Every row is a control the arrow keys reach; Enter or Space flips it.
/// </summary>
public static class HubSettingsPage
{
    private const float RowHeight = 120;

    private const float RowStep = 130;

    private const float BoxWidth = 900;

    public static HubSettingsPopup Build(Action? openProgress = null)
    {
        var node = new Node("SettingsPopup");
        node.Transform.Stretch();
        var dim = HubKit.Dim(node);
        var box = new Node("Box", node);
        // Raised off the middle so "Tutup" stays clear of the advert banner along the bottom, in every window shape.
        box.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 70), new Vector2(BoxWidth, 1700));
        Kit.Panel(box);
        Kit.Title(box, "Tetapan", Sizes.Title);

        var switches = new Node("Switches", box);
        switches.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(740, 6 * RowStep), new Vector2(0.5f, 1));
        var popup = node.Add<HubSettingsPopup>();
        popup.musicToggle = HubKit.Switch(Row(switches, "MusicRow", 0), "MusicSwitch", "Muzik", isOn: true);
        popup.soundToggle = HubKit.Switch(Row(switches, "SoundRow", 1), "SoundSwitch", "Bunyi", isOn: true);

        var learner = node.Add<LearnerSettingsPanel>();
        (learner.textSizeButton, learner.textSizeText) = SizeRow(Row(switches, "TextSizeRow", 2));
        learner.readingFont = HubKit.Switch(Row(switches, "ReadingFontRow", 3), "ReadingFontSwitch", "Fon mudah baca", isOn: false);
        learner.relaxed = HubKit.Switch(Row(switches, "RelaxedRow", 4), "RelaxedSwitch", "Mod Santai", isOn: false);
        learner.reducedMotion = HubKit.Switch(Row(switches, "MotionRow", 5), "MotionSwitch", "Kurang gerakan", isOn: false);

        var note = Kit.Text(box, "Mod Santai: masa tidak berkurang dan nyawa tidak hilang. Skornya disimpan berasingan.",
            Sizes.Small, Palette.InkSoft, Alignment.TopLeft, name: "RelaxedNote");
        Kit.At(note, 80, 190 + (6 * RowStep) + 10, BoxWidth - 160, 150);
        note.bestFit = true;
        note.minSize = 38;
        note.maxSize = Sizes.Small;

        popup.animContainer = box.Transform;
        popup.animDuration = 0.25f;
        popup.animCurve = new Curve(Interpolation.Smooth, new Keyframe(0, 0), new Keyframe(0.7f, 1.06f), new Keyframe(1, 1));

        var progress = Kit.BigButton(box, "Kemajuan", openProgress ?? (() => Engine.Current.Scenes.Load(ProgressScene.Name)), Palette.Sky, name: "ProgressButton");
        progress.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 230), new Vector2(620, Sizes.ButtonHeight), new Vector2(0.5f, 0));
        progress.Node.Add<ButtonSound>();

        // A parent can change the advert choice here at any time; without adverts there is nothing to choose, and
        // "Kemajuan" keeps the whole row.
        if (AdsPolicy.Enabled)
        {
            progress.Transform.Place(new Vector2(0.5f, 0), new Vector2(-160, 230), new Vector2(300, Sizes.ButtonHeight), new Vector2(0.5f, 0));
            var choice = Kit.BigButton(box, "Pilihan Iklan", () => GrownUpCheck.Guard(() => PopupManager.Instance?.Show(HubConsentPopup.Id)), Palette.Sun, Palette.Ink, "AdsChoiceButton");
            choice.Transform.Place(new Vector2(0.5f, 0), new Vector2(160, 230), new Vector2(300, Sizes.ButtonHeight), new Vector2(0.5f, 0));
            choice.Node.Add<ButtonSound>();
        }
        // Who made the app and whose work it uses, as the licences ask.
        var about = Kit.BigButton(box, "Tentang", () => Engine.Current.Scenes.Load(AboutScene.Name), Palette.Secondary, Palette.Ink, "AboutButton");
        about.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 400), new Vector2(620, Sizes.ButtonHeight), new Vector2(0.5f, 0));
        about.Node.Add<ButtonSound>();

        var close = Kit.BigButton(box, "Tutup", popup.Close, Palette.Teal, name: "CloseButton");
        close.main = true;
        close.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(620, Sizes.ButtonHeight), new Vector2(0.5f, 0));
        close.Node.Add<ButtonSound>();

        // A tap on the dimmed layer around the box closes the popup too.
        dim.Node.Add<Button>().onClick.AddListener(popup.Close);
        node.SetActive(false);
        return popup;
    }

    private static Node Row(Node parent, string name, int index)
    {
        var row = new Node(name, parent);
        row.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -index * RowStep), new Vector2(740, RowHeight), new Vector2(0.5f, 1));
        return row;
    }

    /// <summary>
    /// "Saiz teks" and a pill with the size on it; the whole row is the button, like the switch rows, so the arrow
    /// keys go straight down through the page. Each press goes to the next size.
    /// </summary>
    private static (Button Button, Label Text) SizeRow(Node parent)
    {
        var row = new Node("TextSizeButton", parent);
        row.Transform.Stretch();
        var face = row.Add<Image>();
        face.color = Color.Clear; // the whole row answers a tap, not only the pill
        var button = row.Add<Button>();
        button.colors = Kit.ButtonTints;
        row.Add<ButtonSound>();
        var label = Kit.Text(row, "Saiz teks", Sizes.Heading, Palette.Ink, Alignment.Left, bold: true, name: "Label");
        label.Transform.offsetMax = new Vector2(-240, 0);
        label.wrap = false;
        var pill = new Node("Pill", row);
        pill.Transform.Place(new Vector2(1, 0.5f), new Vector2(-100, 0), new Vector2(200, 100));
        Kit.Rounded(pill, Palette.Grape, 50).raycastTarget = false;
        var size = Kit.Text(pill, "100%", Sizes.Body, Color.White, bold: true, name: "Text");
        return (button, size);
    }
}
