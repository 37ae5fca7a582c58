using System.Numerics;
using Quillmere;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// The hub's own pieces on top of <see cref="Kit"/>: big mode cards with a round badge, a title and a line of
/// explanation; on/off switches with a label; the round settings button; the dimmed layer behind a popup.
/// </summary>
public static class HubKit
{
    public const float CardWidth = 920;
    public const float CardHeight = 190;

    /// <summary>How long a hub screen takes to swipe in or out.</summary>
    public const float SwipeSeconds = 0.35f;

    /// <summary>A hub screen over the whole canvas that swipes in and out, its node and its screen component.</summary>
    public static (Node Node, T Screen) NewScreen<T>(string name, string id)
        where T : Quillmere.Screen, new()
    {
        var node = new Node(name);
        node.Transform.Stretch();
        var screen = node.Add<T>();
        screen.id = id;
        foreach (var info in new[] { screen.showTransition, screen.hideTransition })
        {
            info.animate = true;
            info.animationType = Quillmere.Screen.TransitionInfo.Type.Swipe;
            info.animationDuration = SwipeSeconds;
            info.animationStyle = Quillmere.UIAnimation.Style.EaseOut;
        }

        return (node, screen);
    }

    /// <summary>A coloured card button with its click sound: a white badge with a letter on the left, a bold title and a
    /// short line under it.</summary>
    public static HubCard ModeCard(Node parent, string name, string title, string line, Color color, string glyph, Action? onClick = null, float height = CardHeight)
    {
        var button = Kit.BigButton(parent, title, onClick, color, name: name);
        var node = button.Node;
        node.Add<ButtonSound>();
        // The button's own label, taken before the badge brings a second one.
        var label = Kit.LabelOf(button);
        node.Transform.SetSize(CardWidth, height);
        var element = node.Get<LayoutElement>()!;
        element.preferredWidth = CardWidth;
        element.preferredHeight = height;

        var badge = Kit.IconCircle(node, 132, Color.White, glyph, "Badge");
        badge.raycastTarget = false;
        badge.Transform.Place(new Vector2(0, 0.5f), new Vector2(Sizes.Margin + 66, 0), new Vector2(132, 132));
        var letter = Kit.LabelOf(badge);
        letter.color = color;
        letter.fontSize = 72;

        var text = label.Node;
        label.alignment = Alignment.BottomLeft;
        label.maxSize = Sizes.ButtonText + 6;
        label.fontSize = label.maxSize;
        label.wrap = false;
        // The title sits on the card's middle line and its line of explanation hangs under it, so a card laid out
        // taller on a wide window keeps the pair together.
        text.Transform.Stretch();
        text.Transform.anchorMin = new Vector2(0, 0.5f);
        text.Transform.offsetMin = new Vector2(Sizes.Margin + 132 + Sizes.Gap + 8, -6);
        text.Transform.offsetMax = new Vector2(-Sizes.Margin, -Sizes.Gap);

        var sub = Kit.Text(node, line, Sizes.Small, Color.White, Alignment.TopLeft, name: "Line");
        sub.Transform.anchorMax = new Vector2(1, 0.5f);
        sub.Transform.offsetMin = new Vector2(Sizes.Margin + 132 + Sizes.Gap + 8, Sizes.Gap);
        sub.Transform.offsetMax = new Vector2(-Sizes.Margin, -6);
        sub.wrap = false;
        sub.bestFit = true;
        sub.minSize = 32;
        sub.maxSize = Sizes.Small;
        return new HubCard(button, badge, label, sub);
    }

    /// <summary>A label on the left and a pill switch on the right, stretched over the parent; returns the toggle.</summary>
    public static Toggle Switch(Node parent, string name, string text, bool isOn)
    {
        var row = new Node(name, parent);
        row.Transform.Stretch();
        row.Add<Image>().color = Color.Clear; // the whole row answers a tap, not only the small pill
        var label = Kit.Text(row, text, Sizes.Heading, Palette.Ink, Alignment.Left, bold: true);
        // Ends well before the switch (its left edge 192 from the row's end): larger text grows up to here only.
        label.Transform.offsetMax = new Vector2(-240, 0);
        label.wrap = false;

        var track = new Node("Track", row);
        track.Transform.Place(new Vector2(1, 0.5f), new Vector2(-100, 0), new Vector2(184, 100));
        var back = Kit.Rounded(track, Palette.Muted, 50);
        back.raycastTarget = false;
        var onFill = new Node("On", track);
        onFill.Transform.Stretch();
        var on = Kit.Rounded(onFill, Palette.Leaf, 50);
        on.raycastTarget = false;

        var knob = new Node("Knob", track);
        knob.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(isOn ? 42 : -42, 0), new Vector2(80, 80));
        var shadow = knob.Add<Shadow>();
        shadow.sprite = Shapes.Circle();
        shadow.color = Palette.Shadow;
        shadow.offset = new Vector2(0, -4);
        shadow.spread = 0;
        var disc = knob.Add<Image>();
        disc.sprite = Shapes.Circle();
        disc.color = Color.White;
        disc.raycastTarget = false;

        var toggle = row.Add<Toggle>();
        toggle.targetGraphic = back;
        toggle.colors = Kit.ButtonTints;
        toggle.graphic = on;
        toggle.SetWithoutNotify(isOn);
        var slide = row.Add<SwitchKnob>();
        slide.toggle = toggle;
        slide.knob = knob.Transform;
        slide.travel = 42;
        return toggle;
    }

    /// <summary>The round settings button in the parent's top-right corner: a white disc with three slider bars.</summary>
    public static Button SettingsButton(Node parent, Action? onClick = null)
    {
        var button = Kit.CornerButton(parent, "SettingsButton", left: false, onClick);
        var node = button.Node;

        // Three bars with a knob each, at different places: the usual picture of settings, drawn without a glyph.
        var knobs = new[] { -14f, 16f, -4f };
        for (var i = 0; i < 3; i++)
        {
            var y = 24 - 24 * i;
            var bar = new Node("Bar" + i, node);
            bar.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(64, 8));
            Kit.Rounded(bar, Palette.Ink, 4).raycastTarget = false;
            var dot = new Node("Dot" + i, node);
            dot.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(knobs[i], y), new Vector2(22, 22));
            var image = dot.Add<Image>();
            image.sprite = Shapes.Circle();
            image.color = Palette.Ink;
            image.raycastTarget = false;
        }

        return button;
    }

    /// <summary>A dimmed layer over the whole parent that catches taps behind a popup.</summary>
    public static Image Dim(Node parent)
    {
        var node = new Node("Dim", parent);
        node.Transform.Stretch();
        var image = node.Add<Image>();
        image.color = Palette.Ink.WithAlpha(0.45f);
        return image;
    }
}
