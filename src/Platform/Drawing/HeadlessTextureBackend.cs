namespace TamanBahasa.Platform;

/// <summary>Reads a PNG's size from its header and hands out ids, so layout (preserve aspect) works the same without a window.</summary>
public sealed class HeadlessTextureBackend : ITextureBackend
{
    private int nextId = 1_000_000;

    public Texture? Load(string fullPath, string name) =>
        PngHeader.TryReadSize(fullPath, out var width, out var height) ? new Texture(++nextId, width, height, name) : null;
}
