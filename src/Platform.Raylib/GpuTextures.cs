using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TamanBahasa.Platform.Raylib;

/// <summary>
/// The textures on the graphics card that draw lists may name: pictures, uploaded pixel images and the font atlases.
/// A texture's filter is its own GL state, so switching between point and bilinear sampling has to draw what is
/// already batched first; this keeps the current filter of each texture to switch only when it changes.
/// </summary>
internal sealed class GpuTextures
{
    private readonly Dictionary<int, Entry> textures = [];
    private readonly HashSet<int> warned = [];

    public int Count => textures.Count;

    /// <summary>Uploads an image and registers the texture, or returns 0 when the upload fails. The caller still owns
    /// the image and unloads it (its pixels may have moved, hence the ref). With <paramref name="mipmaps"/> its
    /// smaller levels are made now, so pictures drawn far below their size stay smooth instead of shimmering. They
    /// are made on the CPU and uploaded with the picture: the software GL driver builds mipmaps through a blit that
    /// it compiles on first use for each kind of texture, up to a tenth of a second each on the first frame,
    /// against a millisecond or two here.</summary>
    public int Add(ref Raylib_cs.Image image, bool pointFilter, bool mipmaps)
    {
        if (mipmaps && image.Mipmaps <= 1)
        {
            ImageMipmaps(ref image);
        }

        var texture = LoadTextureFromImage(image);
        if (!IsTextureValid(texture))
        {
            return 0;
        }

        var filter = FilterFor(pointFilter, texture.Mipmaps > 1);
        SetTextureFilter(texture, filter);
        SetTextureWrap(texture, TextureWrap.Clamp);
        var id = (int)texture.Id;
        textures[id] = new Entry(texture, filter);
        return id;
    }

    /// <summary>The GL id to bind for a draw list texture with the filter it asks for; false for an id this window never made.</summary>
    public bool TryUse(int id, bool pointFilter, out uint glId)
    {
        if (!textures.TryGetValue(id, out var entry))
        {
            if (warned.Add(id))
            {
                Log.Warning($"[GpuTextures] The draw list names texture {id}, which this window did not load; it is not drawn.");
            }

            glId = 0;
            return false;
        }

        var filter = FilterFor(pointFilter, entry.Texture.Mipmaps > 1);
        if (filter != entry.Filter)
        {
            Rlgl.DrawRenderBatchActive();
            SetTextureFilter(entry.Texture, filter);
            textures[id] = entry with { Filter = filter };
        }

        glId = entry.Texture.Id;
        return true;
    }

    public void Remove(int id)
    {
        if (textures.Remove(id, out var entry))
        {
            // A draw still batched may use it.
            Rlgl.DrawRenderBatchActive();
            UnloadTexture(entry.Texture);
        }
    }

    public void UnloadAll()
    {
        foreach (var entry in textures.Values)
        {
            UnloadTexture(entry.Texture);
        }

        textures.Clear();
    }

    private static TextureFilter FilterFor(bool point, bool hasMipmaps) =>
        point ? TextureFilter.Point : hasMipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear;

    private readonly record struct Entry(Texture2D Texture, TextureFilter Filter);
}
