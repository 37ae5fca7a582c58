/*
 * Plays short quizzes through the scene's own buttons and checks how MndGameController moves
 * between questions, players, lives and the end panels. QuizHost.Create loads a scene holding the
 * test's questions, StartGame waits for the first one, Pick presses an answer and Continue leaves
 * the result; Right does both. A result stays up until Continue, so the state read between Pick
 * and Continue still belongs to the question just answered. After Continue a test waits for
 * timerRunning or for an end panel before it reads what came next.
 */
using Mindora;
using Mindora.Types;
using TamanBahasa.Game.Practice;
using TamanBahasa.Game.Quiz;
using TamanBahasa.Platform;
using static TamanBahasa.Game.Tests.QuizGame.QuizHost;

namespace TamanBahasa.Game.Tests.QuizGame;

/// <summary>
/// Q makes the first answer the right one and allows 100 seconds, and Create sets no question limit
/// unless a topic is passed, so each test spells out only what it varies. A game starts with 3
/// lives by default.
/// </summary>
public sealed class QuizFlowTests
{
    /// <summary>
    /// Questions of equal bonus form a level. With two to a group, two right answers at 10 complete
    /// it, and the third 10 at index 2 is skipped for the 20 at index 3.
    /// </summary>
    [Fact]
    public void A_complete_group_skips_the_rest_of_its_level()
    {
        using var host = Create([Q(10), Q(10), Q(20), Q(30), Q(10), Q(20)], new QuizTopic("Ujian", "", QuestionsPerGroup: 2, QuestionLimit: 0));
        var c = host.Controller();
        host.StartGame();
        // Starting the game sorts the list by bonus; the indexes below refer to this sorted order,
        // not to the order passed in.
        Assert.Equal([10f, 10f, 10f, 20f, 20f, 30f], c.questions.Select(q => q.bonus));

        host.Right();
        host.Right();
        Assert.True(host.RunUntil(() => c.timerRunning));

        // The count within the group is back at 0 for the new level.
        Assert.Equal((3, 20f, 0), (c.currentQuestion, c.bonus, c.questionCount));
    }

    [Fact]
    public void Two_players_take_turns_and_a_group_is_both_players_answers()
    {
        // Five tens are one more than the two players' group of four, so the move to index 5 shows
        // that the fifth was skipped.
        using var host = Create([Q(10), Q(10), Q(10), Q(10), Q(10), Q(20)], new QuizTopic("Ujian", "", QuestionsPerGroup: 2, QuestionLimit: 0));
        var c = host.Controller();
        // Moving the slider to 2 doubles the group from 2 to 4 answers, two for each player. It is
        // set before the start, while the start panel is still up.
        host.OnScreen(PracticeNames.StartCanvas, QuizNames.NumberOfPlayers).Get<Slider>()!.value = 2;
        Assert.Equal(("2 PLAYERS", 4), (host.OnScreen(PracticeNames.StartCanvas, QuizNames.NumberOfPlayers, "HandleSlideArea", "Handle").Text("Text"), c.questionsPerGroup));
        host.StartGame();

        var turns = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            host.Pick(right: true);
            // Read before Continue, since currentPlayer still names the one who answered. After
            // the fourth Continue the turn is back with player 0, and each has 2 × 10 points.
            turns.Add(c.currentPlayer);
            host.Continue();
        }

        Assert.True(host.RunUntil(() => c.timerRunning));
        Assert.Equal([0, 1, 0, 1], turns);
        Assert.Equal((0, 5), (c.currentPlayer, c.currentQuestion));
        Assert.Equal((20f, 20f), (c.players[0].scoreCount, c.players[1].scoreCount));
    }

    [Fact]
    public void Wrong_picks_halve_the_bonus_and_the_second_ends_the_question_with_a_lost_life()
    {
        using var host = Create([Q(40), Q(40)]);
        var c = host.Controller();
        host.StartGame();

        // The first mistake halves 40 to 20 and leaves the question open with all 3 lives.
        host.Pick(right: false);
        Assert.Equal((20f, true, 3f), (c.bonus, c.askingQuestion, c.players[0].lives));
        Assert.Equal("20", host.OnScreen(QuizNames.Bonus).Text("Text"));

        // Pick takes the first wrong answer that is still interactable. This second mistake leaves
        // no bonus, closes the question and takes one life.
        host.Pick(right: false);
        Assert.Equal((0f, false, 2f), (c.bonus, c.askingQuestion, c.players[0].lives));
        Assert.True(c.questionObject!.Find(QuizNames.ButtonContinue)!.ActiveSelf);
        Assert.Equal(0f, c.players[0].scoreCount);
    }

    /// <summary>
    /// The empty text matters as much as the full one: the follow-up object must still show, with
    /// nothing in it, and the game must still wait.
    /// </summary>
    [Theory]
    [InlineData("Kucing ialah nama haiwan.")]
    [InlineData("")]
    public void Every_result_shows_the_follow_up_and_waits_for_continue(string followup)
    {
        using var host = Create([Q(50, followup: followup), Q(50)]);
        var c = host.Controller();
        host.StartGame();

        host.Pick(right: true);
        // Three seconds pass with no press, so a result that moved on by itself would fail the
        // index check below.
        host.StepSeconds(3);

        var shown = c.questionObject!.Find("Followup")!;
        Assert.True(shown.ActiveSelf);
        Assert.Equal(followup, shown.Text(""));
        Assert.Equal((0, false), (c.currentQuestion, c.askingQuestion));
        Assert.True(c.questionObject.Find(QuizNames.ButtonContinue)!.ActiveSelf);
        // The continue button holds the selection, so a player using keys can go on without first
        // moving to it.
        Assert.Same(c.questionObject.Find(QuizNames.ButtonContinue), UiSystem.Of(host.Engine)!.Selection.selected);

        host.Continue();
        Assert.True(host.RunUntil(() => c.timerRunning));
        Assert.Equal(1, c.currentQuestion);
        Assert.False(shown.ActiveSelf);
        Assert.False(c.questionObject.Find(QuizNames.ButtonContinue)!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Losing_the_last_life_ends_the_game_at_continue_with_or_without_a_follow_up(bool withFollowup)
    {
        // With a single life, the two wrong picks below use up both the question and the game.
        using var host = Create([Q(50, followup: withFollowup ? "Sebab." : ""), Q(50)], new QuizTopic("Ujian", "", Lives: 1, QuestionLimit: 0));
        var c = host.Controller();
        host.StartGame();

        host.Pick(right: false);
        host.Pick(right: false);
        host.StepSeconds(2);
        // The life is already gone, yet the game is not over until Continue is pressed, so the
        // player can read the result first.
        Assert.False(c.isGameOver);

        host.Continue();
        Assert.True(c.isGameOver);
        var panel = host.OnScreen(PracticeNames.GameOverCanvas);
        Assert.True(host.RunUntil(() => panel.ActiveSelf, 120));
        Assert.Equal(("Tamat", "Skor 0", "Skor Tertinggi 0"), (panel.Text(PracticeNames.TextTitle), panel.Text(PracticeNames.ScorePath), panel.Text(PracticeNames.HighScorePath)));
        // A second question exists; more time must not bring it up once the game is over.
        host.StepSeconds(2);
        Assert.Equal(0, c.currentQuestion);
    }

    [Fact]
    public void A_time_out_costs_a_life_and_shows_the_result()
    {
        using var host = Create([Q(50, time: 2), Q(50)]);
        var c = host.Controller();
        host.StartGame();
        var timer = host.OnScreen(TimerNames.Timer);
        host.StepSeconds(1);
        Assert.True(c.timerRunning);
        // One of the question's two seconds has gone by.
        Assert.Equal("1", timer.Text("Text"));

        Assert.True(host.RunUntil(() => !c.timerRunning, 120));
        // The stopped countdown alone does not prove that the result is up, so one more frame runs
        // before the lives and the button are read.
        host.Step();
        Assert.Equal((2f, false), (c.players[0].lives, c.askingQuestion));
        Assert.Equal("", timer.Text("Text"));
        Assert.True(c.questionObject!.Find(QuizNames.ButtonContinue)!.ActiveSelf);
    }

    [Fact]
    public void Without_the_timer_icon_a_question_never_times_out()
    {
        // A time of 0 would run out at once if the countdown counted. With the icon hidden, the
        // question is still open after two seconds and no life is lost.
        using var host = Create([Q(50, time: 0)], setup: c => c.Engine.Scenes.Find("TimerIcon")!.SetActive(false));
        var c = host.Controller();
        host.StartGame();
        host.StepSeconds(2);

        Assert.Equal((true, 3f), (c.askingQuestion, c.players[0].lives));
    }

    /// <summary>
    /// Two questions of 50 earn 100. This replaces a stored 0, but a stored 150 stays the best.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 100)]
    [InlineData(150, 100, 150)]
    public void Victory_shows_the_score_and_keeps_the_best_one(float stored, float earned, float best)
    {
        using var host = Create([Q(earned / 2), Q(earned / 2)]);
        host.Engine.Settings.SetFloat(TestScene + "HighScore", stored);
        // Create has already loaded the scene once, so it is loaded again for the game to start
        // with the stored score in place.
        host.LoadScene(TestScene);
        host.Step();
        host.StartGame();
        host.Right();
        host.Right();

        var panel = host.OnScreen(PracticeNames.VictoryCanvas);
        Assert.True(host.RunUntil(() => panel.ActiveSelf, 300));
        Assert.Equal("Tahniah", panel.Text(PracticeNames.TextTitle));
        Assert.Equal("Skor " + earned, panel.Text(PracticeNames.ScorePath));
        Assert.Equal("Skor Tertinggi " + best, panel.Text(PracticeNames.HighScorePath));
        Assert.Equal("Pemain 1 wins with " + earned + " points!", panel.Text("ScoreTexts/TextResult"));
        Assert.Equal(best, host.Engine.Settings.GetFloat(TestScene + "HighScore"));
    }

    [Fact]
    public void With_two_players_the_victory_panel_heads_with_the_winner_and_keeps_the_winners_score()
    {
        // Player 1 takes 100, player 2 then 150; the turn passes back to player 1 as the list runs out.
        using var host = Create([Q(100), Q(150)], setup: c =>
        {
            // Sets the two players on the controller itself, before the first frame, and not
            // through the start panel's slider.
            c.playInTurns = true;
            c.numberOfPlayers = 2;
        });
        host.StartGame();
        host.Right();
        host.Right();

        var panel = host.Node("Screen/VictoryCanvas");
        Assert.True(host.RunUntil(() => panel.ActiveSelf, 300));
        // The turn is back with player 1, who has 100, so a panel that took the current player's
        // score would show the wrong figure.
        Assert.Equal("Skor 150", panel.Text("ScoreTexts/TextScore"));
        Assert.Equal("Pemain 2 wins with 150 points!", panel.Text("ScoreTexts/TextResult"));
        Assert.Equal(150f, host.Engine.Settings.GetFloat(TestScene + "HighScore"));
    }

    [Fact]
    public void A_half_bonus_is_shown_and_stored_rounded_up()
    {
        using var host = Create([Q(15)]);
        var c = host.Controller();
        host.StartGame();
        host.Pick(right: false);
        host.Pick(right: true);
        // Half of 15 is 7.5, and the running score keeps the fraction; only the shown text and the
        // stored best become 8.
        Assert.Equal(7.5f, c.players[0].scoreCount);
        host.Continue();

        Assert.True(host.RunUntil(() => host.OnScreen(PracticeNames.VictoryCanvas).ActiveSelf, 300));
        Assert.Equal(("8", 8f), (host.OnScreen(QuizNames.PlayersObject, "Player1").Text("Score"), host.Engine.Settings.GetFloat(TestScene + "HighScore")));
    }

    [Fact]
    public void A_question_limit_ends_the_game_when_one_more_question_would_be_asked()
    {
        var questions = Enumerable.Range(0, 10).Select(_ => Q(10)).ToArray();
        // Groups of 10 cannot be completed in five answers, so only the limit can end this game.
        using var host = Create(questions, new QuizTopic("Ujian", "", QuestionsPerGroup: 10, QuestionLimit: 5));
        var c = host.Controller();
        host.StartGame();
        // Five numbered marks plus one other child at index 0, which is why the mark reading "1"
        // is Child(1) and the fifth question's mark is Child(5).
        Assert.Equal(6, host.OnScreen(QuizNames.ProgressWindow, QuizNames.ProgressObject).ChildCount);
        Assert.Equal("1", host.OnScreen(QuizNames.ProgressWindow, QuizNames.ProgressObject).Child(1).Text("Text"));
        for (var i = 0; i < 5; i++)
        {
            host.Right();
        }

        Assert.True(host.RunUntil(() => c.isGameOver, 300));
        // The limit count goes to 6, one past the limit, because it is the attempt to ask a sixth
        // question that ends the game; only 5 were answered.
        Assert.Equal((6, 5, 5), (c.questionLimitCount, c.correctAnswers, c.questionNumber));
        Assert.Equal(c.progressCorrectColor, host.OnScreen(QuizNames.ProgressWindow, QuizNames.ProgressObject).Child(5).Get<Image>()!.color);
    }

    /// <summary>At the limit the next question is still laid out under the victory panel; with keys, Enter must
    /// press the panel's own button, not answer that question out of sight.</summary>
    [Fact]
    public void After_the_limit_the_victory_panel_keeps_the_keys_and_the_hidden_question_takes_no_answer()
    {
        var questions = Enumerable.Range(0, 4).Select(_ => Q(10)).ToArray();
        // With the answers unshuffled, answerObjects[0] is the right one, so an answer taken out
        // of sight would show up as a higher score.
        using var host = Create(questions, new QuizTopic("Ujian", "", QuestionsPerGroup: 4, QuestionLimit: 1), c => c.randomizeAnswers = false);
        var c = host.Controller();
        host.StartGame();
        host.Right();
        c.keyboardControls = true;

        var victory = host.OnScreen(PracticeNames.VictoryCanvas);
        Assert.True(host.RunUntil(() => victory.ActiveSelf, 300));
        host.Step();
        Assert.Equal(victory.Find("Buttons/ButtonRestart"), UiSystem.Of(host.Engine)!.Selection.selected);

        // An answer selected out of sight hands the selection back to the panel before any Enter reaches it.
        UiSystem.Of(host.Engine)!.Selection.Select(c.answerObjects[0]);
        host.Step();
        Assert.Equal(victory.Find("Buttons/ButtonRestart"), UiSystem.Of(host.Engine)!.Selection.selected);
        // The score is still the 10 from the one real answer, and no continue button has appeared
        // for the hidden question.
        Assert.Equal((10f, false), (c.players[0].scoreCount, c.questionObject!.Find(QuizNames.ButtonContinue)!.ActiveSelf));
    }

    [Fact]
    public void The_first_question_asked_is_the_one_at_first_question()
    {
        using var host = Create([Q(10, text: "a"), Q(20, text: "b"), Q(30, text: "c"), Q(40, text: "d")], setup: c =>
        {
            // Counts from 1: the value 3 picks index 2, the question "c". The shuffle is off so
            // that the position means something.
            c.firstQuestion = 3;
            c.randomizeQuestions = false;
        });
        host.StartGame();

        Assert.Equal("c", host.OnScreen(QuizNames.Question).Text("Text"));
    }

    [Fact]
    public void A_tie_at_nothing_gives_no_winner_a_medal_and_reads_as_a_draw()
    {
        // Nobody scores, so both players tie at 0 on the only question.
        using var host = Create([Q(50)]);
        var c = host.Controller();
        host.OnScreen(PracticeNames.StartCanvas, QuizNames.NumberOfPlayers).Get<Slider>()!.value = 2;
        host.StartGame();
        host.Pick(right: false);
        // With two players, a single wrong pick already brings the continue button; the one-player
        // game above needed two.
        host.Continue();

        var panel = host.OnScreen(PracticeNames.VictoryCanvas);
        Assert.True(host.RunUntil(() => panel.ActiveSelf, 300));
        var rows = panel.Find("ScoreTexts/Players")!;
        // The panel has four rows and shows only as many as there are players.
        Assert.Equal([true, true, false, false], rows.Children.Select(r => r.ActiveSelf));
        // Sharing the top score is not enough for a medal when that score is 0.
        Assert.All(rows.Children.Take(2), r => Assert.False(r.Find("WinnerIcon")!.ActiveSelf));
        Assert.Equal("It's a draw between Pemain 2, and Pemain 1, each with 0 points!", panel.Text("ScoreTexts/TextResult"));
    }

    /// <summary>
    /// The second argument is how many players, from the front of the ranked list, share the top
    /// score. They are named from last to first, and anyone behind them is left out, as P2 with 3
    /// points is in the last case.
    /// </summary>
    [Theory]
    [InlineData(new[] { 40f, 40f, 40f }, 3, "It's a draw between P2, P1, and P0, each with 40 points!")]
    [InlineData(new[] { 60f, 40f }, 1, "P0 wins with 60 points!")]
    [InlineData(new[] { 12.5f, 12.5f, 3f }, 2, "It's a draw between P1, and P0, each with 12.5 points!")]
    public void The_result_line_names_the_winners(float[] scores, int winners, string line)
    {
        var players = scores.Select((s, i) => new Player { name = "P" + i, score = s }).ToArray();

        Assert.Equal(line, QuizRules.ResultLine(players, winners));
    }

    [Fact]
    public void Without_players_the_game_says_why_it_cannot_be_played()
    {
        // The list is emptied while the scene is being built, before its first frame, so the error
        // must be logged without any press of a button.
        using var host = Create([Q(50)], setup: c => c.players = []);

        Assert.Contains("[MndGameController] You cannot play the game without setting up at least one player in the Player Options list", host.Errors);
    }
}
