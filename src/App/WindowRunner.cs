using TamanBahasa.Platform;

namespace TamanBahasa.App;

/// <summary>Opens the window host; null until a window backend is wired in.</summary>
internal static class WindowRunner
{
    public static Func<AppOptions, SceneCatalog, string, EngineOptions, int>? Run { get; } = null;
}
