using TamanBahasa.Platform;
using Xunit.Abstractions;

namespace TamanBahasa.Window.Tests;

/// <summary>
/// Every registered scene opens in the real window at one window shape, draws a picture the window's size that is
/// not blank, and logs no error. One class per shape below, so that the shapes' runs go side by side; each shape is
/// one run of the app that draws every scene in turn.
/// </summary>
public abstract class SceneScreenshotTests(int width, int height, ITestOutputHelper output)
{
    public static TheoryData<string> SceneNames => [.. TamanBahasa.Game.GameScenes.Catalog().Names];

    [WindowTheory]
    [MemberData(nameof(SceneNames), MemberType = typeof(SceneScreenshotTests))]
    public void Scene_renders_a_picture_without_errors(string scene)
    {
        if (SceneShot.FromSweep(scene, output, (width, height)) is { } picture)
        {
            AssertDrawn(scene, picture, width, height);
        }
    }

    internal static void AssertDrawn(string scene, Screenshot picture, int width, int height)
    {
        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColors >= 16, $"'{scene}' at {width}×{height} shows only {picture.DistinctColors} colours");
        Assert.True(picture.LargestShare <= 0.98, $"one colour covers {picture.LargestShare:P1} of '{scene}' at {width}×{height}");
    }
}

/// <summary>The portrait window every scene was first drawn for.</summary>
public sealed class PortraitSceneScreenshotTests(ITestOutputHelper output) : SceneScreenshotTests(540, 960, output);

/// <summary>A small 16:9 window: a laptop's.</summary>
public sealed class SmallWideSceneScreenshotTests(ITestOutputHelper output) : SceneScreenshotTests(1280, 720, output);

/// <summary>A full-HD window: a 16:9 monitor's full screen.</summary>
public sealed class WideSceneScreenshotTests(ITestOutputHelper output) : SceneScreenshotTests(1920, 1080, output);

/// <summary>An ultra-wide ("21:9") monitor of 2560 × 1080.</summary>
public sealed class UltraWideSceneScreenshotTests(ITestOutputHelper output) : SceneScreenshotTests(2560, 1080, output);

/// <summary>
/// The learner's largest text in the reading font, in the full-HD window: the fonts load and nothing fails where
/// the wide arrangements give texts their widest boxes. One shape for it keeps the sweep short.
/// </summary>
public sealed class LargeTextSceneScreenshotTests(ITestOutputHelper output)
{
    [WindowTheory]
    [MemberData(nameof(SceneScreenshotTests.SceneNames), MemberType = typeof(SceneScreenshotTests))]
    public void Scene_renders_at_150_percent_text_in_the_reading_font(string scene)
    {
        const string settings = "{\"floats\":{},\"ints\":{\"TextSize\":150,\"ReadingFont\":1},\"strings\":{}}";
        if (SceneShot.FromSweep(scene, output, (1920, 1080), settings) is { } picture)
        {
            SceneScreenshotTests.AssertDrawn(scene, picture, 1920, 1080);
        }
    }
}
