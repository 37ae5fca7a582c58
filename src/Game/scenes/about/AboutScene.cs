using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// "Tentang", opened from "Tetapan": the app's name and version, its licence, and the credit of every piece of
/// other people's work it ships (fonts, pictures, the voice, the window library), in a scrolling list. The back
/// button and Escape go back to the hub.
/// </summary>
public static class AboutScene
{
    public const string Name = "Tentang";

    /// <summary>Each credit: what it is for, the line its licence asks for, and its card's height (the cards fit
    /// a portrait window without scrolling, so a learner on the keyboard sees them all).</summary>
    public static readonly IReadOnlyList<(string Heading, string Text, float Height)> Credits =
    [
        ("Lesen", "Taman Bahasa ialah perisian bebas di bawah Lesen Awam Am GNU, versi 3 atau lebih baharu (GPL-3.0-or-later). Kamu boleh menggunakan, berkongsi dan mengubahnya mengikut syarat lesen itu.", 300),
        ("Fon", "Andika oleh SIL International, dan Atkinson Hyperlegible oleh Braille Institute of America; kedua-duanya di bawah SIL Open Font License 1.1.", 300),
        ("Gambar", "Gambar: Twemoji oleh Twitter, Inc dan penyumbang lain, CC BY 4.0.", 240), // two lines in the reading face
        ("Suara", "Bacaan dengan suara oleh espeak-ng (GPL-3.0-or-later), jika ada pada komputer ini.", 240),
        ("Paparan", "Tetingkap dan lukisan oleh raylib (Ramon Santamaria dan penyumbang) dan Raylib-cs, di bawah lesen zlib.", 240),
    ];

    public static void Build(Scene scene)
    {
        var screen = Kit.Screen("Screen").Node;
        Kit.HubPageTop(screen, "Tentang");

        var version = Kit.Text(screen, $"{AppInfo.Name}, versi {AppInfo.Version}", Sizes.Heading, Palette.Ink, bold: true, name: "Version");
        Kit.AtTop(version, 220, Kit.PageWidth - (2 * Sizes.Margin), 90);

        var holder = new Node("Credits", screen).Add<LayoutElement>();
        Kit.AtTop(holder, 340, Kit.PageWidth, Kit.CanvasHeight - 340 - Sizes.Margin);
        var list = Kit.ScrollList(holder.Node, Sizes.Gap / 2, Sizes.Margin);
        foreach (var (heading, text, height) in Credits)
        {
            Credit(list.content!, heading, text, height);
        }

        Kit.TwoColumnsWhenWide(list, Credits.Max(c => c.Height));
    }

    private static void Credit(Node list, string heading, string text, float height)
    {
        var card = new Node("Credit" + heading, list);
        card.Transform.SetSize(Kit.PageWidth - (2 * Sizes.Margin), height);
        card.Add<LayoutElement>().preferredHeight = height;
        Kit.Panel(card, "Face", Palette.Surface, shadow: false);
        var title = Kit.Text(card, heading, Sizes.Body, Palette.Ink, Alignment.TopLeft, bold: true, name: "Heading");
        Kit.AcrossTop(title, 24, 70, 40);
        var body = Kit.Text(card, text, Sizes.Small, Palette.Ink, Alignment.TopLeft, name: "Text");
        Kit.AcrossTop(body, 100, height - 124, 40);
        body.bestFit = true;
        body.minSize = 38;
        body.maxSize = Sizes.Small;
    }
}
