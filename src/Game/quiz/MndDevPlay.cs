using System.Collections;
using TamanBahasa.Platform;

namespace Mindora;

/// <summary>
/// Development builds only: plays a quiz by itself, as a learner on the keys would, so its later states can be
/// looked at in the window. TAMAN_BAHASA_DEV_PLAY=keys stops on the first question with an answer selected;
/// "result" answers it right and stops on the result; "wheel" presses "Mula" and stops on the category wheel.
/// </summary>
public sealed class MndDevPlay : Component
{
    public string target = "";

    public static void AddIfAsked(Node controllerNode)
    {
        var asked = Environment.GetEnvironmentVariable(TamanBahasa.Game.Practice.PracticeDevPlay.Variable);
        if (AppControl.IsDevelopmentBuild && !string.IsNullOrEmpty(asked))
        {
            controllerNode.Add<MndDevPlay>().target = asked;
        }
    }

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        if (Get<MndGameController>() is not { } game)
        {
            yield break;
        }

        if (target == "wheel")
        {
            // As if "Mula" were pressed on a topic that starts from the category wheel.
            game.startCanvas?.Find("ButtonStart")?.Get<Button>()?.onClick.Invoke();
            yield break;
        }

        game.startCanvas?.SetActive(false);
        game.keyboardControls = true;
        game.StartRoutine(game.StartGame());
        yield return Wait.Until(() => game.askingQuestion && game.timerRunning);
        if (target == "result" && game.CurrentQuestion is { } question)
        {
            game.ChooseAnswer(Array.FindIndex(question.answers, a => a.isCorrect));
        }
    }
}
