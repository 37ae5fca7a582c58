/*
 * Plays the shipped quiz scenes with their real question banks, from the start panel to victory
 * and on to the practice menu. Scenes come in two shapes: some hold their questions in the
 * controller, others have an MndCategorySelector and play one round for each category of a wheel.
 * PlayPerfectly finishes one game or round with right answers only, and the test around it handles
 * the wheel, the adverts and the panels between rounds. Other tests check what Escape does on each
 * layer of the screen and that the wheel's names stay upright.
 */
using TamanBahasa.Game.Tests.Ads;
using System.Xml.Linq;
using Mindora;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;
using static TamanBahasa.Game.Tests.QuizGame.QuizHost;

namespace TamanBahasa.Game.Tests.QuizGame;

public sealed class QuizSceneTests
{
    /// <summary>
    /// Pairs a scene with the bank it should load from the quiz content folder; the theory below
    /// runs once for each pair.
    /// </summary>
    public static TheoryData<string, string> Topics => new()
    {
        { "CS_Game1", "kata-nama-am.xml" },
        { "CS_Game2", "kata-nama-khas.xml" },
        { "CS_Game3", "kata-ganti-nama-diri.xml" },
        { "CS_Game4", "kata-kerja.xml" },
        { "CS_Game5", "kata-adjektif.xml" },
        { "CS_Game6", "kata-hubung.xml" },
        { "CS_Game7", "kata-tanya.xml" },
        { "CS_Game8", "kata-sendi-nama.xml" },
        { "CS_Game9", "kata-ganda.xml" },
        { "CS_Game10", "penjodoh-bilangan.xml" },
    };

    [Fact]
    public void Kata_Nama_Am_played_to_victory_by_clicking_opens_the_next_topic()
    {
        using var host = new HeadlessHost(Catalog());
        host.LoadScene("CS_Game1");
        host.Step();
        var c = host.Controller();
        // The bank holds 35 questions but the game asks only 20 of them, as the count at the end
        // shows.
        Assert.Equal(35, c.questions.Length);
        host.StartGame();

        var asked = 0;
        while (!c.isGameOver)
        {
            // Waits for the game's end as well as for a question: after the last answer no
            // question follows, and a wait for one alone would fail.
            Assert.True(host.RunUntil(() => (c.askingQuestion && c.timerRunning) || c.isGameOver, 600));
            if (c.isGameOver)
            {
                break;
            }

            Assert.Equal(c.CurrentQuestion!.question, host.OnScreen(QuizNames.Question).Text("Text"));
            Assert.Equal(c.CurrentQuestion.bonus.ToString(System.Globalization.CultureInfo.InvariantCulture), host.OnScreen(QuizNames.Bonus).Text("Text"));
            host.Right();
            asked++;
        }

        var victory = host.OnScreen(PracticeNames.VictoryCanvas);
        Assert.True(host.RunUntil(() => victory.ActiveSelf, 300));
        Assert.Equal(20, asked);
        // Twenty right answers total 2000 points, so they average 100 each.
        Assert.Equal(("Tahniah", "Skor 2000"), (victory.Text(PracticeNames.TextTitle), victory.Text(PracticeNames.ScorePath)));
        Assert.Equal(2000, host.Engine.Settings.GetFloat("CS_Game1HighScore"));
        Assert.Empty(host.Errors);

        // The advert shown at the game's end must be closed before the menu button can be pressed.
        host.CloseAdvert();
        host.Click(host.OnScreen(PracticeNames.VictoryCanvas, PracticeNames.Buttons, PracticeNames.ButtonMenu));
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == "CS_PracticeMenu", 120));
        host.Step();
        // The 2000 points pass the threshold of 1400 and open the second topic. The third stays
        // locked because the second has no score yet.
        var next = host.Engine.Scenes.Find("Button2")!;
        Assert.True(next.Get<Button>()!.interactable);
        Assert.Equal("Bina Ayat", next.Text("Text"));
        Assert.False(host.Engine.Scenes.Find("Button3")!.Get<Button>()!.interactable);
    }

    /// <summary>Every shipped topic loads its whole bank without a log line, and a player who answers every
    /// question right passes the menu's threshold of 1400 in one game with the scene's own settings.</summary>
    [Theory]
    [MemberData(nameof(Topics))]
    public void Every_topic_reads_its_bank_and_a_careful_player_reaches_the_threshold(string sceneName, string bank)
    {
        // Longer frames, 20 to a second of play, keep the number of steps down over ten full
        // games.
        using var host = new HeadlessHost(Catalog(), frameSeconds: 0.05f);
        host.LoadScene(sceneName);
        host.Step();
        var c = host.Controller();
        // Counted straight from the XML, apart from the game's own reader, so a record the reader
        // dropped would show up as a difference.
        var records = XDocument.Load(Path.Combine(host.Engine.Content.Root, "quiz", bank)).Descendants("record").Count();
        var selector = host.Engine.Scenes.FindComponent<MndCategorySelector>();
        // Without a wheel the controller holds the whole bank; with one, the questions are spread
        // over the categories and have to be summed.
        Assert.Equal(records, selector == null ? c.questions.Length : selector.categories.Sum(k => k.questions.Length));

        host.Click(host.OnScreen(PracticeNames.StartCanvas, PracticeNames.ButtonStart));
        // The loop does not run at all in a scene without a wheel; its single game is played after
        // it.
        for (var round = 0; selector != null && round < selector.categories.Length; round++)
        {
            Assert.True(host.RunUntil(() => host.OnScreen(QuizNames.WheelPanel).ActiveSelf, 600));
            host.Click(host.OnScreen(QuizNames.WheelPanel, QuizNames.ButtonPlay));
            PlayPerfectly(host, c);
            // Only the rounds before the last stop at the round panel; the last leads to the
            // victory panel checked below.
            if (round < selector.categories.Length - 1)
            {
                Assert.True(host.RunUntil(() => host.OnScreen(QuizNames.RoundCanvas).ActiveSelf, 300));

                // A later round's end comes sooner than the time between adverts allows: only the first brings one.
                Assert.Equal(round == 0, host.Engine.Ads.Showing != null);
                if (round == 0)
                {
                    host.CloseAdvert();
                }

                host.Click(host.OnScreen(QuizNames.RoundCanvas, QuizNames.ButtonNext));
            }
        }

        if (selector == null)
        {
            PlayPerfectly(host, c);
        }

        Assert.True(host.RunUntil(() => host.OnScreen(PracticeNames.VictoryCanvas).ActiveSelf, 300));
        Assert.InRange(host.Engine.Settings.GetFloat(sceneName + "HighScore"), 1400, 2000);
        // Any warning or error logged during loading or play fails the topic, even if its score is
        // fine.
        Assert.DoesNotContain(host.LogLines, l => l.Level != LogLevel.Info);
    }

    /// <summary>Escape backs out of whatever is on top: the larger picture closes, the game pauses and the pause
    /// panel resumes; on the category wheel, which lies over the pause panel, it leaves for the menu at once.</summary>
    [Fact]
    public void Escape_closes_the_picture_pauses_the_game_and_leaves_the_wheel_for_the_menu()
    {
        using var host = new HeadlessHost(Catalog(), new EngineOptions { Seed = 7 });
        host.LoadScene("CS_Game10");
        host.Step();
        var c = host.Controller();
        host.Click(host.OnScreen(PracticeNames.StartCanvas, PracticeNames.ButtonStart));
        host.Click(host.OnScreen(QuizNames.WheelPanel, QuizNames.ButtonPlay));
        Assert.True(host.RunUntil(() => c.timerRunning, 300));
        // Which question comes first depends on the shuffle, so questions are answered until one
        // with a picture is up; only then does a click on the question open the larger view.
        while (c.CurrentQuestion!.image == null)
        {
            host.Right();
            Assert.True(host.RunUntil(() => c.timerRunning, 600));
        }

        var picture = c.largerImageCanvas!;
        var pausePanel = host.OnScreen(PracticeNames.PauseCanvas);
        host.Click(c.questionObject!);
        Assert.True(picture.ActiveSelf);
        host.PressKey(Key.Escape);
        // The first Escape closes the picture and nothing else: no pause panel, and time still
        // runs at full speed.
        Assert.Equal((false, false, 1f), (picture.ActiveSelf, pausePanel.ActiveSelf, host.Engine.Time.Scale));

        host.PressKey(Key.Escape);
        Assert.Equal((true, 0f), (pausePanel.ActiveSelf, host.Engine.Time.Scale));
        host.Click(host.OnScreen(PracticeNames.PauseCanvas, PracticeNames.ButtonResume));
        Assert.Equal((false, 1f), (pausePanel.ActiveSelf, host.Engine.Time.Scale));

        // Escape on the pause panel resumes too: two presses never abandon the game and its score.
        host.PressKey(Key.Escape);
        host.PressKey(Key.Escape);
        Assert.Equal((false, 1f, "CS_Game10"), (pausePanel.ActiveSelf, host.Engine.Time.Scale, host.Engine.Scenes.CurrentName));


        // A fresh load brings back the start panel, so that Escape can be pressed while the wheel
        // is still up.
        host.LoadScene("CS_Game10");
        host.Step();
        host.Click(host.OnScreen(PracticeNames.StartCanvas, PracticeNames.ButtonStart));
        Assert.True(host.OnScreen(QuizNames.WheelPanel).ActiveSelf);
        host.PressKey(Key.Escape);
        Assert.Equal((false, 1f), (host.OnScreen(PracticeNames.PauseCanvas).ActiveSelf, host.Engine.Time.Scale));
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == "CS_PracticeMenu", 120));
    }

    [Fact]
    public void The_wheel_s_category_names_stay_upright_while_it_turns_and_at_rest()
    {
        using var host = new HeadlessHost(Catalog(), new EngineOptions { Seed = 7 });
        host.LoadScene("CS_Game10");
        host.Step();
        host.Click(host.Node("Screen/StartCanvas/ButtonStart"));
        // Keeps only the visible labels that sit directly under a Category node, which leaves the
        // three names and drops other text on the wheel.
        var names = host.Node("Screen/WheelPanel/CategoryWheel").GetAllInChildren<Label>()
            .Where(l => l.Node.Parent?.name.StartsWith("Category", StringComparison.Ordinal) == true && l.Node.ActiveInHierarchy)
            .ToList();
        Assert.Equal(3, names.Count);

        // Reads the label's turn on screen from the first row of its world matrix, so the wheel's
        // rotation is included. Upright, M11 is 1 and M12 is 0, giving 0 degrees; a quarter turn
        // either way gives 90, as the sign is dropped.
        static float Tilt(Label l)
        {
            var m = l.Transform.WorldMatrix;
            return MathF.Abs(MathF.Atan2(m.M12, m.M11) * 180 / MathF.PI);
        }

        // The wheel spins as it shows: the names follow a frame behind, never far; at rest they are level again.
        host.StepSeconds(0.4f);
        Assert.All(names, l => Assert.True(Tilt(l) < 15, $"'{l.text}' is turned {Tilt(l)} degrees mid-spin"));
        host.StepSeconds(2);
        Assert.All(names, l => Assert.True(Tilt(l) < 1, $"'{l.text}' is turned {Tilt(l)} degrees at rest"));
    }

    private static void PlayPerfectly(HeadlessHost host, MndGameController c)
    {
        // A wheel scene comes here once per round, and each earlier round ended with isGameOver
        // set. Waiting for the timer first keeps the loop from seeing that old end and playing
        // nothing.
        Assert.True(host.RunUntil(() => c.timerRunning, 300));
        while (!c.isGameOver)
        {
            host.Right();
            Assert.True(host.RunUntil(() => c.timerRunning || c.isGameOver, 600));
        }
    }
}
