/*
 * Plays one installed word pack through the games that Pek Guru offers for it. Both tests start
 * from a headless host that already holds the example pack, click a button on the pack's card and
 * wait for the game to come up before touching it. The practice theory then drives the quiz,
 * scramble or matching controller until it reports game over, and checks the victory panel, the
 * progress row and the way back. The other test checks where the pack's content lands in the
 * letter and crossword games.
 */
using Quillmere.Lettrafall;
using TamanBahasa.Game.Packs;
using TamanBahasa.Game.Practice;
using TamanBahasa.Game.Tests.Ads;
using TamanBahasa.Platform;
using Xunit;
using Jmb = TamanBahasa.Game.Tests.Scramble.JmbFixture;
using Kin = TamanBahasa.Game.Tests.Matching.KinFixture;
using QuizPlay = TamanBahasa.Game.Tests.QuizGame.QuizHost;

namespace TamanBahasa.Game.Tests.Packs;

/// <summary>The example pack with pictures, played to the end in each of its games, each opened from Pek Guru.</summary>
public sealed class PackPlayTests
{
    /// <summary>
    /// The pack is read from the content root, so the tests need the example folder to be there.
    /// </summary>
    private static readonly string Example = Path.Combine(new ContentFolder(null).Root, "packs", "haiwan-ladang");

    private static HeadlessHost HostWithPack()
    {
        // The host is handed over undisposed; the caller owns it, and both tests take it with a
        // using declaration.
        var host = new HeadlessHost(GameScenes.Catalog());
        var library = PackLibrary.For(host.Engine);
        // The library is settled once before the pack is added and again after it, so that Pek
        // Guru never opens on a list still being built.
        Assert.True(library.WaitUntilBuilt(TimeSpan.FromSeconds(10)));
        Assert.NotNull(library.Add(Example, []));
        Assert.True(library.WaitUntilBuilt(TimeSpan.FromSeconds(10)));
        host.OpenPekGuru();
        return host;
    }

    /// <summary>Clicks the pack's button for a game on the Pek Guru screen.</summary>
    private static void Open(HeadlessHost host, string label)
    {
        // The card is found by its fixed node name, the button by its visible label among the
        // children whose names begin with Mode. First throws when no button bears the label, so a
        // game the pack does not offer fails here.
        var card = host.Node("Screen/Packs/ScrollList/Content/Pack1");
        var button = card.Children.First(c => c.name.StartsWith("Mode", StringComparison.Ordinal) && c.Text() == label);
        host.Click(button);
    }

    [Theory]
    [InlineData("Susun Perkataan", PackGames.WordsScene)]
    [InlineData("Bina Ayat", PackGames.SentencesScene)]
    [InlineData("Padan Maksud", PackGames.MatchingScene)]
    [InlineData("Padan Gambar", PackGames.PicturesScene)]
    [InlineData("Kuiz Maksud", PackGames.QuizScene)]
    [InlineData("Kuiz Perkataan", PackGames.ReverseQuizScene)]
    public void Each_practice_game_of_a_pack_plays_to_the_end_and_goes_back_to_Pek_Guru(string label, string scene)
    {
        using var host = HostWithPack();
        Open(host, label);
        // The click does not change the scene at once, so the host runs until the name matches,
        // within a limit of 120.
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == scene, 120));
        host.Step();
        if (scene is PackGames.QuizScene or PackGames.ReverseQuizScene)
        {
            QuizPlay.StartGame(host);
            var c = QuizPlay.Controller(host);
            // After each right answer the loop waits for the timer to run again or for the end of
            // the game. Without that wait the next answer could fall between two questions.
            while (!c.isGameOver)
            {
                QuizPlay.Right(host);
                Assert.True(host.RunUntil(() => c.timerRunning || c.isGameOver, 600));
            }
        }
        else if (scene is PackGames.WordsScene or PackGames.SentencesScene)
        {
            host.Click(host.OnScreen(PracticeNames.StartCanvas, PracticeNames.ButtonStart));
            var c = Jmb.Controller(host);
            while (!c.isGameOver)
            {
                Assert.True(host.RunUntil(() => Jmb.Ready(c) || c.isGameOver, 600));
                // The wait above also ends on game over, when no board is left to solve, so the
                // state is checked again before solving.
                if (!c.isGameOver)
                {
                    Jmb.Solve(host);
                }
            }
        }
        else
        {
            host.Click(host.OnScreen(PracticeNames.StartCanvas, PracticeNames.ButtonStart));
            var c = Kin.Controller(host);
            while (!c.isGameOver)
            {
                // A count above zero means a board is laid out; between boards there is nothing to
                // match.
                Assert.True(host.RunUntil(() => c.pairsLeft > 0 || c.isGameOver, 120));
                if (!c.isGameOver)
                {
                    Kin.MatchBoard(host);
                }
            }
        }

        // The panel may come up some time after isGameOver is set, so it is awaited rather than
        // checked at once.
        Assert.True(host.RunUntil(() => host.OnScreen(PracticeNames.VictoryCanvas).ActiveSelf, 300), label + " did not reach its victory panel");
        Assert.Empty(host.Errors);

        // Kemajuan keeps the pack's own figures for the game, and its best score.
        var row = Assert.Single(TamanBahasa.Game.Progress.ProgressReport.Rows(host.Engine), r => r.Topic == "Pek Guru: Haiwan di Ladang · " + label);
        Assert.Equal(1, row.Attempts);
        Assert.True(row.BestScore > 0);
        host.CloseAdvert();
        host.Click(host.OnScreen(PracticeNames.VictoryCanvas, PracticeNames.Buttons, PracticeNames.ButtonMenu));
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == PekGuruScene.Name, 120));
    }

    [Fact]
    public void Susun_Huruf_opens_the_packs_first_level_after_the_shipped_packs_and_Silang_Kata_lists_its_section()
    {
        using var host = HostWithPack();
        Open(host, "Susun Huruf");
        Assert.True(host.RunUntil(() => GameManager.Instance?.ActiveLevelData != null, 300));
        // The wait above allows for a missing Instance while the scene loads; from here on it is
        // known to exist.
        var manager = GameManager.Instance!;
        Assert.StartsWith(PackGames.FolderOf("haiwan-ladang"), manager.ActiveLevelData!.levelFile, StringComparison.Ordinal);
        // The pack's levels form the last entry of packInfos, and their first level is open
        // although this test has played no level before it.
        Assert.Same(manager.packInfos[^1], manager.ActivePackInfo);
        Assert.False(manager.IsLevelLocked(manager.ActiveLevelData.LevelNumber));

        host.OpenPekGuru();
        Open(host, "Silang Kata");
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == CrosswordScene.Name, 120));
        host.Step(2);
        // The search includes inactive nodes, so the controller is found even if its node is
        // switched off at that moment.
        var sections = host.Engine.Scenes.FindComponent<CrosswordController>(includeInactive: true)!.sectionInfos;
        // The section's id is the pack's folder name with "pek-" before it, and the section comes
        // last in the list.
        Assert.Equal("pek-haiwan-ladang", sections[^1].uniqueId);
        Assert.Empty(host.Errors);
    }
}
