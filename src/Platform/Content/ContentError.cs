namespace TamanBahasa.Platform;

/// <summary>One problem found in a content file, printed as FILE:LINE: message.</summary>
public sealed record ContentError(string File, int Line, string Message)
{
    public override string ToString() => $"{File}:{Line}: {Message}";
}
