using Kinora;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Matching;

/// <summary>
/// Each shipped matching topic that opens another, with the set and settings its scene really holds, against the
/// player models of content/matching/README.md: a careful player passes the threshold before the clock runs out,
/// one who guesses does not.
/// </summary>
public sealed class KinThresholdTests
{
    // Between boards the game waits half a second; a careful player makes one wrong pick a board.
    private const float BetweenBoards = 0.5f;
    private const float OneWrongPick = KinGameController.WrongPickCost + 1.5f;
    private const float GuessSeconds = 1.5f;

    [Theory]
    [InlineData("CS_GameTextText", 2200, 3)]
    [InlineData("CS_GameTextText2", 2500, 3)]
    [InlineData("CS_GameTextText3", 1300, 5)]
    [InlineData("CS_GameTextText4", 2000, 3.5f)]
    public void ACarefulPlayerPassesTheThresholdAndAGuesserDoesNot(string scene, float threshold, float secondsPerMatch)
    {
        using var host = new HeadlessHost(GameScenes.Catalog());
        host.LoadScene(scene);
        var c = host.Engine.Scenes.FindComponent<KinGameController>()!;
        var boards = Boards(c.pairsTextText.Length, c.pairsCount, c.pairsIncrease, c.pairsMaximum);
        Assert.Empty(host.Errors);

        var careful = Play(c, boards, (board, matched) => (matched == 0 ? OneWrongPick : 0) + secondsPerMatch);

        // A guesser with r pairs left is right one time in r: r − 1 wrong tries, each costing its press and 3 s.
        var guesser = Play(c, boards, (board, matched) =>
        {
            var left = board - matched;
            return (GuessSeconds * left) + (KinGameController.WrongPickCost * (left - 1));
        });

        Assert.True(careful >= threshold, $"{scene}: a careful player makes {careful}");
        Assert.True(guesser < threshold, $"{scene}: a guesser makes {guesser}");
    }

    /// <summary>The board sizes the controller deals: the count, growing by the increase up to the maximum, until the set runs out.</summary>
    private static List<int> Boards(int pairs, int count, int increase, int maximum)
    {
        var boards = new List<int>();
        for (var placed = 0; placed < pairs; placed += boards[^1])
        {
            boards.Add(Math.Min(count, pairs - placed));
            count = Math.Min(maximum, Math.Max(0, count + increase));
        }

        return boards;
    }

    /// <summary>The score when the clock runs out (or the set does), each match taking the model's seconds.</summary>
    private static float Play(KinGameController c, List<int> boards, Func<int, int, float> secondsForMatch)
    {
        var clock = c.time;
        var score = 0f;
        foreach (var board in boards)
        {
            for (var matched = 0; matched < board; matched++)
            {
                clock -= secondsForMatch(board, matched);
                if (clock <= 0)
                {
                    return score;
                }

                score += c.bonusPerLevel;
            }

            clock -= BetweenBoards;
        }

        return score;
    }
}
