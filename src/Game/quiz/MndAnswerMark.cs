using TamanBahasa.Platform;

namespace Mindora;

/// <summary>
/// How an answer button shows that it was the right one after a result: its face turns green and a tick badge
/// appears. The keyboard's selection has a ring of its own, so being selected never looks like being right.
/// </summary>
public sealed class MndAnswerMark : Component
{
    public Image? face;

    public Node? tick;

    /// <summary>The cross a wrong pick shows, so a wrong answer is a shape as well as a colour.</summary>
    public Node? cross;

    public Color normalColor = Color.White;

    public Color correctColor = Color.White;

    public bool IsShown { get; private set; }

    public void Show(bool right)
    {
        IsShown = right;
        face?.color = right ? correctColor : normalColor;
        tick?.SetActive(right);
        cross?.SetActive(false);
    }

    /// <summary>This answer was picked and is wrong.</summary>
    public void ShowWrong() => cross?.SetActive(true);
}
