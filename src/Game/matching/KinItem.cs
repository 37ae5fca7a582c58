using TamanBahasa.Platform;

namespace Kinora;

/// <summary>
/// The parts of a board item that the controller fills and compares: the picture, the word, the hidden pair key and
/// the badge with the number a matched pair shares. The scene's builder sets them on the template, and every copy of
/// the template gets its own (copying remaps them). An item made without them is read by its children's names once,
/// the first time the controller touches it.
/// </summary>
public sealed class KinItem : Component
{
    public Image? image;

    public Label? text;

    public Label? key;

    public Node? badge;

    public Label? badgeNumber;

    public static KinItem Of(Node item)
    {
        if (item.Get<KinItem>() is { } parts)
        {
            return parts;
        }

        parts = item.Add<KinItem>();
        parts.image = item.Find(KinNames.Image)?.Get<Image>();
        parts.text = item.Find(KinNames.Text)?.Get<Label>();
        parts.key = item.Find(KinNames.Key)?.Get<Label>();
        parts.badge = item.Find(KinNames.Badge);
        parts.badgeNumber = parts.badge?.GetInChildren<Label>(includeInactive: true);
        return parts;
    }
}
