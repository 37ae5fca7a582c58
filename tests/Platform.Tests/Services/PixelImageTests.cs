/*
 * Checks the pixel storage of an image and the life of the texture uploaded from it. The headless
 * image backends count uploads, releases and live textures, so the tests can tell which backend
 * made a texture and whether it was given back.
 */
namespace TamanBahasa.Platform.Tests.Services;

public sealed class PixelImageTests
{
    private static readonly Rgba32 Red = new(255, 0, 0, 255);
    private static readonly Rgba32 Blue = new(0, 0, 255, 255);

    [Fact]
    public void Rows_are_stored_from_the_bottom()
    {
        var image = new PixelImage(3, 2);

        image.SetPixel(1, 0, Red);
        image.SetPixel(2, 1, Blue);

        // A pixel lies at index y * width + x with row 0 at the bottom: (1, 0) is index 1, and (2,
        // 1) is 1 * 3 + 2 = 5.
        Assert.Equal(new[] { Rgba32.Transparent, Red, Rgba32.Transparent, Rgba32.Transparent, Rgba32.Transparent, Blue },
            image.Pixels);
        Assert.Equal(Blue, image.GetPixel(2, 1));
        Assert.True(image.PointFilter);
        Assert.Throws<ArgumentOutOfRangeException>(() => image.SetPixel(3, 0, Red));
        Assert.Throws<ArgumentOutOfRangeException>(() => image.GetPixel(0, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => new PixelImage(0, 5));
        // Channels are clamped and rounded: 0.5 * 255 = 127.5 becomes 128, and -1 becomes 0.
        Assert.Equal(new Rgba32(255, 128, 0, 255), Rgba32.From(new Color(1f, 0.5f, -1f)));
    }

    [Fact]
    public void Uploads_are_released_through_the_backend_that_made_them()
    {
        var first = new HeadlessImageBackend();
        var second = new HeadlessImageBackend();
        var image = new PixelImage(4, 4);

        image.Upload(first);
        var old = image.Texture!;
        image.Upload(first);

        // Uploading again releases the earlier texture, whose id drops to 0, so a reference kept
        // from before must not be drawn.
        Assert.Equal(0, old.Id);
        Assert.NotEqual(0, image.TextureId);
        Assert.Equal((4, 4, true), (image.Texture!.Width, image.Texture.Height, image.Texture.PointFilter));
        Assert.Equal((2, 1, 1), (first.Uploads, first.Releases, first.LiveCount));

        image.Release();
        // A second release does nothing; the release count below stays at 2, one for each upload.
        image.Release();
        image.Upload(second);
        image.Release();

        Assert.False(image.IsUploaded);
        Assert.Null(image.Texture);
        Assert.Equal((2, 2, 0), (first.Uploads, first.Releases, first.LiveCount));
        Assert.Equal((1, 1, 0), (second.Uploads, second.Releases, second.LiveCount));
    }

    [Fact]
    public void An_upload_goes_to_the_backend_of_the_engine_of_this_thread()
    {
        var images = new HeadlessImageBackend();
        using var host = new HeadlessHost(options: new EngineOptions { Backend = new HeadlessBackend { Images = images } });
        using var other = new HeadlessHost();
        // The other host was created later, so this call makes sure the first one is current when
        // Upload looks for a backend.
        host.Engine.MakeCurrent();

        new PixelImage(2, 2).Upload();

        Assert.Equal(1, images.Uploads);
    }
}
