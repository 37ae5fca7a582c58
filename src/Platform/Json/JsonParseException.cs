namespace TamanBahasa.Platform;

/// <summary>A text the JSON reader cannot read. Line and column (1-based) point at the offending character.
/// </summary>
public sealed class JsonParseException : Exception
{
    public JsonParseException(string reason, int line, int column)
        : base($"{reason} at line {line}, column {column}")
    {
        Reason = reason;
        Line = line;
        Column = column;
    }

    public string Reason { get; }

    public int Line { get; }

    public int Column { get; }
}
