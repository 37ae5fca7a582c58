using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// The look of the crossword's on-screen keyboard: a soft panel of rounded white keys with bold ink letters, and a
/// wider "Tutup" key and "Padam" key framing the last row. The templates wait, active, under a hidden node so the
/// keyboard's pools copy them; the caller places the returned keyboard's node (it is <see cref="Height"/> tall).
/// </summary>
public static class KeyboardKit
{
    public const float KeyWidth = 92;
    public const float KeyHeight = 128;
    public const float WideKeyWidth = 144;
    public const float KeyGap = 12;
    public const float RowGap = 16;
    public const float Padding = 20;

    /// <summary>The height of three rows of keys with their gaps and padding.</summary>
    public const float Height = (3 * KeyHeight) + (2 * RowGap) + (2 * Padding);

    /// <summary>The "QWERTYUIOP ASDFGHJKL ZXCVBNM" layout's widest row: ten keys or two wide keys and seven letters.</summary>
    public const float Width = (10 * KeyWidth) + (9 * KeyGap) + (2 * Padding);

    /// <summary>A keyboard stretched over <paramref name="parent"/>, its templates made and wired, no keys laid out yet.</summary>
    public static Keyboard Build(Node parent, string name = "Keyboard")
    {
        var node = new Node(name, parent);
        node.Transform.Stretch();
        node.Add<Image>().color = Palette.Secondary;

        var templates = new Node("Templates", node);
        templates.SetActive(false);
        var rows = new Node("Rows", node);
        rows.Transform.Stretch();
        Kit.Column(rows, RowGap, Padding, Alignment.Center);

        var row = new Node("Row", templates);
        var rowLayout = Kit.Row(row, KeyGap);
        rowLayout.controlChildWidth = true;
        rowLayout.childForceExpandWidth = false;
        var rowElement = row.Add<LayoutElement>();
        rowElement.preferredHeight = KeyHeight;
        rowElement.minHeight = KeyHeight;

        var keyboard = node.Add<Keyboard>();
        keyboard.characterKeyboardButtonTemplate = Key(templates, "Key", Keyboard.KeyId.Character, "A", KeyWidth, Palette.Surface, Sizes.ButtonText);
        keyboard.closeKeyboardButtonTemplate = Key(templates, "CloseKey", Keyboard.KeyId.CloseKeyboard, "Tutup", WideKeyWidth, Palette.SurfaceSoft, Sizes.Small);
        keyboard.backspaceKeyboardButtonTemplate = Key(templates, "BackspaceKey", Keyboard.KeyId.Backspace, "Padam", WideKeyWidth, Palette.SurfaceSoft, Sizes.Small);
        keyboard.keyboardRowTemplate = row;
        keyboard.keyboardContainer = rows;
        return keyboard;
    }

    private static KeyboardButton Key(Node parent, string name, Keyboard.KeyId id, string text, float width, Color color, float textSize)
    {
        var node = new Node(name, parent);
        node.Transform.SetSize(width, KeyHeight);
        Kit.Rounded(node, color, 22);
        node.Add<Button>().colors = Kit.ButtonTints;
        var element = node.Add<LayoutElement>();
        element.preferredWidth = width;
        element.minWidth = width;
        element.preferredHeight = KeyHeight;
        var label = Kit.Text(node, text, textSize, Palette.Ink, bold: true);
        label.raycastTarget = false;
        label.Transform.offsetMin = new Vector2(4, 0);
        label.Transform.offsetMax = new Vector2(-4, 0);
        var key = node.Add<KeyboardButton>();
        key.keyId = id;
        key.textUi = label;
        return key;
    }
}
