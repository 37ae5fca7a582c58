/*
 * Plays the jumbled-word game from the outside, through clicks, keys and passing time, and
 * compares the controller's state with what the labels and end screens show. Each test builds its
 * own small scene with JmbFixture.Start, which plays the words in the order given on a clock of
 * 1000 seconds. Tiles take presses only once an entry is ready, so tests wait for Ready before
 * they touch the board; Solve does that wait itself. Tests about time write timeLeft directly
 * instead of playing the clock down.
 */
using Jumbora;
using TamanBahasa.Game.Practice;
using TamanBahasa.Game.Tests.Ads;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Scramble;

public sealed class JmbPlayTests
{
    /// <summary>
    /// Each row gives the word list, the entries per level, the entries expected on the board in
    /// order, and the level expected for each of them. In these rows level 1 holds entries of three
    /// units and level 2 entries of four, a unit being a letter of a word or a word of a sentence.
    /// </summary>
    public static TheoryData<string[], int, string[], int[]> Levels => new()
    {
        // Seven 3-letter words, five a level: the sixth and seventh are never shown; no 4-letter word, so it is won.
        { ["ibu", "api", "ubi", "air", "ais", "uji", "ini"], 5, ["ibu", "api", "ubi", "air", "ais"], [1, 1, 1, 1, 1] },

        // A level short of entries goes up after its last one, it does not end the game.
        { ["ibu", "api", "kaki", "buku", "roti"], 5, ["ibu", "api", "kaki", "buku", "roti"], [1, 1, 2, 2, 2] },

        // A gap in the counts (no 4) wins at the level that has none; the longer entry is never shown.
        { ["ibu", "api", "rumah"], 5, ["ibu", "api"], [1, 1] },

        // A three-word sentence shares the level of three-letter words; the next level holds four units.
        { ["saya suka makan", "aku", "ibu memasak nasi goreng", "kaki"], 2, ["saya suka makan", "aku", "ibu memasak nasi goreng", "kaki"], [1, 1, 2, 2] },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void EntriesComeByUnitCountLevelByLevelUntilACountIsMissing(string[] words, int wordsPerLevel, string[] shown, int[] levels)
    {
        using var host = JmbFixture.Start(words, c => c.wordsPerLevel = wordsPerLevel);
        var c = host.Controller();
        var seen = new List<string>();
        var seenLevels = new List<int>();
        while (!c.isGameOver)
        {
            // The game may end instead of dealing another entry, so the wait accepts either and
            // the loop then checks which one came.
            Assert.True(host.RunUntil(() => c.Ready() || c.isGameOver, 240));
            if (c.isGameOver)
            {
                break;
            }

            seen.Add(c.completeWord);
            seenLevels.Add(c.currentLevel);
            // Both sides are sorted because the board is scrambled: the tiles must be the right
            // ones, in whatever order.
            Assert.Equal(Jumbora.JmbEntries.Tiles(c.completeWord).Order(), c.Tiles().Select(t => t.Text()).Order());
            Assert.Equal("Level " + c.currentLevel, host.Node("LevelText").Get<Label>()!.text);
            host.Solve();
        }

        Assert.Equal(shown, seen);
        Assert.Equal(levels, seenLevels);
        Assert.True(host.RunUntil(() => host.Node("VictoryCanvas").ActiveSelf, 600));
        Assert.Equal("Tahniah", host.Node("VictoryCanvas").Text(PracticeNames.TextTitle));
        // Each solved entry is worth 100, so the first row with its five entries ends on "Skor
        // 500" and the third with two on "Skor 200".
        Assert.Equal("Skor " + (100 * shown.Length), host.Node("VictoryCanvas").Text(PracticeNames.ScorePath));
    }

    [Theory]
    [InlineData("ab")]
    [InlineData("saya suka")]
    [InlineData("aab")]
    public void AnEntryIsNeverDealtInItsSolvedOrder(string entry)
    {
        // One deal could differ from the answer by luck: "ab" has only two arrangements, so a
        // plain shuffle would deal it solved about half the time. Forty seeds make such luck
        // negligible.
        for (var seed = 0; seed < 40; seed++)
        {
            using var host = JmbFixture.Start([entry], seed: seed);
            var c = host.Controller();
            Assert.True(host.RunUntil(c.Ready, 240));
            Assert.NotEqual(c.currentWord, c.ReadGrid());
        }
    }

    [Fact]
    public void ASentenceIsSolvedByItsWordsInOrderAndAWordAfterItByItsLetters()
    {
        using var host = JmbFixture.Start(["saya suka makan", "aku"]);
        var c = host.Controller();
        Assert.True(host.RunUntil(c.Ready, 240));
        // The tiles carry no spaces, so currentWord is the sentence run together, while
        // completeWord keeps the entry as it was given.
        Assert.Equal("sayasukamakan", c.currentWord);
        Assert.Equal(3, c.wordsInSentence);
        host.Solve();
        Assert.True(host.RunUntil(c.Ready, 240));
        Assert.Equal("aku", c.currentWord);
        Assert.Equal(1, c.wordsInSentence);
        Assert.Equal(3, c.Tiles().Count);

        // A word spelt joins the learner's dictionary; a sentence built does not.
        host.Solve();
        Assert.Equal(["aku"], TamanBahasa.Game.Kamus.MetWords.For(host.Engine).Words);
    }

    [Fact]
    public void SelectingATileTwiceTakesItBackAndOnlyTheSolvingSwapScores()
    {
        using var host = JmbFixture.Start(["ubat"]);
        var c = host.Controller();
        Assert.True(host.RunUntil(c.Ready, 240));
        var tiles = c.Tiles();

        // The first press holds the tile in letterCurrent; a second press on the same tile lets it
        // go without starting a swap.
        host.Click(tiles[0]);
        Assert.Same(tiles[0], c.letterCurrent);
        host.Click(tiles[0]);
        Assert.Null(c.letterCurrent);
        Assert.False(c.isSwapping);
        Assert.Equal(tiles, c.Tiles());

        // A swap that does not solve moves the two tiles and nothing else.
        var before = c.ReadGrid();
        // The pair is chosen so that the swap cannot complete the word, which would score and
        // spoil the checks below.
        var (a, b) = FirstSwapThatDoesNotSolve(c);
        host.Swap(a, b);
        Assert.NotEqual(before, c.ReadGrid());
        Assert.Equal(0, c.score);
        Assert.Equal(4, c.Tiles().Count);

        var shownScores = new List<string>();
        host.Solve();
        // The label is read before each step so that its climb is caught: it must pass through
        // values between 0 and 100, not jump, and have reached 100 by the last reading.
        for (var i = 0; i < 60; i++)
        {
            shownScores.Add(host.Node("ScoreText").Get<Label>()!.text);
            host.Step();
        }

        Assert.Equal(100, c.score);
        Assert.Equal("100", shownScores[^1]);
        Assert.Contains(shownScores, s => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture) is > 0 and < 100);
    }

    /// <summary>
    /// With 100 seconds left the hint leaves 85 and play goes on; with 10 left it takes the clock
    /// below zero and the game is over.
    /// </summary>
    [Theory]
    [InlineData(100, false)]
    [InlineData(10, true)]
    public void TheHintCostsFifteenSecondsAndShowsTheWholeEntry(float timeLeft, bool endsTheGame)
    {
        using var host = JmbFixture.Start(["saya suka makan"]);
        var c = host.Controller();
        Assert.True(host.RunUntil(c.Ready, 240));
        c.timeLeft = timeLeft;

        host.Click(host.Node(JmbNames.ButtonHint));

        Assert.Equal("saya suka makan", host.Node(JmbNames.TextHint).Get<Label>()!.text);
        Assert.False(host.Node(JmbNames.ButtonHint).ActiveSelf);
        // The clock also runs during the click, so up to 0.2 seconds more than the fifteen may be
        // gone.
        Assert.InRange(c.timeLeft, timeLeft - 15.2f, timeLeft - 15);
        // The game is over before its screen appears: still hidden 1.4 seconds after the click,
        // the screen must be up by 1.6.
        host.StepSeconds(1.4f);
        Assert.Equal(endsTheGame, c.isGameOver);
        Assert.False(host.Node("GameOverCanvas").ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.Equal(endsTheGame, host.Node("GameOverCanvas").ActiveSelf);
    }

    /// <summary>
    /// The rows are a first score that is kept, a stored 150 that a 100 does not replace, and a
    /// victory screen without the high score label, where nothing is saved and the score label
    /// stays empty.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, true, 100f)]
    [InlineData(150f, 100f, true, 150f)]
    [InlineData(0f, 100f, false, 0f)]
    public void AVictoryKeepsOnlyAHigherScoreAndOnlyWithBothScoreLabels(float stored, float score, bool bothLabels, float kept)
    {
        using var host = JmbFixture.Start(["ubat"], null, victoryLabels: bothLabels);
        var key = JmbFixture.SceneName + "HighScore";
        // The settings belong to the engine, which exists only once the host has started, so the
        // scene is loaded a second time to begin with the stored score in place.
        host.Engine.Settings.SetFloat(key, stored);
        host.LoadScene(JmbFixture.SceneName);
        host.Step();

        host.Solve();
        Assert.True(host.RunUntil(() => host.Node("VictoryCanvas").ActiveSelf, 600));

        Assert.Equal(score, host.Controller().score);
        Assert.Equal(kept, host.Engine.Settings.GetFloat(key));
        var scoreLabel = host.Node("VictoryCanvas").Text(PracticeNames.ScorePath);
        Assert.Equal(bothLabels ? "Skor 100" : "", scoreLabel);
        if (bothLabels)
        {
            Assert.Equal("Skor Tertinggi " + kept, host.Node("VictoryCanvas").Text(PracticeNames.HighScorePath));
        }
    }

    [Theory]
    [InlineData(Key.Enter, JmbFixture.SceneName)]
    [InlineData(Key.Escape, JmbFixture.MenuName)]
    public void TimeUpEndsTheGameAndThenEnterRestartsAndEscapeLeaves(Key key, string next)
    {
        using var host = JmbFixture.Start(["ubat", "kaki"]);
        var c = host.Controller();
        // One entry is solved first so that the game ends with 100 points to show and to store;
        // running out of time saves a high score as a victory does.
        host.Solve();
        Assert.True(host.RunUntil(c.Ready, 240));
        c.timeLeft = 0.1f;

        Assert.True(host.RunUntil(() => c.isGameOver, 30));
        // Once the game is over a press on a tile must no longer pick it up.
        host.Click(c.Tiles()[0]);
        Assert.Null(c.letterCurrent);
        host.StepSeconds(1.5f);
        var screen = host.Node("GameOverCanvas");
        Assert.True(screen.ActiveSelf);
        Assert.Equal("Tamat", screen.Text(PracticeNames.TextTitle));
        Assert.Equal("Skor 100", screen.Text(PracticeNames.ScorePath));
        Assert.Equal(100, host.Engine.Settings.GetFloat(JmbFixture.SceneName + "HighScore"));

        host.CloseAdvert();
        // A restart loads the scene that is already current, so its name alone could not tell a
        // restart from a key that did nothing; the load count can.
        var loads = host.Engine.Scenes.LoadCount;
        host.PressKey(key);
        host.Step();
        Assert.Equal(loads + 1, host.Engine.Scenes.LoadCount);
        Assert.Equal(next, host.Engine.Scenes.CurrentName);
    }

    /// <summary>
    /// The clock stands when no entry can follow. With "ibu" and "api" at one per level, "api" is
    /// beyond the level's share and no four-letter word exists, so "ibu" is the last. At five per
    /// level "api" is still to come, and in the last row "kaki" is, so there the time runs out.
    /// </summary>
    [Theory]
    [InlineData(new[] { "ubat" }, 5, true)]
    [InlineData(new[] { "ibu", "api" }, 1, true)]
    [InlineData(new[] { "ibu", "api" }, 5, false)]
    [InlineData(new[] { "ibu", "api", "kaki" }, 1, false)]
    public void TheClockStandsAfterTheLastEntryOnlySoItsSolverWins(string[] words, int wordsPerLevel, bool last)
    {
        using var host = JmbFixture.Start(words, c => c.wordsPerLevel = wordsPerLevel);
        var c = host.Controller();
        host.Solve();
        // A tenth of a second is left, so a clock still running would end the game well within the
        // three seconds that follow.
        c.timeLeft = 0.1f;
        host.StepSeconds(3);

        Assert.Equal(last, host.Node("VictoryCanvas").ActiveSelf);
        Assert.Equal(!last, host.Node("GameOverCanvas").ActiveSelf);
    }

    [Fact]
    public void PauseStopsTheClockAndASwapUnderWayGoesOnAfterResuming()
    {
        using var host = JmbFixture.Start(["ubat", "kaki"]);
        var c = host.Controller();
        Assert.True(host.RunUntil(c.Ready, 240));
        var (a, b) = FirstSwapThatDoesNotSolve(c);
        host.Click(a);
        host.Click(b);
        Assert.True(c.isSwapping);

        host.PressKey(Key.Escape);
        // Read after the pause has begun, so the clock must hold exactly this value until play
        // resumes.
        var frozen = c.timeLeft;
        host.StepSeconds(2);

        Assert.True(c.isPaused);
        Assert.Equal(0, host.Engine.Time.Scale);
        Assert.True(host.Node("PauseCanvas").ActiveSelf);
        // Pausing switches off the controller's own node as well as setting the time scale to 0,
        // yet the swap under way must be kept and finish after the resume.
        Assert.False(c.Node.ActiveSelf);
        Assert.Equal(frozen, c.timeLeft);
        Assert.True(c.isSwapping);

        host.Click(host.Node("PauseCanvas/ButtonResume"));
        Assert.True(host.RunUntil(() => !c.isSwapping, 60));
        Assert.False(c.isPaused);
        Assert.True(c.Node.ActiveSelf);
        Assert.False(host.Node("PauseCanvas").ActiveSelf);
        Assert.Same(b, c.Tiles()[c.Tiles().IndexOf(b)]);
        host.Step(5);
        Assert.True(c.timeLeft < frozen);
    }

    /// <summary>
    /// A tie goes to the even second, so 2.5 shows 2 where rounding half up would show 3, and 3.5
    /// shows 4.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    [InlineData(7.49f, "7")]
    public void TheTimerShowsWholeSecondsRoundedHalfToEven(float timeLeft, string shown)
    {
        // With an empty list the clock does not start, so timeLeft keeps the exact value set here
        // and UpdateTime is called by hand to draw it. The bar is the share of the full time: 2.5
        // of 1000 fills 0.0025.
        using var host = JmbFixture.Start([]);
        var c = host.Controller();
        c.timeLeft = timeLeft;
        c.UpdateTime();
        Assert.Equal(shown, host.Node("TimerIcon/Text").Get<Label>()!.text);
        Assert.Equal(timeLeft / c.time, host.Node("TimerIcon/Bar").Get<Image>()!.fillAmount, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheClueShowsAtOnceOnlyWhenAskedTo(bool showHintAtStart)
    {
        using var host = JmbFixture.Start(["ubat"], c => c.showHintAtStart = showHintAtStart);
        var c = host.Controller();
        Assert.True(host.RunUntil(c.Ready, 240));
        Assert.Equal(showHintAtStart, host.Node(JmbNames.TextHint).ActiveSelf);
        Assert.True(host.Node(JmbNames.ButtonHint).ActiveSelf);
        // The clue's text is filled in even while its label is hidden; showHintAtStart decides
        // only whether the label is seen.
        Assert.Equal("petunjuk ubat", host.Node(JmbNames.TextHint).Get<Label>()!.text);
        Assert.Equal("Hint (-15s)", host.Node(JmbNames.ButtonHint).Text());
    }

    [Fact]
    public void AnEmptyListNeverStartsTheClock()
    {
        using var host = JmbFixture.Start([]);
        host.StepSeconds(2);
        var c = host.Controller();
        Assert.False(c.timeRunning);
        Assert.Equal(c.time, c.timeLeft);
        Assert.Empty(c.Tiles());
        Assert.False(c.isGameOver);
    }

    [Fact]
    public void AWordOfEqualLettersShowsInItsOwnOrderAndOneSwapSolvesIt()
    {
        // Every order of "aaa" reads the same, so the rule against dealing a solved entry cannot
        // hold here. Solve finds no tile with a different letter and swaps the first two, and that
        // swap sets off the check that scores.
        using var host = JmbFixture.Start(["aaa"]);
        var c = host.Controller();
        Assert.True(host.RunUntil(c.Ready, 240));
        Assert.Equal("aaa", c.ReadGrid());
        Assert.Equal(1, host.Solve());
        Assert.Equal(100, c.score);
    }

    /// <summary>
    /// Finds two tiles whose swap changes what the board reads without completing the entry. The
    /// board must be ready and is not touched.
    /// </summary>
    private static (Node, Node) FirstSwapThatDoesNotSolve(Jumbora.JmbGameController c)
    {
        var tiles = c.Tiles();
        foreach (var a in tiles)
        {
            foreach (var b in tiles)
            {
                if (a == b || a.Text() == b.Text())
                {
                    continue;
                }

                // Works out the labels as they would stand after the swap. With "ubat" dealt as
                // "buat", swapping b and u would solve it and is passed over; b and a give "aubt",
                // so that pair is returned.
                var labels = tiles.Select(t => t == a ? b.Text() : t == b ? a.Text() : t.Text());
                if (Jumbora.JmbEntries.Read(labels) != c.currentWord)
                {
                    return (a, b);
                }
            }
        }

        // Reached when no pair fits, as with a two-letter word, whose one swap solves it, or with
        // a word of equal letters.
        throw new InvalidOperationException("every swap solves the entry");
    }
}
