namespace TamanBahasa.Platform;

/// <summary>Loads picture files into textures. The window backend decodes and uploads; headless runs read only the size.</summary>
public interface ITextureBackend
{
    /// <summary>Loads a PNG file; null when it cannot be read.</summary>
    Texture? Load(string fullPath, string name);
}
