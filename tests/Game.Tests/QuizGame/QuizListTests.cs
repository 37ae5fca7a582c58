/*
 * Checks how the controller prepares its question list: shuffle, sort by bonus and group size, all
 * driven by the engine's seed. Each test goes through Prepare, which runs SetQuestionList on a
 * bare controller without a scene, and returns the untouched order next to the result.
 */
using Mindora;
using TamanBahasa.Platform;
using static TamanBahasa.Game.Tests.QuizGame.QuizHost;

namespace TamanBahasa.Game.Tests.QuizGame;

public sealed class QuizListTests
{
    /// <summary>
    /// Three 10s, three 20s and two 30s allow 3! x 3! x 2! = 72 sorted orders, so eight seeds have
    /// ample room to differ.
    /// </summary>
    private static readonly float[] Bonuses = [30, 10, 20, 10, 30, 20, 10, 20];

    [Fact]
    public void The_list_is_shuffled_then_sorted_by_bonus_so_each_level_comes_in_a_new_order()
    {
        var orders = new HashSet<string>();
        for (var seed = 0; seed < 8; seed++)
        {
            var (controller, questions) = Prepare(seed, c => { });

            Assert.Equal(Bonuses.Order(), controller.questions.Select(q => q.bonus));
            // The same objects must come back, none lost or made anew.
            Assert.Equal(questions.ToHashSet(), controller.questions.ToHashSet());
            orders.Add(string.Join(",", controller.questions.Select(q => q.question)));
        }

        Assert.True(orders.Count > 4, "levels keep one order whatever the seed");
    }

    /// <summary>
    /// Prepare asks for groups of 2, but without sorting there are no levels, so the size must
    /// become 8, the whole list.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_sorting_the_whole_list_is_one_group(bool randomize)
    {
        var (controller, questions) = Prepare(3, c =>
        {
            c.sortQuestions = false;
            c.randomizeQuestions = randomize;
        });

        Assert.Equal(Bonuses.Length, controller.questionsPerGroup);
        Assert.Equal(!randomize, questions.SequenceEqual(controller.questions));
    }

    [Fact]
    public void The_same_seed_gives_the_same_shuffle_in_place()
    {
        var first = Prepare(5, c => c.sortQuestions = false).Controller.questions.Select(q => q.question);
        var (controller, _) = Prepare(5, c => c.sortQuestions = false);
        var answers = Q(10).answers;

        // Compared by text, since each Prepare makes question objects of its own.
        Assert.Equal(first, controller.questions.Select(q => q.question));
        Assert.Same(answers, controller.ShuffleAnswers(answers));
    }

    private static (MndGameController Controller, Mindora.Types.Question[] Original) Prepare(int seed, Action<MndGameController> setup)
    {
        using var host = new HeadlessHost(options: new EngineOptions { Seed = seed });
        var controller = new Node("c").Add<MndGameController>();
        var questions = Bonuses.Select((b, i) => Q(b, text: "q" + i)).ToArray();
        // A copy, so that shuffling in place leaves the original array for comparison.
        controller.questions = [.. questions];
        controller.questionsPerGroup = 2;
        setup(controller);
        controller.SetQuestionList();
        return (controller, questions);
    }
}
