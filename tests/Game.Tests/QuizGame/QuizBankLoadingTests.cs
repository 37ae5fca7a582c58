using Mindora;
using Mindora.Types;
using TamanBahasa.Game.Practice;
using TamanBahasa.Game.Quiz;
using TamanBahasa.Platform;
using static TamanBahasa.Game.Tests.QuizGame.QuizHost;

namespace TamanBahasa.Game.Tests.QuizGame;

/// <summary>Reading banks into the controller and the category, the download and its run-long cache, and bad banks
/// in a scene. The cache is shared by every controller, so these tests run one at a time, each from an empty cache.</summary>
[Collection(nameof(QuizBankLoadingTests))]
public sealed class QuizBankLoadingTests : IDisposable
{
    private const string Bank = """
        <bank>
          <record><Question>Satu</Question><Bonus>10</Bonus><Time>100</Time>
            <Answers><Answer c="true">a</Answer><Answer c="false">b</Answer></Answers></record>
          <record><Question>Dua</Question><Bonus>20</Bonus><Time>100</Time>
            <Answers><Answer c="true">a</Answer><Answer c="false">b</Answer></Answers></record>
        </bank>
        """;

    private const string Address = "http://bank.test/bank.xml";

    public QuizBankLoadingTests() => MndGameController.questionsFromWeb = [];

    public void Dispose() => MndGameController.questionsFromWeb = [];

    [Fact]
    public void The_controller_warns_of_answers_without_buttons_and_the_category_does_not()
    {
        var six = string.Concat(Enumerable.Range(0, 6).Select(i => $"<Answer c=\"{i == 0}\">j{i}</Answer>"));
        var text = $"<bank><record><Answers>{six}</Answers></record></bank>";
        using var host = new HeadlessHost();
        var controller = new Node("c").Add<MndGameController>();
        controller.answerObjects = [.. Enumerable.Range(0, 4).Select(i => new Node("a" + i))];
        var category = new Node("k").Add<Category>();

        Assert.True(controller.LoadXml(text));
        Assert.True(category.LoadXml(text));

        var warning = Assert.Single(host.Warnings);
        Assert.StartsWith("[MndGameController] Some of the questions in the Xml file have more answers than the maximum number of Answer Objects you have in the game. Increase the number of Answer Objects to 6 ", warning);
        Assert.Equal((6, 6, 1), (controller.questions[0].answers.Length, category.questions[0].answers.Length, category.xmlRecords!.Count));
        Assert.Empty(MndGameController.questionsFromWeb);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("http://bank.test/bank.xml", true)]
    public void A_bank_read_for_a_web_address_fills_the_cache(string address, bool cached)
    {
        using var host = new HeadlessHost();
        var controller = new Node("c").Add<MndGameController>();
        controller.xmlWebAddress = address;

        Assert.True(controller.LoadXml(Bank));

        Assert.Equal(cached ? 2 : 0, MndGameController.questionsFromWeb.Length);
    }

    [Fact]
    public void A_downloaded_bank_is_played_and_serves_a_later_scene_of_another_address()
    {
        var web = new MemoryWebTransport().Serve(Address, 200, Bank);
        using (var host = Create([], setup: c => c.xmlWebAddress = Address, web: web))
        {
            host.StartGame();
            Assert.Equal(["Satu", "Dua"], host.Controller().questions.Select(q => q.question));
        }

        var elsewhere = new MemoryWebTransport();
        using var second = Create([], setup: c => c.xmlWebAddress = "http://bank.test/elsewhere.xml", web: elsewhere);
        second.StartGame();

        Assert.Equal(2, second.Controller().questions.Length);
        Assert.Equal([Address], web.Requested);
        Assert.Empty(elsewhere.Requested);
    }

    [Fact]
    public void A_failed_download_logs_the_error_shows_the_panel_and_starts_no_game()
    {
        var web = new MemoryWebTransport().Serve(Address, 404, "tiada");
        using var host = Create([Q(10)], setup: c => c.xmlWebAddress = Address, web: web);
        host.Click(host.OnScreen(PracticeNames.StartCanvas, PracticeNames.ButtonStart));
        var panel = host.OnScreen(QuizNames.XmlLoadErrorCanvas);

        Assert.True(host.RunUntil(() => panel.ActiveSelf, 120));
        host.StepSeconds(1);
        Assert.Equal("Question list can't be found (404)", panel.Text("Text"));
        Assert.Contains("[MndGameController] HTTP/1.1 404 Not Found", host.Errors);
        Assert.Equal(-1, host.Controller().currentQuestion);
        Assert.Empty(MndGameController.questionsFromWeb);
    }

    [Fact]
    public void A_malformed_download_is_one_log_line_and_the_error_panel_shows_its_way_back()
    {
        var web = new MemoryWebTransport { Hold = true }.Serve(Address, 200, "<bank><record>");
        using var host = Create([Q(10)], setup: c => c.xmlWebAddress = Address, web: web);
        host.Click(host.OnScreen(PracticeNames.StartCanvas, PracticeNames.ButtonStart));
        var panel = host.OnScreen(QuizNames.XmlLoadErrorCanvas);

        // However long the download takes, the game waits for it: nothing starts and no panel shows meanwhile.
        host.StepSeconds(5);
        Assert.Equal((false, -1, 1), (panel.ActiveSelf, host.Controller().currentQuestion, web.HeldCount));
        web.AnswerHeld();
        Assert.True(host.RunUntil(() => panel.ActiveSelf, 120));
        Assert.StartsWith("[MndGameController] " + Address + ", line 1", Assert.Single(host.Errors));
        Assert.Equal(-1, host.Controller().currentQuestion);
        host.Click(host.OnScreen(QuizNames.XmlLoadErrorCanvas, PracticeNames.ButtonMenu));
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == "CS_PracticeMenu", 120));
    }

    [Theory]
    [InlineData("HTTP/1.1 404 Not Found", "Question list can't be found (404)")]
    [InlineData("Host Not Found", "Internet connection problem")]
    [InlineData("Failed to connect to 127.0.0.1", "Question list can't be found")]
    [InlineData("Request timeout", "Request timeout")]
    public void The_error_panel_names_the_kind_of_failure(string error, string message) =>
        Assert.Equal(message, MndGameController.DownloadErrorMessage(error));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_malformed_bank_is_one_log_line_and_the_scene_still_leaves_by_its_back_button(bool wheel)
    {
        var content = Directory.CreateTempSubdirectory("taman-bahasa-content-");
        try
        {
            Directory.CreateDirectory(Path.Combine(content.FullName, "quiz"));
            File.WriteAllText(Path.Combine(content.FullName, "quiz", "rosak.xml"), Bank.Replace("<Bonus>20</Bonus>", "<Bonus>dua puluh</Bonus>", StringComparison.Ordinal));
            var catalog = Catalog();
            catalog.Register(TestScene, scene => QuizScene.Build(scene, new QuizTopic("Rosak", "quiz/rosak.xml", QuestionLimit: 0, Wheel: wheel)));
            using var host = new HeadlessHost(catalog, new EngineOptions { ContentFolder = content.FullName });
            host.LoadScene(TestScene);
            host.Step();

            var error = Assert.Single(host.Errors);
            Assert.StartsWith(wheel ? "[Category] quiz/rosak.xml, record 2: <Bonus> must be a whole number" : "[MndGameController] quiz/rosak.xml, record 2: <Bonus> must be a whole number", error);
            host.Click(host.OnScreen(PracticeNames.StartCanvas, PracticeNames.ButtonStart));
            if (wheel)
            {
                Assert.False(host.OnScreen(QuizNames.WheelPanel, QuizNames.ButtonPlay).Get<Button>()!.interactable);
                host.Click(host.OnScreen(QuizNames.WheelPanel, "BackButton"));
            }
            else
            {
                Assert.True(host.RunUntil(() => host.OnScreen(QuizNames.XmlLoadErrorCanvas).ActiveSelf, 60));
                Assert.Equal(-1, host.Controller().currentQuestion);
                host.Click(host.OnScreen(QuizNames.XmlLoadErrorCanvas, PracticeNames.ButtonMenu));
            }

            Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == "CS_PracticeMenu", 120));
            Assert.Single(host.Errors);
        }
        finally
        {
            content.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("deep", "line 1, column")]
    [InlineData("<?xml version=\"1.0x\"?><quiz/>", "line 1, column")]
    public void A_hostile_bank_in_place_of_a_shipped_one_shows_the_cannot_start_panel(string text, string position)
    {
        var content = Directory.CreateTempSubdirectory("taman-bahasa-content-");
        try
        {
            Directory.CreateDirectory(Path.Combine(content.FullName, "quiz"));
            text = text == "deep" ? "<quiz>" + string.Concat(Enumerable.Repeat("<record>", 300_000)) : text;
            File.WriteAllText(Path.Combine(content.FullName, "quiz", "rosak.xml"), text);
            var catalog = Catalog();
            catalog.Register(TestScene, scene => QuizScene.Build(scene, new QuizTopic("Rosak", "quiz/rosak.xml", QuestionLimit: 0, Wheel: false)));
            using var host = new HeadlessHost(catalog, new EngineOptions { ContentFolder = content.FullName });
            host.LoadScene(TestScene);
            host.Step();

            Assert.StartsWith("[MndGameController] quiz/rosak.xml, " + position, Assert.Single(host.Errors));
            host.Click(host.Node("Screen/StartCanvas/ButtonStart"));
            Assert.True(host.RunUntil(() => host.Node("Screen/XmlLoadErrorCanvas").ActiveSelf, 60));
        }
        finally
        {
            content.Delete(recursive: true);
        }
    }
}
