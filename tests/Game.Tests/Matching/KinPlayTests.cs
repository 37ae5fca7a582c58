/*
 * Plays the matching controller headless on small made-up sets and checks how it deals boards,
 * judges picks, runs its clock and ends. KinFixture.Start builds the host, and its callback sets
 * controller fields before the first board is dealt. The tests then click items or let MatchBoard
 * clear a board, step time, and read the controller's fields and scene nodes. A new board and the
 * game-over canvas come half a second after what causes them, so a test has to step past that
 * delay before it looks for them.
 */
using Kinora;
using Kinora.Types;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Matching;

public sealed class KinPlayTests
{
    /// <summary>
    /// The last board takes what remains: for 9 pairs with count 2, increase 3 and maximum 4, the
    /// boards are 2, then 2 + 3 = 5 cut to 4, then the 3 left over.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 2, 8, new[] { 4, 1 })]
    [InlineData(20, 4, 2, 8, new[] { 4, 6, 8, 2 })]
    [InlineData(8, 4, 0, 8, new[] { 4, 4 })]
    [InlineData(4, 4, 2, 8, new[] { 4 })]
    [InlineData(9, 2, 3, 4, new[] { 2, 4, 3 })]
    public void BoardsGrowByTheIncreaseUpToTheMaximumUntilTheSetIsUsedUp(int setSize, int count, int increase, int maximum, int[] boards)
    {
        using var host = KinFixture.Start(KinFixture.Pairs(setSize), c =>
        {
            c.pairsCount = count;
            c.pairsIncrease = increase;
            c.pairsMaximum = maximum;
            // Despite its name the bonus is paid for a match, not for a level: 5 pairs on boards
            // of 4 and 1 end at 500.
            c.bonusPerLevel = 100;
        });
        var c = host.Controller();
        var seen = new List<int>();
        var placed = 0;
        while (!c.isGameOver)
        {
            // The wait accepts either outcome, because after the last board pairsLeft stays at
            // zero and only isGameOver comes true. Without the second condition the last wait
            // would run out and fail.
            Assert.True(host.RunUntil(() => c.pairsLeft > 0 || c.isGameOver, 120));
            if (c.isGameOver)
            {
                break;
            }

            var first = KinFixture.Items(c.firstGroup);
            var second = KinFixture.Items(c.secondGroup);
            Assert.Equal("Level " + (seen.Count + 1), host.Node("LevelText").Get<Label>()!.text);
            Assert.Equal(c.pairsLeft, first.Count);
            Assert.Equal(c.pairsLeft, second.Count);

            // Each pair of the set is on exactly one board, in set order; its partners carry its first text as key.
            var expected = Enumerable.Range(placed + 1, c.pairsLeft).ToList();
            Assert.Equal(expected.Select(i => "kata" + i).Order(), first.Select(i => i.Text()).Order());
            Assert.Equal(expected.Select(i => "pasangan" + i).Order(), second.Select(i => i.Text()).Order());
            Assert.All(second, i => Assert.Equal("kata" + i.Text()["pasangan".Length..], i.Text("Text2")));
            // Has to come before MatchBoard, which brings pairsLeft down to zero; placed is then
            // the offset of the next board's first pair.
            placed += c.pairsLeft;
            seen.Add(host.MatchBoard());
        }

        Assert.Equal(boards, seen);
        Assert.Equal(setSize * 100, c.score);
        Assert.True(host.RunUntil(() => host.Node("VictoryCanvas").ActiveSelf, 120));
        Assert.Equal("Tahniah", host.Node("VictoryCanvas").Find(PracticeNames.TextTitle)!.Get<Label>()!.text);
    }

    [Fact]
    public void WithoutShuffleThePairsComeInSetOrderYetTheItemsAreMixed()
    {
        using var host = KinFixture.Start(KinFixture.Pairs(10), c => c.pairsCount = 8);
        var c = host.Controller();
        var first = KinFixture.Items(c.firstGroup).Select(i => i.Text()).ToList();
        // Text2 of a second item holds its partner's first text, so both lists hold the same eight
        // keys and can differ only in order. A difference means that an item's row does not give
        // away its match.
        var second = KinFixture.Items(c.secondGroup).Select(i => i.Text("Text2")).ToList();

        Assert.Equal(Enumerable.Range(1, 8).Select(i => "kata" + i).Order(), first.Order());
        Assert.NotEqual(first.Order(), first);
        Assert.NotEqual(first, second);
    }

    [Fact]
    public void AShuffledSetStillPlacesEveryPairOnce()
    {
        var pairs = KinFixture.Pairs(12);
        using var host = KinFixture.Start(pairs, c => c.randomizePairs = true);
        var c = host.Controller();
        // The controller keeps and shuffles the very array it was given, which is why the test can
        // read the new order from its own variable.
        Assert.NotEqual(Enumerable.Range(1, 12).Select(i => "kata" + i), pairs.Select(p => p.firstText));
        Assert.Equal(Enumerable.Range(1, 12).Select(i => "kata" + i).Order(), pairs.Select(p => p.firstText).Order());
        Assert.Same(pairs, c.pairsTextText);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APictureMatchesItsNameWhicheverIsPickedFirst(bool pictureFirst)
    {
        using var host = new HeadlessHost();
        host.Engine.MakeCurrent();
        Sprite[] pictures = [Sprite.Load("Images/kucing")!, Sprite.Load("Images/gajah")!];
        using var game = KinFixture.Start(pictures, c => c.bonusPerLevel = 100);
        var c = game.Controller();
        Assert.Equal(KinGameController.ImageText, c.pairsType);
        var picture = KinFixture.Items(c.firstGroup).First(i => i.Find("Image")!.Get<Image>()!.sprite == pictures[0]);
        Assert.False(picture.Find("Text")!.Get<Label>()!.Enabled);
        var name = KinFixture.Items(c.secondGroup).Single(i => i.Text() == "kucing");
        Assert.False(name.Find("Image")!.Get<Image>()!.Enabled);
        var wrongName = KinFixture.Items(c.secondGroup).Single(i => i.Text() == "gajah");

        // Two names, or a picture and another's name, are no pair.
        Assert.False(c.IsPair(name, wrongName));
        Assert.False(c.IsPair(picture, wrongName));

        game.Click(pictureFirst ? picture : name);
        game.Click(pictureFirst ? name : picture);

        Assert.Equal(100, c.score);
        Assert.Equal(1, c.pairsLeft);
        Assert.False(picture.Open());
        Assert.False(name.Open());
        Assert.Equal("PairCorrect", name.Get<StatePlayer>()!.CurrentState);
    }

    /// <summary>
    /// A text pair is judged by its first text, not by which pair the items came from. Both pairs
    /// here have cantik, so a first item goes with either partner, and even two items of the first
    /// group count as a match.
    /// </summary>
    [Fact]
    public void TextItemsWhosePairsShareAFirstTextMatchEachOther()
    {
        using var host = KinFixture.Start(new PairTextText[] { new("cantik", "jelita"), new("cantik", "indah") });
        var c = host.Controller();
        var firstOfPairOne = KinFixture.Items(c.firstGroup)[0];
        var secondOfPairTwo = KinFixture.Items(c.secondGroup).Single(i => i.Text() == "indah");
        Assert.True(c.IsPair(firstOfPairOne, secondOfPairTwo));
        Assert.True(c.IsPair(KinFixture.Items(c.firstGroup)[0], KinFixture.Items(c.firstGroup)[1]));
    }

    [Fact]
    public void PickingAnItemTwiceCancelsAndAWrongPickCostsThreeSeconds()
    {
        using var host = KinFixture.Start(KinFixture.Pairs(4));
        var c = host.Controller();
        var a = KinFixture.Items(c.firstGroup).Single(i => i.Text() == "kata1");
        var partner = KinFixture.Items(c.secondGroup).Single(i => i.Text() == "pasangan1");
        var other = KinFixture.Items(c.secondGroup).Single(i => i.Text() == "pasangan2");

        host.Click(a);
        // firstOfPair is true while the next click would start a pick, and false while one item
        // waits for its partner.
        Assert.False(c.firstOfPair);
        Assert.Equal("PairSelect", a.Get<StatePlayer>()!.CurrentState);
        var before = c.timeLeft;
        host.Click(a);
        Assert.True(c.firstOfPair);
        Assert.Equal("PairIdle", a.Get<StatePlayer>()!.CurrentState);
        // A cancelled pick costs no penalty; the 0.1 s allowed here covers only the frames that
        // the click takes.
        Assert.InRange(before - c.timeLeft, 0, 0.1f);

        host.Click(a);
        before = c.timeLeft;
        host.Click(other);
        Assert.InRange(before - c.timeLeft, 3, 3.1f);
        Assert.Equal("PairWrong", a.Get<StatePlayer>()!.CurrentState);
        Assert.Equal("PairWrong", other.Get<StatePlayer>()!.CurrentState);
        Assert.True(c.firstOfPair);
        Assert.Equal(4, c.pairsLeft);

        // The next press starts a new pick: partner first, then the item, is a match.
        host.Click(partner);
        host.Click(a);
        Assert.Equal(3, c.pairsLeft);
        Assert.Equal(0, c.score);
    }

    [Fact]
    public void TheLastMatchBringsTheNextBoardHalfASecondLaterWhileTheClockRuns()
    {
        using var host = KinFixture.Start(KinFixture.Pairs(6), c => c.pairsCount = 2);
        var c = host.Controller();
        host.MatchBoard();
        var oldItems = c.pairsArray.ToList();
        var clock = c.timeLeft;
        host.StepSeconds(0.4f);
        Assert.Equal(0, c.pairsLeft);
        Assert.True(c.timeLeft < clock - 0.35f);
        // 0.4 s is short of the half second and 0.4 + 0.15 = 0.55 s is past it, which pins the
        // delay between the two steps.
        host.StepSeconds(0.15f);
        Assert.Equal(4, c.pairsLeft);
        Assert.Equal(2, c.currentLevel);
        Assert.All(oldItems, i => Assert.False(i!.ActiveSelf));
    }

    /// <summary>
    /// Both starting values are below the 3 s penalty, so one wrong pick ends the game: 0.2 - 3 =
    /// -2.8 and 2.5 - 3 = -0.5.
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(2.5f)]
    public void TimeRunningOutEndsTheGameHalfASecondLater(float timeLeft)
    {
        using var host = KinFixture.Start(KinFixture.Pairs(4));
        var c = host.Controller();
        c.timeLeft = timeLeft;

        // A wrong pick that takes the clock past zero ends the game on the next frame.
        var a = KinFixture.Items(c.firstGroup)[0];
        host.Click(a);
        host.Click(KinFixture.Items(c.secondGroup).First(i => !c.IsPair(a, i)));
        host.Step();
        Assert.True(c.isGameOver);
        // The flag comes first and the canvas half a second after it: still hidden at 0.45 s,
        // shown at 0.55 s.
        host.StepSeconds(0.45f);
        Assert.False(host.Node("GameOverCanvas").ActiveSelf);
        host.StepSeconds(0.1f);
        Assert.True(host.Node("GameOverCanvas").ActiveSelf);
        Assert.Equal("Tamat", host.Node("GameOverCanvas").Find(PracticeNames.TextTitle)!.Get<Label>()!.text);
        Assert.Equal("Skor 0", host.Node("GameOverCanvas").Find(PracticeNames.ScorePath)!.Get<Label>()!.text);
    }

    /// <summary>
    /// 0.2 s is less than the half-second delay and 0.75 s is more, while the 2 s stepped below
    /// would use up either. A clock that kept running after the last match would therefore change
    /// timeLeft.
    /// </summary>
    [Theory]
    [InlineData(4, 0.2f)]
    [InlineData(4, 0.75f)]
    [InlineData(6, 0.2f)]
    public void OnceTheWholeSetIsMatchedTheClockStandsAndItIsAVictory(int setSize, float timeLeft)
    {
        // Boards of 4 then 2: the set of 6 is matched only on its second board.
        using var host = KinFixture.Start(KinFixture.Pairs(setSize), c => c.bonusPerLevel = 100);
        var c = host.Controller();
        host.MatchBoard();
        if (setSize > 4)
        {
            Assert.True(host.RunUntil(() => c.pairsLeft > 0, 120));
            host.MatchBoard();
        }

        c.timeLeft = timeLeft;
        host.StepSeconds(2f);

        Assert.Equal(timeLeft, c.timeLeft);
        Assert.True(host.Node("VictoryCanvas").ActiveSelf);
        Assert.False(host.Node("GameOverCanvas").ActiveSelf);
        Assert.Equal("Skor " + (setSize * 100), host.Node("VictoryCanvas").Find(PracticeNames.ScorePath)!.Get<Label>()!.text);
        Assert.Equal(setSize * 100, host.Engine.Settings.GetFloat(KinFixture.SceneName + "HighScore"));
    }

    [Fact]
    public void AnEmptySetBuildsNoBoardAndTheClockStillEndsTheGame()
    {
        // One second of clock plus the half-second delay makes 1.5 s, so the 1.6 s stepped below
        // is just enough. With no pairs there is no victory: the clock alone ends the game.
        using var host = KinFixture.Start(Array.Empty<PairTextText>(), c => c.time = 1);
        var c = host.Controller();
        Assert.Equal("", c.pairsType);
        Assert.Empty(KinFixture.Items(c.firstGroup));
        host.StepSeconds(1.6f);
        Assert.True(host.Node("GameOverCanvas").ActiveSelf);
    }
}
