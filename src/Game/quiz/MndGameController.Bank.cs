using System.Collections;
using Mindora.Types;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace Mindora;

/// <summary>The question bank of the quiz: reading, the optional download with its run-long cache, and the
/// preparation of the list before a game.</summary>
public sealed partial class MndGameController
{
    /// <summary>Reads a bank from XML text into <see cref="questions"/> and <see cref="xmlRecords"/>; a malformed
    /// bank logs one line and is not used. Returns whether it was read.</summary>
    public bool LoadXml(string text) => ReadBank(text, string.IsNullOrEmpty(xmlWebAddress) ? "the question bank" : xmlWebAddress, fillCache: true);

    /// <summary>Replaces the list (the category selector hands over its category's questions this way).</summary>
    public void SetQuestions(Question[] list) => questions = list;

    /// <summary>Prepares the list before the first question: shuffled, then sorted by bonus so that the order within a
    /// level stays random; unsorted, the whole list is one group.</summary>
    public void SetQuestionList()
    {
        if (QuizRules.Order(questions, randomizeQuestions, sortQuestions))
        {
            questionsPerGroup = questions.Length;
        }
    }

    public Question[] ShuffleQuestions(Question[] list) => PracticeShuffle.InPlace(list);

    public Answer[] ShuffleAnswers(Answer[] list) => PracticeShuffle.InPlace(list);

    private bool ReadBank(string text, string source, bool fillCache)
    {
        QuizBank bank;
        try
        {
            bank = QuizBankReader.Read(text, nameof(MndGameController), answerObjects.Length);
        }
        catch (QuizBankException e)
        {
            Log.Error($"[MndGameController] {source}, {e.Position}: {e.Reason}. The game cannot start.");
            return false;
        }

        questions = bank.Questions;
        xmlRecords = bank.Records;
        if (bank.WidestAnswerSlot >= 1)
        {
            Log.Warning("[MndGameController] " + QuizBankReader.TooManyAnswersWarning(bank.WidestAnswerSlot));
        }

        if (fillCache && !string.IsNullOrEmpty(xmlWebAddress))
        {
            questionsFromWeb = bank.Questions;
        }

        return true;
    }

    /// <summary>Fetches the bank from <see cref="xmlWebAddress"/> unless the run already has one; sets
    /// <see cref="downloadFailed"/> when the game must not start.</summary>
    private IEnumerator Download()
    {
        downloadFailed = false;
        if (string.IsNullOrEmpty(xmlWebAddress))
        {
            yield break;
        }

        if (questionsFromWeb.Length > 0)
        {
            questions = questionsFromWeb;
            yield break;
        }

        using var request = WebRequest.Get(xmlWebAddress);
        yield return request;
        if (!string.IsNullOrEmpty(request.Error))
        {
            downloadFailed = true;
            Log.Error("[MndGameController] " + request.Error);
            ShowDownloadError(request.Error);
            yield break;
        }

        if (!LoadXml(request.Text))
        {
            // As with a bad bank of the scene's own: the reason is in the log, the player gets the panel's way back.
            downloadFailed = true;
            xmlLoadErrorCanvas?.SetActive(true);
        }
    }

    private void ShowDownloadError(string error)
    {
        if (xmlLoadErrorCanvas == null)
        {
            return;
        }

        xmlLoadErrorCanvas.SetActive(true);
        if (xmlLoadErrorCanvas.Find("Text")?.Get<Label>() is { } label)
        {
            label.text += DownloadErrorMessage(error);
        }
    }

    /// <summary>What the error panel says about a failed download.</summary>
    internal static string DownloadErrorMessage(string error) =>
        error.Contains("404", StringComparison.Ordinal) ? "Question list can't be found (404)"
        : error.Contains("Host Not Found", StringComparison.Ordinal) ? "Internet connection problem"
        : error.Contains("Failed", StringComparison.Ordinal) ? "Question list can't be found"
        : error;
}
