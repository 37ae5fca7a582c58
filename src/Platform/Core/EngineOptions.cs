namespace TamanBahasa.Platform;

/// <summary>What a host tells the engine when it creates it.</summary>
public sealed record EngineOptions
{
    /// <summary>The per-user data folder (settings, saves, log file); null picks the platform's default.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The content folder; null finds it beside the program or above it.</summary>
    public string? ContentFolder { get; init; }

    /// <summary>A development build (--dev): development-only settings of managers take effect.</summary>
    public bool Development { get; init; }

    /// <summary>The platform has an on-screen keyboard (--touch).</summary>
    public bool Touch { get; init; }

    /// <summary>Seed of the engine's random generator; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>The host's devices (text measure, pictures, images, audio, web); null gives the headless stand-ins.</summary>
    public IHostBackend? Backend { get; init; }

    /// <summary>The computer's machine-wide settings (adverts, outbound buttons, pack folders, …).</summary>
    public MachineConfig Machine { get; init; } = MachineConfig.Empty;

    /// <summary>The machine-wide values of the settings store, with those a learner may not change.</summary>
    public MachineValues MachineValues { get; init; } = MachineValues.None;

    /// <summary>Write the stores on a thread of their own (a window run), so a frame never waits for the disk;
    /// headless they are written at once, where tests see them.</summary>
    public bool WriteInBackground { get; init; }

    /// <summary>Write the log to a file in the data folder.</summary>
    public bool LogToFile { get; init; }
}
