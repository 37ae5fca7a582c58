namespace TamanBahasa.Platform;

/// <summary>
/// Turns a <see cref="PixelImage"/> into something the renderer can draw. The window backend implements it with
/// textures; headless runs use <see cref="HeadlessImageBackend"/>. Called on the main thread only.
/// </summary>
public interface IImageBackend
{
    /// <summary>Copies the image's pixels (rows from the bottom) and returns a texture id other than 0.</summary>
    int Upload(PixelImage image);

    /// <summary>Frees the texture of that id. Called once per id returned by <see cref="Upload"/>.</summary>
    void Release(int textureId);
}
