using Mindora;
using Mindora.Types;
using TamanBahasa.Game.Quiz;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.QuizGame;

/// <summary>
/// Quiz scenes for tests: the real quiz builder with a question list of the test's own, and steps that press the
/// scene's real buttons through hit-testing.
/// </summary>
internal static class QuizHost
{
    public const string TestScene = "QuizTest";

    public static SceneCatalog Catalog() => new SceneCatalog().Scan(typeof(GameAssembly).Assembly);

    /// <summary>A host on the test scene: the quiz screen of <paramref name="topic"/> playing <paramref name="questions"/>.</summary>
    public static HeadlessHost Create(Question[] questions, QuizTopic? topic = null, Action<MndGameController>? setup = null)
    {
        var catalog = Catalog();
        catalog.Register(TestScene, scene =>
        {
            QuizScene.Build(scene, topic ?? new QuizTopic("Ujian", "", QuestionLimit: 0));
            var controller = scene.Engine.Scenes.FindComponent<MndGameController>(includeInactive: true)!;
            controller.questions = questions;
            setup?.Invoke(controller);
        });
        var host = new HeadlessHost(catalog, new EngineOptions { Seed = 7 });
        host.LoadScene(TestScene);
        host.Step();
        return host;
    }

    /// <summary>A question with answers "j0" … "j3", the one at <paramref name="right"/> correct.</summary>
    public static Question Q(float bonus, float time = 100, int right = 0, string followup = "", string text = "") => new()
    {
        question = text.Length > 0 ? text : "Soalan " + bonus,
        bonus = bonus,
        time = time,
        followup = followup,
        answers = [.. Enumerable.Range(0, 4).Select(i => new Answer { answer = "j" + i, isCorrect = i == right })],
    };

    public static MndGameController Controller(this HeadlessHost host) => host.Engine.Scenes.FindComponent<MndGameController>()!;

    public static Node Node(this HeadlessHost host, string path) =>
        host.Engine.Scenes.FindPath(path) ?? throw new InvalidOperationException("No node " + path);

    public static string Text(this Node node, string path = "") =>
        (path.Length == 0 ? node : node.Find(path) ?? throw new InvalidOperationException($"No {path} under {node.name}")).Get<Label>()!.text;

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds or ten seconds of wall clock have passed: a download
    /// answers on another thread, whose speed no count of frames can promise.
    /// </summary>
    public static bool Within10Seconds(this HeadlessHost host, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10))
            {
                return false;
            }

            host.Step();
            Thread.Sleep(1);
        }

        return true;
    }

    /// <summary>Presses the start panel's start button and waits for the first question.</summary>
    public static void StartGame(this HeadlessHost host)
    {
        host.Click(host.Node("Screen/StartCanvas/ButtonStart"));
        Assert.True(host.Within10Seconds(() => host.Controller().timerRunning), "no first question");
    }

    /// <summary>Waits for a question to be on screen and presses a right answer, or a wrong one still pressable.</summary>
    public static void Pick(this HeadlessHost host, bool right)
    {
        var c = host.Controller();
        Assert.True(host.RunUntil(() => c.askingQuestion && c.timerRunning, 600), "no question asked");
        var answers = c.CurrentQuestion!.answers;
        var index = Enumerable.Range(0, answers.Length).First(i =>
            answers[i].isCorrect == right && c.answerObjects[i].Get<Button>()!.interactable);
        host.Click(c.answerObjects[index]);
    }

    /// <summary>Presses the continue button of a result.</summary>
    public static void Continue(this HeadlessHost host)
    {
        var next = host.Controller().questionObject!.Find("ButtonContinue")!;
        Assert.True(host.RunUntil(() => next.ActiveInHierarchy, 300), "no continue button");
        host.Click(next);
    }

    /// <summary>Answers the question right and moves on.</summary>
    public static void Right(this HeadlessHost host)
    {
        host.Pick(right: true);
        host.Continue();
    }
}
