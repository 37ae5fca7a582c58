using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Packs;

/// <summary>
/// Reads a word pack from what a teacher brings: a list file (.csv, .tsv, .txt) with its pictures beside it, a
/// folder holding one list and its pictures, or a .zip of such a folder. Everything is hostile until checked: sizes
/// are looked at before reading, picture names stay inside the pack (no folders, no links out of it), zip entries
/// that climb out are refused, only the list and PNG pictures are ever read, and nothing is run or opened.
/// Problems are FILE:LINE lines; a pack with problems still plays what is sound.
/// </summary>
public static class PackReader
{
    private static readonly string[] ListExtensions = [".csv", ".tsv", ".txt"];

    /// <summary>Whether a path looks like something a pack can be read from (a list, a zip or a folder).</summary>
    public static bool IsPackPath(string path) =>
        Directory.Exists(path) || IsListFile(path) || path.EndsWith(".zip", StringComparison.OrdinalIgnoreCase);

    public static bool IsListFile(string path) => ListExtensions.Any(e => path.EndsWith(e, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The list among a pack's file names: a .csv or .tsv before a .txt (a licence or a note beside the list is
    /// text too), then by name. <paramref name="rivals"/> counts the other lists of the same kind, which are not read.
    /// </summary>
    public static string? ChooseList(IEnumerable<string> names, out int rivals)
    {
        var lists = names.Where(IsListFile).Where(n => !n.StartsWith('.'))
            .OrderBy(n => n.EndsWith(".txt", StringComparison.OrdinalIgnoreCase) ? 1 : 0).ThenBy(n => n, StringComparer.Ordinal).ToList();
        var first = lists.FirstOrDefault();
        rivals = first == null ? 0 : lists.Count(n => n != first && n.EndsWith(".txt", StringComparison.OrdinalIgnoreCase) == first.EndsWith(".txt", StringComparison.OrdinalIgnoreCase));
        return first;
    }

    /// <summary>The pack at <paramref name="path"/>; its problems say what was left out and why.</summary>
    public static WordPack Read(string path, bool readOnly = false)
    {
        var problems = new List<PackProblem>();
        var full = Path.GetFullPath(path);
        if (full.EndsWith(".zip", StringComparison.OrdinalIgnoreCase) && File.Exists(full) && new FileInfo(full).Length > PackLimits.MaxZipBytes)
        {
            problems.Add(new PackProblem(Show(full), 0, PackProblemKind.ZipTooLarge, PackLimits.MaxZipBytes / (1024 * 1024)));
            return new WordPack { Id = IdOf(full), Name = NameOf(full), Source = full, ReadOnly = readOnly, Problems = problems };
        }

        IEntrySource source;
        try
        {
            source = Directory.Exists(full) ? new FolderSource(full, problems)
                : full.EndsWith(".zip", StringComparison.OrdinalIgnoreCase) ? ZipSource.Open(full, problems)
                : new FolderSource(Path.GetDirectoryName(full)!, problems, Path.GetFileName(full));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            problems.Add(new PackProblem(Show(full), 0, PackProblemKind.Unreadable, e.Message));
            return new WordPack { Id = IdOf(full), Name = NameOf(full), Source = full, ReadOnly = readOnly, Problems = problems };
        }

        using (source as IDisposable)
        {
            return Read(full, source, problems, readOnly);
        }
    }

    private static WordPack Read(string full, IEntrySource source, List<PackProblem> problems, bool readOnly)
    {
        var listName = source.ListName;
        if (listName == null)
        {
            problems.Add(new PackProblem(Show(full), 0, PackProblemKind.NoList));
            return new WordPack { Id = IdOf(full), Name = NameOf(full), Source = full, ReadOnly = readOnly, Problems = problems };
        }

        var listFile = source.Display(listName);
        var bytes = source.Read(listName, PackLimits.MaxListBytes, out var listProblem);
        var result = bytes == null ? null : WordListReader.Read(bytes, listFile, problems);
        if (bytes == null)
        {
            problems.Add(new PackProblem(listFile, 0, PackProblemKind.ListUnreadable, listProblem ?? "cannot be read"));
        }

        var rows = result?.Rows ?? [];
        var pictures = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var kept = new List<PackRow>();
        foreach (var row in rows)
        {
            if (row.Picture.Length == 0)
            {
                kept.Add(row);
                continue;
            }

            var picture = source.Read(row.Picture, PackLimits.MaxPictureBytes, out var readProblem);
            var problem = readProblem != null ? new PackProblem(listFile, row.Line, PackProblemKind.PictureUnreadable, row.Picture, readProblem)
                : picture == null ? new PackProblem(listFile, row.Line, PackProblemKind.PictureMissing, row.Picture)
                : PictureProblem(picture, listFile, row);
            if (problem != null)
            {
                problems.Add(problem);
                kept.Add(row with { Picture = "" });
                continue;
            }

            pictures[WordListReader.Key(row.Word)] = picture!;
            kept.Add(row);
        }

        var name = result?.Name is { Length: > 0 } given ? given : NameOf(full);
        return new WordPack { Id = IdOf(full), Name = name, Source = full, ReadOnly = readOnly, Rows = kept, Pictures = pictures, Problems = problems };
    }

    /// <summary>What is wrong with a row's picture bytes, or null for a whole PNG of an accepted size.</summary>
    private static PackProblem? PictureProblem(byte[] bytes, string listFile, PackRow row)
    {
        if (PngCheck.Problem(bytes) is { } problem)
        {
            return new PackProblem(listFile, row.Line, PackProblemKind.PictureBroken, row.Picture, problem);
        }

        var width = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16));
        var height = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20));
        return width > PackLimits.MaxPictureSide || height > PackLimits.MaxPictureSide
            ? new PackProblem(listFile, row.Line, PackProblemKind.PictureTooBig, row.Picture, width, height, PackLimits.MaxPictureSide)
            : null;
    }

    /// <summary>The pack's id: its file or folder name in lower-case letters, digits and hyphens.</summary>
    public static string IdOf(string path)
    {
        var name = Path.GetFileName(path.TrimEnd(Path.DirectorySeparatorChar, '/'));
        name = Directory.Exists(path) ? name : Path.GetFileNameWithoutExtension(name);
        var id = new StringBuilder();
        foreach (var c in name.ToLowerInvariant())
        {
            if (c is (>= 'a' and <= 'z') or (>= '0' and <= '9'))
            {
                id.Append(c);
            }
            else if (id.Length > 0 && id[^1] != '-')
            {
                id.Append('-');
            }
        }

        var text = id.ToString().Trim('-');
        return text.Length == 0 ? "pek" : text.Length > 60 ? text[..60] : text;
    }

    /// <summary>The name shown when the list gives none: the file name with its hyphens and underscores as spaces.</summary>
    private static string NameOf(string path)
    {
        var name = Path.GetFileName(path.TrimEnd(Path.DirectorySeparatorChar, '/'));
        name = Directory.Exists(path) ? name : Path.GetFileNameWithoutExtension(name);
        var words = string.Join(' ', name.Replace('_', ' ').Replace('-', ' ').Split(' ', StringSplitOptions.RemoveEmptyEntries));
        return words.Length == 0 ? "Pek" : char.ToUpperInvariant(words[0]) + words[1..];
    }

    /// <summary>File names in problems: the name a teacher knows, not the whole path of the machine.</summary>
    private static string Show(string full) => Path.GetFileName(full.TrimEnd(Path.DirectorySeparatorChar));

    /// <summary>Where a pack's files come from: a folder on disk or the entries of a zip.</summary>
    private interface IEntrySource
    {
        /// <summary>The list's entry name, or null when there is none.</summary>
        string? ListName { get; }

        string Display(string entry);

        /// <summary>An entry's bytes; null when it is missing, or with <paramref name="problem"/> saying why it is not read
        /// (larger than <paramref name="limit"/>, not a regular file, a link out of the pack).</summary>
        byte[]? Read(string entry, int limit, out string? problem);
    }

    private sealed class FolderSource : IEntrySource
    {
        private readonly string folder;
        private readonly string shown;

        public FolderSource(string folder, List<PackProblem> problems, string? list = null)
        {
            this.folder = folder;
            shown = list == null ? Path.GetFileName(folder) + "/" : "";
            if (list != null)
            {
                ListName = list;
                return;
            }

            ListName = ChooseList(Directory.EnumerateFiles(folder).Take(PackLimits.MaxEntries + 1).Select(Path.GetFileName).OfType<string>(), out var rivals);
            if (rivals > 0)
            {
                problems.Add(new PackProblem(Display(ListName!), 0, PackProblemKind.ListsInFolder, rivals + 1));
            }
        }

        public string? ListName { get; }

        public string Display(string entry) => shown + entry;

        public byte[]? Read(string entry, int limit, out string? problem)
        {
            problem = null;
            var path = Path.Combine(folder, entry);
            if (Path.GetDirectoryName(Path.GetFullPath(path)) != Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar))
            {
                return null;
            }

            // The name has no folders in it, but the file itself could be a link to anywhere: links are not followed.
            if (new FileInfo(path).LinkTarget != null)
            {
                problem = "is a link; a pack's files must be the files themselves";
                return null;
            }

            var read = GuardedFile.Read(path, limit);
            problem = read.Exists ? read.Problem : null;
            return read.Ok ? read.Bytes : null;
        }
    }

    private sealed class ZipSource : IEntrySource, IDisposable
    {
        private readonly ZipArchive archive;
        private readonly Dictionary<string, ZipArchiveEntry> entries = new(StringComparer.Ordinal);
        private readonly string shown;
        private long unpacked;

        private ZipSource(ZipArchive archive, string shown, List<PackProblem> problems)
        {
            this.archive = archive;
            this.shown = shown;
            if (archive.Entries.Count > PackLimits.MaxEntries)
            {
                problems.Add(new PackProblem(shown, 0, PackProblemKind.TooManyEntries, archive.Entries.Count, PackLimits.MaxEntries));
                return;
            }

            // A zip made of a folder has the folder as the first part of every name; it is taken off.
            var names = archive.Entries.Where(e => !e.FullName.EndsWith('/')).ToList();
            var prefix = names.Count > 0 && names.All(e => e.FullName.Contains('/'))
                && names.Select(e => e.FullName[..(e.FullName.IndexOf('/') + 1)]).Distinct().Count() == 1
                ? names[0].FullName[..(names[0].FullName.IndexOf('/') + 1)] : "";
            foreach (var entry in names)
            {
                var name = entry.FullName[prefix.Length..];
                if (name.Contains('\\') || name.Contains("..", StringComparison.Ordinal) || name.StartsWith('/') || name.Contains(':'))
                {
                    problems.Add(new PackProblem(shown, 0, PackProblemKind.EntryOutside, entry.FullName));
                    continue;
                }

                // Files in deeper folders are not part of the pack's form; they are not read either.
                if (!name.Contains('/'))
                {
                    entries.TryAdd(name, entry);
                }
            }

            ListName = ChooseList(entries.Keys, out var rivals);
            if (rivals > 0)
            {
                problems.Add(new PackProblem(Display(ListName!), 0, PackProblemKind.ListsInZip, rivals + 1));
            }
        }

        public string? ListName { get; }

        public static ZipSource Open(string path, List<PackProblem> problems)
        {
            var shown = Path.GetFileName(path);
            var info = new FileInfo(path);
            if (info.Length > PackLimits.MaxZipBytes)
            {
                throw new InvalidDataException($"the zip is larger than {PackLimits.MaxZipBytes / (1024 * 1024)} MB");
            }

            var stream = File.OpenRead(path);
            try
            {
                return new ZipSource(new ZipArchive(stream, ZipArchiveMode.Read), shown, problems);
            }
            catch
            {
                stream.Dispose();
                throw;
            }
        }

        public string Display(string entry) => shown + "/" + entry;

        public byte[]? Read(string entry, int limit, out string? problem)
        {
            problem = null;
            if (!entries.TryGetValue(entry, out var zipEntry))
            {
                return null;
            }

            try
            {
                // The sizes a zip states can lie: reading stops one byte past the limit whatever the header says.
                using var stream = zipEntry.Open();
                var buffer = new MemoryStream();
                var chunk = new byte[81920];
                int read;
                while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
                {
                    buffer.Write(chunk, 0, read);
                    unpacked += read;
                    if (buffer.Length > limit || unpacked > PackLimits.MaxZipBytes)
                    {
                        problem = $"unpacks to more than {Math.Min(limit, PackLimits.MaxZipBytes)} bytes";
                        return null;
                    }
                }

                return buffer.ToArray();
            }
            catch (InvalidDataException e)
            {
                problem = "is damaged in the zip (" + e.Message + ")";
                return null;
            }
        }

        public void Dispose() => archive.Dispose();
    }
}
