using System.Collections.Concurrent;

namespace TamanBahasa.Platform;

/// <summary>
/// Pictures of one engine, loaded once through its texture backend. Entries are keyed by the full path of the
/// file, so two content folders never share an entry; a missing picture is remembered as null with one warning.
/// </summary>
public sealed class TextureCache(ContentFolder folder, ITextureBackend backend)
{
    private readonly ConcurrentDictionary<string, Texture?> cache = new(StringComparer.Ordinal);

    /// <summary>A picture by content path without extension ("Images/kucing" → content/Images/kucing.png).</summary>
    public Texture? Load(string path)
    {
        var relative = WithExtension(path);

        // Picture names can come from a downloaded question bank: one that climbs out of the content folder
        // ("Images/../../x") or names a whole path is refused, so only the app's own pictures are ever read.
        if (!folder.Contains(relative))
        {
            Log.Warning($"[Textures] The picture name '{path}' points outside the content folder; it is not read.");
            return null;
        }

        return cache.GetOrAdd(folder.PathOf(relative), full =>
        {
            if (!folder.Exists(relative))
            {
                Log.Warning($"[Textures] There is no picture '{path}' in the content folder.");
                return null;
            }

            // Even the size is read from the file, which a pipe in its place would block for good.
            if (GuardedFile.Problem(full, GuardedFile.MediaLimit) is { } problem)
            {
                Log.Warning($"[Textures] The picture '{path}' {problem}; it is not read.");
                return null;
            }

            return backend.Load(full, path);
        });
    }

    /// <summary>Whether a picture exists, without loading it.</summary>
    public bool Exists(string path) => folder.Contains(WithExtension(path)) && folder.Exists(WithExtension(path));

    private static string WithExtension(string path) =>
        path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path : path + ".png";
}
