using TamanBahasa.Platform;

/// <summary>
/// A puzzle text that cannot be read: a missing line or field, an empty letter, or a number that is not one.
/// <see cref="TextParseException.Line"/> is 1-based; the message reads FILE:LINE: reason.
/// </summary>
public sealed class CrosswordFileException(string file, int line, string reason)
    : TextParseException($"{file}:{line}: {reason}", reason, line, 0)
{
    public string File { get; } = file;
}
