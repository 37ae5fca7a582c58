using TamanBahasa.Platform;

namespace TamanBahasa.Game.Review;

/// <summary>
/// What the games call when a learner misses something: a quiz question answered wrongly or timed out, a jumbled
/// entry solved with the hint or left unsolved, a matching pair picked wrongly, a letter-stack word found through a
/// hint, a crossword answer revealed. The item is listed under the scene being played (its topic).
/// </summary>
public static class ReviewRecorder
{
    /// <summary>Records a miss under <paramref name="topic"/>, or under the scene being played when none is given.</summary>
    public static void Missed(string kind, string file, string key, string? topic = null)
    {
        if (Engine.CurrentOrNull is not { } engine)
        {
            return;
        }

        ReviewList.For(engine).Missed(kind, file, key, topic ?? Packs.PackTopics.Current(engine));
    }

    public static void QuizQuestion(string bankFile, string question) => Missed(ReviewKinds.Quiz, bankFile, question);

    public static void JumbledEntry(string listFile, string entry) => Missed(ReviewKinds.Jumbled, listFile, entry);

    public static void MatchingPair(string setFile, string firstText) => Missed(ReviewKinds.Matching, setFile, firstText);

    /// <summary>For the letter-stack game: a word found through a hint, in the level file it belongs to (a teacher's
    /// pack keeps it under the pack, whose levels change with its list).</summary>
    public static void LetterStackWord(string levelFile, string word, string topic = "Susun Huruf") =>
        Missed(ReviewKinds.LetterStack, Packs.PackGames.ReviewFile(levelFile), word, topic);

    /// <summary>For the crossword: an answer revealed, in the puzzle file it belongs to (under its pack, as above).</summary>
    public static void CrosswordAnswer(string puzzleFile, string answer, string topic = "Silang Kata") =>
        Missed(ReviewKinds.Crossword, Packs.PackGames.ReviewFile(puzzleFile), answer, topic);
}
