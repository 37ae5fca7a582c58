using TamanBahasa.Platform;

namespace TamanBahasa.App;

/// <summary>Runs a scene for a number of frames without a window: a smoke run of the whole frame loop.</summary>
internal static class HeadlessRun
{
    public static int Run(SceneCatalog catalog, string scene, EngineOptions options, int frames)
    {
        using var host = new HeadlessHost(catalog, options);
        using var signals = QuitSignals.Watch(host.Engine);
        host.LoadScene(scene);
        for (var i = 0; i < frames && !host.Engine.QuitRequested; i++)
        {
            host.Step(1);
        }

        var errors = host.Errors.Count();
        Console.WriteLine($"Ran '{scene}' for {frames} frames without a window; {errors} error line(s).");
        return errors == 0 ? 0 : 1;
    }
}
