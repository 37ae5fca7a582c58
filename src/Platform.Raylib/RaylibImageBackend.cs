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
        // Raylib owns the pixel memory, since making mipmaps grows it in place.
        var rowBytes = width * 4;
        var raw = new Raylib_cs.Image
        {
            Data = MemAlloc((uint)(rowBytes * height)),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var target = new Span<byte>(raw.Data, rowBytes * height);
        var source = MemoryMarshal.AsBytes(image.Pixels.AsSpan());
        for (var top = 0; top < height; top++)
        {
            source.Slice((height - 1 - top) * rowBytes, rowBytes).CopyTo(target.Slice(top * rowBytes, rowBytes));
        }

        var id = textures.Add(ref raw, image.PointFilter, mipmaps: !image.PointFilter);
        UnloadImage(raw);
        if (id == 0)
        {
            Log.Warning($"[RaylibImageBackend] Cannot upload the image {image.Name}.");
        }

        return id;
    }

    public void Release(int textureId) => textures.Remove(textureId);
}
