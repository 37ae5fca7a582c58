using System.Collections;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace Jumbora;

/// <summary>
/// Development builds only: plays a jumbled-word scene by itself so its later states can be looked at in the
/// window. The environment variable TAMAN_BAHASA_DEV_PLAY says how far: "mid" (a few entries solved, one tile
/// selected), "keys" (the same with the keyboard cursor on a tile), "pause" (the same, paused), "end" (every entry
/// solved: the victory screen) or "over" (the clock run out: the game-over screen).
/// </summary>
public sealed class JmbDevPlay : PracticeDevPlay
{
    protected override IEnumerator Play()
    {
        if (Get<JmbGameController>() is not { } controller)
        {
            yield break;
        }

        var solved = 0;
        while (!controller.isGameOver && (target == "end" || solved < 7))
        {
            yield return Wait.Until(() => controller.isGameOver || (controller.timeRunning && !controller.isSwapping && IsSettled(controller)));
            if (controller.isGameOver)
            {
                yield break;
            }

            Solve(controller);
            yield return controller.CheckWord();
            solved++;
        }

        yield return Wait.Until(() => controller.timeRunning && IsSettled(controller));
        if (controller.lettersGrid?.Children.FirstOrDefault(c => c.ActiveSelf) is { } tile)
        {
            controller.SelectLetter(tile);
            if (target == "keys")
            {
                tile.Get<Button>()?.Select();
                controller.cursor?.SetActive(true);
            }
            else if (target == "pause")
            {
                controller.Pause(true);
            }
        }
    }

    private static bool IsSettled(JmbGameController controller) =>
        controller.lettersGrid?.Children.Any(c => c.ActiveSelf && c.Get<Button>() is { interactable: true }) ?? false;

    /// <summary>Puts the tiles in the order of the answer.</summary>
    private static void Solve(JmbGameController controller)
    {
        var grid = controller.lettersGrid!;
        var tiles = grid.Children.Where(c => c.ActiveSelf).ToList();
        var answer = JmbEntries.Tiles(controller.completeWord);
        var index = 0;
        foreach (var part in answer)
        {
            var tile = tiles.First(t => t.Find("Text")?.Get<Label>()?.text == part);
            tiles.Remove(tile);
            tile.SetSiblingIndex(index++);
        }
    }
}
