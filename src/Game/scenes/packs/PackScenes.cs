using TamanBahasa.Game.Packs;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// The practice games of the pack picked on the Pek Guru screen: one scene name a game, each built from the
/// pack's own generated files, each going back to Pek Guru. With no pack picked the first pack that has the game
/// plays; when none has it, Pek Guru opens again with one log line.
/// </summary>
public static class PackScenes
{
    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(PekGuruScene.Name, PekGuruScene.Build);
        catalog.Register(PackGames.WordsScene, s => Play(s, PackGames.WordsScene, (id, name) =>
            new JmbTopic(name, PackGames.WordsFile(id), Sentences: false, Time: 200, TimeBonusPerLevel: 20, BonusPerLevel: 100, WordsPerLevel: 4, MenuScene: PekGuruScene.Name)));
        catalog.Register(PackGames.SentencesScene, s => Play(s, PackGames.SentencesScene, (id, name) =>
            new JmbTopic(name, PackGames.SentencesFile(id), Sentences: true, Time: 200, TimeBonusPerLevel: 15, BonusPerLevel: 100, WordsPerLevel: 4, MenuScene: PekGuruScene.Name)));
        catalog.Register(PackGames.MatchingScene, s => Play(s, PackGames.MatchingScene, (id, name) =>
            new KinTopic(name, PackGames.MatchingFile(id), Pictures: false, Time: 150, BonusPerLevel: 100, MenuScene: PekGuruScene.Name)));
        catalog.Register(PackGames.PicturesScene, s => Play(s, PackGames.PicturesScene, (id, name) =>
            new KinTopic(name, PackGames.PicturesFile(id), Pictures: true, Time: 150, BonusPerLevel: 100, MenuScene: PekGuruScene.Name)));
        catalog.Register(PackGames.QuizScene, s => Play(s, PackGames.QuizScene, (id, name) =>
            new QuizTopic(name, PackGames.QuizFile(id), QuestionLimit: 0, MenuScene: PekGuruScene.Name)));
        catalog.Register(PackGames.ReverseQuizScene, s => Play(s, PackGames.ReverseQuizScene, (id, name) =>
            new QuizTopic(name, PackGames.ReverseQuizFile(id), QuestionLimit: 0, MenuScene: PekGuruScene.Name)));
    }

    /// <summary>The label of a pack game's topic for review and progress lists ("Pek Guru: Haiwan · Kuiz Maksud"), or null.</summary>
    public static string? Label(string topic)
    {
        if (PackTopics.Split(topic) is not var (scene, id) || Engine.CurrentOrNull is not { } engine)
        {
            return null;
        }

        var entry = PackLibrary.For(engine).Packs.FirstOrDefault(p => p.Pack.Id == id);
        var mode = PackGames.PracticeModes.FirstOrDefault(m => m.Scene == scene)?.Label ?? scene;
        return $"Pek Guru: {entry?.Pack.Name ?? id} · {mode}";
    }


    private static void Play(Scene scene, string name, Func<string, string, IPracticeGame> game)
    {
        var library = PackLibrary.For(Engine.Current);

        // Opened straight after start (a scene named on the command line), the packs may still be in the making.
        library.WaitUntilBuilt(TimeSpan.FromSeconds(2));
        var entry = library.Selected ?? library.Packs.FirstOrDefault(p => p.Games.Modes.Any(m => m.Scene == name));
        var mode = entry?.Games.Modes.FirstOrDefault(m => m.Scene == name);
        if (entry == null || mode == null)
        {
            Log.Warning($"[PackScenes] No pack with the game {name} is picked; back to Pek Guru.");
            PekGuruScene.Build(scene);
            return;
        }

        // The pack was picked a moment ago; the title names the game, short enough for the top bar beside its buttons.
        library.SelectedId = entry.Pack.Id;
        GameScenes.BuildPracticeGame(scene, game(entry.Pack.Id, mode.Label));
    }
}
