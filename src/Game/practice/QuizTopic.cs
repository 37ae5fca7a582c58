namespace TamanBahasa.Game.Practice;

/// <summary>
/// One quiz topic: the title shown, the bank in the content folder and the game's settings. The defaults are the
/// settings the banks are written for: three lives, four right answers a level, and 22 numbered progress tabs,
/// which no one-player game uses up before its list ends (at most 20 right answers and two lost lives).
/// With <see cref="Wheel"/> the bank is split into categories by level and played through the category wheel.
/// </summary>
public sealed record QuizTopic(
    string Title,
    string BankFile,
    float Lives = 3,
    int QuestionsPerGroup = 4,
    int QuestionLimit = 22,
    int MaximumMistakes = 2,
    float BonusLoss = 0.5f,
    bool Wheel = false,
    string MenuScene = PracticeNames.MenuScene) : IPracticeGame;
