/*
 * Times a step of two independent headless hosts, one holding a screen built here by hand and one
 * holding a registered scene. The set-up builds both, queues a pointer position for each and steps
 * three frames, so the first frames after building stay out of the figures. The benchmarks then
 * only step their host and return its number of draw commands, with nothing in the screens changed
 * between frames by this code.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using TamanBahasa.Game;
using TamanBahasa.Game.Dev;
using TamanBahasa.Platform;

namespace TamanBahasa.Bench.Ui;

/// <summary>
/// One whole frame (input routing, layout, draw-list building) of two UI screens: a crossword-like screen — a
/// 15 × 15 grid of cells with a letter and a number each, a 28-key keyboard and 40 clue rows in a scroll area —
/// and the UiGallery scene. The pointer rests over the grid, so hit-testing runs as it does under a real mouse.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class UiBenchmark
{
    private HeadlessHost crossword = null!;
    private HeadlessHost gallery = null!;

    [GlobalSetup]
    public void Setup()
    {
        crossword = new HeadlessHost();
        // Takes no host, so its nodes can reach the new one only through shared engine state; keep
        // this call after that host is made and before the gallery's is.
        BuildCrossword();
        crossword.QueueInput(i => i.SetMouse(new Vector2(540, 1300)));
        crossword.Step(3);

        var catalog = new SceneCatalog();
        catalog.Register("UiGallery", UiGallery.Build);
        gallery = new HeadlessHost(catalog);
        gallery.LoadScene("UiGallery");
        gallery.QueueInput(i => i.SetMouse(new Vector2(540, 960)));
        gallery.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        crossword.Dispose();
        gallery.Dispose();
    }

    [Benchmark]
    public int CrosswordFrame()
    {
        crossword.Step();
        return crossword.Engine.DrawList.Commands.Count;
    }

    [Benchmark]
    public int GalleryFrame()
    {
        gallery.Step();
        return gallery.Engine.DrawList.Commands.Count;
    }

    private static void BuildCrossword()
    {
        var screen = Kit.Screen("Crossword").Node;
        Kit.BackButton(screen);
        Kit.Title(screen, "Silang Kata");

        var board = new Node("Grid", screen);
        board.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -240), new Vector2(1000, 1000), new Vector2(0.5f, 1));
        var grid = board.Add<GridLayout>();
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 15;
        grid.spacing = new Vector2(4, 4);
        // Fifteen cells and fourteen gaps take 15 × 62.9 + 14 × 4 = 999.5, which just fits the
        // 1000-wide board; a larger cell or gap would overflow it.
        grid.cellSize = new Vector2(62.9f, 62.9f);
        for (var i = 0; i < 225; i++)
        {
            var cell = new Node("Cell", board);
            Kit.Rounded(cell, i % 7 == 3 ? Palette.Ink : Palette.Surface, 10);
            cell.Add<Button>();
            // Only every fifth cell shows a number (cell 10 shows 3, cell 220 shows 45), but the
            // others still get an empty text node, so all 225 cells have the same structure, dark
            // ones included.
            var number = Kit.Text(cell, i % 5 == 0 ? (i / 5 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : "", 16, Palette.InkSoft, Alignment.TopLeft, name: "Number");
            number.Transform.Stretch(3);
            Kit.Text(cell, ((char)('A' + i % 26)).ToString(), 40, Palette.Ink, bold: true, name: "Character");
        }

        var clues = new Node("Clues", screen);
        clues.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -1260), new Vector2(1000, 300), new Vector2(0.5f, 1));
        var list = Kit.ScrollList(clues, 8);
        // Forty rows of 100 need at least 4000 units in an area 300 high, so most of the list lies
        // outside the visible part.
        for (var i = 0; i < 40; i++)
        {
            var row = new Node("Clue", list.content!);
            row.Add<LayoutElement>().preferredHeight = 100;
            Kit.Rounded(row, Palette.SurfaceSoft, 18);
            row.Add<Button>();
            var n = Kit.Text(row, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 40, Palette.Teal, Alignment.Left, bold: true, name: "Number");
            n.Transform.offsetMax = new Vector2(-880, 0);
            var text = Kit.Text(row, "Haiwan yang suka makan lobak merah", 40, Palette.Ink, Alignment.Left, name: "ClueText");
            // Leaves the left 100 units of the row to the clue's number.
            text.Transform.offsetMin = new Vector2(100, 0);
        }

        var keyboard = new Node("Keyboard", screen);
        keyboard.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(1060, 330), new Vector2(0.5f, 0));
        Kit.Column(keyboard, 10);
        string[] rows = ["QWERTYUIOP", "ASDFGHJKL<", "ZXCVBNM OK"];
        foreach (var keys in rows)
        {
            var row = new Node("Row", keyboard);
            row.Add<LayoutElement>().preferredHeight = 100;
            Kit.Row(row, 8);
            // The last row's string has ten characters but makes eight keys: Z to M from the first
            // seven, then one key labelled OK at index 7, where the string has a space. With ten
            // keys in each of the other rows that gives 28.
            var count = keys == rows[2] ? 8 : keys.Length;
            for (var k = 0; k < count; k++)
            {
                var key = new Node("Key", row);
                Kit.Rounded(key, Palette.Surface, 16);
                key.Add<Button>();
                Kit.Text(key, k < 7 || keys != rows[2] ? keys[k].ToString() : "OK", 48, Palette.Ink, bold: true);
            }
        }
    }
}
