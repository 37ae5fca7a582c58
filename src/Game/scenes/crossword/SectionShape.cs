using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// A section block's arrangement for the canvas shape: in portrait its page of six puzzles stands as three
/// columns of two; in a wide window as one row of six, so the block is shorter and every section shows at once.
/// The page's grid takes as many columns as its width holds, so only the page's place changes here. On the section
/// template, so every copy carries its own.
/// </summary>
public sealed class SectionShape : Component
{
    public const float PuzzleWidth = 236;
    public const float PuzzleHeight = 300;
    public const float PageGap = 24;

    /// <summary>Room at each side of a wide page for its arrow.</summary>
    private const float ArrowRoom = 150;

    private const float ArrowSide = 80;

    public LayoutElement? element;
    public Transform? pages;
    public Transform? leftArrow;
    public Transform? rightArrow;
    public Transform? header;
    public Transform? count;

    public static float PageWidth(int columns) => (columns * PuzzleWidth) + ((columns - 1) * PageGap);

    public static float PageHeight(int rows) => (rows * PuzzleHeight) + ((rows - 1) * PageGap);

    /// <summary>A block's height: the header band, the page and the margin under it.</summary>
    public static float Height(bool wide) => wide ? 110 + PageHeight(1) + 32 : 130 + PageHeight(2) + 40;

    /// <summary>The section list's width in a wide window: a row of six with room for its arrows, and the list's margins.</summary>
    public static float WideListWidth => PageWidth(CrosswordController.ButtonsPerPage) + (2 * ArrowRoom) + (2 * Sizes.Margin);

    public void Apply(Vector2 canvas)
    {
        var wide = Kit.IsWide(canvas);
        var columns = wide ? CrosswordController.ButtonsPerPage : CrosswordController.ButtonsPerPage / 2;
        var size = new Vector2(PageWidth(columns), PageHeight(CrosswordController.ButtonsPerPage / columns));
        var bottom = wide ? 32f : 40f;
        var top = wide ? 24f : 30f;
        element?.preferredHeight = Height(wide);
        pages?.Place(new Vector2(0.5f, 0), new Vector2(0, bottom), size, new Vector2(0.5f, 0));
        var arrowY = bottom + (size.Y / 2);
        var arrowX = (Sizes.Margin / 2) + (ArrowSide / 2);
        leftArrow?.Place(Vector2.Zero, new Vector2(arrowX, arrowY), new Vector2(ArrowSide, ArrowSide));
        rightArrow?.Place(new Vector2(1, 0), new Vector2(-arrowX, arrowY), new Vector2(ArrowSide, ArrowSide));
        header?.Place(new Vector2(0, 1), new Vector2(Sizes.Margin, -top), new Vector2(wide ? 1200 : 640, 90), new Vector2(0, 1));
        count?.Place(new Vector2(1, 1), new Vector2(-Sizes.Margin, -top), new Vector2(260, 90), new Vector2(1, 1));
    }
}
