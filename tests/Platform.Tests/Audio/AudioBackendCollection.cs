namespace TamanBahasa.Platform.Tests.Audio;

/// <summary>Tests that swap the process-wide audio backend run one at a time.</summary>
[CollectionDefinition(nameof(AudioBackendCollection), DisableParallelization = true)]
public sealed class AudioBackendCollection;
