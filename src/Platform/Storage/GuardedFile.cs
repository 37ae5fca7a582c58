using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace TamanBahasa.Platform;

/// <summary>
/// The one way the app reads a file it did not just write: a stored record, a content file, a user's word list.
/// It reads only a regular file (a symlink to one is fine): a named pipe would block the open until someone writes
/// to it, and a device such as /dev/zero never ends. The size is checked before the open and the read stops at the
/// limit anyway, so a file that grows while it is read cannot exhaust memory either. Nothing here throws for a
/// problem with the file; the caller gets the reason and logs it once, with what it does instead.
/// </summary>
public static class GuardedFile
{
    /// <summary>A stored record of the learner's (a save, progress, settings, window placement).</summary>
    public const long StoreLimit = 8L << 20;

    /// <summary>A text file of content: a word list, a question bank, a level, a crossword.</summary>
    public const long TextLimit = 8L << 20;

    /// <summary>A picture, a sound or a font.</summary>
    public const long MediaLimit = 64L << 20;

    /// <summary>Reads the whole file if it is a regular file of at most <paramref name="limit"/> bytes.</summary>
    public static FileRead Read(string path, long limit)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return FileRead.Refused(path, $"is not a usable path ({e.Message})");
        }

        var kind = Inspect(full, out var length, out var problem);
        switch (kind)
        {
            case Kind.Missing:
                return FileRead.Missing(path);
            case Kind.Other:
                return FileRead.Refused(path, problem ?? "is not a regular file");
        }

        if (length > limit)
        {
            return FileRead.Refused(path, TooLarge(length, limit));
        }

        try
        {
            using var stream = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
            var buffer = new byte[(int)Math.Min(Math.Max(length, 0) + 1, limit + 1)];
            var total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (buffer.Length > limit)
                    {
                        return FileRead.Refused(path, TooLarge(total, limit));
                    }

                    Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, limit + 1));
                }

                var n = stream.Read(buffer, total, buffer.Length - total);
                if (n == 0)
                {
                    break;
                }

                total += n;
            }

            Array.Resize(ref buffer, total);
            return FileRead.Found(path, buffer);
        }
        catch (FileNotFoundException)
        {
            return FileRead.Missing(path);
        }
        catch (DirectoryNotFoundException)
        {
            return FileRead.Missing(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return FileRead.Refused(path, $"could not be read ({e.Message})");
        }
    }

    /// <summary>Why <paramref name="path"/> would not be read ("does not exist" for no file), or null when it names a
    /// regular file of at most <paramref name="limit"/> bytes. Nothing is opened, so it is safe on a pipe.</summary>
    public static string? Problem(string path, long limit) => Inspect(path, out var length, out var problem) switch
    {
        Kind.Missing => "does not exist",
        Kind.Other => problem ?? "is not a regular file",
        _ => length > limit ? TooLarge(length, limit) : null,
    };

    /// <summary>True when <paramref name="path"/> names a regular file (or a symlink to one).</summary>
    public static bool IsRegularFile(string path) => Inspect(path, out _, out _) == Kind.Regular;

    private static string TooLarge(long length, long limit) =>
        string.Create(CultureInfo.InvariantCulture, $"is larger than the limit of {limit} bytes ({length} bytes or more)");

    private enum Kind
    {
        Missing,
        Regular,
        Other,
    }

    private static Kind Inspect(string path, out long length, out string? problem)
    {
        length = 0;
        problem = null;
        if (OperatingSystem.IsLinux() && LinuxStat.TryGet(path, out var mode, out var size, out var missing))
        {
            if (missing)
            {
                return Kind.Missing;
            }

            length = size;
            if ((mode & LinuxStat.TypeMask) == LinuxStat.Regular)
            {
                return Kind.Regular;
            }

            problem = (mode & LinuxStat.TypeMask) == LinuxStat.Directory ? "is a folder, not a file" : "is not a regular file (a pipe, device or socket)";
            return Kind.Other;
        }

        FileSystemInfo info = new FileInfo(path);
        try
        {
            if (info.LinkTarget != null)
            {
                info = File.ResolveLinkTarget(path, returnFinalTarget: true) ?? info;
            }
        }
        catch (IOException e)
        {
            problem = $"is a link that cannot be followed ({e.Message})";
            return Kind.Other;
        }

        if (Directory.Exists(info.FullName))
        {
            problem = "is a folder, not a file";
            return Kind.Other;
        }

        if (info is not FileInfo file || !file.Exists)
        {
            return Kind.Missing;
        }

        length = file.Length;
        if ((file.Attributes & FileAttributes.Device) != 0)
        {
            problem = "is a device, not a regular file";
            return Kind.Other;
        }

        // Where the file type cannot be asked for, an empty length is the mark of a pipe or a device (a regular
        // empty file reads as empty anyway), so such a file is not opened: opening a pipe would wait for a writer.
        if (!OperatingSystem.IsWindows() && length == 0)
        {
            problem = "is empty or not a regular file";
            return Kind.Other;
        }

        return Kind.Regular;
    }

    /// <summary>The file type and size of a path, following links, from statx (whose layout is the same on every
    /// Linux architecture, unlike stat's).</summary>
    private static class LinuxStat
    {
        public const int TypeMask = 0xF000;
        public const int Regular = 0x8000;
        public const int Directory = 0x4000;

        private const int CurrentFolder = -100;
        private const uint WantTypeAndSize = 0x1 | 0x200;
        private const int NoSuchFile = 2;
        private const int NoSuchFolder = 20;

        private static bool unavailable;

        public static bool TryGet(string path, out int mode, out long size, out bool missing)
        {
            mode = 0;
            size = 0;
            missing = false;
            if (unavailable)
            {
                return false;
            }

            var name = Encoding.UTF8.GetBytes(path + "\0");
            var buffer = new StatxBuffer();
            try
            {
                if (Statx(CurrentFolder, ref name[0], 0, WantTypeAndSize, ref buffer) != 0)
                {
                    var error = Marshal.GetLastPInvokeError();
                    missing = error is NoSuchFile or NoSuchFolder;
                    return missing;
                }
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                unavailable = true;
                return false;
            }

            mode = buffer.Mode;
            size = (long)buffer.Size;
            return true;
        }

        [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
        private static extern int Statx(int folder, ref byte path, int flags, uint mask, ref StatxBuffer result);

        [StructLayout(LayoutKind.Explicit, Size = 256)]
        private struct StatxBuffer
        {
            [FieldOffset(28)]
            public ushort Mode;

            [FieldOffset(40)]
            public ulong Size;
        }
    }
}
