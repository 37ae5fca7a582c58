namespace Quillmere.Lettrafall;

/// <summary>
/// The letter-stack game screen ("game"). The back key first drops letters the learner is typing on the board; only
/// with none typed does it leave the screen.
/// </summary>
public sealed class GameScreen : Screen
{
    public GridHandler? gridHandler;

    public override bool HandleBackKey() => gridHandler != null && gridHandler.ClearTyped();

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
