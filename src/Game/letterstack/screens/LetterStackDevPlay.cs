using System.Collections;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// Development builds only: walks the hub into a letter-stack screen so it can be looked at in the window. The
/// environment variable TAMAN_BAHASA_DEV_PLAY says where: "susun" (the main screen), "susun-levels" (the level list
/// with the first pack open), "susun-game" (the next level: level 1, or the development settings' start level),
/// "susun-done" (level 1's complete panel), "susun-found" (a word of the next level found, the keys on it in the list),
/// "susun-extra" (the extra-words popup), "susun-themes" (the theme list), "susun-unlock" (buying the second
/// theme), "susun-gift" (the daily gift), "susun-gift-open" (its middle box opened).
/// </summary>
public sealed class LetterStackDevPlay : Component
{
    public string target = "";

    /// <summary>Adds the walk when this is a development build and the variable names a letter-stack screen.</summary>
    public static void AddIfAsked(Node managers)
    {
        var asked = Environment.GetEnvironmentVariable(PracticeDevPlay.Variable);
        if (AppControl.IsDevelopmentBuild && asked != null && asked.StartsWith("susun", StringComparison.Ordinal))
        {
            managers.Add<LetterStackDevPlay>().target = asked;
        }
    }

    protected override void Start() => StartRoutine(Walk());

    private IEnumerator Walk()
    {
        yield return null;
        var screens = ScreenManager.Instance;
        var game = GameManager.Instance;
        if (screens == null || game == null)
        {
            yield break;
        }

        screens.Show("susun_huruf");
        switch (target)
        {
            case "susun-levels":
                screens.Show("levels");
                yield return Wait.Seconds(0.5f);
                if (screens.GetScreenById("levels") is LevelListScreen { List: { } list } && list.Rows.Count > 0)
                {
                    list.Toggle(list.Rows[0]);
                }

                break;
            case "susun-dark":
                if (ThemeManager.Instance is { Themes.Count: > 0 } themes)
                {
                    themes.SetActiveTheme(themes.Themes.Count - 1);
                }

                game.StartLevel(0, 0);
                break;
            case "susun-done":
                // The level-complete panel of the first level, as a learner sees it after the last word.
                game.StartLevel(0, 0);
                yield return Wait.Seconds(0.5f);
                game.LevelCompleted(1);
                Scenes.FindComponent<LevelCompleteHandler>(includeInactive: true)?.ShowLevelComplete(1);
                break;
            case "susun-game":
            case "susun-extra":
                // The next level to play: level 1 in a new game, or the one after the dev settings' start level.
                game.StartNextLevel();
                if (target == "susun-extra")
                {
                    yield return Wait.Seconds(0.5f);
                    game.ExtraWordFound("kucing");
                    game.ExtraWordFound("lembu");
                    game.ShowExtraWords();
                }

                break;
            case "susun-found":
                // The next level with a word typed in, and the keys' ring on that word in the list.
                game.StartNextLevel();
                if (Scenes.FindComponent<GameController>() is { gridHandler: { } grid, wordListHandler: { } words } controller)
                {
                    // The board is made on a worker: a word can be typed once the board offers one.
                    yield return Wait.Until(() => grid.selectableWords.Count > 0 && !grid.IsBusy);
                    foreach (var letter in grid.selectableWords[0].word)
                    {
                        grid.TypeLetter(letter);
                    }

                    grid.SubmitTyped();
                    yield return Wait.Seconds(1.5f);
                    Selection.Current.Select(words.Node);
                }

                break;
            case "susun-themes":
                screens.Show("themes");
                break;
            case "susun-unlock":
                screens.Show("themes");
                yield return Wait.Seconds(0.5f);
                (screens.GetScreenById("themes") as ThemeScreen)?.Select(1);
                break;
            case "susun-gift":
            case "susun-gift-open":
                PopupManager.Instance?.Show("daily_gift");
                if (target == "susun-gift-open")
                {
                    yield return Wait.Seconds(0.5f);
                    (PopupManager.Instance?.GetPopupById("daily_gift") as DailyGiftPopup)?.ChooseBox(1);
                }

                break;
        }
    }
}
