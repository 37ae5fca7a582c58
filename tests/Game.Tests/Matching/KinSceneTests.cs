/*
 * Runs the shipped matching scenes from the game's own catalog and plays them by clicking, from
 * the start button through the boards to the end screen or the back button. The tests take the
 * controller from the loaded scene and leave the picking of pairs to KinFixture, whose MatchOne
 * asks the controller for the true partner and so makes no wrong picks. Scene changes and new
 * boards need simulated time, so RunUntil waits for them before the next check. High scores link
 * the scenes: a game stores one under its scene name plus "HighScore", and the menus read it.
 */
using TamanBahasa.Game.Tests.Ads;
using Kinora;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Matching;

public sealed class KinSceneTests
{
    private static SceneCatalog Catalog() => GameScenes.Catalog();

    [Fact]
    public void KataGandaBerentakPlayedToVictoryByClickingItsItemsOpensTheNextTopic()
    {
        using var host = new HeadlessHost(Catalog());
        host.LoadScene("CS_GameTextText");
        host.Step();
        host.Click(host.OnScreen(PracticeNames.StartCanvas, PracticeNames.ButtonStart));
        var c = host.Controller();

        var boards = new List<int>();
        // Between boards pairsLeft is 0 while the game goes on, so the loop waits for a new board
        // or the end; matching straight away would record an empty board.
        while (!c.isGameOver)
        {
            Assert.True(host.RunUntil(() => c.pairsLeft > 0 || c.isGameOver, 120));
            if (!c.isGameOver)
            {
                Assert.Equal("TAHAP " + c.currentLevel, Find(host, "Screen/LevelPill/LevelText").Get<Label>()!.text);
                boards.Add(host.MatchBoard());
            }
        }

        // Boards grow by 2 up to 8, and the last takes what is left: 4 + 6 + 8 + 8 + 8 = 34 of 38
        // pairs, so 4 remain. At 100 points a match without a wrong pick, that gives the 3800
        // below.
        Assert.Equal([4, 6, 8, 8, 8, 4], boards);
        Assert.True(host.RunUntil(() => host.OnScreen(PracticeNames.VictoryCanvas).ActiveSelf, 120));
        Assert.Equal("Skor 3800", host.OnScreen(PracticeNames.VictoryCanvas, PracticeNames.ScoreTexts, PracticeNames.TextScore).Get<Label>()!.text);
        Assert.Equal(3800, host.Engine.Settings.GetFloat("CS_GameTextTextHighScore"));
        Assert.Empty(host.Errors);

        // Closed before the click, which has to reach the menu button on the victory screen.
        host.CloseAdvert();
        host.Click(host.OnScreen(PracticeNames.VictoryCanvas, PracticeNames.Buttons, PracticeNames.ButtonMenu));
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == "CS_PracticeMenu", 120));
        host.Step();
        var next = host.Engine.Scenes.Find("Button5")!;
        // The stored 3800 opens the next topic only; the one after it stays locked because the
        // topic before it has no score yet.
        Assert.True(next.Get<Button>()!.interactable);
        Assert.Equal("Kata Ganti Nama Diri", next.Find("Text")!.Get<Label>()!.text);
        Assert.False(host.Engine.Scenes.Find("Button6")!.Get<Button>()!.interactable);
    }

    [Fact]
    public void ABadLineIsOneLogLineAndTheSceneStillOpensAndLeavesByItsBackButton()
    {
        // A content folder of its own lets the test break a list without touching the shipped one.
        var content = Directory.CreateTempSubdirectory("taman-bahasa-content-");
        try
        {
            Directory.CreateDirectory(Path.Combine(content.FullName, "matching"));
            // Two lines are good and two are bad: "pandai" has no tab and so no partner, and the
            // line before "marah" has an empty first word. Hence two errors and two pairs below.
            File.WriteAllText(Path.Combine(content.FullName, "matching", "sinonim.tsv"),
                "# topic: Sinonim\ncantik\tjelita\npandai\n\trajin\nmarah\tberang\n");
            // Declared inside the try block, so the host is disposed before the finally block
            // deletes the folder it reads from.
            using var host = new HeadlessHost(Catalog(), new EngineOptions { ContentFolder = content.FullName });
            host.LoadScene("CS_GameTextText4");
            host.Step();

            Assert.Equal(2, host.Errors.Count());
            Assert.All(host.Errors, e => Assert.StartsWith("[KinPairSetFile] matching/sinonim.tsv:", e));
            // Sorted, so the check does not depend on the order in which the scene holds its
            // pairs.
            Assert.Equal(["cantik", "marah"], host.Controller().pairsTextText.Select(p => p.firstText).Order());
            host.Click(host.OnScreen(PracticeNames.StartCanvas, PracticeNames.ButtonStart));
            Assert.Equal(2, host.Controller().pairsLeft);

            host.Click(Find(host, "Screen/BackButton"));
            Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == "CS_PracticeMenu", 120));
        }
        finally
        {
            content.Delete(recursive: true);
        }
    }

    [Fact]
    public void CariBendaOpensAPictureSetAndComesBackToItsMenuAndTheHub()
    {
        using var host = new HeadlessHost(Catalog());
        // Stored before the menu loads, since the menu writes the best score into its labels.
        host.Engine.Settings.SetFloat("FTO_HaiwanHighScore", 1250);
        host.LoadScene("FTOMenu");
        host.Step();
        Assert.Equal("Haiwan", Find(host, "Screen/Sets/ScrollList/Content/Set1/Text").Get<Label>()!.text);
        Assert.Equal("26 gambar · Skor terbaik: 1250", Find(host, "Screen/Sets/ScrollList/Content/Set1/Count").Get<Label>()!.text);
        // A set without a stored score shows 0; only the end is compared, which leaves the number
        // of pictures open.
        Assert.EndsWith("Skor terbaik: 0", Find(host, "Screen/Sets/ScrollList/Content/Set2/Count").Get<Label>()!.text, StringComparison.Ordinal);

        host.Click(Find(host, "Screen/Sets/ScrollList/Content/Set1"));
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == "FTO_Haiwan", 120));
        host.Step();
        host.Click(host.OnScreen(PracticeNames.StartCanvas, PracticeNames.ButtonStart));
        var c = host.Controller();
        Assert.Equal(KinGameController.ImageText, c.pairsType);
        host.MatchOne();
        // The score starts at 0 and one right match adds 100.
        Assert.Equal(100, c.score);

        host.Click(Find(host, "Screen/BackButton"));
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == "FTOMenu", 120));
        host.Step();
        host.Click(Find(host, "Screen/BackButton"));
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == "MainScene", 120));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The number is the size of the whole set, while the first board shows only four of its
    /// pictures.
    /// </summary>
    [Theory]
    [InlineData("FTO_Haiwan", 26)]
    [InlineData("FTO_BuahBuahan", 11)]
    [InlineData("FTO_SayurSayuran", 10)]
    [InlineData("FTO_Makanan", 11)]
    [InlineData("FTO_BarangDiRumah", 17)]
    [InlineData("FTO_Kenderaan", 12)]
    [InlineData("FTO_Alam", 10)]
    public void EveryPictureSetShowsItsPicturesBesideTheirNames(string scene, int pictures)
    {
        using var host = new HeadlessHost(Catalog());
        host.LoadScene(scene);
        host.Step();
        var c = host.Controller();
        Assert.Empty(host.Errors);
        Assert.Equal(pictures, c.pairs.Length);
        // Names and pictures are sorted before they are compared, because partners need not stand
        // in the same row.
        var names = KinFixture.Items(c.secondGroup).Select(i => i.Text()).Order();
        var shown = KinFixture.Items(c.firstGroup).Select(i => KinPictures.NameOf(i.Find("Image")!.Get<Image>()!.sprite!)).Order();
        // Guards the next check: two empty columns would also be equal.
        Assert.Equal(4, names.Count());
        Assert.Equal(names, shown);
    }

    [Fact]
    public void TheTwentiethTopicPlaysAntonimAndReturnsToTheMenu()
    {
        using var host = new HeadlessHost(Catalog());
        host.LoadScene("CS_GameTextText5");
        host.Step();
        var c = host.Controller();
        // Checked before the count, so a bad line in the list is reported as such and not as a
        // wrong number of pairs.
        Assert.Empty(host.Errors);
        Assert.Equal(41, c.pairsTextText.Length);
        Assert.Equal("Antonim", Find(host, "Screen/Title").Get<Label>()!.text);
        Assert.Equal("CS_PracticeMenu", c.mainMenuLevelName);
    }

    /// <summary>
    /// Throws with the path in the message, so a renamed node is easier to trace than a null
    /// reference.
    /// </summary>
    private static Node Find(HeadlessHost host, string path) =>
        host.Engine.Scenes.FindPath(path) ?? throw new InvalidOperationException("no node " + path);
}
