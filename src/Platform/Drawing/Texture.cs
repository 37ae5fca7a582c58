namespace TamanBahasa.Platform;

/// <summary>A picture the renderer can draw: a backend texture id (0 when nothing is loaded) and its size in pixels.</summary>
public sealed class Texture(int id, int width, int height, string name)
{
    public int Id { get; internal set; } = id;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>The content path it came from ("Images/kucing"), or a made-up name for generated ones.</summary>
    public string Name { get; } = name;

    public bool PointFilter { get; set; }

    public override string ToString() => Name;
}
