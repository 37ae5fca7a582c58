
namespace TamanBahasa.Game.Tests.LetterStack.Play;

using Quillmere.Lettrafall;

public sealed class PlayThroughTests
{
    /// <summary>
    /// Plays a sample of the shipped levels in order on the real screen (that every level clears is the round's test):
    /// each word is taken from the words the controller says lie in a line now — dragged from its first letter to its
    /// last on even levels, typed on odd ones — until the level-complete panel shows; after the first of a pair its
    /// button opens the second. After every word the board record equals the tiles and no flying letter is left behind.
    /// </summary>
    [Fact]
    public void Shipped_levels_can_be_solved_on_the_board_by_pointer_and_by_keyboard()
    {
        using var play = new PlayScene();
        var levels = play.Game.LevelDatas.SelectMany(l => l).ToList();
        Assert.True(levels.Count >= 100, $"only {levels.Count} shipped levels");
        foreach (var level in levels)
        {
            var words = level.Words;
            var longest = level.MaxWordLength;
            play.Game.GetLevelSaveData(level.LevelNumber).boardData = BoardCreator.Create(words, Math.Max(words.Count, longest + 2), longest, level.LevelNumber);
        }

        // Pairs of levels across the packs, the last pair included; the first of a pair opens the second.
        var sample = levels.Where(l => l.LevelNumber % 25 is 1 or 2 || l.LevelNumber >= levels.Count - 1).ToList();
        var panel = play.Parts.LevelComplete;
        var flights = play.Parts.Screen.Node.Find("animation_container")!;
        foreach (var level in sample)
        {
            var n = level.LevelNumber;
            if (play.Controller.ActiveLevelData?.LevelNumber != n)
            {
                // The levels between pairs count as done, so each pair plays as the learner's next levels.
                while (play.Game.LastCompletedLevel < n - 1)
                {
                    play.Game.LevelCompleted(play.Game.LastCompletedLevel + 1);
                }

                play.Start(n);
            }

            Assert.Equal("TAHAP " + n, play.Parts.Controller.levelNumberText!.text);
            AssertWordListFits(play, level);
            for (var found = 0; !play.Controller.ActiveLevelComplete; found++)
            {
                Assert.True(found < level.Words.Count, $"level {n}: more turns than words");
                Assert.NotEmpty(play.Controller.SelectableWords);
                var word = play.Controller.SelectableWords[0];
                if (n % 2 == 0)
                {
                    play.DragWord(word);
                }
                else
                {
                    play.TypeWord(word.word);
                }

                Assert.True(play.Save.foundLevelWords.Contains(word.word) || play.Controller.ActiveLevelComplete, $"level {n}: \"{word.word}\" was not taken");
                if (!play.Controller.ActiveLevelComplete)
                {
                    play.AssertBoardMatchesTiles();
                }

                Assert.Equal(0, flights.ChildCount);
            }

            Assert.True(panel.IsShown, $"level {n}: no level-complete panel");
            Assert.True(play.Game.GetPackAndLevel(n, out var pack, out _));
            Assert.Equal($"{n - pack!.FromLevelNumber + 1} / {pack.NumLevelsInPack}", panel.rewardProgressText!.text);
            Assert.Equal(n < levels.Count ? "TAHAP " + (n + 1) : "Selesai", panel.nextLevelText!.text);
            if (n < levels.Count && sample.Any(l => l.LevelNumber == n + 1))
            {
                play.Host.Click(panel.nextLevelButton!.Node);
                play.WaitForBoard();
            }
        }

        Assert.Equal(levels.Count, play.Game.LastCompletedLevel);
        Assert.Empty(play.Host.Errors);
    }

    /// <summary>The level's word list stays inside its area: the last row's bottom is not below the area's bottom.</summary>
    private static void AssertWordListFits(PlayScene play, LevelData level)
    {
        var list = play.Parts.Controller.wordListHandler!;
        var bottom = list.Transform.WorldCorners()[0].Y;
        var lowest = list.WordLetterCells.Values.SelectMany(c => c).Min(c => c.placementTile!.Transform.WorldCorners()[0].Y);
        Assert.True(lowest >= bottom - 0.5f, $"level {level.LevelNumber}: the word list runs {bottom - lowest} below its area");
        Assert.DoesNotContain(play.Host.Warnings, w => w.Contains("is to large to fit", StringComparison.Ordinal));
    }
}
