/*
 * Checks the popup manager on the small StackScene: the order in which popups close, their
 * callbacks and their fade. ActivePopups changes as soon as a popup is shown or hidden, while its
 * node stays active until the fade ends, so only the animation test steps time.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Framework;

// Inside the namespace, so the hub's types win over the crossword scene's ones of the same name.
using Quillmere;

public sealed class PopupTests
{
    [Fact]
    public void TheBackKeyClosesTheLastPopupFirstThenGoesToTheScreens()
    {
        using var hub = new StackScene();
        var closed = new List<(string Id, bool Cancelled, object[]? Data)>();
        hub.Screens.Show("a");
        hub.Popups.Show("p1", null, (c, d) => closed.Add(("p1", c, d)));
        hub.Popups.Show("p2", [1, "x"], (c, d) => closed.Add(("p2", c, d)));
        // Popups are listed in the order shown, and Escape takes the last one.
        Assert.Equal([hub.Popup("p1"), hub.Popup("p2")], hub.Popups.ActivePopups);

        hub.Host.PressKey(Key.Escape);
        // p2 was opened with [1, "x"], yet a cancelled close passes null: the opening data is not
        // handed back.
        Assert.Equal([("p2", true, (object[]?)null)], closed);
        hub.Host.PressKey(Key.Escape);
        Assert.Equal("p1", closed[^1].Id);
        Assert.Equal("a", hub.Screens.CurrentScreenId);

        hub.Host.PressKey(Key.Escape);
        Assert.Equal("main", hub.Screens.CurrentScreenId);
        Assert.Equal(2, closed.Count);
    }

    [Fact]
    public void ShowingAnOpenPopupOnlyReplacesItsCallback()
    {
        using var hub = new StackScene();
        var heard = new List<string>();
        hub.Popups.Show("p1", null, (_, _) => heard.Add("first"));
        hub.Popups.Show("p1", null, (_, _) => heard.Add("second"));

        Assert.Single(hub.Popups.ActivePopups);
        hub.Popup("p1").Hide(cancelled: false, ["done"]);
        // The first callback is dropped, not called, when the second replaces it.
        Assert.Equal(["second"], heard);
        Assert.False(hub.Popups.CloseActivePopup());
    }

    [Fact]
    public void APopupScalesInAndIsDeactivatedWhenItHasFadedOut()
    {
        using var hub = new StackScene();
        var popup = hub.Popup("p1");

        hub.Popups.Show("p1");
        Assert.True(popup.Node.ActiveSelf);
        Assert.Equal(0f, popup.animContainer!.localScale.X);
        Assert.Equal(0f, popup.CG.alpha);
        hub.Host.StepSeconds(0.1f);
        Assert.Equal((1f, 1f), (popup.animContainer.localScale.Y, popup.CG.alpha));

        popup.Hide(cancelled: true);
        // Hiding must leave the node active at first, or there would be nothing to fade.
        Assert.True(popup.Node.ActiveSelf);
        hub.Host.StepSeconds(0.15f);
        Assert.False(popup.Node.ActiveSelf);
        Assert.Empty(hub.Popups.ActivePopups);
    }

    [Fact]
    public void AnUnknownPopupIsLogged()
    {
        using var hub = new StackScene();

        hub.Popups.Show("nope");

        Assert.Equal(["[PopupController] Popup with id nope does not exist"], hub.Host.Errors);
        Assert.Empty(hub.Popups.ActivePopups);
    }
}
