namespace Quillmere.Lettrafall;

/// <summary>
/// The letter-stack game screen ("game"). The back key first closes a word's meaning card, then drops letters the
/// learner is typing on the board; only with neither does it leave the screen.
/// </summary>
public sealed class GameScreen : Screen
{
    public GridHandler? gridHandler;

    public WordMeaningCard? meaningCard;

    public override bool HandleBackKey()
    {
        if (meaningCard is { IsShown: true })
        {
            meaningCard.Hide();
            return true;
        }

        return gridHandler != null && gridHandler.ClearTyped();
    }

    /// <summary>Play time counts while the board is on screen, not while the learner is elsewhere in the hub.</summary>
    public override void Show(bool back, bool immediate)
    {
        base.Show(back, immediate);
        TamanBahasa.Game.Progress.PlayTime.Begin(Node, TamanBahasa.Game.Progress.ProgressReport.LetterStackGame);
    }

    public override void Hide(bool back, bool immediate)
    {
        base.Hide(back, immediate);
        TamanBahasa.Game.Progress.PlayTime.End(Node);
    }
}
