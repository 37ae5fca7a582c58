using Mindora;
using Mindora.Types;
using static TamanBahasa.Game.Tests.QuizGame.QuizHost;

namespace TamanBahasa.Game.Tests.QuizGame;

/// <summary>The quiz's rules played without an engine: the step between questions, wrong picks, turns, winners.</summary>
public sealed class QuizRulesTests
{
    // Three levels of two, two and one question; the list as the game holds it after sorting.
    private static readonly Question[] Levels = [Q(10), Q(10), Q(20), Q(20), Q(30)];

    [Theory]
    [InlineData(-1, false, 0)]  // the first question
    [InlineData(0, false, 1)]   // the next one within the level
    [InlineData(0, true, 2)]    // a complete group skips the rest of its level
    [InlineData(2, true, 4)]
    [InlineData(4, true, 5)]    // the last level complete: the list is used up
    [InlineData(4, false, 5)]
    [InlineData(-1, true, 0)]   // no question on screen yet: nothing to skip
    public void The_next_question_walks_the_levels(int current, bool groupComplete, int next)
    {
        Assert.Equal(next, QuizRules.NextQuestion(Levels, current, groupComplete));
    }

    [Theory]
    [InlineData(100f, 0, 2, 50f, 1, false)]
    [InlineData(50f, 1, 2, 0f, 2, true)]  // the second mistake uses the question up: no bonus is left
    [InlineData(100f, 0, 1, 0f, 1, true)]
    [InlineData(100f, 3, 2, 0f, 4, true)] // past the limit stays used up
    public void A_wrong_pick_shrinks_the_bonus_until_the_mistakes_use_the_question_up(
        float bonus, int mistakes, int maximum, float leftBonus, int leftMistakes, bool usedUp)
    {
        Assert.Equal(new QuizRules.WrongPick(leftBonus, leftMistakes, usedUp), QuizRules.Wrong(bonus, 0.5f, mistakes, maximum));
    }

    [Theory]
    [InlineData(0, 3, true, 1)]
    [InlineData(2, 3, true, 0)]
    [InlineData(1, 3, false, 1)]
    [InlineData(0, 0, true, 0)]
    public void The_turn_passes_round_the_players_who_take_part(int current, int players, bool inTurns, int next)
    {
        Assert.Equal(next, QuizRules.NextPlayer(current, players, inTurns));
    }

    [Fact]
    public void The_winner_is_the_top_score_of_those_playing_and_the_ranking_counts_ties()
    {
        Player[] players = [P("A", 10), P("B", 40), P("C", 40), P("D", 90)];

        // D does not take part in a game of three; B and C tie and the first of them leads.
        Assert.Equal("B", QuizRules.Winner(players, 3, currentPlayer: 0)!.name);
        Assert.Equal("A", QuizRules.Winner(players, 1, currentPlayer: 0)!.name);
        Assert.Null(QuizRules.Winner([], 1, currentPlayer: 0));

        Assert.Equal(1, QuizRules.Rank(players, 3));
        Assert.Equal(["D", "B", "C", "A"], players.Select(p => p.name));
        players[0].score = 40;
        Assert.Equal(3, QuizRules.Rank(players, 3));
        Assert.Equal(["D", "B", "C", "A"], players.Select(p => p.name));
    }

    [Theory]
    [InlineData(7, 51f)]
    [InlineData(4, 90f)]
    [InlineData(0, 0f)]
    public void A_slice_of_the_wheel_takes_whole_degrees(int categories, float degrees)
    {
        Assert.Equal(degrees, QuizRules.SliceAngle(categories));
    }

    private static Player P(string name, float score) => new() { name = name, score = score };
}
