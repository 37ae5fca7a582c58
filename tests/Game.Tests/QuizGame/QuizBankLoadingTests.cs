/*
 * Follows a question bank from its text or web address into the quiz controller and the wheel's
 * category, and on to what the player sees when it cannot be read. Downloads go to BankServer, a
 * small HTTP server inside the test process that counts its requests, which shows whether a bank
 * was fetched or taken from the cache. That cache is the static
 * MndGameController.questionsFromWeb, emptied before and after each test. Failure tests check the
 * log, the error panel and that no question was started.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Mindora;
using Mindora.Types;
using TamanBahasa.Game.Quiz;
using TamanBahasa.Platform;
using static TamanBahasa.Game.Tests.QuizGame.QuizHost;

namespace TamanBahasa.Game.Tests.QuizGame;

/// <summary>Reading banks into the controller and the category, the download and its run-long cache, and bad banks
/// in a scene. The cache is shared by every controller, so these tests run one at a time, each from an empty cache.</summary>
[Collection(nameof(QuizBankLoadingTests))]
public sealed class QuizBankLoadingTests : IDisposable
{
    /// <summary>
    /// The bonuses differ so that a test can spoil the second record alone by replacing its text.
    /// </summary>
    private const string Bank = """
        <bank>
          <record><Question>Satu</Question><Bonus>10</Bonus><Time>100</Time>
            <Answers><Answer c="true">a</Answer><Answer c="false">b</Answer></Answers></record>
          <record><Question>Dua</Question><Bonus>20</Bonus><Time>100</Time>
            <Answers><Answer c="true">a</Answer><Answer c="false">b</Answer></Answers></record>
        </bank>
        """;

    /// <summary>
    /// xUnit creates a new instance for each test and disposes it afterwards, so the constructor
    /// and Dispose together keep one test's questions from reaching the next.
    /// </summary>
    public QuizBankLoadingTests() => MndGameController.questionsFromWeb = [];

    public void Dispose() => MndGameController.questionsFromWeb = [];

    [Fact]
    public void The_controller_warns_of_answers_without_buttons_and_the_category_does_not()
    {
        // The interpolated comparison writes True for the first answer and False for the other
        // five.
        var six = string.Concat(Enumerable.Range(0, 6).Select(i => $"<Answer c=\"{i == 0}\">j{i}</Answer>"));
        var text = $"<bank><record><Answers>{six}</Answers></record></bank>";
        using var host = new HeadlessHost();
        var controller = new Node("c").Add<MndGameController>();
        // Four buttons for six answers leave slots 4 and 5 without one, and the warning must ask
        // for 6. The category reads the same text and adds no second warning, though both keep all
        // six answers.
        controller.answerObjects = [.. Enumerable.Range(0, 4).Select(i => new Node("a" + i))];
        var category = new Node("k").Add<Category>();

        Assert.True(controller.LoadXml(text));
        Assert.True(category.LoadXml(text));

        var warning = Assert.Single(host.Warnings);
        Assert.StartsWith("[MndGameController] Some of the questions in the Xml file have more answers than the maximum number of Answer Objects you have in the game. Increase the number of Answer Objects to 6 ", warning);
        Assert.Equal((6, 6, 1), (controller.questions[0].answers.Length, category.questions[0].answers.Length, category.xmlRecords!.Count));
        Assert.Empty(MndGameController.questionsFromWeb);
    }

    /// <summary>
    /// LoadXml is handed the text directly, so nothing has to answer at the address. Having an
    /// address is enough for the questions to be cached.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("http://127.0.0.1:1/bank.xml", true)]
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
        using var server = new BankServer(HttpStatusCode.OK, Bank);
        using (var host = Create([], setup: c => c.xmlWebAddress = server.Address))
        {
            host.StartGame();
            Assert.Equal(["Satu", "Dua"], host.Controller().questions.Select(q => q.question));
        }

        // The first host is disposed by now, so only the static cache can carry the questions over
        // to the second scene.
        Assert.Equal(1, server.Requests);
        // A different address on purpose: the cache is not kept per address. The unchanged request
        // count below shows that the questions were not fetched again.
        using var second = Create([], setup: c => c.xmlWebAddress = "http://127.0.0.1:1/elsewhere.xml");
        second.StartGame();

        Assert.Equal(2, second.Controller().questions.Length);
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void A_failed_download_logs_the_error_shows_the_panel_and_starts_no_game()
    {
        using var server = new BankServer(HttpStatusCode.NotFound, "tiada");
        using var host = Create([Q(10)], setup: c => c.xmlWebAddress = server.Address);
        host.Click(host.Node("Screen/StartCanvas/ButtonStart"));
        var panel = host.Node("Screen/XmlLoadErrorCanvas");

        // The answer comes from another thread in its own time, so the panel is waited for and not
        // expected after a fixed number of steps.
        Assert.True(host.Within10Seconds(() => panel.ActiveSelf));
        // Another second of play, in which a game started by mistake would show itself:
        // currentQuestion must still be -1.
        host.StepSeconds(1);
        Assert.Equal("Question list can't be found (404)", panel.Text("Text"));
        Assert.Contains("[MndGameController] HTTP/1.1 404 Not Found", host.Errors);
        Assert.Equal(-1, host.Controller().currentQuestion);
        Assert.Empty(MndGameController.questionsFromWeb);
    }

    [Fact]
    public void A_malformed_download_is_one_log_line_and_the_error_panel_shows_its_way_back()
    {
        // The status is 200 and only the text is broken, so the failure comes from reading the
        // bank and not from the transfer. The log then gives the address and line.
        using var server = new BankServer(HttpStatusCode.OK, "<bank><record>");
        using var host = Create([Q(10)], setup: c => c.xmlWebAddress = server.Address);
        host.Click(host.Node("Screen/StartCanvas/ButtonStart"));
        var panel = host.Node("Screen/XmlLoadErrorCanvas");

        Assert.True(host.Within10Seconds(() => panel.ActiveSelf));
        Assert.StartsWith("[MndGameController] " + server.Address + ", line 1", Assert.Single(host.Errors));
        Assert.Equal(-1, host.Controller().currentQuestion);
        host.Click(host.Node("Screen/XmlLoadErrorCanvas/ButtonMenu"));
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == "CS_PracticeMenu", 120));
    }

    /// <summary>
    /// A 404 status adds its number to the message, while the digits of an IP address must not be
    /// taken for a status. A timeout passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 404 Not Found", "Question list can't be found (404)")]
    [InlineData("Host Not Found", "Internet connection problem")]
    [InlineData("Failed to connect to 127.0.0.1", "Question list can't be found")]
    [InlineData("Request timeout", "Request timeout")]
    public void The_error_panel_names_the_kind_of_failure(string error, string message) =>
        Assert.Equal(message, MndGameController.DownloadErrorMessage(error));

    /// <summary>
    /// The flag decides who reads the bank: the category for the wheel, the controller otherwise.
    /// Both must log the same fault once, under their own name.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_malformed_bank_is_one_log_line_and_the_scene_still_leaves_by_its_back_button(bool wheel)
    {
        var content = Directory.CreateTempSubdirectory("taman-bahasa-content-");
        try
        {
            Directory.CreateDirectory(Path.Combine(content.FullName, "quiz"));
            // Only the second record is spoiled, so the error has to say record 2, which also
            // shows that counting starts at 1.
            File.WriteAllText(Path.Combine(content.FullName, "quiz", "rosak.xml"), Bank.Replace("<Bonus>20</Bonus>", "<Bonus>dua puluh</Bonus>", StringComparison.Ordinal));
            var catalog = Catalog();
            catalog.Register(TestScene, scene => QuizScene.Build(scene, new QuizTopic("Rosak", "quiz/rosak.xml", QuestionLimit: 0, Wheel: wheel)));
            using var host = new HeadlessHost(catalog, new EngineOptions { ContentFolder = content.FullName });
            host.LoadScene(TestScene);
            host.Step();

            var error = Assert.Single(host.Errors);
            Assert.StartsWith(wheel ? "[Category] quiz/rosak.xml, record 2: <Bonus> must be a whole number" : "[MndGameController] quiz/rosak.xml, record 2: <Bonus> must be a whole number", error);
            host.Click(host.Node("Screen/StartCanvas/ButtonStart"));
            if (wheel)
            {
                // The wheel has no error panel in this path: its play button stays disabled and
                // the player leaves by the back button.
                Assert.False(host.Node("Screen/WheelPanel/ButtonPlay").Get<Button>()!.interactable);
                host.Click(host.Node("Screen/WheelPanel/BackButton"));
            }
            else
            {
                Assert.True(host.RunUntil(() => host.Node("Screen/XmlLoadErrorCanvas").ActiveSelf, 60));
                Assert.Equal(-1, host.Controller().currentQuestion);
                host.Click(host.Node("Screen/XmlLoadErrorCanvas/ButtonMenu"));
            }

            Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == "CS_PracticeMenu", 120));
            // Checked again after leaving, because pressing start or going back must not log the
            // fault a second time.
            Assert.Single(host.Errors);
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before its content
            // folder is deleted.
            content.Delete(recursive: true);
        }
    }

    /// <summary>Serves one answer to every GET on a loopback port and counts the requests.</summary>
    private sealed class BankServer : IDisposable
    {
        private readonly HttpListener listener = new();
        /// <summary>
        /// Raised on the server's thread and read on the test's, hence Interlocked for writing and
        /// Volatile for reading.
        /// </summary>
        private int requests;

        public BankServer(HttpStatusCode status, string body)
        {
            // HttpListener needs a definite port, so a probe on port 0 lets the system choose a
            // free one. The probe must stop before the listener starts, or the port would still be
            // taken.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            Address = $"http://127.0.0.1:{port}/bank.xml";
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            listener.Start();
            // Runs in the background so that the constructor returns with the server ready.
            // Requests are handled one after another until the listener closes.
            _ = Task.Run(async () =>
            {
                while (listener.IsListening)
                {
                    HttpListenerContext context;
                    try
                    {
                        context = await listener.GetContextAsync();
                    }
                    catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
                    {
                        // Closing the listener makes the waiting call throw, which is the normal
                        // end of this loop and not a test failure.
                        return;
                    }

                    // Counted before the reply is sent, so a client that has its answer is already
                    // included in Requests.
                    Interlocked.Increment(ref requests);
                    var bytes = Encoding.UTF8.GetBytes(body);
                    // Has to be set before the body is written, because the status line goes out
                    // ahead of the first bytes.
                    context.Response.StatusCode = (int)status;
                    await context.Response.OutputStream.WriteAsync(bytes);
                    context.Response.Close();
                }
            });
        }

        public string Address { get; }

        public int Requests => Volatile.Read(ref requests);

        public void Dispose() => listener.Close();
    }
}
