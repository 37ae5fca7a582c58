namespace TamanBahasa.Game.Practice;

/// <summary>
/// One matching topic: its title, its pair set in the content folder (text pairs, or a picture set), the scene
/// its back button returns to, and the controller settings content/matching/README.md gives with their arithmetic.
/// </summary>
internal sealed record KinTopic(
    string Title,
    string SetFile,
    bool Pictures,
    float Time,
    float BonusPerLevel,
    int PairsCount = 4,
    int PairsIncrease = 2,
    int PairsMaximum = 8,
    string MenuScene = PracticeNames.MenuScene) : IPracticeGame;
