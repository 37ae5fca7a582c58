using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TamanBahasa.Platform.Raylib;

/// <summary>Decodes picture files and uploads them as textures of this window.</summary>
internal sealed class RaylibTextureBackend(GpuTextures textures) : ITextureBackend
{
    public Texture? Load(string fullPath, string name)
    {
        var image = LoadImage(fullPath);
        if (!IsImageValid(image))
        {
            Log.Warning($"[RaylibTextureBackend] Cannot read the picture {fullPath}.");
            return null;
        }

        var id = textures.Add(ref image, pointFilter: false, mipmaps: true);
        UnloadImage(image);
        if (id == 0)
        {
            Log.Warning($"[RaylibTextureBackend] Cannot upload the picture {fullPath}.");
            return null;
        }

        return new Texture(id, image.Width, image.Height, name);
    }
}
