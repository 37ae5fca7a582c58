using System.Text;
using Mindora.Types;
using TamanBahasa.Game.Practice;

namespace Mindora;

/// <summary>
/// The rules of a quiz game, apart from the panels that show it: the order of the questions, the step to the next
/// question, what a wrong pick costs, whose turn comes next, who won, and the category wheel's slices. The
/// controller and the category selector keep the state in their fields (the scene builder sets them and copies of a
/// template carry them) and ask these for every decision, so tests play a game without an engine.
/// </summary>
public static class QuizRules
{
    /// <summary>Shuffles the list when asked, then sorts it by bonus so that the order within a level stays random.
    /// Returns whether the whole list is one group (an unsorted list has no levels to walk).</summary>
    public static bool Order(Question[] questions, bool randomize, bool sort)
    {
        if (randomize)
        {
            PracticeShuffle.InPlace(questions);
        }

        if (sort)
        {
            // Array.Sort is not stable, which is what keeps the shuffled order within one level.
            Array.Sort(questions, static (a, b) => a.bonus.CompareTo(b.bonus));
        }

        return !sort;
    }

    /// <summary>
    /// The index of the question to ask after <paramref name="current"/>: the next one, or, once the group of the
    /// current level is complete, the first one of a higher bonus (the rest of the level is skipped). An index at or
    /// past the end of the list means the list is used up.
    /// </summary>
    public static int NextQuestion(Question[] questions, int current, bool groupComplete)
    {
        if (!groupComplete || current < 0 || current >= questions.Length)
        {
            return current + 1;
        }

        var level = questions[current].bonus;
        var next = current;
        while (next < questions.Length && questions[next].bonus <= level)
        {
            next++;
        }

        return next;
    }

    /// <summary>What a wrong pick leaves: the shrunk bonus, the mistakes made on this question, and whether they
    /// used up the question (the bonus is then gone and the player loses a life unless the game is relaxed).</summary>
    public readonly record struct WrongPick(float Bonus, int Mistakes, bool UsedUp);

    public static WrongPick Wrong(float bonus, float bonusLoss, int mistakes, int maximumMistakes)
    {
        mistakes++;
        var usedUp = mistakes >= maximumMistakes;
        return new WrongPick(usedUp ? 0 : bonus * bonusLoss, mistakes, usedUp);
    }

    /// <summary>Whether the limit's count, after this question, has gone past the limit (0: no limit).</summary>
    public static bool PastLimit(int limitCount, int questionLimit) => questionLimit > 0 && limitCount > questionLimit;

    /// <summary>The player whose turn follows; without turns (or without players) the turn stays.</summary>
    public static int NextPlayer(int current, int numberOfPlayers, bool playInTurns) =>
        playInTurns && numberOfPlayers >= 1 ? (current + 1) % numberOfPlayers : current;

    /// <summary>
    /// Whose score the victory panel heads with and keeps as the best: alone, the player on turn; with several, the
    /// one with the top score (the first of them on a tie), never merely the one whose turn it was when the game ended.
    /// </summary>
    public static Player? Winner(Player[] players, int numberOfPlayers, int currentPlayer)
    {
        var taking = Math.Min(numberOfPlayers, players.Length);
        if (taking > 1)
        {
            return players.Take(taking).OrderByDescending(p => p.score).First();
        }

        return currentPlayer >= 0 && currentPlayer < players.Length ? players[currentPlayer] : null;
    }

    /// <summary>Sorts the players by score in place (a stable sort: equal scores keep their order) and answers how
    /// many of the <paramref name="shown"/> first share the top score.</summary>
    public static int Rank(Player[] players, int shown)
    {
        var sorted = players.OrderByDescending(p => p.score).ToArray();
        Array.Copy(sorted, players, players.Length);
        var winners = 0;
        for (var i = 0; i < Math.Min(shown, players.Length); i++)
        {
            if (players[i].score == players[0].score)
            {
                winners++;
            }
        }

        return winners;
    }

    /// <summary>"P0 wins with 40 points!", or for a tie "It's a draw between P2, P1, and P0, each with 40 points!".</summary>
    public static string ResultLine(Player[] sorted, int winners)
    {
        var top = PracticeWidgets.Number(sorted[0].score);
        if (winners <= 1)
        {
            return sorted[0].name + " wins with " + top + " points!";
        }

        var line = new StringBuilder("It's a draw between ");
        for (var i = winners - 1; i >= 1; i--)
        {
            line.Append(sorted[i].name).Append(", ");
        }

        return line.Append("and ").Append(sorted[0].name).Append(", each with ").Append(top).Append(" points!").ToString();
    }

    /// <summary>The degrees of one slice of a wheel of <paramref name="categories"/>, in whole degrees (seven give 51).</summary>
    public static float SliceAngle(int categories) => categories > 0 ? 360 / categories : 0;

    /// <summary>Whether the category just started is the last of the visit, the one that ends on the final panel.</summary>
    public static bool LastCategory(int played, int categoriesToVictory) => played >= categoriesToVictory;
}
