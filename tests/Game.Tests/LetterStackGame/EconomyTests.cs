/*
 * Checks how coins, hint stock, level progress and extra-word rewards change. Each test builds a
 * GameHub, whose small packs and round amounts make the expected numbers easy to work out, and
 * calls GameManager directly. The recording controller stands in for the board: it lists the calls
 * it gets and says whether a hint applies. Changes passed as configure are made while the scene is
 * being built, before its first frame.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.LetterStackGame;

public sealed class EconomyTests
{
    /// <summary>
    /// The hub's letter hint costs 25, so 25 coins end at 0, while 24 open the popup and stay
    /// untouched. Stock goes first: with 2 in stock the 100 coins are not used.
    /// </summary>
    public static TheoryData<string, int, int, bool, int, int, string> HintCases() => new()
    {
        // name, stock, coins, the board takes it, stock after, coins after, popup
        { "from stock", 2, 100, true, 1, 100, "" },
        { "no stock: exactly the cost", 0, 25, true, 0, 0, "" },
        { "no stock: one coin short", 0, 24, true, 0, 24, "not_enough_coins" },
        { "board refuses: nothing charged", 1, 100, false, 1, 100, "" },
        { "board refuses with coins: nothing charged", 0, 100, false, 0, 100, "" },
    };

    [Theory]
    [MemberData(nameof(HintCases))]
    public void AHintIsPaidFromStockThenCoinsAndNeverBelowZero(string name, int stock, int coins, bool applies, int stockAfter, int coinsAfter, string popup)
    {
        using var hub = new GameHub(configure: g => g.hintInfos[0].startAmount = stock);
        var game = hub.Game;
        // The hub starts with 100 coins, so the difference can be negative: for 24 coins this adds
        // -76.
        game.AddCoins(coins - game.NumCoins);
        hub.Controller.hintsApply = applies;
        var updates = new List<string>();
        game.OnHintAmountUpdated += updates.Add;

        game.UseHint("letter");
        hub.Host.Step();

        Assert.True((stockAfter, coinsAfter) == (game.GetHintAmount("letter"), game.NumCoins), name);
        Assert.Equal(popup == "" ? [] : [popup], hub.Opened);
        // A hint counts as charged when either stock or coins moved; the update event and the
        // sound must follow exactly then.
        var charged = stockAfter != stock || coinsAfter != coins;
        Assert.Equal(charged ? ["letter"] : [], updates);

        // This hub's sound manager knows no sounds, so asking for "hint_used" leaves its line in the log.
        Assert.Equal(charged, hub.Host.Errors.Any(e => e.EndsWith("hint_used", StringComparison.Ordinal)));
    }

    [Fact]
    public void UnknownHintsChangeNothing()
    {
        using var hub = new GameHub();

        // Neither call may throw: the coins stay at the starting 100 and each call leaves its own
        // error line.
        hub.Game.UseHint("magic");
        hub.Game.AddHint("magic", 3);

        Assert.Equal(100, hub.Game.NumCoins);
        Assert.Contains("[GameManager] There is no hint with the given hint id: magic", hub.Host.Errors);
        Assert.Contains("[GameManager] AddHint: Unknown hint id: magic", hub.Host.Errors);
    }

    [Fact]
    public void LevelsUnlockInOrderAcrossThePackEdgeAndAPackPaysOnceAtOnce()
    {
        using var hub = new GameHub();
        var game = hub.Game;

        game.StartNextLevel();
        Assert.Equal("SetupGame 1", hub.Controller.Calls[^1]);
        // Level 1 is still the next one, so finishing level 2 moves no progress and is marked as a
        // replay.
        game.LevelCompleted(2);
        Assert.Equal((0, 1), (game.LastCompletedLevel, Settings.GetInt("isReplay")));

        // Levels 1 to 3 make up the first pack: 100 starting coins plus its reward of 50 give 150.
        foreach (var level in new[] { 1, 2, 3 })
        {
            game.LevelCompleted(level);
        }

        // The pack reward is in the balance the moment its last level is done, before any animation.
        Assert.Equal((3, 150, 0), (game.LastCompletedLevel, game.NumCoins, Settings.GetInt("isReplay")));
        // With three levels done, the fourth is open although it belongs to the next pack, and the
        // fifth stays locked.
        Assert.False(game.IsLevelLocked(4));
        Assert.True(game.IsLevelLocked(5));
        game.StartNextLevel();
        Assert.Equal(("SetupGame 4", "Dua"), (hub.Controller.Calls[^1], game.ActivePackInfo!.displayName));

        // Finishing the pack's last level again is a replay, so the balance stays at 150.
        game.LevelCompleted(3);
        Assert.Equal((3, 150, 1), (game.LastCompletedLevel, game.NumCoins, Settings.GetInt("isReplay")));

        // Levels 4 and 5 complete the second pack, 150 + 50 = 200. No level follows, so
        // StartNextLevel must not reach the controller and its call count stays the same.
        game.LevelCompleted(4);
        game.LevelCompleted(5);
        var calls = hub.Controller.Calls.Count;
        game.StartNextLevel();
        Assert.Equal((5, 200, calls), (game.LastCompletedLevel, game.NumCoins, hub.Controller.Calls.Count));
    }

    [Fact]
    public void AReplayStartsFromAFreshBoardButKeepsItsExtraWords()
    {
        using var hub = new GameHub();
        var game = hub.Game;
        game.StartLevel(0, 0);
        // This is the manager's own record, so what is put into it here is what LevelCompleted has
        // to clear.
        var record = game.ActiveLevelSaveData!;
        record.foundLevelWords.Add("kuda");
        record.letterHints["ayam"] = 1;
        record.boardData = new Quillmere.Lettrafall.BoardData { rows = 1, cols = 1, board = [['a']] };
        game.ExtraWordFound("lembu");

        game.LevelCompleted(1);

        Assert.Empty(record.foundLevelWords);
        Assert.Empty(record.letterHints);
        Assert.Null(record.boardData);
        Assert.Equal(["lembu"], record.foundExtraWords);
    }

    /// <summary>
    /// Letters past the threshold carry over: 8 + 5 = 13 passes 10, pays 25 and leaves 3. A word of
    /// 25 letters passes it twice but is paid once, leaving 25 - 20 = 5. With an amount of 0
    /// nothing is paid and the letters still add up.
    /// </summary>
    public static TheoryData<int, int, string, int, int> ExtraWordCases() => new()
    {
        // amount, letters before, word, letters after, coins paid
        { 10, 8, "lembu", 3, 25 },
        { 10, 0, "abcdefghijklmnopqrstuvwxy", 5, 25 },
        { 10, 3, "lembu", 8, 0 },
        { 0, 0, "lembu", 5, 0 },
    };

    [Theory]
    [MemberData(nameof(ExtraWordCases))]
    public void TheExtraWordRewardPaysOncePerThreshold(int amount, int before, string word, int after, int paid)
    {
        using var hub = new GameHub(configure: g => g.extraWordsAmount = amount);
        var game = hub.Game;
        game.StartLevel(0, 0);
        if (before > 0)
        {
            // One made-up word brings the counter to the wanted start. It stays below the
            // threshold in these rows, so it pays nothing.
            game.ExtraWordFound(new string('a', before));
        }

        var coins = game.NumCoins;
        var raised = 0;
        game.OnExtraWordFound += () => raised++;

        game.ExtraWordFound(word);

        Assert.Equal((after, coins + paid, 1), (game.NumExtraWordLettersFound, game.NumCoins, raised));
        // The row with an amount of 0 matters here too, where dividing 5 letters by 0 would give
        // no number in this range.
        Assert.InRange(game.ExtraWordsProgress, 0, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DevelopmentSettingsTakeEffectOnlyInADevelopmentBuild(bool development)
    {
        using var hub = new GameHub(development: development, configure: g =>
        {
            g.startOnLevel = 4;
            g.startWithCoins = 999;
            g.disableLevelLocking = true;
            g.freeHints = true;
            // Entry 2 is the shuffle hint, which has no stock. 5000 is more than either balance,
            // so freeHints alone can let it through.
            g.hintInfos[2].cost = 5000;
        });
        var game = hub.Game;
        game.StartLevel(0, 0);

        game.UseHint("shuffle");

        // Starting on level 4 means three levels count as done. Level 5 would then still be
        // locked, so finding it open shows that disableLevelLocking works.
        Assert.Equal(development ? (3, 999, false) : (0, 100, true), (game.LastCompletedLevel, game.NumCoins, game.IsLevelLocked(5)));
        Assert.Equal(development ? [] : ["not_enough_coins"], hub.Opened);
        Assert.Equal(development, hub.Controller.Calls.Contains("shuffle"));
    }
}
