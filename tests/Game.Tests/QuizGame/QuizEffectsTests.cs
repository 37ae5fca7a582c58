/*
 * Checks the quiz's wheel of categories, its colour stepping and its panel intro, each on a
 * headless host whose frames the test steps by hand. The two wheel tests share the Wheel helper,
 * which builds a bare node tree and a controller, then runs one frame. The other two attach a
 * single component to a node and read it back after simulated time. Nothing is kept between tests,
 * as each makes and disposes its own host.
 */
using System.Numerics;
using Mindora;
using Mindora.Types;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.QuizGame;

public sealed class QuizEffectsTests
{
    /// <summary>
    /// The angle is 360 / count cut to whole degrees, while the fill stays the exact fraction:
    /// seven categories give 51, not 51.43, but a fill of 1/7.
    /// </summary>
    [Theory]
    [InlineData(4, 90)]
    [InlineData(7, 51)]
    [InlineData(3, 120)]
    public void The_wheel_has_one_slice_per_category_at_whole_degrees(int count, float angle)
    {
        using var host = new HeadlessHost();
        var (selector, _) = Wheel(host, count);

        Assert.Equal((angle, 1f / count), (selector.sliceAngle, selector.sliceSize));
        var slices = selector.categories.Select(c => c.categoryObject!).ToList();
        Assert.Equal(Enumerable.Range(0, count).Select(i => i * angle), slices.Select(s => s.Transform.localEulerAngles.Z));
        Assert.All(slices, s => Assert.Equal(1f / count, s.Find("Slice")!.Get<Image>()!.fillAmount));
        Assert.Equal(selector.categories.Select(c => c.categoryName), slices.Select(s => s.Find("Text")!.Get<Label>()!.text));
        // The Category node serves as the pattern for the slices, so it must be hidden once they
        // are made.
        Assert.False(host.Engine.Scenes.FindPath("CategoryWheel/WheelHolder/Wheel/Category")!.ActiveSelf);

        // The icon, made at the top of the wheel, is turned half a slice about the wheel's centre.
        var icon = slices[0].Find("Icon")!.Transform;
        // Turning (0, 300) by half a slice gives (-300 sin, 300 cos). With four categories that is
        // 45 degrees, so the icon lands near (-212.1, 212.1).
        var (sin, cos) = MathF.SinCos(angle / 2 * MathF.PI / 180);
        Assert.Equal(-300 * sin, icon.localPosition.X, 3);
        Assert.Equal(300 * cos, icon.localPosition.Y, 3);
        Assert.Equal(angle / 2, icon.localEulerAngles.Z, 3);
    }

    /// <summary>
    /// Three starts on a wheel of four leave just the last category, which is when the controller
    /// must get the final panel in place of the round panel.
    /// </summary>
    [Fact]
    public void Each_start_turns_the_wheel_on_hands_over_the_next_questions_and_the_last_gets_the_final_panel()
    {
        using var host = new HeadlessHost();
        var (selector, controller) = Wheel(host, 4);
        var wheel = host.Engine.Scenes.FindPath("CategoryWheel/WheelHolder/Wheel")!;
        var finalPanel = new Node("Final");
        selector.victoryCanvas = finalPanel;
        var firstPanel = controller.victoryCanvas;

        var turns = new List<float>();
        var handed = new List<Question[]>();
        for (var i = 0; i < 3; i++)
        {
            // Read before the start, so the first entry is the state left by the helper's single
            // frame: no turn, with the first category's questions already handed over.
            turns.Add(wheel.Transform.localEulerAngles.Z);
            handed.Add(controller.questions);
            Assert.Same(firstPanel, controller.victoryCanvas);
            selector.StartGame();
            Assert.False(selector.categories[i].categoryObject!.ActiveSelf);
            // The test makes this call itself, with the index the selector holds after the start.
            // The next pass then finds the wheel another -90 degrees round.
            selector.SetCategory(selector.currentCategory);
        }

        Assert.Equal([0f, -90f, -180f], turns);
        Assert.Equal(selector.categories.Take(3).Select(c => c.questions), handed);
        Assert.Same(finalPanel, controller.victoryCanvas);
    }

    [Fact]
    public void Colours_step_through_the_list_and_without_looping_stay_on_the_last()
    {
        using var host = new HeadlessHost();
        var colours = new[] { Color.Hex("#FF0000"), Color.Hex("#00FF00"), Color.Hex("#0000FF") };
        var image = new Node("t").Add<Image>();
        var animate = image.Node.Add<MndAnimateColors>();
        animate.colorList = colours;
        animate.isLooping = false;
        animate.changeSpeed = 50;
        host.Step();
        // One frame is enough to aim at the second colour. Six seconds later the index must have
        // stopped at 2, the last of three, and not gone back to 0.
        Assert.Equal(1, animate.colorIndex);

        host.StepSeconds(6);

        Assert.Equal(2, animate.colorIndex);
        Assert.Equal(colours[2], image.color);
    }

    [Fact]
    public void The_intro_plays_to_its_end_while_the_game_is_paused()
    {
        using var host = new HeadlessHost();
        var clip = new AnimationClip("Intro").AddScale("", Curve.Linear((0, 0.5f), (0.5f, 1)));
        var panel = new Node("Panel");
        // Hidden while it is put together, so that the later SetActive(true) is what starts the
        // intro.
        panel.SetActive(false);
        var player = panel.Add<AnimationPlayer>();
        player.clip = clip;
        player.playAutomatically = false;
        panel.Add<MndAnimateUI>().introAnimation = clip;
        // A scale of zero stops game time, so the intro can only advance on unscaled time.
        host.Engine.Time.Scale = 0;

        panel.SetActive(true);
        host.StepSeconds(0.25f);
        // The curve runs from 0.5 to 1 in half a second, so a quarter of a second in it stands at
        // 0.75. The next half second carries it past its end.
        Assert.InRange(panel.Transform.localScale.X, 0.7f, 0.8f);
        host.StepSeconds(0.5f);

        Assert.False(panel.Get<MndAnimateUI>()!.isAnimating);
        Assert.Equal(1f, panel.Transform.localScale.X);
    }

    /// <summary>A wheel of <paramref name="count"/> categories beside a game controller, after one frame.</summary>
    private static (MndCategorySelector Selector, MndGameController Controller) Wheel(HeadlessHost host, int count)
    {
        var controllerNode = new Node("GameController") { tag = "GameController" };
        var controller = controllerNode.Add<MndGameController>();
        controller.players = [new Player { name = "P" }];
        controller.startCanvas = new Node("Start");
        controller.victoryCanvas = new Node("Round");

        var wheel = new Node("CategoryWheel");
        // The second argument is the parent, so this nests outwards into
        // CategoryWheel/WheelHolder/Wheel/Category, the path the tests look up.
        var slice = new Node("Category", new Node("Wheel", new Node("WheelHolder", wheel)));
        new Node("Slice", slice).Add<Image>();
        new Node("Text", slice).Add<Label>();
        var icon = new Node("Icon", slice);
        icon.Add<Image>();
        icon.Transform.localPosition = new Vector3(0, 300, 0);

        var selector = new Node("Selector").Add<MndCategorySelector>();
        // Keeps the categories in list order, which the tests rely on when they compare by index.
        selector.randomize = false;
        selector.categories = [.. Enumerable.Range(0, count).Select(i =>
        {
            var category = new Node("c" + i).Add<Category>();
            category.categoryName = "K" + i;
            category.questions = [new Question { question = "q" + i }];
            return category;
        })];
        host.Step();
        return (selector, controller);
    }
}
