/*
 * Two coroutines close a game by filling the game over or victory panel from the players' scores.
 * Each sets isGameOver before its wait, so the flag already holds during the delay, and stops
 * without sound or stored score when its canvas is missing. KeepHighScore runs before the best
 * score is written to the panel, so a new record shows at once. Victory also lets ShowRanking
 * order the players when its panel has a table for them.
 */
using System.Collections;
using Mindora.Types;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace Mindora;

/// <summary>The two ends of a game: game over and victory. Both end the game at once and show their panel after a
/// delay; both keep the score they show as the scene's best when it beats the stored one.</summary>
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
        // Without this label the score is neither shown nor kept; with no current player it counts
        // as 0.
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
        // Both labels must exist, or the title stays as it was and the score is not kept.
        if (victoryCanvas.Find(PracticeNames.ScorePath)?.Get<Label>() is { } scoreText
            && victoryCanvas.Find(PracticeNames.HighScorePath)?.Get<Label>() is { } highScoreText)
        {
            SetText(victoryCanvas, PracticeNames.TextTitle, "Tahniah");
            // Read before ShowRanking, since ranking reorders players and currentPlayer could then
            // point at someone else.
            var score = QuizRules.Winner(players, numberOfPlayers, currentPlayer)?.score ?? 0;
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
        // Capped by the array, so a larger numberOfPlayers cannot index past its end; table rows
        // beyond this count are hidden.
        var shown = Math.Min(numberOfPlayers, players.Length);
        var winners = QuizRules.Rank(players, shown);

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
            // Scores 30, 30, 10 give two icons; when all are 0, the tie at the top gives none.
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
            SetText(victoryCanvas, "ScoreTexts/TextResult", QuizRules.ResultLine(players, winners));
        }
    }

    private void KeepHighScore(float score)
    {
        // Only a strictly higher score is written: with 50 stored, another 50 changes nothing and
        // 60 replaces it.
        if (score > highScore)
        {
            highScore = score;
            Settings.SetFloat(HighScoreKey, highScore);
        }
    }
}
