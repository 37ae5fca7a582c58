using System.Runtime.InteropServices;

namespace TamanBahasa.Platform;

/// <summary>
/// What every read of a file named by content or data goes through first: the path must name a regular file (not
/// a folder, a named pipe, a device or a link to one) no larger than a cap. A pipe would block the reading thread
/// for good and a link to an endless device would fill memory, so both are refused before the file is opened.
/// </summary>
public static partial class FileGuard
{
    /// <summary>What is wrong with reading <paramref name="path"/>, or null when it is a regular file within the cap.
    /// The reasons read after a file name ("… is not a regular file").</summary>
    public static string? Problem(string path, long maxBytes)
    {
        FileInfo? target;
        try
        {
            if (Directory.Exists(path))
            {
                return "is a folder, not a file";
            }

            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return "does not exist";
            }

            // A link's own length is that of its target's name, so the size is asked of what it leads to.
            target = info.LinkTarget == null ? info : File.ResolveLinkTarget(path, returnFinalTarget: true) as FileInfo;
            if (target is not { Exists: true })
            {
                return "is a link to nothing readable";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return "cannot be read: " + e.Message;
        }

        if (!IsRegular(path))
        {
            return "is not a regular file";
        }

        return target.Length > maxBytes ? $"is larger than the limit of {Describe(maxBytes)}" : null;
    }

    /// <summary>The bytes of a file that passes <see cref="Problem"/>, or null with the reason. The read stops at the
    /// cap too, in case the file grows between the check and the read.</summary>
    public static byte[]? ReadBytes(string path, long maxBytes, out string? problem)
    {
        problem = Problem(path, maxBytes);
        if (problem != null)
        {
            return null;
        }

        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                buffer.Write(chunk, 0, read);
                if (buffer.Length > maxBytes)
                {
                    problem = $"is larger than the limit of {Describe(maxBytes)}";
                    return null;
                }
            }

            return buffer.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "cannot be read: " + e.Message;
            return null;
        }
    }

    /// <summary>A size for a log line: "2 MB", "512 KB".</summary>
    public static string Describe(long bytes) =>
        bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? $"{bytes >> 20} MB" : $"{Math.Max(1, bytes >> 10)} KB";

    private static bool IsRegular(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            // Elsewhere the file attributes already tell folders apart; pipes and devices are not found in folders there.
            return true;
        }

        try
        {
            // statx's record has one layout on every Linux architecture, unlike stat's; the mode's type bits sit at byte 28.
            Span<byte> record = stackalloc byte[256];
            if (Statx(AtCurrentFolder, path, 0, StatxType, ref MemoryMarshal.GetReference(record)) != 0)
            {
                return false;
            }

            var mode = BitConverter.ToUInt16(record[28..30]);
            return (mode & 0xF000) == 0x8000;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without statx (very old): the other checks still stand.
            return true;
        }
    }

    private const int AtCurrentFolder = -100;

    private const uint StatxType = 1;

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirfd, string path, int flags, uint mask, ref byte record);
}
