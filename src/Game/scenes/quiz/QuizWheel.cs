using System.Numerics;
using Mindora;
using Mindora.Types;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Quiz;

/// <summary>
/// The category wheel of a quiz topic: the bank's levels split into three categories (the two easiest levels, the
/// next two, the hardest), played one after another from the wheel. A finished category shows the round panel,
/// whose button brings the wheel back turned to the next one; the last category ends on the victory panel.
/// </summary>
internal static partial class QuizScene
{
    private const float WheelSize = 800;

    private static readonly (string Name, Color Colour, string Icon)[] WheelCategories =
    [
        ("Mudah", Palette.Leaf, "Images/bunga"),
        ("Sederhana", Palette.Sky, "Images/bintang"),
        ("Mencabar", Palette.Coral, "Images/roket"),
    ];

    private static Node WheelPanel(Node screen, QuizTopic topic, Node finalVictory, MndLoadLevel loader)
    {
        var panel = new Node(QuizNames.WheelPanel, screen);
        panel.Transform.Stretch();
        panel.Add<Image>().color = Palette.Background;
        Kit.BackButton(panel, loader.LoadLevel);
        Kit.Title(panel, topic.Title);
        var caption = Kit.Text(panel, "Roda Kategori", Sizes.Heading, Palette.InkSoft, Alignment.Center, bold: true, name: "Caption");
        Kit.AtTop(caption, 230, Width, 90);

        var categories = Categories(panel, topic.BankFile);
        var selector = panel.Add<MndCategorySelector>();
        selector.categories = categories;
        selector.randomize = false;
        selector.categoriesToVictory = categories.Length;
        selector.victoryCanvas = finalVictory;
        selector.soundVictory = SynthSounds.Get("levelup");

        var angle = 360 / categories.Length;
        var wheel = new Node("CategoryWheel", panel);
        wheel.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(WheelSize, WheelSize));
        var spin = wheel.Add<AnimationPlayer>();
        spin.clip = QuizClips.Spin(-angle / 2f);
        spin.playAutomatically = false;

        // Slices fill anticlockwise from the top, and the holder turns back by half a slice, so the slice on turn
        // sits centred under the pointer.
        var holder = new Node("WheelHolder", wheel);
        holder.Transform.Stretch();
        holder.Transform.localEulerAngles = new Vector3(0, 0, -angle / 2f);
        var disc = new Node("Rim", holder);
        disc.Transform.Stretch(-14);
        var rim = disc.Add<Image>();
        rim.sprite = Shapes.Circle();
        rim.color = Palette.Surface;
        var turning = new Node("Wheel", holder);
        turning.Transform.Stretch();
        SliceTemplate(turning, angle);

        var hub = Kit.IconCircle(wheel, 150, Palette.Surface, null, "Hub");
        hub.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150));
        var pointer = new Node("Pointer", wheel);
        pointer.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, 40), new Vector2(70, 70));
        pointer.Transform.localEulerAngles = new Vector3(0, 0, 45);
        Kit.Rounded(pointer, Palette.Ink, 10);

        var play = Kit.BigButton(panel, "Main", null, Palette.Teal, name: QuizNames.ButtonPlay);
        play.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 260), new Vector2(Sizes.ButtonWidth, Sizes.ButtonHeight));
        play.onClick.AddListener(() =>
        {
            selector.StartGame();
            panel.SetActive(false);
        });

        // A bank that cannot be read leaves the categories empty: the wheel then offers no game, only the way back.
        play.interactable = categories.All(c => c.questions.Length > 0);
        return panel;
    }

    /// <summary>The template slice the selector copies: a coloured sector, its name and its icon.</summary>
    private static void SliceTemplate(Node wheel, float angle)
    {
        var slice = new Node("Category", wheel);
        slice.Transform.Stretch();
        var sector = new Node("Slice", slice);
        sector.Transform.Stretch();
        var fill = sector.Add<Image>();
        fill.sprite = Shapes.Circle();
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial;
        fill.fillOrigin = FillOrigin.Top;
        fill.fillClockwise = false;
        fill.raycastTarget = false;

        // The name sits in the middle of its slice and stays upright as the wheel turns; the selector turns the
        // icon there itself.
        var name = Kit.Text(slice, "", Sizes.Body, Color.White, Alignment.Center, bold: true);
        var (sin, cos) = MathF.SinCos((90 + (angle / 2f)) * (MathF.PI / 180f));
        name.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(cos * 175, sin * 175), new Vector2(270, 70));
        name.Node.Add<KeepUpright>();
        name.bestFit = true;
        name.minSize = Sizes.Small;
        name.maxSize = Sizes.Small + 4;
        var icon = new Node("Icon", slice);
        // Near the rim, clear of a name grown to the learner's larger text.
        icon.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 335), new Vector2(96, 96));
        var picture = icon.Add<Image>();
        picture.preserveAspect = true;
        picture.raycastTarget = false;
    }

    /// <summary>The categories of the wheel, each with the questions of its levels of the bank.</summary>
    private static Category[] Categories(Node panel, string bankFile)
    {
        var holder = new Node("Categories", panel);
        var text = Engine.Current.Content.ReadText(bankFile);
        var categories = new Category[WheelCategories.Length];
        var readable = text != null;
        for (var i = 0; i < categories.Length; i++)
        {
            var (name, colour, icon) = WheelCategories[i];
            var category = new Node(name, holder).Add<Category>();
            category.categoryName = name;
            category.categoryColor = colour;
            category.categoryIcon = Textures.Load(icon);

            // One reading says all there is to say about a bad bank; the other categories then stay empty.
            readable = readable && category.LoadXml(text!, bankFile);
            if (readable)
            {
                var levels = category.questions.Select(q => q.bonus).Distinct().Order().ToList();
                category.questions = [.. category.questions.Where(q => LevelGroup(levels.IndexOf(q.bonus), levels.Count) == i)];
            }

            categories[i] = category;
        }

        return categories;
    }

    /// <summary>Which of the three categories a level belongs to: the lower levels two by two, the top one alone.</summary>
    internal static int LevelGroup(int level, int levels) => level >= levels - 1 ? 2 : Math.Min(level / 2, 1);

    private static Node RoundPanel(Node screen, Node wheel, MndLoadLevel loader)
    {
        var panel = Card(screen, QuizNames.RoundCanvas, 940, 900);
        Kit.At(Kit.Text(panel, "", Sizes.TitleLarge, Palette.Teal, Alignment.Center, bold: true, name: PracticeNames.TextTitle), 40, 40, 860, 150);
        ScoreTexts(panel, 260);
        var next = Kit.BigButton(panel, "Kategori Seterusnya", null, Palette.Teal, name: QuizNames.ButtonNext);
        Kit.At(next, 110, 500, 720, Sizes.ButtonHeight);
        next.onClick.AddListener(() =>
        {
            panel.SetActive(false);
            wheel.SetActive(true);
        });
        Kit.At(Kit.BigButton(panel, "Menu", loader.LoadLevel, Palette.Secondary, Palette.Ink, PracticeNames.ButtonMenu), 110, 690, 720, Sizes.ButtonHeight);
        panel.Add<MndSelectButton>().selectedButton = next.Node;
        return panel;
    }
}
