namespace TamanBahasa.Platform;

/// <summary>
/// Appends every log line to a file in the state folder, with time and level. The file never grows past
/// <see cref="MaxBytes"/>: when it would, it becomes <c>NAME.1</c> (replacing the older one) and a new file starts,
/// so a machine used every day keeps about the last two megabytes of its log.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>The most one log file holds before it is rotated.</summary>
    public const long MaxBytes = 1L << 20;

    private readonly string path;
    private readonly long maxBytes;
    private readonly IDisposable? subscription;
    private StreamWriter? writer;

    public LogFile(string path, long maxBytes = MaxBytes)
    {
        this.path = path;
        this.maxBytes = maxBytes;
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length >= maxBytes)
            {
                Rotate();
            }

            writer = Open();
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
        Close();
    }

    private StreamWriter Open() => new(path, append: true) { AutoFlush = true };

    private void Close()
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Console.Error.WriteLine($"[LogFile] Could not close the log file: {e.Message}");
        }

        writer = null;
    }

    private void Rotate() => File.Move(path, path + ".1", overwrite: true);

    private void Write(LogLevel level, string message)
    {
        if (writer == null)
        {
            return;
        }

        try
        {
            writer.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss} {level,-7} {message}");
            if (writer.BaseStream.Length >= maxBytes)
            {
                Close();
                Rotate();
                writer = Open();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full disk: the log stops rather than the app.
            Console.Error.WriteLine($"[LogFile] The log file stops here: {e.Message}");
            Close();
        }
    }
}
