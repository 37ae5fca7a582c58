/*
 * Drives whole scenes through a headless host by key presses and clicks, then reads the outcome
 * off the live components. The first test keeps one engine through quiz, hub, review and hub
 * again, so the item recorded by the wrong pick has to outlast each scene load. The second opens
 * the review scene directly on a new host where no question has been missed.
 */
using Mindora;
using TamanBahasa.Game.Review;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Review;

/// <summary>A quiz question answered wrongly comes back in "Ulang Kaji" from the hub's card, marked by shape, and leaves the due count.</summary>
public sealed class ReviewSceneTests
{
    private static readonly SceneCatalog Catalog = GameScenes.Catalog();

    [Fact]
    public void A_missed_quiz_question_is_reviewed_from_the_hub_and_waits_a_day_once_answered_right()
    {
        using var host = new HeadlessHost(Catalog, new EngineOptions { Seed = 4 });
        host.LoadScene("CS_Game1");
        host.StepSeconds(0.5f);
        host.PressKey(Key.Enter); // "Mula"
        var game = host.Engine.Scenes.FindComponent<MndGameController>()!;
        Assert.True(host.RunUntil(() => game.askingQuestion && game.timerRunning, 600));
        var question = game.CurrentQuestion!;
        // answerObjects runs parallel to question.answers, so the index of the first wrong answer
        // also finds its button.
        var picked = game.answerObjects[Array.FindIndex(question.answers, a => !a.isCorrect)];
        host.Click(picked);
        Assert.True(picked.Get<MndAnswerMark>()!.cross!.ActiveSelf); // a wrong pick is a shape, not only a colour
        // Holding on to this item lets the Box check further down see what the review session did
        // to it.
        var item = Assert.Single(ReviewList.For(host.Engine).Items);
        Assert.Equal(("quiz", "quiz/kata-nama-am.xml", question.question, "CS_Game1"), (item.Kind, item.File, item.Key, item.Topic));

        host.LoadScene("MainScene");
        host.StepSeconds(1);
        var card = host.Engine.Scenes.Find("ReviewCard")!;
        Assert.Equal("1 soalan menanti kamu hari ini", card.Find("Line")!.Get<Label>()!.text);
        host.Click(card);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == ReviewScene.Name, 120));
        host.Step(2);

        var session = host.Engine.Scenes.FindComponent<ReviewSession>()!;
        var shown = session.Current!;
        Assert.Equal(question.question, session.prompt!.text);
        // Any choice but the right one will do: Correct 0 gives 1, Correct 2 gives 0. choices,
        // ticks and crosses share this index.
        var wrong = shown.Correct == 0 ? 1 : 0;
        host.Click(session.choices[shown.Correct].Node);
        Assert.True(session.ticks[shown.Correct].ActiveSelf);
        Assert.False(session.crosses[wrong].ActiveSelf);
        Assert.Equal("Betul!", session.feedback!.text);
        Assert.Equal(1, item.Box);

        // Only one item was due, so going on leads to the end panel and not to another question.
        host.Click(session.next!.Node);
        Assert.True(session.end!.ActiveInHierarchy);
        host.Click(session.endButton!.Node);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == "MainScene", 120));
        host.Step(2);
        Assert.Equal("Tiada soalan untuk hari ini", host.Engine.Scenes.Find("ReviewCard")!.Find("Line")!.Get<Label>()!.text);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void With_nothing_due_the_session_says_so_and_Escape_goes_back_to_the_hub()
    {
        using var host = new HeadlessHost(Catalog);
        host.LoadScene(ReviewScene.Name);
        host.Step(3);
        var session = host.Engine.Scenes.FindComponent<ReviewSession>()!;
        // ActiveInHierarchy also takes in the parents, so a panel under a hidden ancestor would
        // not pass as shown.
        Assert.True(session.empty!.ActiveInHierarchy);
        Assert.False(session.play!.ActiveInHierarchy);
        host.PressKey(Key.Escape);
        Assert.True(host.RunUntil(() => host.Engine.Scenes.CurrentName == "MainScene", 120));
    }
}
