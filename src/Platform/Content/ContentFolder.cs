using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace TamanBahasa.Platform;

/// <summary>
/// The app's packaged content (fonts, pictures, sounds, word lists, banks, levels, settings assets). Found as a
/// "content" folder beside the program or in a folder above it (so a build in the source tree finds the tree's own).
/// Paths are relative to the content root with '/' separators. Reads never throw: a missing file is null plus a log line.
/// </summary>
public sealed class ContentFolder
{
    public ContentFolder(string? root) => Root = root ?? FindRoot(AppContext.BaseDirectory) ?? Path.Combine(AppContext.BaseDirectory, "content");

    public string Root { get; }

    /// <summary>The full path of a content file.</summary>
    public string PathOf(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));

    public bool Exists(string relative) => File.Exists(PathOf(relative));

    /// <summary>Whether a relative path stays inside the content folder (no "..", no rooted path).</summary>
    public bool Contains(string relative)
    {
        if (relative.Length == 0 || Path.IsPathRooted(relative))
        {
            return false;
        }

        var root = Path.GetFullPath(Root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return Path.GetFullPath(PathOf(relative)).StartsWith(root, StringComparison.Ordinal);
    }

    /// <summary>The text of a content file, or null (with an error line) when it is missing, unreadable, not a
    /// regular file or larger than <see cref="GuardedFile.TextLimit"/>.</summary>
    public string? ReadText(string relative)
    {
        var read = GuardedFile.Read(PathOf(relative), GuardedFile.TextLimit);
        if (!read.Ok)
        {
            Log.Error($"[ContentFolder] Cannot read {relative}: {(read.Exists ? read.Problem : "there is no such file")}");
            return null;
        }

        return read.Text();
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
