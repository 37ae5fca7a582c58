using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.LetterStack.Play;

public sealed class KeyboardTests
{
    [Fact]
    public void Typed_letters_select_a_run_that_grows_shrinks_and_is_sent_with_Enter()
    {
        using var play = new PlayScene(["Binatang dan buah\napi\nkaki", "Dua\nibu\nayah"]);
        play.Start(1, "ikak", "apiz");

        // "kak" reads rightward from the first k; "kaki" only leftward from the last one, so the run moves there.
        play.Host.Type("kak");
        Assert.Equal([(1, 1), (1, 2), (1, 3)], Selected(play));
        play.Host.Type("i");
        Assert.Equal([(1, 3), (1, 2), (1, 1), (1, 0)], Selected(play));
        Assert.Equal("kaki", play.Parts.Controller.selectedWordHandler!.Letters);
        play.Host.PressKey(Key.Enter);
        play.Settle();
        Assert.Equal(["kaki"], play.Save.foundLevelWords);

        // A letter that reads on from nowhere is refused; Backspace takes the last one back.
        play.Host.Type("apx");
        Assert.Equal("ap", play.Grid.TypedLetters);
        play.Host.PressKey(Key.Backspace);
        Assert.Equal([(0, 0)], Selected(play));
        play.TypeWord("pi");
        Assert.Equal(["kaki", "api"], play.Reported);
        Assert.True(play.Controller.ActiveLevelComplete);

        // On the level-complete panel Enter takes the learner on.
        play.Host.PressKey(Key.Enter);
        play.WaitForBoard();
        Assert.Equal("TAHAP 2", play.Parts.Controller.levelNumberText!.text);
    }

    [Fact]
    public void Escape_first_drops_the_typed_letters_and_only_then_leaves()
    {
        using var play = new PlayScene(["Ujian\napi\nkaki"]);
        play.Start(1, "ikak", "apiz");

        play.Host.Type("ap");
        play.Host.PressKey(Key.Escape);
        Assert.False(play.Host.Engine.QuitRequested);
        Assert.Empty(play.Grid.selectedGridCells);
        Assert.Equal("", play.Grid.TypedLetters);
        Assert.Empty(play.Reported);
        Assert.Equal(0f, play.Parts.Controller.selectedWordHandler!.container!.alpha);

        // The game screen is this scene's home, so leaving it ends the app.
        play.Host.PressKey(Key.Escape);
        Assert.True(play.Host.Engine.QuitRequested);
    }

    private static List<(int, int)> Selected(PlayScene play) => [.. play.Grid.selectedGridCells.Select(c => (c.row, c.col))];
}
