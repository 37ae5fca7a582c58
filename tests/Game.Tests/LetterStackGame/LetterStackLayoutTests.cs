using TamanBahasa.Game.Tests.Scenes;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.LetterStackGame;

using Quillmere;
using Quillmere.Lettrafall;

/// <summary>
/// The label walk over every letter-stack screen and popup inside the hub, at the window shapes a learner meets: no
/// text cut off, over another or out of its button, and every text readable.
/// </summary>
public sealed class LetterStackLayoutTests
{
    private static readonly string[] States = ["main", "levels", "themes", "game", "complete", "extra", "unlock", "gift", "gift-open", "reward", "coins", "no-ad"];

    public static TheoryData<string, int, int> StatesAndShapes
    {
        get
        {
            var data = new TheoryData<string, int, int>();
            foreach (var state in States)
            {
                foreach (var (w, h) in LayoutTests.Shapes)
                {
                    data.Add(state, w, h);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(StatesAndShapes))]
    public void Every_text_of_the_screen_is_whole_and_readable(string state, int width, int height)
    {
        using var hub = new HubPlay();
        hub.Host.UseWindowShape(width, height);
        hub.Host.Step();
        Open(hub, state);
        hub.Host.StepSeconds(1);

        // With a popup open the popup is judged: the screen behind it is dimmed, and judged in its own state. (A text of
        // the screen partly under the popup's card would otherwise count as lying over the card's texts.)
        var popup = PopupManager.Instance!.ActivePopups.LastOrDefault()?.Node.name;
        var problems = ReadabilityAudit.Problems(hub.Host.Engine).Concat(LayoutAudit.Problems(hub.Host.Engine)).Distinct()
            .Where(p => popup == null || p.StartsWith(popup + "/", StringComparison.Ordinal)).ToList();
        Assert.True(problems.Count == 0, $"{state} at {width}×{height}:\n" + string.Join("\n", problems));
    }

    private static void Open(HubPlay hub, string state)
    {
        var game = hub.Game;
        var popups = PopupManager.Instance!;
        hub.Tap("MainScreen/Modes/LetterStackButton");
        foreach (var open in popups.ActivePopups.ToList())
        {
            open.Close();
        }

        hub.Host.StepSeconds(0.5f);
        switch (state)
        {
            case "levels":
                hub.Tap("LetterStackMainScreen/Buttons/LevelsButton");
                hub.Tap(((LevelListScreen)hub.Screens.GetScreenById("levels")!).List!.Rows[0].headerButton!.Node);
                break;
            case "themes":
                hub.Tap("LetterStackMainScreen/Buttons/ThemesButton");
                break;
            case "unlock":
                hub.Tap("LetterStackMainScreen/Buttons/ThemesButton");
                hub.Tap(((ThemeScreen)hub.Screens.GetScreenById("themes")!).Items[1].Node);
                break;
            case "game":
            case "complete":
            case "extra":
                game.StartLevel(0, 0);
                hub.Settle();
                if (state == "complete")
                {
                    hub.SolveLevel();
                }
                else if (state == "extra")
                {
                    game.ExtraWordFound("kucing");
                    game.ExtraWordFound("lembu");
                    game.ShowExtraWords();
                }

                break;
            case "gift":
            case "gift-open":
                popups.Show("daily_gift");
                hub.Host.StepSeconds(0.5f);
                if (state == "gift-open")
                {
                    ((DailyGiftPopup)popups.GetPopupById("daily_gift")!).ChooseBox(1);
                }

                break;
            case "reward":
                popups.Show("reward_ad_granted", [LetterStackEconomy.RewardAdCoins]);
                break;
            case "coins":
                popups.Show("not_enough_coins");
                break;
            case "no-ad":
                popups.Show("no_ad");
                break;
        }
    }
}
