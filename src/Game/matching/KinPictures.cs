using TamanBahasa.Platform;

namespace Kinora;

/// <summary>
/// The name a picture carries: the last part of its content path, which is the word it is matched with. A name of
/// two words ("lobak merah") is written with an underscore in the file name ("lobak_merah.png"), since a space in
/// content file names would trip up authors' tools.
/// </summary>
public static class KinPictures
{
    public static string NameOf(Sprite picture)
    {
        var path = picture.texture.Name;
        var slash = path.LastIndexOf('/');
        return (slash < 0 ? path : path[(slash + 1)..]).Replace('_', ' ');
    }

    /// <summary>Whether a picture set line names a picture: letters a-z, words joined by single underscores.</summary>
    public static bool IsPictureName(string name) =>
        name.Length > 0 && name.All(c => c is (>= 'a' and <= 'z') or '_')
        && name[0] != '_' && name[^1] != '_' && !name.Contains("__", StringComparison.Ordinal);
}
