using System.Collections.Concurrent;

namespace TamanBahasa.Platform;

/// <summary>
/// Pictures by content path without extension ("Images/kucing" → content/Images/kucing.png), loaded once and cached
/// for the run. A missing picture is null with one warning.
/// </summary>
public static class Textures
{
    private static readonly ConcurrentDictionary<string, Texture?> Cache = new(StringComparer.Ordinal);
    private static ITextureBackend backend = new HeadlessTextureBackend();

    /// <summary>The window backend sets its own when it opens; the cache is emptied then.</summary>
    public static ITextureBackend Backend
    {
        get => backend;
        set
        {
            backend = value;
            Cache.Clear();
        }
    }

    public static Texture? Load(string path) => Cache.GetOrAdd(path, p =>
    {
        var folder = Engine.Current.Content;
        var relative = p.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? p : p + ".png";
        if (!folder.Exists(relative))
        {
            Log.Warning($"[Textures] There is no picture '{p}' in the content folder.");
            return null;
        }

        return backend.Load(folder.PathOf(relative), p);
    });

    /// <summary>Whether a picture exists, without loading it.</summary>
    public static bool Exists(string path) => Engine.Current.Content.Exists(path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path : path + ".png");
}
