/*
 * Plays a quiz and a matching game with relaxed mode switched on and checks that time, lives and
 * topic progress stay untouched. Both tests take their host from Relaxed, load a game scene, start
 * it with Enter and then act through clicks on the live controller's own objects. The controllers'
 * public state tells the tests when to act and what to pick.
 */
using Kinora;
using Mindora;
using TamanBahasa.Game.Learner;
using TamanBahasa.Game.Practice;
using TamanBahasa.Game.Review;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Learner;

/// <summary>"Santai" mode: no clock counts down, no life or second is lost, and its scores never open a topic.</summary>
public sealed class RelaxedModeTests
{
    private static readonly SceneCatalog Catalog = GameScenes.Catalog();

    [Fact]
    public void A_quiz_question_waits_for_ever_and_wrong_picks_take_no_life()
    {
        using var host = Relaxed();
        host.LoadScene("CS_Game1");
        host.StepSeconds(0.5f);
        host.PressKey(Key.Enter);
        var game = host.Engine.Scenes.FindComponent<MndGameController>()!;
        // Waits until the question's timer is reported as running, so that the unchanged time
        // below is not just a clock that had yet to start.
        Assert.True(host.RunUntil(() => game.askingQuestion && game.timerRunning, 600));
        var time = game.timeLeft;
        // Waits five seconds longer than the question allows, which would use up an ordinary
        // countdown.
        host.StepSeconds(game.CurrentQuestion!.time + 5);
        Assert.Equal(time, game.timeLeft);
        Assert.True(game.askingQuestion);

        var lives = game.players[0].lives;
        // Picks the first two wrong answers among the four.
        foreach (var wrong in Enumerable.Range(0, 4).Where(i => !game.CurrentQuestion!.answers[i].isCorrect).Take(2))
        {
            host.Click(game.answerObjects[wrong]);
        }

        Assert.False(game.askingQuestion); // the two mistakes ended the question...
        Assert.Equal(lives, game.players[0].lives); // ...but took no life
    }

    [Fact]
    public void A_matching_game_won_in_relaxed_mode_keeps_its_score_apart_and_opens_nothing()
    {
        using var host = Relaxed();
        host.LoadScene("CS_GameTextText");
        host.StepSeconds(0.5f);
        host.PressKey(Key.Enter);
        var game = host.Engine.Scenes.FindComponent<KinGameController>()!;
        var time = game.timeLeft;
        while (!game.isGameOver)
        {
            // Between rounds no pairs are left, so wait for the next deal or for the end of the
            // game.
            Assert.True(host.RunUntil(() => game.pairsLeft > 0 || game.isGameOver, 600));
            if (game.isGameOver)
            {
                break;
            }

            var first = Items(game.firstGroup).First(i => i.Get<Button>()!.interactable);
            // May be null: when only the partner is still open in the second group, there is no
            // wrong card to pick.
            var wrong = Items(game.secondGroup).FirstOrDefault(i => i.Get<Button>()!.interactable && !game.IsPair(first, i));
            var partner = Items(game.secondGroup).First(i => i.Get<Button>()!.interactable && game.IsPair(first, i));
            if (wrong != null)
            {
                host.Click(first);
                host.Click(wrong); // costs no seconds in relaxed mode
            }

            // The first card is selected again, because the wrong try above used up its selection.
            host.Click(first);
            host.Click(partner);
            host.Step();
        }

        Assert.True(host.RunUntil(() => game.victoryCanvas!.ActiveSelf, 300));
        // The time was read before the first pick, so this covers each wrong pair of the whole
        // game.
        Assert.Equal(time, game.timeLeft);
        var settings = host.Engine.Settings;
        Assert.True(settings.GetFloat("CS_GameTextTextHighScoreSantai") >= 1400, "the relaxed best score is kept");
        // The relaxed score goes under its own key. The ordinary key must not exist at all, since
        // the topic check below works from stored scores.
        Assert.False(settings.HasKey("CS_GameTextTextHighScore"));
        Assert.Equal(0, PracticeTopics.HighestOpenButton(key => settings.GetFloat(key)));
        // Relaxed play still feeds the review list.
        Assert.Contains(ReviewList.For(host.Engine).Items, i => i is { Kind: ReviewKinds.Matching, File: "matching/kata-ganda-berentak.tsv" });
    }

    private static HeadlessHost Relaxed()
    {
        var host = new HeadlessHost(Catalog, new EngineOptions { Seed = 2 });
        // Set before a scene is loaded, so the game starts in relaxed mode. The caller owns the
        // host and must dispose it.
        host.Engine.Settings.SetInt(LearnerSettings.RelaxedKey, 1);
        return host;
    }

    /// <summary>
    /// Only active children count as cards on the table. The callers expect each of them to carry a
    /// button.
    /// </summary>
    private static List<Node> Items(Node? group) => [.. group!.Children.Where(c => c.ActiveSelf)];
}
