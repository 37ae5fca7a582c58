namespace Mindora;

/// <summary>
/// Node names of the quiz scene that its builder gives and the controller and tests look for, besides the
/// panels and widgets every practice game shares (<see cref="TamanBahasa.Game.Practice.PracticeNames"/>).
/// </summary>
public static class QuizNames
{
    public const string Question = "Question";

    public const string Bonus = "Bonus";

    public const string PlayersObject = "PlayersObject";

    public const string ProgressWindow = "ProgressWindow";

    public const string ProgressObject = "ProgressObject";

    public const string NumberOfPlayers = "NumberOfPlayers";

    public const string ButtonContinue = "ButtonContinue";

    public const string Followup = "Followup";

    public const string XmlLoadErrorCanvas = "XmlLoadErrorCanvas";

    public const string WheelPanel = "WheelPanel";

    public const string ButtonPlay = "ButtonPlay";

    public const string RoundCanvas = "RoundCanvas";

    public const string ButtonNext = "ButtonNext";
}
