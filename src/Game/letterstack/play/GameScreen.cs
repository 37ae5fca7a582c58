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
}
