using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

using Quillmere;

/// <summary>
/// The hub asks before the app closes: "Keluar daripada Taman Bahasa?" with "Ya" (quit) and "Tidak" (stay).
/// "Tidak" is selected when it opens, so Enter and Escape both keep the learner in the app.
/// </summary>
internal static class ExitPopup
{
    public const string Id = "exit_confirm";

    public static Popup Build()
    {
        var node = new Node("ExitPopup");
        node.Transform.Stretch();
        var dim = HubKit.Dim(node);
        var box = new Node("Box", node);
        box.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(880, 560));
        Kit.Panel(box);
        var question = Kit.Text(box, "Keluar daripada Taman Bahasa?", Sizes.Heading, Palette.Ink, Alignment.Center, bold: true, name: "Question");
        question.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(760, 200), new Vector2(0.5f, 1));

        var popup = node.Add<Popup>();
        popup.animContainer = box.Transform;
        popup.animDuration = 0.2f;

        var buttons = new Node("Buttons", box);
        buttons.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(760, Sizes.ButtonHeight), new Vector2(0.5f, 0));
        Kit.Row(buttons, Sizes.Gap);
        var yes = Kit.BigButton(buttons, "Ya", AppControl.Quit, Palette.Coral, name: "YesButton");
        var no = Kit.BigButton(buttons, "Tidak", popup.Close, Palette.Teal, name: "NoButton");
        foreach (var button in new[] { yes, no })
        {
            button.Node.Get<LayoutElement>()!.preferredWidth = 0;
            button.Node.Add<ButtonSound>();
        }

        node.Add<SelectOnShow>().target = no.Node;

        dim.Node.Add<Button>().onClick.AddListener(popup.Close);
        node.SetActive(false);
        return popup;
    }
}
