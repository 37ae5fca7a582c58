namespace TamanBahasa.Game.Review;

/// <summary>The games that put items into review, by the name stored with each item.</summary>
public static class ReviewKinds
{
    public const string Quiz = "quiz";

    public const string Jumbled = "jumbled";

    public const string Matching = "matching";

    public const string LetterStack = "letterstack";

    public const string Crossword = "crossword";
}
