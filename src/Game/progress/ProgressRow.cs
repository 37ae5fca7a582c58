namespace TamanBahasa.Game.Progress;

/// <summary>
/// One line of the "Kemajuan" page and of its CSV file: a practice topic (numbered as on the practice menu) or one of
/// the other games (number 0, no best score). The figures a game counts besides are set only on that game's row.
/// </summary>
public sealed record ProgressRow(int Number, string Topic, float? BestScore, int Attempts, float Seconds, DateOnly? LastPlayed, int InReview)
{
    public int? LevelsDone { get; init; }

    public int? WordsFound { get; init; }

    public int? HintsUsed { get; init; }

    public int? PuzzlesSolved { get; init; }

    /// <summary>The fastest crossword solved, in whole seconds; null before the first.</summary>
    public int? FastestSeconds { get; init; }

    public int? Answered { get; init; }

    public int? AnsweredRight { get; init; }
}
