/*
 * Checks single widgets of the letter game against the game's state: a pack's row, a hint button,
 * the extra-words ring and its popup. Progress, stock and found words are set by direct calls on
 * the game instead of being played, and the widgets' nodes and labels are read afterwards. Widgets
 * that animate or open get frames first.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.LetterStackGame;

using Quillmere;
using Quillmere.Lettrafall;

public sealed class ScreenPartsTests
{
    [Fact]
    public void APackRowShowsItsRangeALockUntilItOpensAndATickOnceDone()
    {
        using var hub = new HubPlay();
        var second = hub.Game.packInfos[1];
        // Stops one level short of unlocking the pack: if it started at level 11, levels 1 to 9
        // would be completed and level 10 left open.
        for (var level = 1; level < second.FromLevelNumber - 1; level++)
        {
            hub.Game.LevelCompleted(level);
        }

        hub.Tap("MainScreen/Modes/LetterStackButton");
        hub.Tap("LetterStackMainScreen/Buttons/LevelsButton");
        var row = ((LevelListScreen)hub.Screens.GetScreenById("levels")!).List!.Rows[1];
        Assert.Equal(($"{second.FromLevelNumber} - {second.ToLevelNumber}", second.displayName.ToUpperInvariant()), (row.levelRangeText!.text, row.packNameText!.text));
        Assert.Equal((true, false), (row.lockedIcon!.ActiveSelf, row.completedIcon!.ActiveSelf));

        // Begins with the level left out above, which opens the pack, and runs to the pack's last
        // level, which earns the tick.
        for (var level = second.FromLevelNumber - 1; level <= second.ToLevelNumber; level++)
        {
            hub.Game.LevelCompleted(level);
        }

        // Setting the row up again makes it read the new progress.
        row.Setup(second, expanded: false);
        Assert.Equal((false, true), (row.lockedIcon.ActiveSelf, row.completedIcon.ActiveSelf));
    }

    [Fact]
    public void HintButtonsShowTheStockWhileThereIsAnyThenThePrice()
    {
        using var hub = new HubPlay();
        var button = hub.Host.Engine.Scenes.FindComponents<HintButton>().Single(b => b.hintId == "letter");
        var stock = hub.Game.GetHintAmount("letter");
        Assert.Equal((true, false, stock.ToString(System.Globalization.CultureInfo.InvariantCulture)), (button.amountContainer!.ActiveSelf, button.costContainer!.ActiveSelf, button.amountText!.text));

        // Takes the whole stock, leaving 0. No frame is stepped before the next check, so the
        // button has to change within this call.
        hub.Game.AddHint("letter", -stock);

        Assert.Equal((false, true, "25"), (button.amountContainer.ActiveSelf, button.costContainer.ActiveSelf, button.costText!.text));
    }

    [Fact]
    public void TheExtraWordsRingFillsToFullOnARewardThenRunsOnToTheLettersCarriedOver()
    {
        using var hub = new HubPlay();
        var game = hub.Game;
        game.extraWordsAmount = 10;
        game.StartLevel(0, 0);
        hub.Settle();
        // Nine letters of the ten needed for a reward put the ring at 0.9.
        game.ExtraWordFound("abcdefghi");
        var ring = hub.Host.Engine.Scenes.FindComponent<ExtraWordsButton>()!.progressRing!;
        hub.Host.StepSeconds(1);
        Assert.Equal(0.9f, ring.Progress, 3);

        // Three more letters make 12: ten pay for the reward and two carry over, so the ring ends
        // at 0.2.
        game.ExtraWordFound("abc");
        var seen = new List<float>();
        // The ring is sampled on each frame because the full ring is only passed through; the end
        // value alone would not show it.
        for (var i = 0; i < 40; i++)
        {
            hub.Host.Step();
            seen.Add(ring.Progress);
        }

        Assert.Equal(1f, seen.Max(), 3);
        Assert.Equal(0.2f, seen[^1], 3);

        game.ShowExtraWords();
        hub.Host.StepSeconds(0.5f);
        var popup = (ExtraWordsPopup)PopupManager.Instance!.GetPopupById("extra_words")!;
        Assert.Equal(("x25", false, true), (popup.rewardAmountText!.text, popup.noWordsContainer!.ActiveSelf, popup.extraWordsListContainer!.ActiveSelf));
        // The later word "abc" is listed first, and inactive children of the container are left
        // out.
        Assert.Equal(["abc", "abcdefghi"], popup.extraWordsListContainer.Children.Where(c => c.ActiveSelf).Select(c => c.GetInChildren<Label>()!.text));
    }

    [Fact]
    public void TheExtraWordsPopupWithNoWordsShowsOnlyItsNote()
    {
        using var hub = new HubPlay();
        hub.Game.StartLevel(0, 0);
        hub.Game.ShowExtraWords();
        hub.Host.StepSeconds(0.5f);
        var popup = (ExtraWordsPopup)PopupManager.Instance!.GetPopupById("extra_words")!;

        Assert.Equal((true, false), (popup.noWordsContainer!.ActiveSelf, popup.extraWordsListContainer!.ActiveSelf));
    }
}
