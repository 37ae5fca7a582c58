namespace TamanBahasa.Platform;

/// <summary>
/// What the computer's installation sets in the settings store, under the store's own keys: values that stand in
/// for a learner's choice, and which of them a learner may not change.
/// </summary>
public sealed record MachineValues(IReadOnlyDictionary<string, int> Ints, IReadOnlySet<string> Locked)
{
    public static MachineValues None { get; } = new(new Dictionary<string, int>(), new HashSet<string>());
}
