using System.Numerics;
using Mindora.Types;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace Mindora;

/// <summary>
/// A wheel of question categories. At start it builds one slice per category from a template, turns the wheel to
/// the category on turn and hands its questions to the game controller; the wheel's start button plays that
/// category. After <see cref="categoriesToVictory"/> categories the game ends on the final victory panel, and
/// since scores are kept between categories, that panel shows the total of the visit.
/// </summary>
public sealed class MndCategorySelector : Component
{
    public Category[] categories = [];

    public bool randomize = true;

    public int currentCategory;

    public int categoriesToVictory = 3;

    public Node? victoryCanvas;

    public AudioClip? soundVictory;

    public Node? categoryWheelObject;

    public Node? categoryObject;

    public Node? gameController;

    // The wheel that turns, looked up once with the wheel.
    private Node? wheel;

    /// <summary>The fill fraction of one slice.</summary>
    public float sliceSize;

    /// <summary>Degrees per slice (<see cref="QuizRules.SliceAngle"/>).</summary>
    public float sliceAngle;

    /// <summary>Turns the wheel to the category on turn and hands the questions of category <paramref name="index"/> to the controller.</summary>
    public void SetCategory(int index)
    {
        wheel ??= categoryWheelObject?.Find("WheelHolder/Wheel");
        if (wheel != null)
        {
            wheel.Transform.localEulerAngles = new Vector3(0, 0, -sliceAngle * currentCategory);
            categoryWheelObject!.Get<AnimationPlayer>()?.Play();
        }

        if (gameController != null && index >= 0 && index < categories.Length)
        {
            gameController.SendMessage("SetQuestions", categories[index].questions);
        }
    }

    /// <summary>Plays the category on turn; the last one to play gets the final victory panel and sound.</summary>
    public void StartGame()
    {
        if (gameController == null)
        {
            return;
        }

        gameController.SendMessage("StartGame");
        if (currentCategory >= 0 && currentCategory < categories.Length)
        {
            categories[currentCategory].categoryObject?.SetActive(false);
        }

        currentCategory++;
        if (QuizRules.LastCategory(currentCategory, categoriesToVictory) && gameController.Get<MndGameController>() is { } controller)
        {
            controller.victoryCanvas = victoryCanvas;
            controller.soundVictory = soundVictory;
        }
    }

    public Category[] ShuffleCategories(Category[] list) => PracticeShuffle.InPlace(list);

    protected override void OnEnabled() => SetCategory(currentCategory);

    protected override void Start()
    {
        if (randomize)
        {
            ShuffleCategories(categories);
        }

        categoryWheelObject = Engine.Scenes.Find("CategoryWheel");
        wheel = categoryWheelObject?.Find("WheelHolder/Wheel");
        categoryObject = categoryWheelObject?.Find("WheelHolder/Wheel/Category");
        gameController = Engine.Scenes.FindWithTag("GameController");
        if (categoryWheelObject != null && categoryObject != null && categories.Length > 0)
        {
            BuildWheel(categoryObject.Parent!);
        }

        SetCategory(currentCategory);
    }

    private void BuildWheel(Node wheel)
    {
        var n = categories.Length;
        sliceSize = 1f / n;
        sliceAngle = QuizRules.SliceAngle(n);
        for (var i = 0; i < n; i++)
        {
            var category = categories[i];
            var slice = Node.Instantiate(categoryObject!, wheel);
            slice.Transform.localEulerAngles = new Vector3(0, 0, i * sliceAngle);
            if (slice.Find("Slice")?.Get<Image>() is { } fill)
            {
                fill.color = category.categoryColor;
                fill.fillAmount = sliceSize;
            }

            if (slice.Find("Text")?.Get<Label>() is { } label)
            {
                label.text = category.categoryName;
            }

            if (slice.Find("Icon") is { } icon)
            {
                if (icon.Get<Image>() is { } image)
                {
                    image.sprite = category.categoryIcon is { } picture ? new Sprite(picture) : image.sprite;
                }

                // Half a slice about the wheel's centre puts the icon in the middle of its slice.
                TurnAboutParentPivot(icon, sliceAngle * 0.5f);
            }

            category.categoryObject = slice;
        }

        categoryObject!.SetActive(false);
    }

    /// <summary>Turns a node about its parent's pivot (the wheel's centre, where every slice is pinned).</summary>
    private static void TurnAboutParentPivot(Node node, float degrees)
    {
        var t = node.Transform;
        var rad = degrees * (MathF.PI / 180f);
        var p = t.localPosition;
        var (sin, cos) = MathF.SinCos(rad);
        t.localPosition = new Vector3((p.X * cos) - (p.Y * sin), (p.X * sin) + (p.Y * cos), p.Z);
        t.localEulerAngles = t.localEulerAngles with { Z = t.localEulerAngles.Z + degrees };
    }
}
