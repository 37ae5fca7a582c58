using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// Where the crossword game screen's pieces sit for a canvas shape. Portrait (and a square window, centred): the
/// grid across the top, its controls, the clue bar and one clue list under it, the keyboard along the bottom. Wide,
/// as desktop crossword players show it: the grid down the left at the largest size the height allows, the clue bar
/// on it and its controls beside the timer; to its right the "Mendatar" and "Menegak" lists in two columns that
/// scroll on their own, and the keyboard under them. The same nodes are placed again, so nothing is built twice.
/// </summary>
internal sealed class GameScreenLayout
{
    // Portrait bands, measured from the top of the 1080 × 1920 page.
    public const float TopBar = 212;
    public const float GridSide = 840;
    public const float ControlsTop = TopBar + GridSide + 16;
    public const float ControlsHeight = 104;
    public const float ClueBarTop = ControlsTop + ControlsHeight + 12;
    public const float ClueBarHeight = 96;
    public const float ClueListTop = ClueBarTop + ClueBarHeight;

    /// <summary>The portrait keyboard is drawn at nine tenths of its size, so the clue list keeps three rows above it.</summary>
    public const float KeyboardScale = 0.9f;
    public const float KeyboardTop = Kit.CanvasHeight - (KeyboardKit.Height * KeyboardScale);

    /// <summary>The grid's ink frame around the cells.</summary>
    public const float Frame = 8;

    // Wide: the gap between the grid and the lists, the lists' narrowest and widest (two columns of reading width).
    private const float WideGap = 48;
    private const float ListsMinWidth = 1200;
    private const float ListsMaxWidth = (2 * 1000) + (3 * Sizes.Gap);
    private const float WideGridTop = TopBar + ClueBarHeight;
    private const float WideKeyboardTop = Kit.CanvasHeight - Sizes.Margin - KeyboardKit.Height;

    /// <summary>The switch-direction button and the "Padam Kata" button side by side.</summary>
    public const float ClearWidth = 300;
    private const float ControlsWidth = ControlsHeight + Sizes.Gap + ClearWidth;

    public required CrosswordController controller;
    public required Node grid;
    public required Node timer;
    public required Transform controls;
    public required Transform reveal;
    public required Transform hint;
    public required Node barHolder;
    public required Transform lists;
    public required Transform acrossScroll;
    public required Node downScroll;
    public required Label acrossHeading;
    public required Label downHeading;
    public required Label clueText;
    public required Node downClues;
    public required Transform keyboard;

    public void Apply(Vector2 canvas)
    {
        var wide = Kit.IsWide(canvas);
        if (wide)
        {
            Wide(canvas);
        }
        else
        {
            Portrait(canvas);
        }

        // The wide columns and the bar over the larger grid have room for the body size.
        foreach (var heading in new[] { acrossHeading, downHeading })
        {
            heading.fontSize = wide ? Sizes.Body : Sizes.Small;
            heading.Node.Get<LayoutElement>()!.preferredHeight = wide ? 72 : 56;
        }

        clueText.maxSize = wide ? Sizes.Body : Sizes.Small;

        // The cells of an open puzzle follow the grid's new size.
        controller.FitGrid();
    }

    private void Portrait(Vector2 canvas)
    {
        var x = (canvas.X - Kit.PageWidth) / 2;
        At(grid.Transform, x + ((Kit.PageWidth - GridSide) / 2) - Frame, TopBar - Frame, GridSide + (2 * Frame), GridSide + (2 * Frame));
        At(controls, x + Sizes.Margin, ControlsTop, Kit.PageWidth - (2 * Sizes.Margin), ControlsHeight);
        reveal.Place(new Vector2(0.5f, 1), new Vector2((Kit.PageWidth / 2) - Sizes.Margin, -Sizes.Margin), new Vector2(560, Sizes.IconButton), new Vector2(1, 1));
        At(hint, x + Sizes.Margin, ClueBarTop, Kit.PageWidth - (2 * Sizes.Margin), ClueBarHeight);
        At(barHolder.Transform, x, ClueBarTop, Kit.PageWidth, ClueBarHeight);
        At(lists, x, ClueListTop, Kit.PageWidth, KeyboardTop - ClueListTop);
        acrossScroll.Stretch();
        MoveDownClues(acrossScroll);
        downScroll.SetActive(false);
        controller.downClueListContent = null;
        keyboard.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(Kit.PageWidth / KeyboardScale, KeyboardKit.Height), new Vector2(0.5f, 0));
        keyboard.localScale = new Vector3(KeyboardScale, KeyboardScale, 1);

        // The grid is drawn early; the clue bar hides behind the clue list, which is drawn after it.
        grid.SetSiblingIndex(timer.SiblingIndex + 1);
    }

    private void Wide(Vector2 canvas)
    {
        var byHeight = Kit.CanvasHeight - WideGridTop - Sizes.Margin;
        var byWidth = canvas.X - (2 * Sizes.Margin) - WideGap - ListsMinWidth;
        var side = MathF.Min(byHeight, byWidth);
        var listsWidth = MathF.Min(canvas.X - (2 * Sizes.Margin) - WideGap - side, ListsMaxWidth);
        var left = (canvas.X - (side + WideGap + listsWidth)) / 2;
        var right = left + side + WideGap;

        At(grid.Transform, left, WideGridTop, side, side);
        At(barHolder.Transform, left, TopBar, side, ClueBarHeight);
        At(hint, left + Sizes.Margin, TopBar, side - (2 * Sizes.Margin), ClueBarHeight);
        At(controls, left + side - ControlsWidth, Sizes.Margin + ((Sizes.IconButton - ControlsHeight) / 2), ControlsWidth, ControlsHeight);
        reveal.Place(new Vector2(0, 1), new Vector2(right + listsWidth, -Sizes.Margin), new Vector2(560, Sizes.IconButton), new Vector2(1, 1));

        At(lists, right, TopBar, listsWidth, WideKeyboardTop - Sizes.Gap - TopBar);
        acrossScroll.anchorMin = Vector2.Zero;
        acrossScroll.anchorMax = new Vector2(0.5f, 1);
        acrossScroll.offsetMin = Vector2.Zero;
        acrossScroll.offsetMax = Vector2.Zero;
        downScroll.SetActive(true);
        var down = downScroll.Transform;
        down.anchorMin = new Vector2(0.5f, 0);
        down.anchorMax = Vector2.One;
        down.offsetMin = Vector2.Zero;
        down.offsetMax = Vector2.Zero;
        var downContent = downScroll.Get<ScrollArea>()!.content!;
        MoveDownClues(downContent.Transform);
        controller.downClueListContent = downContent.Transform;

        At(keyboard, right, WideKeyboardTop, listsWidth, KeyboardKit.Height);
        keyboard.localScale = Vector3.One;

        // The grid is drawn after the clue bar, so the hidden bar waits behind the grid, above which it rises.
        grid.SetAsLastSibling();
    }

    /// <summary>Places a node by its top-left corner, measured from the screen's top-left corner downwards.</summary>
    private static void At(Transform t, float x, float yFromTop, float width, float height) =>
        t.Place(new Vector2(0, 1), new Vector2(x, -yFromTop), new Vector2(width, height), new Vector2(0, 1));

    /// <summary>Puts the down heading and list at the end of the given scroll list's content (a no-op if already there).</summary>
    private void MoveDownClues(Transform scrollOrContent)
    {
        var content = scrollOrContent.Node.Get<ScrollArea>()?.content ?? scrollOrContent.Node;
        if (downHeading.Node.Parent != content)
        {
            downHeading.Node.SetParent(content);
            downClues.SetParent(content);
        }
    }
}
