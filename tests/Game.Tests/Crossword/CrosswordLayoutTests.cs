using TamanBahasa.Game.Tests.Scenes;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Crosswords;

/// <summary>
/// The label walk over the crossword's later screens at every window shape, on the shipped puzzles: the sections,
/// a 5 × 5 and an 11 × 11 puzzle in play with a word chosen, and the "Tahniah!" popup. (The scene sweep walks
/// only the screen it opens on.)
/// </summary>
public sealed class CrosswordLayoutTests
{
    private static readonly SceneCatalog Catalog = GameScenes.Catalog();

    public static TheoryData<int, int> Shapes()
    {
        var data = new TheoryData<int, int>();
        foreach (var (w, h) in LayoutTests.Shapes)
        {
            data.Add(w, h);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_crossword_screen_shows_its_texts_whole_and_readable(int width, int height)
    {
        using var host = new HeadlessHost(Catalog);
        host.UseWindowShape(width, height);
        host.LoadScene(CrosswordScene.Name);
        host.StepSeconds(0.5f);
        var controller = host.Engine.Scenes.FindComponent<CrosswordController>()!;
        var screens = host.Engine.Scenes.FindComponent<UIScreenController>()!;
        var problems = new List<string>();

        void Walk(string where)
        {
            host.StepSeconds(1);
            // A cell's number is a corner index drawn at the cell's scale, which the size check does not read; its
            // drawn size is checked on its own below, where the grid has room for it.
            var readable = ReadabilityAudit.Problems(host.Engine).Where(p => !p.Contains("/GridCell/Number ", StringComparison.Ordinal));
            problems.AddRange(readable.Concat(LayoutAudit.Problems(host.Engine)).Distinct().Select(p => where + ": " + p));
            if (Kit.IsWide(host.Engine.CanvasSize) && controller.gridCells.Count > 0)
            {
                var number = controller.gridCells[0].First(c => c.numberText!.text.Length > 0).numberText!;
                Assert.True(number.fontSize * number.Transform.localScale.Y >= ReadabilityTests.MinTextSize, $"{where}: numbers drawn at {number.fontSize * number.Transform.localScale.Y:0}");
            }
        }

        screens.Show(UIScreenController.SectionsScreenId, false, false, false, null, "");
        Walk("sections");
        var section = controller.sectionInfos[0];
        foreach (var index in new[] { 0, section.crosswordFiles.Count - 1 })
        {
            var puzzle = CrosswordController.ParseCrosswordFile(section, index);
            controller.SetActiveCrossword(puzzle);
            host.StepSeconds(0.5f);
            controller.OnClueSelected(puzzle.downClues[^1].number, false);
            Walk($"puzzle of {puzzle.size} × {puzzle.size}");
        }

        controller.OnDebugCompleteActivePuzzle();
        controller.OnClueSelected(controller.activeCrossword!.acrossClues[0].number, true);
        controller.OnKeyPressed(Keyboard.KeyId.Character, controller.SelectedCrosswordCell.correctCharacter);
        Assert.True(controller.completedPopup!.isShowing);
        Walk("solved");

        Assert.True(problems.Count == 0, $"at {width}×{height}:\n" + string.Join("\n", problems));
    }
}
