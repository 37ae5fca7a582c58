using System.Text;

namespace TamanBahasa.Platform;

/// <summary>
/// What <see cref="GuardedFile.Read"/> found: the bytes of a regular file, no file at all (not a problem: a first
/// run has none), or a file refused with the reason, worded to follow the path ("… is not a regular file").
/// </summary>
public sealed class FileRead
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private FileRead(string path, byte[]? bytes, string? problem)
    {
        Path = path;
        Bytes = bytes ?? [];
        Problem = problem;
        Exists = bytes != null || problem != null;
    }

    public string Path { get; }

    /// <summary>The whole file; empty unless <see cref="Ok"/>.</summary>
    public byte[] Bytes { get; }

    /// <summary>Why the file was not read, or null.</summary>
    public string? Problem { get; }

    /// <summary>Something is at the path, read or refused.</summary>
    public bool Exists { get; }

    public bool Ok => Exists && Problem == null;

    /// <summary>Why there are no bytes, to follow the path: <see cref="Problem"/>, or "does not exist"; null when read.</summary>
    public string? Why => Ok ? null : Problem ?? "does not exist";

    /// <summary>The bytes as UTF-8 text without a byte-order mark (invalid sequences become U+FFFD, as a text
    /// reader would make them).</summary>
    public string Text()
    {
        var span = Bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            span = span[3..];
        }

        return Utf8.GetString(span);
    }

    /// <summary>"PATH PROBLEM", for a log line.</summary>
    public override string ToString() => Problem == null ? Path : $"{Path} {Problem}";

    internal static FileRead Found(string path, byte[] bytes) => new(path, bytes, null);

    internal static FileRead Missing(string path) => new(path, null, null);

    internal static FileRead Refused(string path, string problem) => new(path, null, problem);
}
