using System.Collections;
using System.Text;
using Mindora.Types;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace Mindora;

/// <summary>The two ends of a game: game over and victory. Both end the game at once and show their panel after a
/// delay; both keep the current player's score as the scene's best when it beats the stored one.</summary>
public sealed partial class MndGameController
{
    private IEnumerator GameOver(float delay)
    {
        isGameOver = true;
        if (delay > 0)
        {
            yield return Wait.Seconds(delay);
        }

        if (gameOverCanvas == null)
        {
            yield break;
        }

        SetText(gameOverCanvas, PracticeNames.TextTitle, "Tamat");
        gameOverCanvas.SetActive(true);
        if (gameOverCanvas.Find(PracticeNames.ScorePath)?.Get<Label>() is { } scoreText)
        {
            var score = Current()?.score ?? 0;
            scoreText.text = "Skor " + Number(score);
            KeepHighScore(score);
        }

        SetText(gameOverCanvas, PracticeNames.HighScorePath, "Skor Tertinggi " + Number(highScore));
        PlaySound(soundGameOver);
    }

    private IEnumerator Victory(float delay)
    {
        isGameOver = true;
        if (delay > 0)
        {
            yield return Wait.Seconds(delay);
        }

        if (victoryCanvas == null)
        {
            yield break;
        }

        victoryCanvas.SetActive(true);
        if (victoryCanvas.Find(PracticeNames.ScorePath)?.Get<Label>() is { } scoreText
            && victoryCanvas.Find(PracticeNames.HighScorePath)?.Get<Label>() is { } highScoreText)
        {
            SetText(victoryCanvas, PracticeNames.TextTitle, "Tahniah");
            var score = Current()?.score ?? 0;
            scoreText.text = "Skor " + Number(score);
            KeepHighScore(score);
            highScoreText.text = "Skor Tertinggi " + Number(highScore);
        }

        if (victoryCanvas.Find("ScoreTexts/Players") is { } table)
        {
            ShowRanking(table);
        }

        SetText(victoryCanvas, "ScoreTexts/TextProgress", Number(correctAnswers) + "/" + Number(questionLimit));
        PlaySound(soundVictory);
    }

    /// <summary>The players by score, a winner's icon for each player with the top score above 0, and the result line.</summary>
    private void ShowRanking(Node table)
    {
        // A stable sort: players with equal scores keep their order.
        var sorted = players.OrderByDescending(p => p.score).ToArray();
        Array.Copy(sorted, players, players.Length);
        var shown = Math.Min(numberOfPlayers, players.Length);
        var winners = 0;
        for (var i = 0; i < shown; i++)
        {
            if (players[i].score == players[0].score)
            {
                winners++;
            }
        }

        for (var i = 0; i < table.ChildCount; i++)
        {
            var row = table.Child(i);
            if (i >= shown)
            {
                row.SetActive(false);
                continue;
            }

            var player = players[i];
            row.SetActive(true);
            row.Find("WinnerIcon")?.SetActive(i < winners && player.score > 0);
            if (row.Get<Label>() is { } name)
            {
                name.text = player.name;
                name.color = player.color;
            }

            if (row.ChildCount > 0 && row.Child(0).Get<Label>() is { } score)
            {
                score.text = Number(player.score);
            }
        }

        if (shown > 0)
        {
            SetText(victoryCanvas, "ScoreTexts/TextResult", ResultLine(players, winners));
        }
    }

    /// <summary>"P0 wins with 40 points!", or for a tie "It's a draw between P2, P1, and P0, each with 40 points!".</summary>
    internal static string ResultLine(Player[] sorted, int winners)
    {
        var top = Number(sorted[0].score);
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

    private void KeepHighScore(float score)
    {
        if (score > highScore)
        {
            highScore = score;
            Settings.SetFloat(HighScoreKey, highScore);
        }
    }
}
