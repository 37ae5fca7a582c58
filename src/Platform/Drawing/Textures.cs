namespace TamanBahasa.Platform;

/// <summary>
/// Pictures by content path without extension ("Images/kucing" → content/Images/kucing.png) from the content
/// folder of the engine of this thread, loaded once per engine (see <see cref="TextureCache"/>).
/// </summary>
public static class Textures
{
    public static Texture? Load(string path) => Engine.Current.Pictures.Load(path);

    /// <summary>Whether a picture exists, without loading it.</summary>
    public static bool Exists(string path) => Engine.Current.Pictures.Exists(path);
}
