namespace TamanBahasa.Platform;

/// <summary>What a clip does at its end: stop there (holding the last pose) or start over.</summary>
public enum ClipWrap
{
    Once,
    Loop,
}
