namespace TamanBahasa.Platform;

/// <summary>A text that is not a well-formed XML document, or one that carries a DTD. Line and column are
/// 1-based; 0 when the reader could not tell.</summary>
public sealed class XmlParseException : Exception
{
    public XmlParseException(string reason, int line, int column)
        : base($"{reason} (line {line}, column {column})")
    {
        Reason = reason;
        Line = line;
        Column = column;
    }

    public string Reason { get; }

    public int Line { get; }

    public int Column { get; }
}
