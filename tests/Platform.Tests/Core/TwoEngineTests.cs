/*
 * Runs several headless hosts side by side and checks that nodes, frame updates, pictures and
 * warnings stay with the engine they belong to. Static calls such as Textures.Load, and nodes made
 * without a parent, go to the host made last, so the order in which a test creates hosts and makes
 * calls is part of what it checks. Picture tests write tiny PNG headers into temporary content
 * folders and delete these in a finally block.
 */
using System.Buffers.Binary;

namespace TamanBahasa.Platform.Tests.Core;

/// <summary>Two engines in one process, as two test hosts are: nothing one of them loads or makes leaks into the other.</summary>
public sealed class TwoEngineTests
{
    [Fact]
    public void A_new_node_joins_its_parents_engine_even_when_another_engine_ran_since()
    {
        using var first = new HeadlessHost();
        // Made while first is the only host, which ties it to that engine.
        var parent = new Node("Parent");
        using var second = new HeadlessHost();

        var child = new Node("Child", parent);
        var counter = child.Add<FrameCounter>();
        // Unequal step counts tell the engines apart: 3 updates mean the counter ran with first
        // alone, 2 would mean second and 5 both.
        first.Step(3);
        second.Step(2);

        Assert.Same(first.Engine, child.Engine);
        Assert.Same(parent, child.Parent);
        Assert.Equal(3, counter.Updates);
        Assert.Null(second.Engine.Scenes.FindComponent<FrameCounter>());
    }

    [Fact]
    public void A_picture_missing_from_one_content_folder_is_still_found_in_another()
    {
        var without = Directory.CreateTempSubdirectory("taman-bahasa-content-");
        var with = Directory.CreateTempSubdirectory("taman-bahasa-content-");
        var bigger = Directory.CreateTempSubdirectory("taman-bahasa-content-");
        try
        {
            WritePng(with.FullName, "Images/kucing.png", 40, 30);
            WritePng(bigger.FullName, "Images/kucing.png", 80, 60);
            using var a = new HeadlessHost(options: new EngineOptions { ContentFolder = without.FullName });
            // The miss comes first on purpose: if it were remembered by name across engines, the
            // same load under b would return null too.
            Assert.Null(Textures.Load("Images/kucing"));
            using var b = new HeadlessHost(options: new EngineOptions { ContentFolder = with.FullName });
            var found = Textures.Load("Images/kucing");
            using var c = new HeadlessHost(options: new EngineOptions { ContentFolder = bigger.FullName });
            // Same name, other size: a picture shared between engines would come back as 40 by 30
            // here.
            var large = Textures.Load("Images/kucing");

            // The null-conditional reads turn a missing picture into a failed comparison instead
            // of a NullReferenceException.
            Assert.Equal((40, 30), (found?.Width, found?.Height));
            Assert.Equal((80, 60), (large?.Width, large?.Height));
            Assert.Single(a.Warnings);
            Assert.Empty(b.Warnings);
        }
        finally
        {
            without.Delete(recursive: true);
            with.Delete(recursive: true);
            bigger.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("Images/../../outside")]
    [InlineData("../outside")]
    [InlineData("/outside")]
    public void A_picture_name_that_leaves_the_content_folder_is_refused_even_when_the_file_is_there(string name)
    {
        var parent = Directory.CreateTempSubdirectory("taman-bahasa-parent-");
        try
        {
            // The content folder lies two levels down so that there is room to climb out: both
            // "../outside" and "Images/../../outside" resolve to content/outside.png, which really
            // exists.
            var content = Directory.CreateDirectory(Path.Combine(parent.FullName, "content", "inner"));
            WritePng(parent.FullName, "outside.png", 10, 10);
            WritePng(Path.Combine(parent.FullName, "content"), "outside.png", 10, 10);
            WritePng(content.FullName, "Images/kucing.png", 10, 10);
            using var host = new HeadlessHost(options: new EngineOptions { ContentFolder = content.FullName });

            Assert.Null(Textures.Load(name));
            Assert.False(Textures.Exists(name));
            // A proper name still loads, so the refusals above are not caused by an unusable
            // folder.
            Assert.NotNull(Textures.Load("Images/kucing"));
            Assert.Contains(host.Warnings, w => w.Contains("outside the content folder", StringComparison.Ordinal));
        }
        finally
        {
            parent.Delete(recursive: true);
        }
    }

    /// <summary>The start of a PNG: enough for the headless backend, which reads only the size.</summary>
    private static void WritePng(string root, string relative, int width, int height)
    {
        // A PNG signature takes 8 bytes and the IHDR chunk 25: length 4, type 4, data 13, checksum
        // 4. The bytes after the height stay zero.
        var header = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(header, 0);
        // PNG stores its numbers big-endian; the width starts the chunk data at offset 16, after
        // the signature, length and type.
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(20), height);
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, header);
    }

    private sealed class FrameCounter : Component
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }
}
