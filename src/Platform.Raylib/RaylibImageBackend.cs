using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace TamanBahasa.Platform.Raylib;

/// <summary>Uploads pixel images as textures. A pixel image keeps its rows from the bottom, a texture from the top,
/// so the rows are turned over on the way.</summary>
internal sealed unsafe class RaylibImageBackend(GpuTextures textures) : IImageBackend
{
    public int Upload(PixelImage image)
    {
        var width = image.Width;
        var height = image.Height;
        var bytes = new byte[width * height * 4];
        var source = MemoryMarshal.AsBytes(image.Pixels.AsSpan());
        var rowBytes = width * 4;
        for (var top = 0; top < height; top++)
        {
            source.Slice((height - 1 - top) * rowBytes, rowBytes).CopyTo(bytes.AsSpan(top * rowBytes, rowBytes));
        }

        Texture2D texture;
        fixed (byte* data = bytes)
        {
            var raw = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = LoadTextureFromImage(raw);
        }

        return textures.Add(texture, image.PointFilter, mipmaps: !image.PointFilter);
    }

    public void Release(int textureId) => textures.Remove(textureId);
}
