using static Raylib_cs.Raylib;

namespace TamanBahasa.Platform.Raylib;

/// <summary>
/// Decodes a PNG file for the window once it has been checked whole: the picture decoder trusts chunk lengths and
/// sizes, so a damaged file is refused here and the caller draws without it.
/// </summary>
internal static class PictureFile
{
    /// <summary>The decoded picture (the caller unloads it), or null with what is wrong, to follow the file's name.</summary>
    public static Raylib_cs.Image? Load(string path, out string? problem)
    {
        var read = GuardedFile.Read(path, GuardedFile.MediaLimit);
        problem = read.Why ?? PngCheck.Problem(read.Bytes);
        if (problem != null)
        {
            return null;
        }

        var bytes = read.Bytes;

        var image = LoadImageFromMemory(".png", bytes);
        if (!IsImageValid(image))
        {
            problem = "cannot be decoded";
            return null;
        }

        return image;
    }
}
