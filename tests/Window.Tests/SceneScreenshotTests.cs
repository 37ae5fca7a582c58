using TamanBahasa.Platform;
using Xunit.Abstractions;

namespace TamanBahasa.Window.Tests;

/// <summary>Every registered scene opens in the real window, draws something that is not blank, and logs no error.</summary>
public sealed class SceneScreenshotTests(ITestOutputHelper output)
{
    public static TheoryData<string> SceneNames => [.. TamanBahasa.Game.GameScenes.Catalog().Names];

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Scene_renders_a_picture_without_errors(string scene)
    {
        if (SceneShot.Take(scene, output) is not { } shot)
        {
            return;
        }

        AssertDrawn(scene, shot.Picture);
    }

    /// <summary>The same at the learner's largest text in the reading font: the fonts load, nothing fails.</summary>
    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Scene_renders_at_150_percent_text_in_the_reading_font(string scene)
    {
        const string settings = "{\"floats\":{},\"ints\":{\"TextSize\":150,\"ReadingFont\":1},\"strings\":{}}";
        if (SceneShot.Take(scene, output, settings) is { } shot)
        {
            AssertDrawn(scene, shot.Picture);
        }
    }

    private static void AssertDrawn(string scene, Screenshot picture)
    {
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColors >= 16, $"'{scene}' shows only {picture.DistinctColors} colours");
        Assert.True(picture.LargestShare <= 0.98, $"one colour covers {picture.LargestShare:P1} of '{scene}'");
    }
}
