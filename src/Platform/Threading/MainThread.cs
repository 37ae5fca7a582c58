namespace TamanBahasa.Platform;

/// <summary>
/// Posts work to the main thread of the running engine. Code on a worker should capture
/// <c>Engine.Current.MainThread</c> on the main thread before it starts, so it posts to the right engine.
/// </summary>
public static class MainThread
{
    public static void Post(Action action) => Engine.Current.MainThread.Post(action);
}
