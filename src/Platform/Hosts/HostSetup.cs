namespace TamanBahasa.Platform;

/// <summary>
/// Adds the platform's frame systems (UI, animation, audio) to a new engine. Every host calls <see cref="Configure"/>
/// after creating its engine, so headless and window runs share one set-up.
/// </summary>
public static class HostSetup
{
    public static Action<Engine>? Configure { get; set; } = DefaultSystems.Add;

    static HostSetup()
    {
        // Web callbacks come back on the main thread of the engine that is running.
        WebRequest.MainThreadPost = action =>
        {
            if (Engine.CurrentOrNull is { } engine)
            {
                engine.MainThread.Post(action);
            }
            else
            {
                action();
            }
        };
    }
}
