using TamanBahasa.Platform;

namespace Jumbora;

/// <summary>
/// A word tile's place number (1, 2, 3 …) in a small badge, so a sentence laid out in rows shows that it reads
/// left to right, then down. The number belongs to the place, so it follows the tile as tiles swap. Letter tiles
/// of a single word sit in one row and need none.
/// </summary>
public sealed class JmbReadingOrder : Component
{
    public Label? tileText;

    public Node? badge;

    public Label? number;

    protected override void LateUpdate()
    {
        var words = tileText is { text.Length: > 1 };
        badge?.SetActive(words);
        if (!words || number == null || Node.Parent is not { } grid)
        {
            return;
        }

        var place = 1;
        foreach (var sibling in grid.Children)
        {
            if (sibling == Node)
            {
                break;
            }

            if (sibling.ActiveSelf)
            {
                place++;
            }
        }

        number.text = place.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
