namespace TamanBahasa.Platform;

/// <summary>
/// One running app per data folder: the app holds an exclusive lock on a file in the folder for the life of the
/// process, so a second start on the same folder finds it taken and leaves the first one's files alone. The lock is
/// the operating system's (flock on Linux and macOS, a sharing lock on Windows): it goes when the process goes,
/// however it ends, so a crashed run leaves nothing stuck. The lock file itself stays; it holds nothing.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock of <paramref name="folder"/>. Null with <paramref name="heldElsewhere"/> set when
    /// another process holds it; null without it when the lock cannot be taken at all (a read-only folder), which
    /// the caller may run without, as before the lock existed.</summary>
    public static DataFolderLock? TryTake(string folder, out bool heldElsewhere, out string? problem)
    {
        heldElsewhere = false;
        problem = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None));
        }
        catch (IOException e) when (IsHeld(e))
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Dispose() => stream.Dispose();

    // A sharing violation (0x20) or a lock violation (0x21), as .NET reports a lock held elsewhere on every system.
    private static bool IsHeld(IOException e) => (e.HResult & 0xFFFF) is 0x20 or 0x21 || e.HResult == 11;
}
