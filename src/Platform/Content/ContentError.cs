namespace TamanBahasa.Platform;

/// <summary>One problem found in a content file, printed as FILE:LINE: message, always on one line: a line break
/// inside the message (a parser's wording, a quoted answer) is shown escaped.</summary>
public sealed record ContentError(string File, int Line, string Message)
{
    public override string ToString() => $"{OneLine(File)}:{Line}: {OneLine(Message)}";

    private static string OneLine(string text) =>
        text.Replace("\r", "\\r", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);
}
