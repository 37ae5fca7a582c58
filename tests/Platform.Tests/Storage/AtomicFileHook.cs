namespace TamanBahasa.Platform.Tests.Storage;

/// <summary>The tests that set <see cref="AtomicFile.BeforeRename"/>, which the whole run shares, run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class AtomicFileHook
{
    public const string Name = "AtomicFile hook";
}
