namespace TamanBahasa.Platform;

/// <summary>
/// The image backend when there is no window: it keeps no pixels, it only hands out ids and counts, so tests can
/// see that every uploaded image is released again.
/// </summary>
public sealed class HeadlessImageBackend : IImageBackend
{
    private readonly HashSet<int> live = [];
    private int nextId;

    public int Uploads { get; private set; }

    public int Releases { get; private set; }

    /// <summary>Ids uploaded and not yet released.</summary>
    public int LiveCount => live.Count;

    public int Upload(PixelImage image)
    {
        Uploads++;
        var id = ++nextId;
        live.Add(id);
        return id;
    }

    public void Release(int textureId)
    {
        Releases++;
        live.Remove(textureId);
    }
}
