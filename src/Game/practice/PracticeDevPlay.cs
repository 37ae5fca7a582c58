using System.Collections;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Practice;

/// <summary>
/// Development builds only: plays a jumbled-word or matching scene by itself so its later states can be looked at
/// in the window. The environment variable TAMAN_BAHASA_DEV_PLAY says how far; every game knows "over" (the clock
/// run out: the game-over screen) and plays the other targets in its own way. The start screen is skipped.
/// </summary>
public abstract class PracticeDevPlay : Component
{
    public const string Variable = "TAMAN_BAHASA_DEV_PLAY";

    public string target = "";

    /// <summary>Puts the game's autoplay on the controller's node when this is a development build and the variable is set.</summary>
    public static void AddIfAsked<TPlay>(Node controllerNode)
        where TPlay : PracticeDevPlay, new()
    {
        var asked = Environment.GetEnvironmentVariable(Variable);
        if (AppControl.IsDevelopmentBuild && !string.IsNullOrEmpty(asked))
        {
            controllerNode.Add<TPlay>().target = asked;
        }
    }

    protected override void Start() => StartRoutine(Begin());

    /// <summary>Plays toward <see cref="target"/> once the game runs, the start screen gone.</summary>
    protected abstract IEnumerator Play();

    private IEnumerator Begin()
    {
        if (Get<PracticeGameController>() is not { } controller)
        {
            yield break;
        }

        controller.startCanvas?.SetActive(false);
        controller.Unpause();
        if (target == "over")
        {
            controller.timeLeft = 0;
            yield break;
        }

        yield return Play();
    }
}
