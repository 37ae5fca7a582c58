/*
 * Plays the word, matching and quiz games to their end and checks how many full-screen adverts
 * come up and when. Watch adds a small component to the scene that looks at the advert service in
 * each LateUpdate and asks the game's controller, through a delegate, whether the game is over. It
 * writes one boolean per advert, so comparing with [true] catches a missing advert, a second one
 * and one shown over play. The last two tests cover a failed load and adverts switched off.
 */
using TamanBahasa.Game.Tests.Matching;
using TamanBahasa.Game.Tests.QuizGame;
using TamanBahasa.Game.Tests.Scramble;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Ads;

using Quillmere;

/// <summary>The practice games' interstitial: loaded as the game starts, shown once as it ends, never over play.</summary>
public sealed class InterstitialTimingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_jumbled_word_game_shows_one_advert_on_its_end_screen_and_none_during_play(bool timeUp)
    {
        // Two words, so that the first is solved in both cases and the second is left to end the
        // game by solving or by the clock.
        using var host = JmbFixture.Start(["ubat", "kaki"]);
        var c = JmbFixture.Controller(host);
        var watch = Watch(host, () => c.isGameOver);
        JmbFixture.Solve(host);
        if (timeUp)
        {
            // The clock is cut only once the second word can be played. The remaining 0.1 then
            // runs out in the game's own timing, so the real time-up path is taken.
            Assert.True(host.RunUntil(c.Ready, 240));
            c.timeLeft = 0.1f;
        }
        else
        {
            JmbFixture.Solve(host);
        }

        Assert.True(host.RunUntil(() => c.isGameOver, 120));
        // Stepping on past the end gives the advert time to appear, and a second one time to give
        // itself away.
        host.StepSeconds(2);
        Assert.Equal([true], watch.SeenWhileOver);
    }

    [Fact]
    public void The_matching_game_shows_one_advert_on_its_victory_screen_and_none_during_play()
    {
        using var host = KinFixture.Start(KinFixture.Pairs(4));
        var c = KinFixture.Controller(host);
        var watch = Watch(host, () => c.isGameOver);
        while (!c.isGameOver)
        {
            // Each pass clears one board. The wait must also end on game over, because no new
            // pairs come after the last board.
            Assert.True(host.RunUntil(() => c.pairsLeft > 0 || c.isGameOver, 120));
            KinFixture.MatchBoard(host);
        }

        host.StepSeconds(3);
        Assert.Equal([true], watch.SeenWhileOver);
    }

    /// <summary>
    /// The rows only bracket the limit: a game lost after two right answers is too short for an
    /// advert, one lost after six is long enough.
    /// </summary>
    [Theory]
    [InlineData(2, 0)] // lives gone early: no advert for a short game
    [InlineData(6, 1)]
    public void The_quiz_shows_its_advert_when_lives_run_out_only_after_a_long_enough_game(int rightFirst, int adverts)
    {
        // Ten questions outlast the longest row, six right answers and two wrong picks, so the
        // game ends through its lives and not because the list is used up.
        var questions = Enumerable.Range(0, 10).Select(i => QuizHost.Q(10 * (i + 1))).ToArray();
        using var host = QuizHost.Create(questions, new TamanBahasa.Game.Practice.QuizTopic("Ujian", "", Lives: 1, QuestionLimit: 0));
        var c = QuizHost.Controller(host);
        var watch = Watch(host, () => c.isGameOver);
        QuizHost.StartGame(host);
        for (var i = 0; i < rightFirst; i++)
        {
            QuizHost.Right(host);
        }

        QuizHost.Pick(host, right: false);
        QuizHost.Pick(host, right: false);
        QuizHost.Continue(host);
        host.StepSeconds(2);
        Assert.True(c.isGameOver);
        // Repeat gives an empty list for 0 and [true] for 1, so one assertion serves both rows.
        Assert.Equal(Enumerable.Repeat(true, adverts), watch.SeenWhileOver);
    }

    [Fact]
    public void The_quiz_shows_its_advert_once_when_the_list_is_used_up()
    {
        using var host = QuizHost.Create([QuizHost.Q(50), QuizHost.Q(50)]);
        var c = QuizHost.Controller(host);
        var watch = Watch(host, () => c.isGameOver);
        QuizHost.StartGame(host);
        QuizHost.Right(host);
        QuizHost.Right(host);
        host.StepSeconds(2);
        Assert.Equal([true], watch.SeenWhileOver);
    }

    [Fact]
    public void A_game_ended_before_its_advert_loaded_says_so_and_shows_its_end_screen_without_one()
    {
        using var host = JmbFixture.Start(["ubat"]);
        host.Engine.Ads.Settings.forceLoadFailure = true; // the load asked for at the start is answered "no fill"
        var c = JmbFixture.Controller(host);
        JmbFixture.Solve(host);
        // Waits for the end screen itself and not for isGameOver, since the point is that a
        // missing advert must not hold that screen back.
        Assert.True(host.RunUntil(() => host.Node("VictoryCanvas").ActiveSelf, 300));
        Assert.Null(host.Engine.Ads.Showing);
        // The failed load and the attempt to show are separate errors, and each must be reported
        // exactly once.
        Assert.Single(host.Errors, e => e == "Interstitial ad is not ready yet.");
        Assert.Single(host.Errors, e => e == "interstitial ad failed to load an ad with error : No fill");
        Assert.True(c.isGameOver);
    }

    [Fact]
    public void With_the_master_switch_off_a_game_asks_for_no_advert_and_shows_none()
    {
        // Put in place as the scene is built, before the game starts and would ask for its advert.
        using var host = QuizHost.Create([QuizHost.Q(50)], setup: game => MobileAdsSettings.Use(game.Engine, new MobileAdsSettings()));
        var c = QuizHost.Controller(host);
        var watch = Watch(host, () => c.isGameOver);
        QuizHost.StartGame(host);
        QuizHost.Right(host);
        host.StepSeconds(2);
        Assert.True(c.isGameOver);
        Assert.Empty(watch.SeenWhileOver);
        // Goes further than the empty watch list: not even a load was asked for.
        Assert.Empty(host.Engine.Ads.Requests);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Call it before the game can end, because the watcher notes only adverts that come up while
    /// it is in the scene.
    /// </summary>
    private static AdvertWatch Watch(HeadlessHost host, Func<bool> gameOver)
    {
        var watch = new Node("AdvertWatch").Add<AdvertWatch>();
        watch.gameOver = gameOver;
        return watch;
    }

    /// <summary>Notes each full-screen advert as it comes up, and whether the game was over by then.</summary>
    private sealed class AdvertWatch : Component
    {
        public Func<bool> gameOver = () => false;

        /// <summary>
        /// The advert seen in the previous frame. Comparing with it makes an advert that stays up
        /// for many frames count once.
        /// </summary>
        private FullScreenAdvert? last;

        public List<bool> SeenWhileOver { get; } = [];

        protected override void LateUpdate()
        {
            var showing = Engine.Ads.Showing;
            if (showing != null && showing != last)
            {
                SeenWhileOver.Add(gameOver());
            }

            // Stored even when null, so an advert that closes and comes up again is noted a second
            // time.
            last = showing;
        }
    }
}
