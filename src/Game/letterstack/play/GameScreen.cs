namespace Quillmere.Lettrafall;

/// <summary>
/// The letter-stack game screen ("game"). The back key first drops letters the learner is typing on the board; only
/// with none typed does it leave the screen.
/// </summary>
public sealed class GameScreen : Screen
{
    public GridHandler? gridHandler;

    public override bool HandleBackKey() => gridHandler != null && gridHandler.ClearTyped();
}
