using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// Builders for the app's common pieces, so every scene shares one look: a screen background, rounded cards with a
/// soft shadow, titles and texts, big buttons with a label child named "Text", icon circles, a back button, columns,
/// rows and scrolling lists. Each returns the component a scene most often needs next (its node is one step away);
/// pieces are made stretched over their parent or at a natural size, ready to be placed with <see cref="At"/> or
/// <see cref="Transform.Place"/>.
/// </summary>
public static partial class Kit
{
    /// <summary>A top-level node over the whole canvas with the background colour.</summary>
    public static Image Screen(string name = "Screen", Color? color = null)
    {
        var node = new Node(name);
        node.Transform.Stretch();
        var image = node.Add<Image>();
        image.color = color ?? Palette.Background;
        return image;
    }

    /// <summary>A rounded card stretched over its parent; with <paramref name="shadow"/> a soft shadow falls below it.</summary>
    public static Image Panel(Node parent, string name = "Panel", Color? color = null, float radius = Sizes.Corner, bool shadow = true)
    {
        var node = new Node(name, parent);
        node.Transform.Stretch();
        if (shadow)
        {
            AddShadow(node, radius);
        }

        return Rounded(node, color ?? Palette.Surface, radius);
    }

    /// <summary>A text stretched over its parent.</summary>
    public static Label Text(Node parent, string text, float size = Sizes.Body, Color? color = null,
        Alignment alignment = Alignment.Center, bool bold = false, string name = "Text")
    {
        var node = new Node(name, parent);
        node.Transform.Stretch();
        var label = node.Add<Label>();
        label.text = text;
        label.fontSize = size;
        label.color = color ?? Palette.Ink;
        label.alignment = alignment;
        label.bold = bold;
        return label;
    }

    /// <summary>A bold, centred title across the top of its parent, below the margin.</summary>
    public static Label Title(Node parent, string text, float size = Sizes.Title)
    {
        var label = Text(parent, text, size, Palette.Ink, Alignment.Center, bold: true, name: "Title");
        var t = label.Transform;
        t.anchorMin = new Vector2(0, 1);
        t.anchorMax = new Vector2(1, 1);
        t.pivot = new Vector2(0.5f, 1);
        t.sizeDelta = new Vector2(-2 * (Sizes.Margin + Sizes.IconButton), size * 1.6f);
        t.anchoredPosition = new Vector2(0, -Sizes.Margin);
        label.bestFit = true;
        label.minSize = Sizes.Heading;
        label.maxSize = size;
        return label;
    }

    /// <summary>
    /// A big rounded button with a bold label (child "Text") that calls <paramref name="onClick"/>; its natural size is
    /// <see cref="Sizes.ButtonWidth"/> × <see cref="Sizes.ButtonHeight"/>, and layouts read that size.
    /// </summary>
    public static Button BigButton(Node parent, string text, Action? onClick = null, Color? color = null, Color? textColor = null, string? name = null)
    {
        var node = new Node(name ?? "Button", parent);
        node.Transform.SetSize(Sizes.ButtonWidth, Sizes.ButtonHeight);
        AddShadow(node, Sizes.Corner);
        var fill = color ?? Palette.Teal;
        Rounded(node, fill, Sizes.Corner);
        var button = node.Add<Button>();
        button.colors = ButtonTints;
        if (onClick != null)
        {
            button.onClick.AddListener(onClick);
        }

        var element = node.Add<LayoutElement>();
        element.minHeight = Sizes.IconButton;
        element.preferredHeight = Sizes.ButtonHeight;
        element.preferredWidth = Sizes.ButtonWidth;
        var label = Text(node, text, Sizes.ButtonText, textColor ?? (IsLight(fill) ? Palette.Ink : Color.White), bold: true);
        label.Transform.Stretch(Sizes.Gap);
        label.bestFit = true;
        label.minSize = Sizes.Small;
        label.maxSize = Sizes.ButtonText;
        return button;
    }

    /// <summary>The label of a button or a circle the kit made: its only label, so no caller needs the child's name.</summary>
    public static Label LabelOf(Component made) => made.Node.GetInChildren<Label>(includeInactive: true)!;

    /// <summary>A filled circle with an optional centred letter or number (child "Text").</summary>
    public static Image IconCircle(Node parent, float diameter, Color color, string? glyph = null, string name = "Icon")
    {
        var node = new Node(name, parent);
        node.Transform.SetSize(diameter, diameter);
        var image = node.Add<Image>();
        image.sprite = Shapes.Circle();
        image.color = color;
        var element = node.Add<LayoutElement>();
        element.preferredWidth = diameter;
        element.preferredHeight = diameter;
        if (glyph != null)
        {
            Text(node, glyph, diameter * 0.5f, IsLight(color) ? Palette.Ink : Color.White, bold: true);
        }

        return image;
    }

    /// <summary>The round back button in the parent's top-left corner: a white disc with an ink chevron pointing left.</summary>
    public static Button BackButton(Node parent, Action? onClick = null)
    {
        var button = CornerButton(parent, "BackButton", left: true, onClick);
        var node = button.Node;

        // Two rounded bars meeting at the left make the chevron; drawn, so no font glyph is needed.
        const float bar = 52;
        const float thick = 14;
        foreach (var (barName, angle, dy) in new[] { ("ArrowUp", 45f, 1f), ("ArrowDown", -45f, -1f) })
        {
            var arm = new Node(barName, node);
            var offset = (bar - thick) / 2 * 0.7071f;
            arm.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(-4 + offset - 10, dy * offset), new Vector2(bar, thick));
            arm.Transform.localEulerAngles = new Vector3(0, 0, angle);
            var image = Rounded(arm, Palette.Ink, thick / 2);
            image.raycastTarget = false;
        }

        return button;
    }

    /// <summary>
    /// A round white icon button with a soft shadow in the parent's top-left (<paramref name="left"/>) or top-right
    /// corner; the caller draws its icon as children.
    /// </summary>
    public static Button CornerButton(Node parent, string name, bool left, Action? onClick = null)
    {
        var node = new Node(name, parent);
        var half = Sizes.IconButton / 2;
        var x = left ? Sizes.Margin + half : -Sizes.Margin - half;
        node.Transform.Place(new Vector2(left ? 0 : 1, 1), new Vector2(x, -Sizes.Margin - half), new Vector2(Sizes.IconButton, Sizes.IconButton));
        var shadow = node.Add<Shadow>();
        shadow.sprite = Shapes.Circle();
        shadow.color = Palette.Shadow;
        shadow.offset = new Vector2(0, -Sizes.ShadowDrop);
        shadow.spread = 0;
        var disc = node.Add<Image>();
        disc.sprite = Shapes.Circle();
        disc.color = Palette.Surface;
        var button = node.Add<Button>();
        button.colors = ButtonTints;
        if (onClick != null)
        {
            button.onClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>
    /// A card in the middle of the screen over a dimmed layer that covers the screen and catches taps behind it; the
    /// card has an opacity group and a white face ("Face"). The caller adds how it appears.
    /// </summary>
    public static Node DimmedCard(Node screen, string name, float width, float height)
    {
        var panel = new Node(name, screen);
        panel.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
        panel.Add<OpacityGroup>();
        var dim = new Node("Dim", panel);
        dim.Transform.Stretch(-Canvas.MaxWidth);
        dim.Add<Image>().color = Palette.Ink.WithAlpha(0.45f);
        Panel(panel, "Face");
        return panel;
    }

    /// <summary>A column that stacks its children top down, each as wide as the column and as tall as it asks.</summary>
    public static VerticalLayout Column(Node node, float spacing = Sizes.Gap, float padding = 0, Alignment alignment = Alignment.Top)
    {
        var layout = node.Add<VerticalLayout>();
        layout.spacing = spacing;
        layout.padding = new Padding(padding);
        layout.childAlignment = alignment;
        layout.controlChildWidth = true;
        layout.controlChildHeight = true;
        layout.childForceExpandWidth = true;
        layout.childForceExpandHeight = false;
        return layout;
    }

    /// <summary>A row that shares its width among its children and makes them as tall as the row.</summary>
    public static HorizontalLayout Row(Node node, float spacing = Sizes.Gap, float padding = 0)
    {
        var layout = node.Add<HorizontalLayout>();
        layout.spacing = spacing;
        layout.padding = new Padding(padding);
        layout.childAlignment = Alignment.Center;
        layout.controlChildWidth = true;
        layout.controlChildHeight = true;
        layout.childForceExpandWidth = true;
        layout.childForceExpandHeight = true;
        return layout;
    }

    /// <summary>
    /// A vertical scrolling list stretched over its parent; add rows to the returned area's <c>content</c> node (a
    /// column that grows with its rows). Rows should give their height with a <see cref="LayoutElement"/>.
    /// </summary>
    public static ScrollArea ScrollList(Node parent, float spacing = Sizes.Gap, float padding = 0, string name = "ScrollList")
    {
        var node = new Node(name, parent);
        node.Transform.Stretch();
        node.Add<Image>().color = Color.Clear; // catches drags that start between rows
        var content = new Node("Content", node);
        content.Transform.anchorMin = new Vector2(0, 1);
        content.Transform.anchorMax = new Vector2(1, 1);
        content.Transform.pivot = new Vector2(0.5f, 1);
        content.Transform.sizeDelta = Vector2.Zero;
        content.Transform.anchoredPosition = Vector2.Zero;
        Column(content, spacing, padding);
        content.Add<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var area = node.Add<ScrollArea>();
        area.content = content;
        return area;
    }

    /// <summary>Places a node by its top-left corner, measured from the parent's top-left corner downwards.</summary>
    public static T At<T>(T component, float x, float yFromTop, float width, float height)
        where T : Component
    {
        component.Transform.Place(new Vector2(0, 1), new Vector2(x, -yFromTop), new Vector2(width, height), new Vector2(0, 1));
        return component;
    }

    /// <summary>Places a node centred across its parent, its top edge measured from the parent's top downwards.</summary>
    public static T AtTop<T>(T component, float yFromTop, float width, float height)
        where T : Component
    {
        component.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -yFromTop), new Vector2(width, height), new Vector2(0.5f, 1));
        return component;
    }

    /// <summary>Stretches a node across its parent, short of each side by <paramref name="inset"/>, in a band
    /// <paramref name="top"/> below the parent's top.</summary>
    public static void Band(Component component, float top, float height, float inset = Sizes.Margin) =>
        Band(component.Node, top, height, inset, inset);

    /// <summary>Stretches a node across its parent, short of each side by its own inset, in a band
    /// <paramref name="top"/> below the parent's top.</summary>
    public static void Band(Node node, float top, float height, float left, float right)
    {
        var t = node.Transform;
        t.anchorMin = new Vector2(0, 1);
        t.anchorMax = new Vector2(1, 1);
        t.pivot = new Vector2(0.5f, 1);
        t.sizeDelta = new Vector2(-(left + right), height);
        t.anchoredPosition = new Vector2((left - right) / 2, -top);
    }

    /// <summary>Places a node by its centre, relative to the parent's centre (y up).</summary>
    public static T Centered<T>(T component, float x, float y, float width, float height)
        where T : Component
    {
        component.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(width, height));
        return component;
    }

    /// <summary>Tints that read on coloured buttons: a touch darker on hover and selection, clearly darker when pressed.</summary>
    public static readonly TintColors ButtonTints = new(
        Color.White,
        new Color(0.94f, 0.94f, 0.94f),
        new Color(0.82f, 0.82f, 0.82f),
        new Color(0.9f, 0.9f, 0.9f),
        new Color(0.85f, 0.85f, 0.85f, 0.5f));

    /// <summary>A sliced rounded-rectangle image on a node.</summary>
    public static Image Rounded(Node node, Color color, float radius = Sizes.Corner)
    {
        var image = node.Add<Image>();
        image.sprite = Shapes.RoundedRect(radius);
        image.type = ImageType.Sliced;
        image.color = color;
        return image;
    }

    private static void AddShadow(Node node, float radius)
    {
        var shadow = node.Add<Shadow>();
        shadow.sprite = Shapes.RoundedRect(radius);
        shadow.color = Palette.Shadow;
        shadow.offset = new Vector2(0, -Sizes.ShadowDrop);
    }

    /// <summary>
    /// A "right" mark that does not lean on colour alone: a green disc with a white tick of two bars, in a node
    /// named "Tick" of the given size (placed by the caller).
    /// </summary>
    public static Node Tick(Node parent, float size)
    {
        var badge = new Node("Tick", parent);
        badge.Transform.SetSize(size, size);
        var disc = badge.Add<Image>();
        disc.sprite = Shapes.Circle();
        disc.color = Palette.Correct;
        disc.raycastTarget = false;
        var unit = size / 84;
        Bar(badge, "Short", new Vector2(-12, -5) * unit, 26 * unit, -42, unit);
        Bar(badge, "Long", new Vector2(8, 2) * unit, 44 * unit, 52, unit);
        return badge;

        static void Bar(Node parent, string name, Vector2 at, float length, float degrees, float unit)
        {
            var bar = new Node(name, parent);
            bar.Transform.Place(new Vector2(0.5f, 0.5f), at, new Vector2(length, 12 * unit));
            bar.Transform.localEulerAngles = new Vector3(0, 0, degrees);
            Rounded(bar, Color.White, 6 * unit).raycastTarget = false;
        }
    }

    /// <summary>The text colour that reads on a fill: ink on the light ones (the sun yellow), white on the rest.</summary>
    public static Color InkOn(Color fill) => IsLight(fill) ? Palette.Ink : Color.White;

    private static bool IsLight(Color c) => 0.299f * c.r + 0.587f * c.g + 0.114f * c.b > 0.72f;
}
