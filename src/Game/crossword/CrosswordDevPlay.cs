using System.Collections;
using TamanBahasa.Platform;

/// <summary>
/// Development builds only: walks the crossword scene to a later screen so it can be looked at in the window. The
/// environment variable TAMAN_BAHASA_DEV_PLAY says where: "silang" (the sections screen), "silang-5" (the first
/// puzzle, 5 × 5, a word chosen and two letters in), "silang-11" (the first section's last puzzle, 11 × 11, a down
/// word chosen), "silang-done" (the first puzzle solved: the "Tahniah!" popup). A section id after a colon
/// ("silang:badan", "silang-11:kerja") picks that section instead of the first: the sections screen is scrolled
/// to it, the puzzles are its own.
/// </summary>
public sealed class CrosswordDevPlay : Component
{
    public string target = "";

    /// <summary>Adds the walk when this is a development build and the variable names a crossword screen.</summary>
    public static void AddIfAsked(Node controllerNode)
    {
        var asked = Environment.GetEnvironmentVariable(TamanBahasa.Game.Practice.PracticeDevPlay.Variable);
        if (AppControl.IsDevelopmentBuild && asked != null && asked.StartsWith("silang", StringComparison.Ordinal))
        {
            controllerNode.Add<CrosswordDevPlay>().target = asked;
        }
    }

    protected override void Start() => StartRoutine(Walk());

    private IEnumerator Walk()
    {
        yield return null;
        if (Get<CrosswordController>() is not { sectionInfos.Count: > 0 } controller || UIScreenController.Instance is not { } screens)
        {
            yield break;
        }

        var colon = target.IndexOf(':', StringComparison.Ordinal);
        var (walk, sectionId) = colon < 0 ? (target, "") : (target[..colon], target[(colon + 1)..]);
        var section = controller.sectionInfos.Find(s => s.uniqueId == sectionId) ?? controller.sectionInfos[0];
        if (walk == "silang")
        {
            screens.Show(UIScreenController.SectionsScreenId, false, false, false, null, "");
            yield return Wait.Seconds(0.5f);
            var header = controller.Engine.Scenes.FindComponents<SectionUI>().FirstOrDefault(s => s.SectionIndex == controller.sectionInfos.IndexOf(section));
            if (header != null && header.GetInParent<ScrollArea>() is { } list)
            {
                list.ScrollIntoView(header.Node);
            }

            yield break;
        }

        var index = walk == "silang-11" ? section.crosswordFiles.Count - 1 : 0;
        controller.SetActiveCrossword(CrosswordController.ParseCrosswordFile(section, index));
        yield return Wait.Seconds(0.5f);
        if (controller.activeCrossword is not { } crossword)
        {
            yield break;
        }

        switch (walk)
        {
            case "silang-5":
                controller.OnClueSelected(crossword.acrossClues[0].number, true);
                TypeRight(controller);
                TypeRight(controller);
                break;
            case "silang-11":
                controller.OnClueSelected(crossword.downClues[^1].number, false);
                break;
            case "silang-done":
                // Every letter filled in, then one typed again: the solve is noticed as a learner's last letter would be.
                controller.OnDebugCompleteActivePuzzle();
                controller.OnClueSelected(crossword.acrossClues[0].number, true);
                TypeRight(controller);
                break;
        }
    }

    private static void TypeRight(CrosswordController controller) =>
        controller.OnKeyPressed(Keyboard.KeyId.Character, controller.SelectedCrosswordCell.correctCharacter);
}
