using TamanBahasa.Platform;

namespace Kinora.Types;

/// <summary>A picture–name set as a file gives it: its title and its pictures, each matched with its own name.</summary>
public sealed class PictureSet
{
    public string title = "";

    public Sprite[] pictures = [];
}
