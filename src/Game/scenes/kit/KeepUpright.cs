using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// Keeps its node upright on screen whatever its parents' turn (the names on a spinning wheel): every frame it
/// undoes the parents' rotation about the screen's axis, so a label never reads sideways or upside down.
/// </summary>
internal sealed class KeepUpright : Component
{
    protected override void LateUpdate()
    {
        var turn = 0f;
        for (var parent = Node.Parent; parent != null; parent = parent.Parent)
        {
            turn += parent.Transform.localEulerAngles.Z;
        }

        Transform.localEulerAngles = new Vector3(0, 0, -turn);
    }
}
