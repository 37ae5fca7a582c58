/*
 * Builds a single screen that shows the kit's widgets side by side for checking by eye. Build
 * makes the screen and stacks its regions downwards, each filled by its own helper; Card and
 * Section place the full-width regions, while the list and the letter grid place themselves side
 * by side at the bottom. Positions are fixed numbers, so making one region taller means moving
 * those below it. Little here reacts beyond the widgets themselves: the back button loads the main
 * scene, the slider updates its number and Sweep animates the radial fill.
 */
using System.Globalization;
using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Dev;

/// <summary>
/// A development scene with every widget on one screen: images of each kind (plain, sliced, filled three ways,
/// a picture kept in proportion), text at the kit's sizes, wrapping, best fit and nine alignments, big buttons
/// (one locked), a toggle, a slider, a scrolling list of 30 rows and a grid of letters.
/// </summary>
public static class UiGallery
{
    public static void Build(Scene scene)
    {
        var screen = Kit.Screen("UiGallery").Node;
        Kit.BackButton(screen, () => Platform.Scenes.Load("MainScene"));
        Kit.Title(screen, "Galeri UI");

        // Each top is the previous top plus its height plus 24: 220 + 200 + 24 = 444, and so on to
        // 1102 + 160 + 24 = 1286, where the list and the letters start.
        Images(Card(screen, "Images", 220, 200));
        Texts(Card(screen, "Texts", 444, 440));
        Buttons(Section(screen, "Buttons", 908, 170));
        Controls(Card(screen, "Controls", 1102, 160));
        List(screen);
        Letters(screen);
    }

    /// <summary>A white card across the screen at a distance from the top.</summary>
    private static Node Card(Node screen, string name, float top, float height)
    {
        var holder = Section(screen, name, top, height);
        // The panel is added while the holder is still empty, so content added by the caller comes
        // after it and is drawn on top.
        Kit.Panel(holder, "Card");
        return holder;
    }

    private static Node Section(Node screen, string name, float top, float height)
    {
        var node = new Node(name, screen);
        // Anchor and pivot are both the top-left corner, so a distance down is a negative y. The
        // width comes from the reference size, not the live canvas, and does not grow with a wide
        // window.
        node.Transform.Place(new Vector2(0, 1), new Vector2(Sizes.Margin, -top), new Vector2(Canvas.ReferenceSize.X - 2 * Sizes.Margin, height), new Vector2(0, 1));
        return node;
    }

    private static void Images(Node card)
    {
        var row = new Node("Row", card);
        row.Transform.Stretch(Sizes.Gap);
        var layout = Kit.Row(row, Sizes.Gap);
        // With the row's size control off, the tiles keep the 130 × 130 that Tile and Track give
        // them.
        layout.controlChildWidth = false;
        layout.controlChildHeight = false;

        Tile(row, "Simple", Palette.Sky);

        var sliced = Tile(row, "Sliced", Palette.Coral);
        sliced.sprite = Shapes.RoundedRect(40);
        // Slicing stretches the middle of the sprite and leaves its rounded corners undistorted.
        sliced.type = ImageType.Sliced;

        var across = Track(row, "Horizontal");
        across.type = ImageType.Filled;
        across.fillMethod = FillMethod.Horizontal;
        across.fillOrigin = FillOrigin.Left;
        // Fills 0.6 × 130 = 78 units from the left edge; the vertical one below fills 0.4 × 130 =
        // 52 from the bottom.
        across.fillAmount = 0.6f;
        across.color = Palette.Sun;

        var up = Track(row, "Vertical");
        up.type = ImageType.Filled;
        up.fillMethod = FillMethod.Vertical;
        up.fillOrigin = FillOrigin.Bottom;
        up.fillAmount = 0.4f;
        up.color = Palette.Leaf;

        var dial = Tile(row, "Radial", Palette.Light(Palette.Grape, 0.75f));
        dial.sprite = Shapes.Circle();
        // The moving fill is a child over the paler dial, so the unfilled part of the circle stays
        // visible.
        var sweep = new Node("Fill", dial.Node);
        sweep.Transform.Stretch();
        var radial = sweep.Add<Image>();
        radial.color = Palette.Grape;
        radial.sprite = Shapes.Circle();
        radial.type = ImageType.Filled;
        radial.fillMethod = FillMethod.Radial;
        radial.fillOrigin = FillOrigin.Top;
        // Only a starting value: Sweep overwrites it from its first update.
        radial.fillAmount = 0.7f;
        radial.Node.Add<Sweep>();

        var picture = Tile(row, "Picture", Color.White);
        picture.sprite = Sprite.Load("Images/kucing");
        picture.preserveAspect = true;
    }

    private static Image Tile(Node row, string name, Color color)
    {
        var node = new Node(name, row);
        node.Transform.SetSize(130, 130);
        var image = node.Add<Image>();
        image.color = color;
        return image;
    }

    /// <summary>A pale rounded track with a filled image of the same shape on it.</summary>
    private static Image Track(Node row, string name)
    {
        var node = new Node(name, row);
        node.Transform.SetSize(130, 130);
        Kit.Rounded(node, Palette.Light(Palette.Muted, 0.5f), 24);
        var fill = new Node("Fill", node);
        fill.Transform.Stretch();
        // Returns the inner image, not the track, so the caller's fill settings and colour leave
        // the pale background alone.
        return fill.Add<Image>();
    }

    private static void Texts(Node card)
    {
        var left = new Node("Sizes", card);
        // The column takes the left 52% of the card and the alignment grid starts at 55%, so the
        // two keep a gap at any card width.
        left.Transform.anchorMin = Vector2.Zero;
        left.Transform.anchorMax = new Vector2(0.52f, 1);
        left.Transform.offsetMin = new Vector2(Sizes.Gap + 8, Sizes.Gap);
        left.Transform.offsetMax = new Vector2(0, -Sizes.Gap);
        Kit.Column(left, 8);
        Line(left, "Tajuk", Sizes.Title, bold: true, Palette.Ink);
        Line(left, "Teks biasa", Sizes.Body, bold: false, Palette.Ink);
        Line(left, "Teks kecil", Sizes.Small, bold: false, Palette.InkSoft);
        var story = Line(left, "Sang Kancil melompat ke seberang sungai.", Sizes.Small, bold: false, Palette.Ink);
        story.wrap = true;
        // With wrapping off the text must stay on one line, so best fit can only shrink it,
        // between Sizes.Body and 20. Its height is fixed at 60 to give the fit a definite box.
        var fit = Line(left, "Teks ini mengecil supaya muat.", Sizes.Body, bold: true, Palette.Teal);
        fit.bestFit = true;
        fit.wrap = false;
        fit.minSize = 20;
        fit.maxSize = Sizes.Body;
        fit.Node.Get<LayoutElement>()!.preferredHeight = 60;

        var grid = new Node("Alignments", card);
        grid.Transform.anchorMin = new Vector2(0.55f, 0);
        grid.Transform.anchorMax = Vector2.One;
        grid.Transform.offsetMin = new Vector2(0, Sizes.Gap);
        grid.Transform.offsetMax = new Vector2(-Sizes.Gap, -Sizes.Gap);
        var cells = grid.Add<GridLayout>();
        cells.constraint = GridConstraint.FixedColumnCount;
        cells.constraintCount = 3;
        // Three columns need 3 × 130 + 2 × 10 = 410 across, and three rows 3 × 116 + 2 × 10 = 368
        // down, within the 440 high card.
        cells.cellSize = new Vector2(130, 116);
        cells.spacing = new Vector2(10, 10);
        cells.childAlignment = Alignment.Center;
        for (var i = 0; i < 9; i++)
        {
            var cell = new Node("Cell" + i, grid);
            Kit.Rounded(cell, Palette.Light(Palette.Pick(i), 0.7f), 18);
            // Casts the index straight to the enum, so its values 0 to 8 decide which alignment
            // each cell shows; reordering the enum would change the cells without a compile error.
            var label = Kit.Text(cell, "Aa", Sizes.Small, Palette.Ink, (Alignment)i, bold: true);
            label.Transform.Stretch(10);
        }
    }

    private static Label Line(Node column, string text, float size, bool bold, Color color)
    {
        var label = Kit.Text(column, text, size, color, Alignment.Left, bold, name: "Line");
        // Every line carries a layout element so that a caller can set a height later; Texts
        // relies on this when it fetches the element for the shrinking line.
        var element = label.Node.Add<LayoutElement>();
        element.preferredHeight = -1;
        return label;
    }

    private static void Buttons(Node section)
    {
        var row = new Node("Row", section);
        row.Transform.Stretch(4);
        Kit.Row(row, Sizes.Gap);
        // The buttons get no click action: they are here for their look and press response, the
        // last one for its locked state.
        Kit.BigButton(row, "Mula", null, Palette.Teal);
        Kit.BigButton(row, "Teruskan", null, Palette.Sky);
        Kit.BigButton(row, "Dikunci", null, Palette.Muted).interactable = false;
    }

    private static void Controls(Node card)
    {
        var row = new Node("Row", card);
        row.Transform.Stretch(Sizes.Gap);
        var layout = Kit.Row(row, 20);
        // Without forced expansion the four groups keep their preferred widths: 260 + 320 + 80 +
        // 200, plus three gaps of 20, makes 920.
        layout.childForceExpandWidth = false;

        // Toggle: a rounded box with a tick-like dot, and its label.
        var toggleNode = new Node("Sound", row);
        toggleNode.Add<LayoutElement>().preferredWidth = 260;
        var box = new Node("Box", toggleNode);
        box.Transform.Place(new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(96, 96));
        Kit.Rounded(box, Palette.Light(Palette.Teal, 0.75f), 24);
        var check = new Node("Check", box);
        check.Transform.Stretch(22);
        var mark = check.Add<Image>();
        mark.sprite = Shapes.Circle();
        mark.color = Palette.Teal;
        // The dot lies over the box, so it is kept out of pointer hits.
        mark.raycastTarget = false;
        var toggle = toggleNode.Add<Toggle>();
        toggle.targetGraphic = box.Get<Image>();
        toggle.graphic = mark;
        toggle.isOn = true;
        // Invisible, but it gives the whole toggle node a surface for the pointer, so the label's
        // area counts as well as the box.
        toggleNode.Add<Image>().color = Color.Clear;
        var soundLabel = Kit.Text(toggleNode, "Bunyi", Sizes.Body, Palette.Ink, Alignment.Left);
        // The left 120 units are kept free for the box.
        soundLabel.Transform.offsetMin = new Vector2(120, 0);
        soundLabel.wrap = false;

        // Slider with its value shown beside it.
        var sliderNode = new Node("Volume", row);
        sliderNode.Add<LayoutElement>().preferredWidth = 320;
        sliderNode.Add<Image>().color = Color.Clear;
        var track = new Node("Track", sliderNode);
        track.Transform.anchorMin = new Vector2(0, 0.5f);
        track.Transform.anchorMax = new Vector2(1, 0.5f);
        // The anchors span the parent's width, so -60 is taken off it: a 320 wide node gets a 260
        // wide track, 24 high, leaving room for the knob at the ends.
        track.Transform.sizeDelta = new Vector2(-60, 24);
        Kit.Rounded(track, Palette.Light(Palette.Muted, 0.4f), 12).raycastTarget = false;
        var fillArea = new Node("FillArea", track);
        fillArea.Transform.Stretch();
        var fill = new Node("Fill", fillArea);
        Kit.Rounded(fill, Palette.Sky, 12).raycastTarget = false;
        fill.Transform.sizeDelta = Vector2.Zero;
        var handleArea = new Node("HandleSlideArea", track);
        handleArea.Transform.Stretch();
        var handle = new Node("Handle", handleArea);
        handle.Transform.sizeDelta = new Vector2(72, 48);
        var knob = handle.Add<Image>();
        knob.sprite = Shapes.Circle();
        knob.color = Palette.Sky;
        var slider = sliderNode.Add<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = knob;
        // The range and whole-number mode are set before the value, so 6 is taken against 0 to 10.
        slider.minValue = 0;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        slider.value = 6;

        var valueNode = new Node("Value", row);
        valueNode.Add<LayoutElement>().preferredWidth = 80;
        // The text is typed in to match slider.value, because the listener is added after that
        // assignment and hears only later changes; change both together.
        var valueLabel = Kit.Text(valueNode, "6", Sizes.Heading, Palette.Ink, bold: true);
        slider.onValueChanged.AddListener(v => valueLabel.text = v.ToString(CultureInfo.InvariantCulture));

        var icons = new Node("Icons", row);
        // Two circles of 96 and the gap of 8 fill exactly 200.
        icons.Add<LayoutElement>().preferredWidth = 200;
        var iconRow = Kit.Row(icons, 8);
        iconRow.controlChildWidth = false;
        iconRow.controlChildHeight = false;
        Kit.IconCircle(icons, 96, Palette.Coral, "A");
        Kit.IconCircle(icons, 96, Palette.Sun, "B");
    }

    private static void List(Node screen)
    {
        var holder = new Node("List", screen);
        holder.Transform.Place(new Vector2(0, 1), new Vector2(Sizes.Margin, -1286), new Vector2(540, 586), new Vector2(0, 1));
        Kit.Panel(holder, "Card");
        var inner = new Node("Inner", holder);
        // An inset of 16 on each side leaves 508 × 554 for the scroll area, far less than 30 rows
        // need, so there is always something to scroll.
        inner.Transform.Stretch(16);
        var list = Kit.ScrollList(inner, 12);
        for (var i = 1; i <= 30; i++)
        {
            var row = Kit.BigButton(list.content!, "Baris " + i, null, i % 2 == 0 ? Palette.Light(Palette.Sky, 0.7f) : Palette.Light(Palette.Teal, 0.75f), Palette.Ink, name: "Row" + i);
            // Rows reuse the big button at a lower height and without its shadow. Both lookups
            // assume that Kit.BigButton adds a LayoutElement and a Shadow; if it stopped doing so,
            // this would throw.
            row.Node.Get<LayoutElement>()!.preferredHeight = Sizes.IconButton;
            row.Node.Get<Shadow>()!.Enabled = false;
        }
    }

    private static void Letters(Node screen)
    {
        var holder = new Node("Grid", screen);
        // Hung from the right edge at the same top as the list. The side of 420 is exactly four
        // cells of 96 and three gaps of 12, so new cell sizes need a new side.
        holder.Transform.Place(new Vector2(1, 1), new Vector2(-Sizes.Margin, -1286), new Vector2(420, 420), new Vector2(1, 1));
        var grid = holder.Add<GridLayout>();
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 4;
        grid.cellSize = new Vector2(96, 96);
        grid.spacing = new Vector2(12, 12);
        grid.childAlignment = Alignment.Center;
        for (var i = 0; i < 16; i++)
        {
            var cell = new Node("Cell" + i, holder);
            Kit.Rounded(cell, Palette.Surface, 16);
            cell.Add<Button>().colors = Kit.ButtonTints;
            // Adding to a char gives an int, hence the cast back; the 16 cells run from A to P.
            Kit.Text(cell, ((char)('A' + i)).ToString(), Sizes.Body, Palette.Pick(i), bold: true);
        }
    }

    /// <summary>Turns the radial fill round and round, so the sweep can be watched.</summary>
    private sealed class Sweep : Component
    {
        protected override void Update()
        {
            var image = Get<Image>();
            if (image != null)
            {
                // One sweep takes five seconds: the fraction of SinceStart × 0.2 runs from 0
                // towards 1, so the fill grows from 0.15 to nearly full and then jumps back. At 2
                // seconds it is 0.15 + 0.85 × 0.4 = 0.49.
                image.fillAmount = 0.15f + 0.85f * ((Time.SinceStart * 0.2f) % 1f);
            }
        }
    }
}
