using System.Collections;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace Kinora;

/// <summary>
/// Development builds only: plays a matching scene by itself so its later states can be looked at in the window.
/// The environment variable TAMAN_BAHASA_DEV_PLAY says how far: "mid" (into the second board, one item picked and
/// one pair wrong), "end" (every pair matched: the victory screen) or "over" (the clock run out).
/// </summary>
public sealed class KinDevPlay : PracticeDevPlay
{
    protected override IEnumerator Play()
    {
        if (Get<KinGameController>() is not { } controller)
        {
            yield break;
        }

        while (!controller.isGameOver && (target == "end" || controller.currentLevel < 2 || controller.pairsLeft > 4))
        {
            var board = controller.pairsArray;
            var first = Array.Find(board, i => i != null && i.ActiveSelf && i.Get<Button>() is { interactable: true });
            var partner = first == null ? null : Array.Find(board, i => i != null && i != first && i.ActiveSelf && controller.IsPair(first, i));
            if (first == null || partner == null)
            {
                yield return null;
                continue;
            }

            controller.SelectObject(first);
            controller.SelectObject(partner);
            yield return Wait.Seconds(0.3f);
        }

        if (target == "mid")
        {
            var open = Array.FindAll(controller.pairsArray, i => i != null && i.Get<Button>() is { interactable: true });
            if (open.Length >= 3)
            {
                controller.SelectObject(open[0]!);
                controller.SelectObject(Array.Find(open, i => !controller.IsPair(open[0]!, i!) && i != open[0])!);
                yield return Wait.Seconds(0.1f);
                controller.SelectObject(open[0]!);
            }
        }
    }
}
