namespace TamanBahasa.Platform;

/// <summary>Appends every log line to a file in the data folder, with time and level.</summary>
public sealed class LogFile : IDisposable
{
    private readonly StreamWriter? writer;
    private readonly IDisposable? subscription;

    public LogFile(string path)
    {
        try
        {
            writer = new StreamWriter(path, append: true) { AutoFlush = true };
            subscription = Log.Subscribe(Write);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[LogFile] Cannot open {path}: {e.Message}");
        }
    }

    /// <summary>Stops logging to the file. A close that fails (a full disk refusing the last flush) is told on
    /// standard error and goes no further: a shutdown must not stop for its log.</summary>
    public void Dispose()
    {
        subscription?.Dispose();
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Console.Error.WriteLine($"[LogFile] Could not close the log file: {e.Message}");
        }
    }

    private void Write(LogLevel level, string message) =>
        writer?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {level,-7} {message}");
}
