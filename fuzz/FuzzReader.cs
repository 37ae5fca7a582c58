namespace TamanBahasa.Fuzz;

/// <summary>The shape of an input, which picks the hand-made hostile cases and the tokens mutations insert.</summary>
public enum InputFormat
{
    Xml,
    Json,
    Lines,
    Png,
    Font,
    Zip,
}

/// <summary>
/// One reader or content checker under fuzzing: where its seed inputs come from (shipped content files matching
/// <see cref="Seeds"/>, relative to the content folder), how one input is fed to it, and the only exception types
/// it is documented to throw. Anything else it throws is a fault.
/// </summary>
public sealed record FuzzReader(string Name, InputFormat Format, string Seeds, Action<byte[], FuzzContext> Feed, params Type[] Documented);
