/*
 * Plays one 4×4 board on the letter-stack screen at several window shapes and checks where the
 * board, word list and selected letters end up. The tests start a level through PlayScene, change
 * the window shape before or after that, let the host step, then compare corners and tile sizes.
 * Drags after the change prove that the pointer still finds the tiles, since PlayScene takes its
 * press points from the grid's current transform.
 */
using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.LetterStack.Play;

using Quillmere.Lettrafall;

/// <summary>The game screen on wide windows: the board beside the word list, and drags that still hit the tiles.</summary>
public sealed class WideBoardTests
{
    /// <summary>
    /// Written top row first, while cell rows count from the bottom: row 0 is "abcd" and row 1 is
    /// "efgh", so Drag(1, 3, 1, 0) reads "hgfe".
    /// </summary>
    private static readonly string[] Letters4 = ["mnop", "ijkl", "efgh", "abcd"];

    // The board's largest tile on a portrait canvas: the template's size.
    private const float PortraitTile = 132;

    /// <summary>
    /// The last pair sits close to the switch of layouts: at height 1000 a width of 1100 counts as
    /// wide, while 1000 keeps the portrait board in the squarish test.
    /// </summary>
    public static TheoryData<int, int> WideWindows => new() { { 1920, 1080 }, { 1280, 720 }, { 2560, 1080 }, { 1100, 1000 } };

    [Theory]
    [MemberData(nameof(WideWindows))]
    public void On_a_wide_window_the_board_grows_left_of_the_word_list_and_a_drag_finds_its_word(int width, int height)
    {
        using var play = new PlayScene(["Ujian\nefgh\nijkl"]);
        play.Host.UseWindowShape(width, height);
        play.Start(1, Letters4);

        var board = Corners(play.Grid.gridContainer!);
        var list = Corners(play.Controller.wordListHandler!.Node);
        var selected = Corners(play.Controller.selectedWordHandler!.Node);
        Assert.True(board.Max.X < list.Min.X, $"the board ({board}) lies left of the word list ({list})");
        Assert.True(selected.Min.Y >= board.Max.Y && selected.Min.X >= board.Min.X && selected.Max.X <= board.Max.X, "the selected letters sit just above the board");
        Assert.True(play.Grid.activeTileSize > PortraitTile, $"tiles of {play.Grid.activeTileSize} grow past the portrait's");
        Assert.True(play.Controller.wordListHandler!.TileSize > 86, "the word list's tiles grow too");
        Assert.True(board.Min.X >= 0 && list.Max.X <= play.Host.Engine.CanvasSize.X, "both stay on the canvas");

        // Neither "abcd" nor the backward "hgfe" is a level word, so both are reported but leave
        // "efgh" in row 1 for the third drag.
        play.Drag(0, 0, 0, 3);
        play.Drag(1, 3, 1, 0);

        Assert.Equal(["abcd", "hgfe"], play.Reported);
        play.Drag(1, 0, 1, 3);
        Assert.Contains("efgh", play.Save.foundLevelWords);
        play.AssertBoardMatchesTiles();
    }

    [Fact]
    public void A_resize_mid_level_refits_the_tiles_and_the_word_list_and_keeps_what_was_found()
    {
        using var play = new PlayScene(["Ujian\nefgh\nijkl"]);
        play.Start(1, Letters4);
        Assert.Equal(PortraitTile, play.Grid.activeTileSize);
        var portraitWordTile = play.Controller.wordListHandler!.TileSize;

        // The word is found, and the window changes shape while the letters above are still falling.
        play.Host.Drag(play.Cell(1, 0), play.Cell(1, 3), 4);
        // PlayScene.Drag would settle the board before returning, so the host's own drag is used
        // to have tiles still moving here.
        play.Host.UseWindowShape(1920, 1080);
        play.Settle();

        Assert.True(play.Grid.activeTileSize > PortraitTile);
        Assert.True(play.Controller.wordListHandler.TileSize > portraitWordTile);
        play.AssertBoardMatchesTiles();
        Assert.All(play.Controller.wordListHandler.GetLetterTiles("efgh"), t => Assert.True(t.IsShown));

        // With "efgh" gone the "ijkl" row has dropped, so its cells come from SelectableWords
        // rather than a fixed row 2.
        play.DragWord(play.Controller.SelectableWords.Single(w => w.word == "ijkl"));
        Assert.True(play.Controller.ActiveLevelComplete);

        play.Host.UseWindowShape(540, 960);
        play.Host.Step();
        Assert.Equal(portraitWordTile, play.Controller.wordListHandler.TileSize);
        Assert.All(play.Controller.wordListHandler.GetLetterTiles("ijkl"), t => Assert.True(t.IsShown));
    }

    [Fact]
    public void Back_on_a_portrait_window_the_board_is_the_portrait_board_again()
    {
        using var play = new PlayScene(["Ujian\nefgh\nijkl"]);
        play.Start(1, Letters4);
        var portrait = Corners(play.Grid.gridContainer!);

        play.Host.UseWindowShape(1920, 1080);
        // Gives the wide layout a frame of its own, so that the second change really starts from a
        // wide board.
        play.Host.Step();
        play.Host.UseWindowShape(540, 960);
        play.Host.Step();

        Assert.Equal(portrait, Corners(play.Grid.gridContainer!));
        Assert.Equal(PortraitTile, play.Grid.activeTileSize);
        play.AssertBoardMatchesTiles();
        play.Drag(0, 3, 0, 0);
        Assert.Equal(["dcba"], play.Reported);
    }

    [Fact]
    public void A_squarish_window_keeps_the_portrait_board_centred()
    {
        using var play = new PlayScene(["Ujian\nefgh\nijkl"]);
        play.Start(1, Letters4);
        var portrait = Corners(play.Grid.gridContainer!);

        play.Host.UseWindowShape(1000, 1000);
        play.Host.Step();
        var square = Corners(play.Grid.gridContainer!);
        var shift = (play.Host.Engine.CanvasSize.X - Kit.PageWidth) / 2;

        // Guards the comparisons below: with a shift of 0 they would also pass for a board that
        // never moved.
        Assert.True(shift > 0);
        Assert.Equal(portrait.Min + new Vector2(shift, 0), square.Min);
        Assert.Equal(portrait.Max + new Vector2(shift, 0), square.Max);
        play.Drag(0, 0, 0, 3);
        Assert.Equal(["abcd"], play.Reported);
    }

    private static (Vector2 Min, Vector2 Max) Corners(Node node)
    {
        // Corners 0 and 2 are diagonally opposite, so their component-wise minimum and maximum
        // span the whole rectangle.
        var c = node.Transform.WorldCorners();
        return (Vector2.Min(c[0], c[2]), Vector2.Max(c[0], c[2]));
    }
}
