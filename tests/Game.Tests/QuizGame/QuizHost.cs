using Mindora;
using Mindora.Types;
using TamanBahasa.Game.Practice;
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

    public static SceneCatalog Catalog() => GameScenes.Catalog();

    /// <summary>A host on the test scene: the quiz screen of <paramref name="topic"/> playing <paramref name="questions"/>,
    /// its downloads answered by <paramref name="web"/>.</summary>
    public static HeadlessHost Create(Question[] questions, QuizTopic? topic = null, Action<MndGameController>? setup = null, MemoryWebTransport? web = null)
    {
        var catalog = Catalog();
        catalog.Register(TestScene, scene =>
        {
            QuizScene.Build(scene, topic ?? new QuizTopic("Ujian", "", QuestionLimit: 0));
            var controller = scene.Engine.Scenes.FindComponent<MndGameController>(includeInactive: true)!;
            controller.questions = questions;
            setup?.Invoke(controller);
        });
        var host = new HeadlessHost(catalog, new EngineOptions { Seed = 7, Backend = new HeadlessBackend { Web = web ?? new MemoryWebTransport() } });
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

    public static MndGameController Controller(this HeadlessHost host) => host.Controller<MndGameController>();

    /// <summary>Presses the start panel's start button and waits for the first question.</summary>
    public static void StartGame(this HeadlessHost host)
    {
        host.Click(host.OnScreen(PracticeNames.StartCanvas, PracticeNames.ButtonStart));
        Assert.True(host.RunUntil(() => host.Controller().timerRunning, 300), "no first question");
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
        var next = host.Controller().questionObject!.Find(QuizNames.ButtonContinue)!;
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
