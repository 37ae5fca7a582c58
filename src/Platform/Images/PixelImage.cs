namespace TamanBahasa.Platform;

/// <summary>
/// An RGBA image built pixel by pixel in code (the crossword thumbnails). Rows are stored from the bottom: row 0 is
/// the bottom row, so <see cref="Pixels"/>[row * Width + x] is column x of that row. Drawing code that thinks from
/// the top-left turns its y into Height − 1 − y itself. Nothing reaches the renderer until <see cref="Upload"/>;
/// the owner calls <see cref="Release"/> when it replaces or drops the image. Main thread only.
/// </summary>
public sealed class PixelImage
{
    /// <summary>Largest side accepted, far above anything the game builds, so a bad size cannot eat memory.</summary>
    public const int MaxSide = 8192;

    private IImageBackend? uploadedTo;

    public PixelImage(int width, int height, bool pointFilter = true, string name = "pixels")
    {
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Image size {width} x {height} is outside 1..{MaxSide}.");
        }

        Width = width;
        Height = height;
        PointFilter = pointFilter;
        Name = name;
        Pixels = new Rgba32[width * height];
    }

    /// <summary>Names the texture in draw lists and logs ("crossword icon k1_3").</summary>
    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Nearest-pixel sampling when drawn scaled, so thin grid lines stay hard.</summary>
    public bool PointFilter { get; set; }

    /// <summary>All pixels, bottom row first. Changing them takes effect on the next upload.</summary>
    public Rgba32[] Pixels { get; }

    /// <summary>What a raw image shows: the uploaded pixels, or null when not uploaded. After a release the
    /// old texture's id turns 0, so a view still holding it draws nothing instead of a freed texture.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>The backend's id for the uploaded pixels; 0 when not uploaded.</summary>
    public int TextureId => Texture?.Id ?? 0;

    public bool IsUploaded => Texture != null;

    /// <summary>Sets column x of row <paramref name="row"/>, counted from the bottom.</summary>
    public void SetPixel(int x, int row, Rgba32 color) => Pixels[Index(x, row)] = color;

    public Rgba32 GetPixel(int x, int row) => Pixels[Index(x, row)];

    public void Fill(Rgba32 color) => Array.Fill(Pixels, color);

    /// <summary>Hands the current pixels to the image backend of the engine of this thread. Uploading again
    /// replaces the earlier texture.</summary>
    public void Upload() => Upload(Engine.Current.Backend.Images);

    /// <summary>Hands the current pixels to <paramref name="backend"/>, releasing an earlier upload first.</summary>
    public void Upload(IImageBackend backend)
    {
        Release();
        uploadedTo = backend;
        Texture = new Texture(uploadedTo.Upload(this), Width, Height, Name) { PointFilter = PointFilter };
    }

    /// <summary>Frees the texture; the pixels stay, so the image can be uploaded again. Safe to call twice.</summary>
    public void Release()
    {
        if (uploadedTo == null)
        {
            return;
        }

        // Released through the backend that made it, even if the image is uploaded elsewhere next.
        uploadedTo.Release(Texture!.Id);
        uploadedTo = null;
        Texture.Id = 0;
        Texture = null;
    }

    private int Index(int x, int row)
    {
        if ((uint)x >= (uint)Width || (uint)row >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {row}) is outside the {Width} x {Height} image.");
        }

        return row * Width + x;
    }
}
