namespace Jumbora;

/// <summary>Node names of the jumbled-word scene that its builder gives and the controller and tests look for,
/// besides the ones every practice game shares (<see cref="TamanBahasa.Game.Practice.PracticeNames"/>).</summary>
public static class JmbNames
{
    public const string LettersGrid = "LettersGrid";

    /// <summary>The template tile inside the grid.</summary>
    public const string Letter = "Letter";

    public const string LetterPath = LettersGrid + "/" + Letter;

    public const string TextHint = "TextHint";

    public const string ImageHint = "ImageHint";

    public const string ButtonHint = "ButtonHint";

    public const string ButtonHintText = ButtonHint + "/Text";

    public const string TimeBonusText = "TimeBonusText";
}
