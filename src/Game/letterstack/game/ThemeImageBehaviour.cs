/*
 * Finds the image on its own object once, in Wake, and sets its sprite each time the base class
 * has matched the item's type and calls Apply; without an image, Apply does nothing.
 */
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>Gives its object's image the active theme's picture of its item.</summary>
public sealed class ThemeImageBehaviour : ThemeBehaviour
{
    private Image? image;

    public override ItemId.Type ItemType => ItemId.Type.Image;

    protected override void Wake()
    {
        image = Node.Get<Image>();
        if (image == null)
        {
            Log.Error("[ThemeImageBehaviour] The object has no image to change: " + Node.name);
        }
    }

    protected override void Apply(ThemeItem item)
    {
        if (image != null)
        {
            image.sprite = item.image;
        }
    }
}
