using TamanBahasa.Game.Review;

namespace Jumbora;

/// <summary>A jumbled entry missed earlier, asked again as "which order is right" among shuffles of its letters or words.</summary>
public static class JmbReviewCards
{
    /// <summary>The card for a missed entry; null when its list or the entry is gone.</summary>
    public static ReviewCard? Make(ReviewItem item, ReviewDeck deck)
    {
        var entries = deck.Read(item.File, text => JmbWordListFile.Parse(item.File, text));
        var entry = entries?.FirstOrDefault(e => e.word == item.Key);
        if (entry == null)
        {
            return null;
        }

        var sentence = entry.word.Contains(' ', StringComparison.Ordinal);
        var choices = deck.OrderChoices(entry.word);
        if (choices.Count < 2)
        {
            return null;
        }

        var prompt = (entry.textHint is { Length: > 0 } hint ? hint + "\n" : "")
            + (sentence ? "Pilih susunan ayat yang betul." : "Pilih ejaan yang betul.");
        return deck.Shuffled(item, prompt, choices);
    }
}
