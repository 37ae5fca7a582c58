namespace TamanBahasa.Platform;

/// <summary>A text the JSON reader cannot read. Line and column (1-based) point at the offending character.</summary>
public sealed class JsonParseException(string reason, int line, int column)
    : TextParseException($"{reason} at line {line}, column {column}", reason, line, column);
