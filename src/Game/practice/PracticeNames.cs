namespace TamanBahasa.Game.Practice;

/// <summary>
/// Node names the practice games' scene builders give and their controllers and tests look for: the widgets of
/// the game screen and the panels over it. A renamed node then fails to compile instead of quietly going unfound.
/// The round timer's names are in <see cref="TimerNames"/>.
/// </summary>
public static class PracticeNames
{
    /// <summary>The practice menu, where a game's back button returns.</summary>
    public const string MenuScene = "CS_PracticeMenu";

    public const string Screen = "Screen";

    public const string ScoreText = "ScoreText";

    public const string LevelText = "LevelText";

    public const string Cursor = "Cursor";

    public const string PauseButton = "PauseButton";

    public const string StartCanvas = "StartCanvas";

    public const string PauseCanvas = "PauseCanvas";

    public const string GameOverCanvas = "GameOverCanvas";

    public const string VictoryCanvas = "VictoryCanvas";

    public const string TextTitle = "TextTitle";

    public const string ScoreTexts = "ScoreTexts";

    public const string TextScore = "TextScore";

    public const string TextHighScore = "TextHighScore";

    /// <summary>The score of an end panel, by its path from the panel.</summary>
    public const string ScorePath = ScoreTexts + "/" + TextScore;

    /// <summary>The best score of an end panel, by its path from the panel.</summary>
    public const string HighScorePath = ScoreTexts + "/" + TextHighScore;

    public const string Buttons = "Buttons";

    public const string ButtonStart = "ButtonStart";

    public const string ButtonResume = "ButtonResume";

    public const string ButtonRestart = "ButtonRestart";

    public const string ButtonMenu = "ButtonMenu";

    public const string ButtonSound = "ButtonSound";

    public const string ButtonMusic = "ButtonMusic";
}
