using TamanBahasa.Platform;
using TamanBahasa.Platform.Raylib;

namespace TamanBahasa.App;

/// <summary>Opens the window host with the command line's window options.</summary>
internal static class WindowRunner
{
    public static Func<AppOptions, SceneCatalog, string, EngineOptions, int>? Run { get; } = (options, catalog, scene, engine) =>
        RaylibHost.Run(
            new RaylibHostOptions
            {
                Width = options.WindowWidth,
                Height = options.WindowHeight,
                Fullscreen = options.Fullscreen,
                Screenshot = options.Screenshot,
                ScreenshotEachFolder = options.ScreenshotEach,
                ScreenshotEachScenes = options.ScreenshotEachScenes,
                Frames = options.FramesGiven || options.Screenshot != null || options.ScreenshotEach != null ? options.Frames : 0,
                Stats = options.Stats,
                Prepare = options.CycleSeconds > 0 ? e => SceneCycler.Add(e, options.CycleSeconds) : null,

                // A learner's own runs open as the window was last closed; runs for tests and screenshots never
                // read or change that.
                PlacementFile = options.WindowGiven || options.Screenshot != null || options.ScreenshotEach != null || options.FramesGiven || options.Stats
                    ? null
                    : new DataFolder(engine.DataFolder).ConfigFile(WindowPlacement.FileName),
            },
            catalog,
            scene,
            engine);
}
