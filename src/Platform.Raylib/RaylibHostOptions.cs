namespace TamanBahasa.Platform.Raylib;

/// <summary>How the window host runs: window size, full screen, an optional screenshot run and frame statistics.</summary>
public sealed class RaylibHostOptions
{
    /// <summary>Window size in pixels; the default is the 1080 × 1920 canvas at half size.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Start as a borderless full-screen window (F11 toggles either way).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Render <see cref="Frames"/> frames (60 when not given), save this PNG and end the run.</summary>
    public string? Screenshot { get; init; }

    /// <summary>
    /// Draws every scene of the catalog in turn in the one window, each with an engine of its own on the data folder
    /// DATA/SCENE, and saves SCENE.png here after <see cref="Frames"/> frames: the window tests' sweep, which costs one
    /// window instead of one process per scene. A line "[RaylibHost] Scene NAME" goes before each scene's own log.
    /// </summary>
    public string? ScreenshotEachFolder { get; init; }

    /// <summary>With <see cref="ScreenshotEachFolder"/>: these scenes only (so a sweep can be shared among processes); null for all.</summary>
    public IReadOnlyList<string>? ScreenshotEachScenes { get; init; }

    /// <summary>End after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>Run uncapped and print the start-up's steps, the median frame time and frames per second at the end.</summary>
    public bool Stats { get; init; }

    /// <summary>
    /// Where the window's placement is remembered; when set, the window opens as it was last closed (else at 80 %
    /// of the screen's height) and its placement is written there when it closes. Null uses the size given.
    /// </summary>
    public string? PlacementFile { get; init; }

    /// <summary>Called once the engine and its default systems are made, before the first scene loads: for
    /// development systems of the app's own.</summary>
    public Action<Engine>? Prepare { get; init; }
}
