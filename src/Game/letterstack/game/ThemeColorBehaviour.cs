using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>Gives its object's graphic (an image or a text) the active theme's colour of its item.</summary>
public sealed class ThemeColorBehaviour : ThemeBehaviour
{
    private Graphic? graphic;

    public override ItemId.Type ItemType => ItemId.Type.Color;

    protected override void Wake()
    {
        graphic = Node.Get<Graphic>();
        if (graphic == null)
        {
            Log.Error("[ThemeColorBehaviour] The object has no graphic to colour: " + Node.name);
        }
    }

    protected override void Apply(ThemeItem item)
    {
        if (graphic != null)
        {
            graphic.color = item.color;
        }
    }
}
