namespace TamanBahasa.Platform;

/// <summary>A picture the renderer can draw: a backend texture id (0 when nothing is loaded) and its size in pixels.</summary>
public sealed class Texture(int id, int width, int height, string name)
{
    private int id = id;
    private Func<int>? load;

    /// <summary>The backend's id. For a <see cref="Deferred"/> picture, asking for it the first time (which drawing
    /// does) reads and uploads the picture; 0 when that fails.</summary>
    public int Id
    {
        get
        {
            if (load is { } pending)
            {
                load = null;
                id = pending();
            }

            return id;
        }

        internal set
        {
            load = null;
            id = value;
        }
    }

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>The content path it came from ("Images/kucing"), or a made-up name for generated ones.</summary>
    public string Name { get; } = name;

    public bool PointFilter { get; set; }

    /// <summary>False while a deferred picture waits for its first draw.</summary>
    public bool Loaded => load == null;

    /// <summary>
    /// A picture whose size is known now and whose pixels are read and uploaded the first time it is drawn, so a
    /// scene that names many pictures (a menu, a question bank) pays only for the ones it shows.
    /// <paramref name="load"/> returns the backend's id, 0 when the picture cannot be read.
    /// </summary>
    public static Texture Deferred(int width, int height, string name, Func<int> load) =>
        new(0, width, height, name) { load = load };

    public override string ToString() => Name;
}
