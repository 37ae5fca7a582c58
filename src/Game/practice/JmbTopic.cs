namespace TamanBahasa.Game.Practice;

/// <summary>
/// One jumbled-word topic: its title, its list in the content folder, whether its tiles are words of sentences or
/// letters of words, and the controller settings content/scramble/README.md gives with their arithmetic.
/// </summary>
internal sealed record JmbTopic(
    string Title,
    string ListFile,
    bool Sentences,
    float Time,
    float TimeBonusPerLevel,
    float BonusPerLevel,
    int WordsPerLevel,
    int LettersIncrease = 1,
    bool ShowHintAtStart = true,
    string MenuScene = PracticeNames.MenuScene) : IPracticeGame;
