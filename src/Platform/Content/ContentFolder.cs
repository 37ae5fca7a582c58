using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace TamanBahasa.Platform;

/// <summary>
/// The app's packaged content (fonts, pictures, sounds, word lists, banks, levels, settings assets). Found as a
/// "content" folder beside the program or in a folder above it (so a build in the source tree finds the tree's own).
/// Paths are relative to the content root with '/' separators. Reads never throw: a missing file is null plus a log line.
/// Content made while the app runs (the games of a teacher's word pack) is added under paths of its own: texts held
/// in memory and checked files elsewhere in the data folder, read by every loader as if they were shipped.
/// </summary>
public sealed class ContentFolder
{
    private readonly ConcurrentDictionary<string, string> addedTexts = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, string> addedFiles = new(StringComparer.Ordinal);

    public ContentFolder(string? root) => Root = root ?? FindRoot(AppContext.BaseDirectory) ?? Path.Combine(AppContext.BaseDirectory, "content");

    public string Root { get; }

    /// <summary>The full path of a content file.</summary>
    public string PathOf(string relative) =>
        addedFiles.TryGetValue(relative, out var full) ? full : Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>Whether a file of that name is inside the content folder (or added under it); a path that climbs out is never there.</summary>
    public bool Exists(string relative) => addedTexts.ContainsKey(relative) || (Contains(relative) && File.Exists(PathOf(relative)));


    /// <summary>Adds (or replaces) a text under a content path that no shipped file uses.</summary>
    public void AddText(string relative, string text) => addedTexts[relative] = text;

    /// <summary>Adds (or replaces) a file kept outside the content folder under a content path (a checked picture).</summary>
    public void AddFile(string relative, string fullPath) => addedFiles[relative] = fullPath;

    /// <summary>Takes away every added text and file whose path starts with <paramref name="prefix"/>.</summary>
    public void RemoveAdded(string prefix)
    {
        foreach (var key in addedTexts.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)))
        {
            addedTexts.TryRemove(key, out _);
        }

        foreach (var key in addedFiles.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)))
        {
            addedFiles.TryRemove(key, out _);
        }
    }

    /// <summary>Whether a relative path stays inside the content folder (no "..", no rooted path).</summary>
    public bool Contains(string relative)
    {
        if (relative.Length == 0 || Path.IsPathRooted(relative) || relative.Contains('\0'))
        {
            return false;
        }

        if (addedTexts.ContainsKey(relative) || addedFiles.ContainsKey(relative))
        {
            return true;
        }

        var root = Path.GetFullPath(Root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return Path.GetFullPath(PathOf(relative)).StartsWith(root, StringComparison.Ordinal);
    }

    /// <summary>
    /// What is wrong with reading a path that content or stored data names, or null when it names a regular file
    /// inside the content folder within <paramref name="maxBytes"/>. A link inside the folder must lead inside it too,
    /// so no list can reach a file elsewhere on the machine. The reason reads after the path.
    /// </summary>
    public string? FileProblem(string relative, long maxBytes = GuardedFile.TextLimit)
    {
        if (addedTexts.ContainsKey(relative))
        {
            return null;
        }

        if (!Contains(relative))
        {
            return "points outside the content folder";
        }

        var path = PathOf(relative);
        try
        {
            if (new FileInfo(path).LinkTarget != null && File.ResolveLinkTarget(path, returnFinalTarget: true) is { } target
                && !Inside(target.FullName))
            {
                return "is a link to a file outside the content folder";
            }
        }
        catch (IOException)
        {
            // A broken or looping link: the guard below names it.
        }

        return GuardedFile.Problem(path, maxBytes);
    }

    /// <summary>The text of a content file, or null with one line when it is missing, outside the folder, not a
    /// regular file, larger than <see cref="GuardedFile.TextLimit"/> or unreadable.</summary>
    public string? ReadText(string relative)
    {
        if (TextOf(relative, out var problem) is { } text)
        {
            return text;
        }

        // A missing file is a hole in the shipped content; anything else is a list naming what it must not.
        var line = $"[ContentFolder] Cannot read {relative}: it {problem}.";
        if (File.Exists(PathOf(relative)) || !Contains(relative))
        {
            Log.Warning(line + " It is left out.");
        }
        else
        {
            Log.Error(line);
        }

        return null;
    }

    /// <summary>The text of a content file (UTF-8, a byte-order mark dropped), or null with why, to follow its path;
    /// nothing is logged, so a caller that knows what the file is for says it in its own one line.</summary>
    public string? TextOf(string relative, out string? problem)
    {
        if (addedTexts.TryGetValue(relative, out var added))
        {
            problem = null;
            return added;
        }

        problem = FileProblem(relative);
        if (problem != null)
        {
            return null;
        }

        var read = GuardedFile.Read(PathOf(relative), GuardedFile.TextLimit);
        problem = read.Why;
        return problem == null ? read.Text() : null;
    }

    private bool Inside(string fullPath)
    {
        // The folder itself may be reached through a link (an installed copy): its real place counts as inside too.
        var root = Path.GetFullPath(Root);
        var real = new DirectoryInfo(root).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? root;
        return new[] { root, real }.Any(r => fullPath.StartsWith(r.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal));
    }

    /// <summary>Files under a content folder matching a pattern, as relative paths in name order.</summary>
    public IReadOnlyList<string> List(string folder, string pattern = "*")
    {
        var full = PathOf(folder);
        if (!Directory.Exists(full))
        {
            return [];
        }

        return [.. Directory.GetFiles(full, pattern)
            .Select(f => Path.GetRelativePath(Root, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal)];
    }

    /// <summary>
    /// Reads a settings asset (JSON, "settings/NAME.json") into a new <typeparamref name="T"/>; a missing asset gives the
    /// defaults quietly, one that does not parse gives the defaults with one warning naming the file and position.
    /// <paramref name="type"/> is the asset's generated contract (so no reflection is needed); its context must read
    /// as every asset reads: public fields, member names in any case, comments and trailing commas.
    /// </summary>
    public T LoadSettingsAsset<T>(string name, JsonTypeInfo<T> type)
        where T : new()
    {
        var relative = $"settings/{name}.json";
        var read = GuardedFile.Read(PathOf(relative), GuardedFile.TextLimit);
        if (!read.Exists)
        {
            return new T();
        }

        if (read.Problem != null)
        {
            Log.Warning($"[ContentFolder] {relative} {read.Problem}; using the defaults.");
            return new T();
        }

        try
        {
            return ParseSettingsAsset(read.Text(), type);
        }
        catch (JsonException e)
        {
            Log.Warning($"[ContentFolder] {relative}:{(e.LineNumber ?? 0) + 1}: not valid JSON for {typeof(T).Name} ({e.Message.Split('.')[0]}); using the defaults.");
            return new T();
        }
    }

    /// <summary>A settings asset's text read as <see cref="LoadSettingsAsset"/> reads it (null reads as the defaults);
    /// throws <see cref="JsonException"/> when it does not parse. The content checkers use it too.</summary>
    public static T ParseSettingsAsset<T>(string text, JsonTypeInfo<T> type)
        where T : new()
    {
        // Every asset is written by hand against these rules; a context declared without one of them would read
        // some shipped file differently, so it is refused at its first use rather than misreading quietly.
        var o = type.Options;
        if (!(o.IncludeFields && o.PropertyNameCaseInsensitive && o.ReadCommentHandling == JsonCommentHandling.Skip && o.AllowTrailingCommas))
        {
            throw new ArgumentException($"The JSON context of {typeof(T).Name} must include fields, ignore case, skip comments and allow trailing commas.", nameof(type));
        }

        return JsonSerializer.Deserialize(text, type) ?? new T();
    }

    private static string? FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "README.md")))
            {
                return candidate;
            }
        }

        return null;
    }
}
