using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Crosswords;

/// <summary>The crossword scene in a landscape window, and taken back to a portrait one while it runs.</summary>
public sealed class CrosswordWideTests
{
    [Fact]
    public void TheGameScreenPutsTheGridLeftAndTheTwoClueListsBesideItOverTheKeyboard()
    {
        using var cw = new CrosswordHost();
        var host = cw.Host;
        host.UseWindowShape(1920, 1080);
        host.Step();
        cw.OpenFromSections(0, 0);
        var controller = cw.Controller;

        var grid = Box(cw.Find("Grid"));
        var bar = Box(cw.Find("ClueBarHolder"));
        var lists = Box(cw.Find("ClueLists"));
        var across = Box(cw.Find("AcrossClues"));
        var down = Box(cw.Find("DownClues"));
        var keys = Box(cw.Find("KeyboardArea"));

        // The grid fills the height under the clue bar, and its cells fill the grid.
        Assert.Equal(grid.width, grid.height, 1);
        Assert.Equal(Kit.CanvasHeight - GameScreenLayout.TopBar - GameScreenLayout.ClueBarHeight - Sizes.Margin, grid.height, 1);
        Assert.Equal(grid.width - (2 * GameScreenLayout.Frame), (3 * controller.gridCellParent!.cellSize.X) + (2 * 4), 1);
        Assert.Equal(grid.yMax, bar.y, 1);
        Assert.Equal(grid.x, bar.x, 1);

        // Beside it: the across and down lists side by side, each scrolling on its own, the keyboard under them.
        Assert.True(lists.x > grid.xMax);
        Assert.True(across.xMax <= down.x);
        Assert.Equal(across.yMax, down.yMax, 1);
        Assert.NotSame(cw.Find("AcrossClues").GetInParent<ScrollArea>(), cw.Find("DownClues").GetInParent<ScrollArea>());
        Assert.True(keys.yMax <= lists.y);
        Assert.Equal(lists.x, keys.x, 1);
        Assert.Equal(lists.xMax, keys.xMax, 1);

        // A click on a down clue in the side list selects that word; letters and Tab play as before.
        cw.Click(controller.clueListItemUIs.First(r => !r.IsAcrossClue && r.ClueNumber == 2).Node);
        Assert.Equal((Direction.Down, 2), (controller.selectedDirection, controller.HighlightedStartCell.number));
        host.Type("non");
        Assert.Equal(["..n", ".#o", "..n"], cw.Letters);
        Assert.Equal((Direction.Across, 1), (controller.selectedDirection, controller.HighlightedStartCell.number));
        host.PressKey(Key.Tab);
        Assert.Equal((Direction.Across, 3), (controller.selectedDirection, controller.HighlightedStartCell.number));

        // The on-screen keyboard answers the mouse there too.
        cw.Click(cw.Cell(0, 0));
        cw.ClickKey('s');
        Assert.Equal('s', cw.Active.cells[0][0].setCharacter);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void ResizedToPortraitInPlayTheListsJoinAgainAndTheCellsShrinkToTheGrid()
    {
        using var cw = new CrosswordHost();
        var host = cw.Host;
        cw.OpenFromSections(0, 0);
        var controller = cw.Controller;
        var portraitCell = controller.gridCellParent!.cellSize;
        var portraitGrid = Box(cw.Find("Grid"));
        var acrossContent = cw.Find("AcrossClues").Parent;

        host.UseWindowShape(2560, 1080);
        host.Step();
        Assert.NotSame(acrossContent, cw.Find("DownClues").Parent);
        Assert.True(controller.gridCellParent.cellSize.X > portraitCell.X);
        Assert.True(controller.activeTextScale > 1);

        host.UseWindowShape(540, 960);
        host.Step();
        Assert.Same(acrossContent, cw.Find("DownClues").Parent);
        Assert.Equal(portraitCell, controller.gridCellParent.cellSize);
        Assert.Equal(portraitGrid, Box(cw.Find("Grid")));
        Assert.False(cw.Find("DownScrollList").ActiveSelf);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void SectionPagesStandAsOneRowOfSixAndScreensSlideTheCanvasWidth()
    {
        using var cw = new CrosswordHost();
        var host = cw.Host;
        Assert.Equal([3, 3], Rows(cw));

        host.UseWindowShape(1920, 1080);
        host.Step();
        var width = Canvas.Size.X;
        cw.Click(cw.Find("SectionsButton"));
        host.Step();
        var sections = cw.Screens.GetScreenInfo(UIScreenController.SectionsScreenId)!.Node.Transform;
        Assert.InRange(sections.anchoredPosition.X, Kit.PageWidth, width);
        cw.Settle();
        Assert.Equal(-width, cw.Screens.GetScreenInfo(UIScreenController.MainScreenId)!.Node.Transform.anchoredPosition.X, 1);
        Assert.Equal([6], Rows(cw));

        // Pages slide as before: the next page (one puzzle) and back to a row of six, whose last puzzle opens.
        cw.Click(cw.Controller.sectionUIs[0].rightArrowButton!.Node);
        cw.Settle();
        Assert.Equal([1], Rows(cw));
        cw.Click(cw.Controller.sectionUIs[0].leftArrowButton!.Node);
        cw.Settle();
        Assert.Equal([6], Rows(cw));
        cw.OpenFromSections(0, 5);
        Assert.Equal(5, cw.Active.levelIndex);

        host.UseWindowShape(540, 960);
        cw.Click(cw.Find("BackButton"));
        cw.Settle();
        Assert.Equal([3, 3], Rows(cw));
        Assert.Empty(host.Errors);
    }

    /// <summary>How many puzzle buttons stand on each row of the first section's page, top row first.</summary>
    private static int[] Rows(CrosswordHost cw)
    {
        var page = cw.Controller.sectionUIs[0].CurrentButtonContainer!;
        return [.. page.Children.GroupBy(b => MathF.Round(Box(b).y)).OrderByDescending(g => g.Key).Select(g => g.Count())];
    }

    private static RectF Box(Node node)
    {
        var corners = node.Transform.WorldCorners();
        return RectF.FromMinMax(Vector2.Min(corners[0], corners[2]), Vector2.Max(corners[0], corners[2]));
    }
}
