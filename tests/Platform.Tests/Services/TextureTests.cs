/*
 * Checks textures that load on first use and the reader that takes a picture's size from its PNG
 * header. The deferred tests count calls of the loader to show when it runs, and the header test
 * writes small files to the temp folder and deletes them afterwards.
 */
using System.Buffers.Binary;

namespace TamanBahasa.Platform.Tests.Services;

public sealed class TextureTests
{
    [Fact]
    public void A_deferred_picture_is_loaded_once_on_its_first_draw_and_knows_its_size_before()
    {
        var loads = 0;
        // The first load returns 7 and a second would return 14, so reading 7 twice shows that the
        // id was kept.
        var texture = Texture.Deferred(64, 32, "Images/kucing", () => ++loads * 7);

        Assert.Equal((64, 32, false, 0), (texture.Width, texture.Height, texture.Loaded, loads));
        // Reading the id is what triggers the load; the size and the Loaded flag above leave the
        // count at 0.
        Assert.Equal(7, texture.Id);
        Assert.Equal(7, texture.Id);
        Assert.Equal((1, true), (loads, texture.Loaded));
    }

    [Fact]
    public void A_deferred_picture_that_cannot_be_read_draws_nothing_and_is_not_tried_again()
    {
        var loads = 0;
        var texture = Texture.Deferred(10, 10, "Images/rosak", () =>
        {
            loads++;
            // An id of 0 stands for a failed load, and it is remembered like any other result.
            return 0;
        });

        Assert.Equal(0, texture.Id);
        Assert.Equal(0, texture.Id);
        Assert.Equal(1, loads);
    }

    [Theory]
    [InlineData("png", 40, 30, true)]
    [InlineData("short", 0, 0, false)]
    [InlineData("gif", 0, 0, false)]
    [InlineData("empty", 0, 0, false)]
    [InlineData("zero", 0, 0, false)]
    [InlineData("missing", 0, 0, false)]
    public void The_size_comes_from_the_header_of_a_png_only(string kind, int width, int height, bool ok)
    {
        // The process id and the kind keep parallel runs and the rows of this theory from sharing
        // a file.
        var path = Path.Combine(Path.GetTempPath(), $"taman-bahasa-png-{Environment.ProcessId}-{kind}.png");
        // Signature 8, chunk length 4, chunk type 4, data 13 and checksum 4 make 33 bytes. Width
        // starts at 16 and height at 20. The checksum stays zero, so the "png" row also shows that
        // it is not verified.
        var header = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(header, 0);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(16), kind == "zero" ? 0 : 40);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(20), 30);
        // The short file ends at byte 20, just after the width, so the height is missing.
        byte[] bytes = kind switch
        {
            "short" => header[..20],
            "gif" => [.. "GIF89a"u8, .. header[6..]],
            "empty" => [],
            _ => header,
        };
        if (kind != "missing")
        {
            File.WriteAllBytes(path, bytes);
        }

        try
        {
            // Tuple items are evaluated from left to right, so the call has set w and h before
            // they are read.
            Assert.Equal((ok, width, height), (PngHeader.TryReadSize(path, out var w, out var h), w, h));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
