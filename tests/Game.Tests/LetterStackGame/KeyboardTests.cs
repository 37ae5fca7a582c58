using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.LetterStackGame;

using Quillmere;

public sealed class KeyboardTests
{
    [Fact]
    public void TheKeyboardAloneOpensTheGameAndALevelFromTheList()
    {
        using var hub = new HubPlay();
        void Key(Platform.Key key)
        {
            hub.Host.PressKey(key);
            hub.Host.StepSeconds(0.5f);
        }

        Key(Platform.Key.Enter);
        Assert.Equal("susun_huruf", hub.Screens.CurrentScreenId);

        // The selection came along to the play button; the next one down opens the level list.
        Assert.Equal("PlayButton", Selection.Current.selected?.name);
        Key(Platform.Key.Down);
        Key(Platform.Key.Enter);
        Assert.Equal("levels", hub.Screens.CurrentScreenId);

        Key(Platform.Key.Enter);
        Key(Platform.Key.Down);
        Key(Platform.Key.Enter);
        hub.Settle();
        Assert.Equal(("game", 1), (hub.Screens.CurrentScreenId, hub.Game.ActiveLevelData!.LevelNumber));

        // Typing lets go of the selection, so Enter sends the word; back on the menu "TAHAP n" is selected again.
        hub.Host.Type("x");
        Key(Platform.Key.Escape);
        Key(Platform.Key.Escape);
        hub.Settle();
        Assert.Equal(("susun_huruf", "PlayButton"), (hub.Screens.CurrentScreenId, Selection.Current.selected?.name));
        Key(Platform.Key.Escape);
        Assert.Equal("main", hub.Screens.CurrentScreenId);
    }
}
