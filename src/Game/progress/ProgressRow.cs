namespace TamanBahasa.Game.Progress;

/// <summary>One topic's line of the "Kemajuan" page and of its CSV file.</summary>
public sealed record ProgressRow(int Number, string Topic, float BestScore, int Attempts, float Minutes, DateOnly? LastPlayed, int InReview);
