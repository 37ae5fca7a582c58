using Mindora.Types;
using TamanBahasa.Game.Review;
using TamanBahasa.Platform;

namespace Mindora;

/// <summary>A quiz question missed earlier, asked again in a review session with its own answers.</summary>
public static class QuizReviewCards
{
    /// <summary>The card for a missed question; null when its bank or the question is gone.</summary>
    public static ReviewCard? Make(ReviewItem item, ReviewDeck deck)
    {
        var bank = deck.Read(item.File, text => ReadBank(text, item.File));
        var question = bank?.FirstOrDefault(q => q.question == item.Key);
        if (question == null || question.answers.Length < 2 || !question.answers.Any(a => a.isCorrect))
        {
            return null;
        }

        var answers = question.answers.ToArray();
        deck.Shuffle(answers);
        return new ReviewCard(item, question.question, [.. answers.Select(a => a.answer)],
            Array.FindIndex(answers, a => a.isCorrect), ReviewDeck.TopicName(item.Topic));
    }

    private static Question[] ReadBank(string text, string file)
    {
        try
        {
            return QuizBankReader.Read(text, "ReviewDeck", -1).Questions;
        }
        catch (QuizBankException e)
        {
            Log.Warning($"[ReviewDeck] {file}: {e.Message}");
            return [];
        }
    }
}
