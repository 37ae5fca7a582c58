using System.Buffers.Binary;

namespace TamanBahasa.Platform;

/// <summary>Reads a PNG's size from its header and hands out ids, so layout (preserve aspect) works the same without a window.</summary>
public sealed class HeadlessTextureBackend : ITextureBackend
{
    private int nextId = 1_000_000;

    public Texture? Load(string fullPath, string name)
    {
        try
        {
            Span<byte> header = stackalloc byte[24];
            using var stream = File.OpenRead(fullPath);
            if (stream.Read(header) < 24 || header[1] != 'P' || header[2] != 'N' || header[3] != 'G')
            {
                return null;
            }

            var width = BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
            var height = BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
            return new Texture(++nextId, width, height, name);
        }
        catch (IOException)
        {
            return null;
        }
    }
}
