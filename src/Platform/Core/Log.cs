namespace TamanBahasa.Platform;

/// <summary>
/// The debug log at three levels. Every line goes to each subscriber in the order of subscription; the hosts
/// subscribe the console and the log file, tests subscribe a list. Safe to call from any thread: subscribers are
/// called under a lock, so they see whole lines one at a time.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static Action<LogLevel, string>[] subscribers = [];

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            foreach (var subscriber in subscribers)
            {
                // A failing subscriber (a full disk under the log file) must not turn a log line into a crash of
                // the code that wrote it, nor keep the line from the other subscribers.
                try
                {
                    subscriber(level, message);
                }
                catch (Exception e)
                {
                    Console.Error.WriteLine($"[Log] A log subscriber failed: {e.Message}");
                }
            }
        }
    }

    /// <summary>Adds a subscriber; dispose the result to remove it.</summary>
    public static IDisposable Subscribe(Action<LogLevel, string> subscriber)
    {
        lock (Gate)
        {
            subscribers = [.. subscribers, subscriber];
        }

        return new Subscription(subscriber);
    }

    private static void Unsubscribe(Action<LogLevel, string> subscriber)
    {
        lock (Gate)
        {
            subscribers = [.. subscribers.Where(s => s != subscriber)];
        }
    }

    private sealed class Subscription(Action<LogLevel, string> subscriber) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (!disposed)
            {
                disposed = true;
                Unsubscribe(subscriber);
            }
        }
    }
}
