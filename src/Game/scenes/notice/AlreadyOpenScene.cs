using System.Numerics;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// What a second start on a data folder that another window is using shows instead of the hub: the app is already
/// open elsewhere, and "Tutup" (or Enter, or Escape) closes this window. Nothing of the learner's is read or
/// written here, so the first window's files stay as they are.
/// </summary>
public static class AlreadyOpenScene
{
    public const string Name = "AlreadyOpen";

    public const string Message = "Taman Bahasa sudah dibuka dalam tetingkap lain.";

    public const string Hint = "Tutup tetingkap ini dan teruskan dalam tetingkap yang sudah dibuka.";

    public static void Build(Scene scene)
    {
        var screen = Kit.Screen("Screen").Node;
        screen.Add<EscapeKey>().onEscape = AppControl.Quit;

        var box = new Node("Box", screen);
        box.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 720));
        Kit.Panel(box);
        var message = Kit.Text(box, Message, Sizes.Heading, Palette.Ink, Alignment.Center, bold: true, name: "Message");
        message.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(780, 240), new Vector2(0.5f, 1));
        var hint = Kit.Text(box, Hint, Sizes.Body, Palette.InkSoft, Alignment.Center, name: "Hint");
        hint.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -320), new Vector2(780, 180), new Vector2(0.5f, 1));

        var close = Kit.BigButton(box, "Tutup", AppControl.Quit, Palette.Teal, name: "CloseButton");
        close.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(480, Sizes.ButtonHeight), new Vector2(0.5f, 0));
        screen.Add<SelectOnShow>().target = close.Node;
    }
}
