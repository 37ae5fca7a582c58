/*
 * Plays two visits to the letter game by tapping nodes on their paths. One goes from the hub
 * through the level list to levels one and two and back home; the other leaves a level half done,
 * restarts the app and compares what comes back. After each level start Settle has to run before
 * the board is read or played. Expected values come from the economy settings and the save data,
 * and are checked against the labels and tiles on show.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.LetterStackGame;

using Quillmere;
using Quillmere.Lettrafall;

public sealed class LetterStackHubTests
{
    [Fact]
    public void AFirstGameGoesFromTheHubThroughTheLevelListToLevelTwoAndBack()
    {
        using var hub = new HubPlay();
        hub.Tap("MainScreen/Modes/LetterStackButton");
        Assert.Equal("susun_huruf", hub.Screens.CurrentScreenId);
        Assert.Equal("TAHAP 1", hub.Find("LetterStackMainScreen/PlayButton/Text").Get<Label>()!.text);
        Assert.Equal(LetterStackEconomy.StartingCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), hub.Find("Overlay/CoinBar/Pill/CoinsText").Get<Label>()!.text);

        hub.Tap("LetterStackMainScreen/Buttons/LevelsButton");
        var list = ((LevelListScreen)hub.Screens.GetScreenById("levels")!).List!;
        var first = list.Rows[0];
        // On a new save the first pack is open and the second locked; the same holds for the first
        // two levels inside the first pack.
        Assert.True(first.lockedIcon!.ActiveSelf == false && list.Rows[1].lockedIcon!.ActiveSelf);
        hub.Tap(first.headerButton!.Node);
        Assert.Equal([false, true], first.LevelItems.Take(2).Select(i => i.IsLocked));

        // A locked level does not start.
        hub.Tap(first.LevelItems[1].Node);
        Assert.Equal("levels", hub.Screens.CurrentScreenId);

        hub.Tap(first.LevelItems[0].Node);
        hub.Settle();
        Assert.Equal(("game", "TAHAP 1"), (hub.Screens.CurrentScreenId, hub.Controller.levelNumberText!.text));
        hub.SolveLevel();
        Assert.Equal(1, hub.Game.LastCompletedLevel);

        hub.Tap(hub.Controller.levelCompleteHandler!.nextLevelButton!.Node);
        hub.Settle();
        Assert.Equal(("game", "TAHAP 2"), (hub.Screens.CurrentScreenId, hub.Controller.levelNumberText!.text));

        // Back from the game returns to where it was started from, then to the game's main screen, then home.
        hub.Tap("Overlay/BackButton");
        Assert.Equal("levels", hub.Screens.CurrentScreenId);
        // This row was fetched before the level was played, so the check also shows that the list
        // refreshes its existing items: level 2 was locked above and is open now that level 1 is
        // done.
        Assert.False(first.LevelItems[1].IsLocked);
        hub.Host.PressKey(Key.Escape);
        hub.Host.StepSeconds(0.6f);
        Assert.Equal("TAHAP 2", hub.Find("LetterStackMainScreen/PlayButton/Text").Get<Label>()!.text);
        hub.Tap("Overlay/BackButton");
        Assert.Equal("main", hub.Screens.CurrentScreenId);
        Assert.Empty(hub.Host.Errors);
    }

    [Fact]
    public void ALevelLeftHalfWayResumesExactlyAfterTheAppStartsAgain()
    {
        string board, found;
        int letterHint;
        using (var first = new HubPlay())
        {
            first.Tap("MainScreen/Modes/LetterStackButton");
            first.Tap("LetterStackMainScreen/PlayButton");
            first.Settle();
            // One dragged word and one letter hint leave exactly one entry in each saved
            // collection, which the Single calls and the word lookup further down depend on.
            first.DragWord(first.Controller.SelectableWords[0]);
            first.Tap(first.Controller.Node.Find("Buttons/LetterHintButton")!);
            var save = first.Game.GetLevelSaveData(1);
            board = Text(save.boardData!);
            found = string.Join(",", save.foundLevelWords);
            letterHint = save.letterHints.Single().Value;
            Assert.Equal(LetterStackEconomy.Hints()[0].startAmount - 1, first.Game.GetHintAmount("letter"));

            // Declared inside the first hub's block, so the restarted hub is disposed before the
            // first one.
            using var again = first.Restart();
            again.Tap("MainScreen/Modes/LetterStackButton");
            Assert.Equal("TAHAP 1", again.Find("LetterStackMainScreen/PlayButton/Text").Get<Label>()!.text);
            again.Tap("LetterStackMainScreen/PlayButton");
            again.Settle();

            var resumed = again.Game.GetLevelSaveData(1);
            Assert.Equal((board, found), (Text(resumed.boardData!), string.Join(",", resumed.foundLevelWords)));
            // Only visible tiles count, and both sides are sorted because the order of the grid's
            // children need not follow the board. The dots and slashes that Text adds are dropped
            // by IsLetter.
            var tiles = again.Grid.gridContainer!.Children.Select(n => n.Get<GridLetterTile>()).OfType<GridLetterTile>()
                .Where(t => t.CG.alpha > 0 && t.Node.ActiveSelf).Select(t => t.letterText!.text[0]).Order();
            Assert.Equal(board.Where(char.IsLetter).Order(), tiles);
            var words = again.Controller.wordListHandler!.WordLetterCells;
            // The joined string works as a key only because a single word was found; with two it
            // would hold a comma and match no word.
            Assert.All(words[found], cell => Assert.True(cell.letterTile!.IsShown));
            var hinted = resumed.letterHints.Single();
            Assert.Equal(letterHint, hinted.Value);
            // One letter hint uncovers the first cell of the hinted word.
            Assert.True(words[hinted.Key][0].letterTile!.ShownAsHint);
            Assert.Equal(LetterStackEconomy.Hints()[0].startAmount - 1, again.Game.GetHintAmount("letter"));
            Assert.Empty(again.Host.Errors);
        }
    }

    /// <summary>
    /// Keeps each cell's position, so a moved letter changes the string: a row of A, an empty cell
    /// and B reads "A.B", and rows are parted by slashes.
    /// </summary>
    private static string Text(BoardData board) =>
        string.Join("/", board.board.Select(row => new string([.. row.Select(c => c == BoardData.Empty ? '.' : c)])));
}
