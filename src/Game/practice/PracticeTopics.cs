namespace TamanBahasa.Game.Practice;

/// <summary>
/// The twenty practice topics in menu order. Button K plays the game whose best score opens button K + 1, so the
/// game types take turns: quiz, jumbled word, quiz, matching, and again. The first topic is always open.
/// </summary>
public static class PracticeTopics
{
    public const string HighScoreSuffix = "HighScore";

    public static readonly IReadOnlyList<PracticeTopic> All =
    [
        new(1, "Kata Nama Am", "CS_Game1", "", 0),
        new(2, "Bina Ayat", "CS_GameWord", "CS_Game1HighScore", 1400),
        new(3, "Kata Nama Khas", "CS_Game2", "CS_GameWordHighScore", 1500),
        new(4, "Kata Ganda Berentak", "CS_GameTextText", "CS_Game2HighScore", 1400),
        new(5, "Kata Gandi Nama Diri", "CS_Game3", "CS_GameTextTextHighScore", 2200),
        new(6, "Bina Ayat #2", "CS_GameWord2", "CS_Game3HighScore", 1400),
        new(7, "Kata Kerja", "CS_Game4", "CS_GameWord2HighScore", 1500),
        new(8, "Penjodoh Bilangan", "CS_GameTextText2", "CS_Game4HighScore", 1400),
        new(9, "Kata Adjektif", "CS_Game5", "CS_GameTextText2HighScore", 2500),
        new(10, "Peribahasa", "CS_GameWord3", "CS_Game5HighScore", 1400),
        new(11, "Kata Hubung", "CS_Game6", "CS_GameWord3HighScore", 1500),
        new(12, "Simpulan Bahasa", "CS_GameTextText3", "CS_Game6HighScore", 1400),
        new(13, "Kata Tanya", "CS_Game7", "CS_GameTextText3HighScore", 1300),
        new(14, "Susun Perkataan", "CS_GameWord4", "CS_Game7HighScore", 1400),
        new(15, "Kata Sendi Nama", "CS_Game8", "CS_GameWord4HighScore", 1500),
        new(16, "Sinonim", "CS_GameTextText4", "CS_Game8HighScore", 1400),
        new(17, "Kata Ganda", "CS_Game9", "CS_GameTextText4HighScore", 2000),
        new(18, "Susun Perkataan #2", "CS_GameWord5", "CS_Game9HighScore", 1400),
        new(19, "Penjodoh Bilangan #2", "CS_Game10", "CS_GameWord5HighScore", 1500),
        new(20, "Antonim", "CS_GameTextText5", "CS_Game10HighScore", 1400),
    ];

    /// <summary>The key under which a game scene keeps its best score ("CS_Game1" → "CS_Game1HighScore").</summary>
    public static string HighScoreKey(string sceneName) => sceneName + HighScoreSuffix;

    /// <summary>
    /// The highest button (2 to 20) whose row passes: its stored score is at least its threshold. Rows are read
    /// from the bottom up and reading stops at the first that passes, so only that row counts. 0 when none passes.
    /// </summary>
    public static int HighestOpenButton(Func<string, float> readScore)
    {
        for (var i = All.Count - 1; i >= 1; i--)
        {
            var topic = All[i];
            if (readScore(topic.OpenedByKey) >= topic.Threshold)
            {
                return topic.Button;
            }
        }

        return 0;
    }
}
