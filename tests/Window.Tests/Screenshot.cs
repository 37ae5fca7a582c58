using Raylib_cs;

namespace TamanBahasa.Window.Tests;

/// <summary>A PNG read back into pixels (raylib's image loader needs no window).</summary>
internal sealed unsafe class Screenshot
{
    private readonly Raylib_cs.Color[] pixels;

    private Screenshot(int width, int height, Raylib_cs.Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Load(string path)
    {
        var image = Raylib.LoadImage(path);
        Assert.True(Raylib.IsImageValid(image), $"{path} is not a readable PNG");
        var colors = Raylib.LoadImageColors(image);
        var pixels = new Span<Raylib_cs.Color>(colors, image.Width * image.Height).ToArray();
        Raylib.UnloadImageColors(colors);
        var shot = new Screenshot(image.Width, image.Height, pixels);
        Raylib.UnloadImage(image);
        return shot;
    }

    /// <summary>The pixel at a window position, counted from the top-left corner.</summary>
    public Raylib_cs.Color At(int x, int y) => pixels[y * Width + x];

    public int DistinctColors => pixels.Select(Pack).Distinct().Count();

    /// <summary>The share of the picture taken by its most common colour.</summary>
    public double LargestShare => pixels.GroupBy(Pack).Max(g => g.Count()) / (double)pixels.Length;

    private static int Pack(Raylib_cs.Color c) => (c.R << 16) | (c.G << 8) | c.B;
}
