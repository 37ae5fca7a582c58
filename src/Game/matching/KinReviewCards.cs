using TamanBahasa.Game.Review;

namespace Kinora;

/// <summary>A matching pair missed earlier, asked again as its first text with its partner among other partners of the set.</summary>
public static class KinReviewCards
{
    /// <summary>The card for a missed pair; null when its set or the pair is gone.</summary>
    public static ReviewCard? Make(ReviewItem item, ReviewDeck deck)
    {
        var pairs = deck.Read(item.File, _ => KinPairSetFile.ReadTextPairs(item.File));
        var pair = pairs?.FirstOrDefault(p => p.firstText == item.Key);
        if (pairs == null || pair == null)
        {
            return null;
        }

        var others = pairs.Select(p => p.secondText).Where(t => t != pair.secondText).Distinct().ToArray();
        deck.Shuffle(others);
        var choices = new List<string> { pair.secondText };
        choices.AddRange(others.Take(3));
        return choices.Count < 2 ? null : deck.Shuffled(item, pair.firstText, choices);
    }
}
