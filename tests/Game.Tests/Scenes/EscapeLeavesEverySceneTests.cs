using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Scenes;

/// <summary>Every scene a learner can reach is left by Escape: pressed a few times, it leaves the scene or quits the app
/// (the hub asks first, and is answered by the keys).</summary>
public sealed class EscapeLeavesEverySceneTests
{
    private static readonly SceneCatalog Catalog = GameScenes.Catalog();

    /// <summary>Each reachable scene in a portrait window and in a 16:9 one, where it takes its wide arrangement.</summary>
    public static TheoryData<string, int, int> Reachable
    {
        get
        {
            var data = new TheoryData<string, int, int>();
            foreach (var scene in Catalog.Names.Where(n => n is not ("UiGallery" or "BackendCheck")))
            {
                data.Add(scene, 540, 960);
                data.Add(scene, 1920, 1080);
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Reachable))]
    public void Escape_leaves_the_scene(string scene, int width, int height)
    {
        using var host = new HeadlessHost(Catalog);
        host.UseWindowShape(width, height);
        host.LoadScene(scene);
        host.StepSeconds(1.5f);
        for (var press = 0; press < 4 && host.Engine.Scenes.CurrentName == scene && !host.Engine.QuitRequested; press++)
        {
            host.PressKey(Key.Escape);
            host.StepSeconds(1.5f);

            // The hub asks before closing the app; the learner answers "Ya" with the keys.
            if (Quillmere.PopupManager.Exists && Quillmere.PopupManager.Instance!.GetPopupById("exit_confirm") is { IsShowing: true })
            {
                host.PressKey(Key.Left);
                host.PressKey(Key.Enter);
            }
        }

        Assert.True(host.Engine.Scenes.CurrentName != scene || host.Engine.QuitRequested, $"Escape did not leave '{scene}'");
        Assert.DoesNotContain(host.Errors, e => !e.Contains("not in the scene catalogue", StringComparison.Ordinal));
    }
}
