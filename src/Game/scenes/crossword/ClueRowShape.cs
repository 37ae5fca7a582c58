using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// A clue row's height, type size and line breaking for the canvas shape: one line in the portrait list (as wide as
/// the page); in a wide window's columns the larger body size, on up to two lines, so a long clue wraps instead of
/// running past its column (and only shrinks, down to the portrait size, when two lines are not enough). On the row
/// template, so every pooled copy carries its own.
/// </summary>
public sealed class ClueRowShape : Component
{
    public const float PortraitHeight = 64;
    public const float WideHeight = 128;

    public LayoutElement? element;
    public Label? number;
    public Label? clue;

    public void Apply(Vector2 canvas)
    {
        var wide = Kit.IsWide(canvas);
        element?.preferredHeight = wide ? WideHeight : PortraitHeight;
        number?.fontSize = wide ? Sizes.Body : Sizes.Small;
        if (clue != null)
        {
            clue.wrap = wide;
            clue.bestFit = wide;
            clue.fontSize = wide ? Sizes.Body : Sizes.Small;
            clue.maxSize = wide ? Sizes.Body : Sizes.Small;
        }
    }
}
