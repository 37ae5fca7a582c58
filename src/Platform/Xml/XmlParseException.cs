namespace TamanBahasa.Platform;

/// <summary>A text that is not a well-formed XML document, or one that carries a DTD. Line and column are
/// 1-based; 0 when the reader could not tell.</summary>
public sealed class XmlParseException(string reason, int line, int column)
    : TextParseException($"{reason} (line {line}, column {column})", reason, line, column);
