/*
 * Loads the notice scene in a headless host, checks its message, closes it by one way per case and
 * expects a quit request with no errors.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Stores;

/// <summary>The notice of a second start: the message in Malay, and the button, Enter and Escape each close the window.</summary>
public sealed class AlreadyOpenSceneTests
{
    [Theory]
    [InlineData("button")]
    [InlineData("enter")]
    [InlineData("escape")]
    public void The_notice_says_the_app_is_open_elsewhere_and_every_way_closes_it(string way)
    {
        using var host = new HeadlessHost(GameScenes.Catalog());
        host.LoadScene(AlreadyOpenScene.Name);
        // Two frames run before the scene is read or given input.
        host.Step(2);
        Assert.Equal(AlreadyOpenScene.Message, host.Engine.Scenes.FindPath("Screen/Box/Message")!.Get<Label>()!.text);

        switch (way)
        {
            case "button":
                host.Click(host.Engine.Scenes.FindPath("Screen/Box/CloseButton")!);
                break;
            case "enter":
                host.PressKey(Key.Enter);
                break;
            default:
                host.PressKey(Key.Escape);
                break;
        }

        // The host only records the request, so the test can still read its state after the window
        // would have closed.
        Assert.True(host.Engine.QuitRequested);
        Assert.Empty(host.Errors);
    }
}
