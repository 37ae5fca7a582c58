using TamanBahasa.Platform;

namespace TamanBahasa.Game;

using Quillmere;
using Quillmere.Lettrafall;

/// <summary>
/// A development scene, "LetterStackPlay": the letter-stack game screen alone, on the shipped level with the most
/// letters, so the board can be seen and measured without going through the hub. It keeps no save file, so
/// playing here never touches a learner's progress; Escape quits.
/// </summary>
public static class LetterStackPlayScene
{
    public static void Build(Scene scene)
    {
        Kit.Screen("Background");
        var parts = LetterStackGameScreen.Build();

        var managers = new Node("Managers");
        managers.Add<SoundManager>().soundInfos = HubSounds.Definitions();
        managers.Add<PopupManager>();
        var screens = managers.Add<ScreenManager>();
        screens.homeScreenId = LetterStackGameScreen.ScreenId;
        screens.screens.Add(parts.Screen);
        var game = managers.Add<GameManager>();
        game.gameController = parts.Controller;
        game.packInfos = PackList.Load();
        game.hintInfos =
        [
            new HintInfo { id = "letter", startAmount = 3, cost = 25 },
            new HintInfo { id = "tile", startAmount = 3, cost = 20 },
            new HintInfo { id = "shuffle", startAmount = 3, cost = 15 },
        ];
        var themes = managers.Add<ThemeManager>();
        themes.ids = ThemeList.ItemIds();
        themes.themes = ThemeList.Load(_ => null);
        managers.Add<StartLargestLevel>();
    }

    /// <summary>The shipped level with the most letters (the largest board), first such in level order.</summary>
    public static LevelData? LargestLevel(GameManager game) =>
        game.LevelDatas.SelectMany(l => l).OrderByDescending(l => l.NumLettersInLevel).ThenBy(l => l.LevelNumber).FirstOrDefault();

    private sealed class StartLargestLevel : Component
    {
        protected override void Start()
        {
            var game = GameManager.Instance;
            if (game == null || LargestLevel(game) is not { } level || !game.GetPackAndLevel(level.LevelNumber, out var pack, out _))
            {
                return;
            }

            game.StartLevel(pack!, level);
        }
    }
}
