using static Raylib_cs.Raylib;

namespace TamanBahasa.Platform.Raylib;

/// <summary>Decodes picture files and uploads them as textures of this window, each the first time it is drawn:
/// until then only its size, from the file's header, is known.</summary>
internal sealed class RaylibTextureBackend(GpuTextures textures) : ITextureBackend
{
    public Texture? Load(string fullPath, string name)
    {
        if (!PngHeader.TryReadSize(fullPath, out var width, out var height))
        {
            Log.Warning($"[RaylibTextureBackend] Cannot read the picture {fullPath}.");
            return null;
        }

        return Texture.Deferred(width, height, name, () => Upload(fullPath));
    }

    private int Upload(string fullPath)
    {
        if (PictureFile.Load(fullPath, out var problem) is not { } image)
        {
            Log.Warning($"[RaylibTextureBackend] The picture {fullPath} {problem}; a plain box is drawn in its place.");
            return 0;
        }

        var id = textures.Add(ref image, pointFilter: false, mipmaps: true);
        UnloadImage(image);
        if (id == 0)
        {
            Log.Warning($"[RaylibTextureBackend] Cannot upload the picture {fullPath}.");
        }

        return id;
    }
}
