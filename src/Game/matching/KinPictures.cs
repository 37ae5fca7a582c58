using TamanBahasa.Platform;

namespace Kinora;

/// <summary>The name a picture carries: the last part of its content path, which is the word it is matched with.</summary>
public static class KinPictures
{
    public static string NameOf(Sprite picture)
    {
        var path = picture.texture.Name;
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
