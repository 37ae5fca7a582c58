/*
 * Plays the jumbled-word scenes and the practice menu from start to finish in a headless engine.
 * Each test builds its own host, loads a scene and steps one frame before it looks up nodes or
 * clicks on them. From there it acts as a player would, with clicks, Escape and solved entries,
 * and reads results from the controller, the visible nodes, the saved settings and the error list.
 * Waits go through RunUntil with a limit and are asserted, so a game that stalls fails the test
 * instead of hanging it.
 */
using TamanBahasa.Game.Tests.Ads;
using Jumbora;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Scramble;

public sealed class JmbSceneTests
{
    private static SceneCatalog Catalog() => GameScenes.Catalog();

    [Fact]
    public void BinaAyatPlayedToVictoryByClickingItsTilesOpensTheNextTopic()
    {
        using var host = new HeadlessHost(Catalog());
        host.LoadScene("CS_GameWord");
        host.Step();
        host.Click(host.OnScreen(PracticeNames.StartCanvas, PracticeNames.ButtonStart));
        var c = host.Controller();
        Assert.False(c.isPaused);

        var solved = 0;
        // One pass per entry: wait for the tiles, check the level label, solve. The count of
        // passes is checked later against the score.
        while (!c.isGameOver)
        {
            // Game over has to end the wait too: after the last entry no new tiles become ready,
            // and waiting for Ready alone would run into the limit and fail.
            Assert.True(host.RunUntil(() => c.Ready() || c.isGameOver, 600));
            if (!c.isGameOver)
            {
                Assert.Equal("TAHAP " + c.currentLevel, Find(host, "Screen/LevelPill/LevelText").Get<Label>()!.text);
                host.Solve();
                solved++;
            }
        }

        Assert.True(host.RunUntil(() => host.OnScreen(PracticeNames.VictoryCanvas).ActiveSelf, 300));
        // 20 entries giving 2000 points means 100 for each. That is above the 1500 which opens the
        // next topic, so the menu checks below depend on it.
        Assert.Equal(20, solved);
        Assert.Equal("Tahniah", host.OnScreen(PracticeNames.VictoryCanvas).Text(PracticeNames.TextTitle));
        Assert.Equal("Skor 2000", host.OnScreen(PracticeNames.VictoryCanvas).Text(PracticeNames.ScorePath));
        Assert.Equal(2000, host.Engine.Settings.GetFloat("CS_GameWordHighScore"));
        Assert.Empty(host.Errors);

        // The advert has to go first, because a full-screen advert keeps clicks from the game and
        // the menu button would not react.
        host.CloseAdvert();
        host.Click(host.OnScreen(PracticeNames.VictoryCanvas, PracticeNames.Buttons, PracticeNames.ButtonMenu));
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == "CS_PracticeMenu", 120));
        host.Step();
        var next = host.Engine.Scenes.Find("Button3")!;
        Assert.True(next.Get<Button>()!.interactable);
        Assert.Equal("Kata Nama Khas", next.Text());
        // Only the topic just played has a score, so the unlocking must stop at Button3.
        Assert.False(host.Engine.Scenes.Find("Button4")!.Get<Button>()!.interactable);
    }

    [Fact]
    public void ASolvedSentenceShowsItsMomentAndEveryWordTileShowsItsPlaceInReadingOrder()
    {
        using var host = new HeadlessHost(Catalog());
        host.LoadScene("CS_GameWord");
        host.Step();
        host.Click(Find(host, "Screen/StartCanvas/ButtonStart"));
        var c = host.Controller();
        Assert.True(host.RunUntil(c.Ready, 600));
        host.Step();
        // With five tiles the expected texts are "1" to "5", compared in the order Tiles() returns
        // them, so a right set of numbers in the wrong order fails.
        Assert.Equal(
            Enumerable.Range(1, c.Tiles().Count).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            c.Tiles().Select(t => t.Text("Order/Text")));

        var sentence = c.completeWord;
        var banner = Find(host, "Screen/SolvedBanner");
        host.Solve();
        Assert.True(banner.ActiveSelf);
        // The entry is stored without capital or full stop, and the banner adds both: "ibu
        // menjahit baju" becomes "Betul! Ibu menjahit baju."
        Assert.Equal("Betul! " + char.ToUpperInvariant(sentence[0]) + sentence[1..] + ".", banner.Text());

        // The next sentence is dealt under the band while it shows; then it goes.
        Assert.True(host.RunUntil(() => c.completeWord != sentence && c.Ready(), 120));
        host.StepSeconds(1.5f);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void ABadLineIsOneLogLineAndTheSceneStillOpensAndLeavesByItsBackButton()
    {
        var content = Directory.CreateTempSubdirectory("taman-bahasa-content-");
        try
        {
            Directory.CreateDirectory(Path.Combine(content.FullName, "scramble"));
            File.WriteAllText(Path.Combine(content.FullName, "scramble", "bina-ayat.tsv"),
                "# topic: Bina Ayat\nibu menjahit baju\tBaju adik koyak.\nayah membasuh kereta\n");
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes the folder it reads from.
            using var host = new HeadlessHost(Catalog(), new EngineOptions { ContentFolder = content.FullName });
            host.LoadScene("CS_GameWord");
            host.Step();

            var error = Assert.Single(host.Errors);
            Assert.StartsWith("[JmbWordListFile] scramble/bina-ayat.tsv:3:", error);
            host.Click(host.OnScreen(PracticeNames.StartCanvas, PracticeNames.ButtonStart));
            Assert.True(host.RunUntil(host.Controller().Ready, 120));
            Assert.Equal("ibu menjahit baju", host.Controller().completeWord);

            host.Click(Find(host, "Screen/BackButton"));
            Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == "CS_PracticeMenu", 120));
        }
        finally
        {
            content.Delete(recursive: true);
        }
    }

    [Fact]
    public void EscapePausesTheGameEscapeOnThePauseScreenResumesAndItsMenuButtonLeaves()
    {
        using var host = new HeadlessHost(Catalog());
        host.LoadScene("CS_GameWord4");
        host.Step();
        host.Click(host.OnScreen(PracticeNames.StartCanvas, PracticeNames.ButtonStart));
        var c = host.Controller();
        Assert.True(host.RunUntil(c.Ready, 120));

        host.PressKey(Key.Escape);
        host.StepSeconds(1);
        Assert.True(c.isPaused);
        Assert.True(host.OnScreen(PracticeNames.PauseCanvas).ActiveSelf);
        Assert.Equal("CS_GameWord4", host.Engine.Scenes.CurrentName);

        // A second Escape never throws the game away: it goes back to playing.
        host.PressKey(Key.Escape);
        host.Step();
        Assert.Equal((false, false, "CS_GameWord4"), (c.isPaused, Find(host, "Screen/PauseCanvas").ActiveSelf, host.Engine.Scenes.CurrentName));

        host.PressKey(Key.Escape);
        host.StepSeconds(1);
        host.Click(Find(host, "Screen/PauseCanvas/ButtonMenu"));
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == "CS_PracticeMenu", 120));
        // The time scale belongs to the engine and outlives the scene. Leaving from the pause
        // screen must leave it at 1, or the menu would run at the wrong speed.
        Assert.Equal(1, host.Engine.Time.Scale);
    }

    [Fact]
    public void TheMenuMusicPlaysOnIntoTheGameWithoutASecondPlayer()
    {
        using var host = new HeadlessHost(Catalog());
        host.LoadScene("CS_PracticeMenu");
        host.Step();
        var music = Assert.Single(host.Engine.Scenes.FindAllWithTag("Music"));

        host.LoadScene("CS_GameWord");
        host.Step();

        // Single rules out a second player, and Same rules out that the first was replaced by a
        // new one, which would restart the music.
        Assert.Same(music, Assert.Single(host.Engine.Scenes.FindAllWithTag("Music")));
    }

    /// <summary>
    /// Throws with the path in the message, so a renamed or missing node is named in the failure
    /// instead of showing up as a null reference.
    /// </summary>
    private static Node Find(HeadlessHost host, string path) =>
        host.Engine.Scenes.FindPath(path) ?? throw new InvalidOperationException("no node " + path);
}
