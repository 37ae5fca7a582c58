using System.Collections;
using Mindora.Types;
using TamanBahasa.Game.Learner;
using TamanBahasa.Game.Review;
using TamanBahasa.Platform;

namespace Mindora;

/// <summary>
/// The questions of a game: start, asking, answers, the result and the step to the next question. Every question
/// ends the same way: the result shows the follow-up (empty when the question has none) and the continue button,
/// and the game waits for <see cref="SkipQuestion"/>, which is where running out of lives ends the game.
/// </summary>
public sealed partial class MndGameController
{
    /// <summary>The start routine: sets up a game, downloads the bank if one is configured, prepares the list and
    /// asks the first question. Started by the "StartGame" message, or at scene start without a start panel.</summary>
    public IEnumerator StartGame()
    {
        if (bankFailed)
        {
            // The reason is in the log already; the player gets the error panel and its way back.
            xmlLoadErrorCanvas?.SetActive(true);
            yield break;
        }

        isGameOver = false;
        questionCount = 0;
        questionNumber = 0;
        currentQuestion = firstQuestion - 2;
        questionLimit = Math.Clamp(questionLimit, 0, questions.Length);
        progressObject = Engine.Scenes.Find(QuizNames.ProgressObject);
        if (progressObject != null)
        {
            BuildProgressTabs(progressObject);
        }

        yield return Download();
        if (downloadFailed)
        {
            yield break;
        }

        yield return Wait.FixedStep;
        SetQuestionList();
        StartRoutine(AskQuestion());
    }

    /// <summary>An answer button was pressed; ignored unless a question is being asked. A question laid out after
    /// the question limit ended the game waits under the victory panel and takes no answer.</summary>
    public void ChooseAnswer(int answerIndex)
    {
        if (!askingQuestion || isGameOver || CurrentQuestion is not { } question
            || answerIndex < 0 || answerIndex >= question.answers.Length || answerIndex >= answerObjects.Length)
        {
            return;
        }

        var button = answerObjects[answerIndex];
        if (question.answers[answerIndex].isCorrect)
        {
            questionCount++;
            questionNumber++;
            PlayClip(button, animationCorrect);
            if (progressObject != null)
            {
                if (progressTab != null)
                {
                    ColourProgressTab(progressCorrectColor);
                }

                correctAnswers++;
            }

            if (bonusObject?.Get<AnimationPlayer>() is { } bonusPlayer)
            {
                PlayForwards(bonusPlayer);
            }

            Current()?.scoreCount += bonus;
            PlaySound(soundCorrect);
            ShowResult();
            return;
        }

        PlayClip(button, animationWrong);
        button.Get<MndAnswerMark>()?.ShowWrong();
        SetPressable(button, false);
        ReviewRecorder.QuizQuestion(xmlFile, question.question);
        if (progressTab != null)
        {
            ColourProgressTab(progressWrongColor);
        }

        var pick = QuizRules.Wrong(bonus, bonusLoss, mistakeCount, maximumMistakes);
        bonus = pick.Bonus;
        mistakeCount = pick.Mistakes;
        ShowBonus();
        if (pick.UsedUp)
        {
            if (!LearnerSettings.Relaxed)
            {
                Current()?.lives -= 1;
            }

            ShowResult();
        }

        if (playInTurns && numberOfPlayers > 1)
        {
            ShowResult();
        }

        PlaySound(soundWrong);
    }

    /// <summary>The continue button after a result: ends the game when the player has no lives left, else moves on.</summary>
    public void SkipQuestion()
    {
        if (Current() is { livesBar: not null, lives: <= 0 })
        {
            if (questionNumber >= 6)
            {
                ShowInterstitial();
            }

            StartRoutine(GameOver(1));
        }

        // The continue button goes with the follow-up: pressed again during the next question it would skip it.
        followupObject?.SetActive(false);
        continueButton?.SetActive(false);
        StartRoutine(ResetQuestion(0.5f));
    }

    private IEnumerator AskQuestion()
    {
        if (isGameOver)
        {
            yield break;
        }

        askingQuestion = true;
        var groupComplete = questionCount >= questionsPerGroup;
        currentQuestion = QuizRules.NextQuestion(questions, currentQuestion, groupComplete);

        if (animationQuestion != null && questionObject?.Get<AnimationPlayer>() is { } panelPlayer)
        {
            PlayClip(questionObject, animationQuestion);
            yield return Wait.Seconds(panelPlayer.Length / 2);
        }

        if (groupComplete)
        {
            questionCount = 0;
        }

        var victoryStarted = false;
        if (questionLimit > 0)
        {
            questionLimitCount++;
            progressText?.text = Number(questionLimitCount) + "/" + Number(questionLimit);
            if (questionLimitCount > questionLimit)
            {
                if (questionLimit >= 6)
                {
                    ShowInterstitial();
                }

                StartRoutine(Victory(0));
                victoryStarted = true;
            }
        }

        if (CurrentQuestion is not { } question)
        {
            // One victory is enough when the limit and the end of the list come together.
            if (!victoryStarted)
            {
                ShowInterstitial();
                StartRoutine(Victory(0));
            }

            yield break;
        }

        ShowQuestion(question);
        timeLeft = question.time;
        foreach (var label in answerTexts)
        {
            label?.text = "";
        }

        if (randomizeAnswers)
        {
            ShuffleAnswers(question.answers);
        }

        for (var i = 0; i < answerObjects.Length; i++)
        {
            var button = answerObjects[i];
            button.SetActive(true);
            button.Get<MndAnswerMark>()?.Show(false);
            PlayClip(button, animationShow);
            SetPressable(button, true);
            if (i < question.answers.Length)
            {
                if (i < answerTexts.Length)
                {
                    answerTexts[i]?.text = question.answers[i].answer;
                }
            }
            else
            {
                button.SetActive(false);
            }
        }

        if (bonus > question.bonus)
        {
            questionCount = 0;
        }

        bonus = question.bonus;
        if (bonusObject?.Get<AnimationPlayer>() is { clip: { } bonusClip } bonusPlayer && bonusPlayer[bonusClip.Name] is { } state)
        {
            state.Speed = -1;
            bonusPlayer.Play();
        }

        ShowBonus();
        timerRunning = true;

        // After the limit's victory the selection belongs to the victory panel's buttons.
        if (!isGameOver)
        {
            if (keyboardControls && answerObjects.Length > 0)
            {
                selection?.Select(answerObjects[0]);
            }
            else
            {
                // A learner on the pointer sees no ring on an answer, which could read as a hint.
                selection?.LetGo();
            }
        }

        PlaySound(soundQuestion);
    }

    private void ShowQuestion(Question question)
    {
        questionText?.text = question.question;
        questionVideo?.SetActive(false);
        if (question.image != null && questionImage != null)
        {
            questionImage.SetActive(true);
            ShowPicture(questionImage, question.image);
            if (imageCloseupZoom > 0)
            {
                questionImage.Transform.offsetMin = new(-imageCloseupZoom, -imageCloseupZoom);
                questionImage.Transform.offsetMax = new(imageCloseupZoom, imageCloseupZoom);
            }

            SetQuestionButton(true);
        }
        else
        {
            questionImage?.SetActive(false);
            SetQuestionButton(false);
        }
    }

    /// <summary>The result of a question: the follow-up and the continue button show, the right answers are marked
    /// (selected, and shown green with a tick) and the others can no longer be pressed, until <see cref="SkipQuestion"/>.</summary>
    private void ShowResult()
    {
        askingQuestion = false;
        timerRunning = false;
        mistakeCount = 0;
        largerImageCanvas?.SetActive(false);
        SetQuestionButton(false);
        if (imageCloseupZoom > 0 && questionImage != null)
        {
            StartRoutine(RevealImage(1));
        }

        if (followupObject is { } followup)
        {
            followup.SetActive(true);
            followup.Get<Label>()?.text = CurrentQuestion?.followup ?? "";
        }

        continueButton?.SetActive(true);
        if (CurrentQuestion is not { } question)
        {
            return;
        }

        for (var i = 0; i < answerObjects.Length && i < question.answers.Length; i++)
        {
            if (question.answers[i].isCorrect)
            {
                selection?.Select(answerObjects[i]);
                answerObjects[i].Get<MndAnswerMark>()?.Show(true);
            }
            else
            {
                SetPressable(answerObjects[i], false);
            }
        }

        // The learner goes on with Enter: the selection moves from the answer to the continue button.
        if (continueButton is { ActiveInHierarchy: true } next)
        {
            selection?.Select(next);
        }
    }

    /// <summary>Hides the answers, showing the right ones last, then passes the turn and asks the next question.</summary>
    private IEnumerator ResetQuestion(float delay)
    {
        var answers = CurrentQuestion?.answers ?? [];
        var count = Math.Min(answers.Length, answerObjects.Length);
        for (var i = 0; i < count; i++)
        {
            if (!answers[i].isCorrect)
            {
                PlayClip(answerObjects[i], animationHide, queued: true);
            }
        }

        for (var i = 0; i < count; i++)
        {
            if (answers[i].isCorrect)
            {
                selection?.Select(answerObjects[i]);
                yield return Wait.Seconds(0.5f);
                PlayClip(answerObjects[i], animationHide);
            }
        }

        yield return Wait.Seconds(delay);
        currentPlayer = QuizRules.NextPlayer(currentPlayer, numberOfPlayers, playInTurns);

        selection?.Clear();
        StartRoutine(AskQuestion());
    }

    /// <summary>Brings an enlarged picture back to its frame after the answer.</summary>
    private IEnumerator RevealImage(float seconds)
    {
        if (imageCloseupZoom <= 0 || questionImage == null)
        {
            yield break;
        }

        var t = questionImage.Transform;
        while (seconds > 0)
        {
            seconds -= Time.Delta;
            yield return Wait.FixedStep;
            var amount = MathF.Min(1, Time.Delta * 10);
            t.offsetMin += (System.Numerics.Vector2.Zero - t.offsetMin) * amount;
            t.offsetMax += (System.Numerics.Vector2.Zero - t.offsetMax) * amount;
        }

        t.offsetMin = System.Numerics.Vector2.Zero;
        t.offsetMax = System.Numerics.Vector2.Zero;
    }

    private void BuildProgressTabs(Node bar)
    {
        progressTab = bar.Find("Tab");
        if (progressTab != null)
        {
            // Copies sit right after the template, so child k is the tab of question k.
            for (var k = 1; k <= questionLimit; k++)
            {
                var copy = Node.Instantiate(progressTab, bar);
                copy.SetSiblingIndex(k);
                copy.Transform.localScale = System.Numerics.Vector3.One;
                SetText(copy, "Text", Number(k));
            }

            progressTabSize = bar.Get<GridLayout>()?.cellSize.X ?? 0;
            progressTab.SetActive(false);
        }

        progressText = bar.Find("Text")?.Get<Label>();
        if (progressText != null)
        {
            questionLimitCount = 0;
            progressText.text = "0/" + Number(questionLimit);
        }
    }

    private void ColourProgressTab(Color color)
    {
        if (progressObject != null && questionLimitCount >= 0 && questionLimitCount < progressObject.ChildCount
            && progressObject.Child(questionLimitCount).Get<Image>() is { } image)
        {
            image.color = color;
        }
    }

    private Player? Current() => currentPlayer >= 0 && currentPlayer < players.Length ? players[currentPlayer] : null;

    private static void PlayForwards(AnimationPlayer player)
    {
        if (player.clip is { } clip && player[clip.Name] is { } state)
        {
            state.Speed = 1;
        }

        player.Play();
    }

    private static void SetPressable(Node node, bool pressable)
    {
        if (node.Get<Button>() is { } button)
        {
            button.interactable = pressable;
        }
    }
}
