namespace Mindora;

/// <summary>A question bank that cannot be read: where (a line and column, or a record number) and why.</summary>
public sealed class QuizBankException(string position, string reason) : Exception($"{position}: {reason}")
{
    public string Position { get; } = position;

    public string Reason { get; } = reason;
}
