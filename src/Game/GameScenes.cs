using TamanBahasa.Game.Dev;
using TamanBahasa.Game.Practice;
using TamanBahasa.Game.PracticeGames;
using TamanBahasa.Game.PracticeMenu;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// Every scene of the app by name. The table is written out, not found by a reflection scan, so that a trimmed or
/// ahead-of-time compiled app keeps every builder: a new scene is one line here.
/// </summary>
public static class GameScenes
{
    public static SceneCatalog Catalog()
    {
        var catalog = new SceneCatalog();
        catalog.Register("MainScene", MainScene.Build);
        catalog.Register(CrosswordScene.Name, CrosswordScene.Build);
        catalog.Register(ReviewScene.Name, ReviewScene.Build);
        catalog.Register(KamusSayaScene.Name, KamusSayaScene.Build);
        catalog.Register(ProgressScene.Name, ProgressScene.Build);
        catalog.Register(AboutScene.Name, AboutScene.Build);
        catalog.Register(PracticeMenuScene.Name, PracticeMenuScene.Build);
        foreach (var topic in PracticeTopics.All)
        {
            var game = topic.Game;
            catalog.Register(topic.Scene, scene => BuildPracticeGame(scene, game));
        }

        FtoScenes.Register(catalog);
        PackScenes.Register(catalog);
        catalog.Register("LetterStackPlay", LetterStackPlayScene.Build);
        catalog.Register("UiGallery", UiGallery.Build);
        catalog.Register("BackendCheck", BackendCheck.Build);
        catalog.Register(AlreadyOpenScene.Name, AlreadyOpenScene.Build);
        return catalog;
    }

    /// <summary>Builds the scene of a practice topic's game, with the topic's settings.</summary>
    internal static void BuildPracticeGame(Scene scene, IPracticeGame game)
    {
        switch (game)
        {
            case QuizTopic quiz:
                Quiz.QuizScene.Build(scene, quiz);
                break;
            case JmbTopic scramble:
                JmbScene.Build(scene, scramble);
                break;
            case KinTopic matching:
                KinScene.Build(scene, matching);
                break;
            default:
                throw new ArgumentException($"no scene builds a practice game of type {game.GetType().Name}", nameof(game));
        }
    }
}
