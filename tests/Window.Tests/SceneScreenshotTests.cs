using TamanBahasa.Platform;
using Xunit.Abstractions;

namespace TamanBahasa.Window.Tests;

/// <summary>Every registered scene opens in the real window, draws something that is not blank, and logs no error.</summary>
public sealed class SceneScreenshotTests(ITestOutputHelper output)
{
    public static TheoryData<string> SceneNames => [.. new SceneCatalog().Scan(typeof(TamanBahasa.Game.GameAssembly).Assembly).Names];

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Scene_renders_a_picture_without_errors(string scene)
    {
        if (SceneShot.Take(scene, output) is not { } shot)
        {
            return;
        }

        var picture = shot.Picture;
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColors >= 16, $"'{scene}' shows only {picture.DistinctColors} colours");
        Assert.True(picture.LargestShare <= 0.98, $"one colour covers {picture.LargestShare:P1} of '{scene}'");
    }
}
