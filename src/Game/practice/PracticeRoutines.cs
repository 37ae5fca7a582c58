using System.Collections;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Practice;

/// <summary>
/// Runs a game controller's routines on a node of its own. The jumbled-word and matching controllers hide their
/// own node while the pause screen is up, and routines end with the node that runs them; kept here, a swap or a
/// level change that was under way when the game paused stands still (time scale 0) and goes on after the pause.
/// </summary>
public sealed class PracticeRoutines : Component
{
    /// <summary>Makes the runner for <paramref name="owner"/>: a top-level node of the current scene, so it goes with the scene.</summary>
    public static PracticeRoutines For(Component owner) => new Node(owner.Node.name + "Routines").Add<PracticeRoutines>();

    public RoutineHandle Run(IEnumerator routine) => StartRoutine(routine);
}
