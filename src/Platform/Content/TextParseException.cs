namespace TamanBahasa.Platform;

/// <summary>A text a reader of ours cannot read, with the place of the fault: line and column, 1-based (0 when unknown).</summary>
public abstract class TextParseException(string message, string reason, int line, int column) : Exception(message)
{
    public string Reason { get; } = reason;

    public int Line { get; } = line;

    public int Column { get; } = column;
}
