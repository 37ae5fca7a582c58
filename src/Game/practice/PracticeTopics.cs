using TamanBahasa.Game.PracticeGames;
using TamanBahasa.Game.Quiz;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Practice;

/// <summary>
/// The twenty practice topics in menu order. Button K plays the game whose best score opens button K + 1, so the
/// game types take turns: quiz, jumbled word, quiz, matching, and again. The first topic is always open.
/// </summary>
public static class PracticeTopics
{
    public const string HighScoreSuffix = "HighScore";

    /// <remarks>
    /// The games' tuning follows the arithmetic of content/scramble/README.md and content/matching/README.md: a
    /// careful player reaches the threshold of the next row, one who leans on the hint or guesses does not. Quiz
    /// defaults suit the banks as written (see <see cref="QuizTopic"/>). A game's title is the menu label unless
    /// the row names another.
    /// </remarks>
    public static readonly IReadOnlyList<PracticeTopic> All =
    [
        Row(1, "Kata Nama Am", "CS_Game1", "", 0, t => new QuizTopic(t, "quiz/kata-nama-am.xml")),
        Row(2, "Bina Ayat", "CS_GameWord", "CS_Game1HighScore", 1400, t => new JmbTopic(t, "scramble/bina-ayat.tsv", Sentences: true, Time: 170, TimeBonusPerLevel: 15, BonusPerLevel: 100, WordsPerLevel: 5)),
        Row(3, "Kata Nama Khas", "CS_Game2", "CS_GameWordHighScore", 1500, t => new QuizTopic(t, "quiz/kata-nama-khas.xml")),
        Row(4, "Kata Ganda Berentak", "CS_GameTextText", "CS_Game2HighScore", 1400, t => new KinTopic(t, "matching/kata-ganda-berentak.tsv", Pictures: false, Time: 120, BonusPerLevel: 100)),
        Row(5, "Kata Ganti Nama Diri", "CS_Game3", "CS_GameTextTextHighScore", 2200, t => new QuizTopic(t, "quiz/kata-ganti-nama-diri.xml")),
        Row(6, "Bina Ayat #2", "CS_GameWord2", "CS_Game3HighScore", 1400, t => new JmbTopic(t, "scramble/bina-ayat-2.tsv", Sentences: true, Time: 170, TimeBonusPerLevel: 15, BonusPerLevel: 100, WordsPerLevel: 5)),
        Row(7, "Kata Kerja", "CS_Game4", "CS_GameWord2HighScore", 1500, t => new QuizTopic(t, "quiz/kata-kerja.xml")),
        Row(8, "Penjodoh Bilangan", "CS_GameTextText2", "CS_Game4HighScore", 1400, t => new KinTopic(t, "matching/penjodoh-bilangan.tsv", Pictures: false, Time: 110, BonusPerLevel: 125)),
        Row(9, "Kata Adjektif", "CS_Game5", "CS_GameTextText2HighScore", 2500, t => new QuizTopic(t, "quiz/kata-adjektif.xml")),
        Row(10, "Peribahasa", "CS_GameWord3", "CS_Game5HighScore", 1400, t => new JmbTopic(t, "scramble/peribahasa.tsv", Sentences: true, Time: 180, TimeBonusPerLevel: 15, BonusPerLevel: 125, WordsPerLevel: 6)),
        Row(11, "Kata Hubung", "CS_Game6", "CS_GameWord3HighScore", 1500, t => new QuizTopic(t, "quiz/kata-hubung.xml")),
        Row(12, "Simpulan Bahasa", "CS_GameTextText3", "CS_Game6HighScore", 1400, t => new KinTopic(t, "matching/simpulan-bahasa.tsv", Pictures: false, Time: 100, BonusPerLevel: 100, PairsMaximum: 6)),
        Row(13, "Kata Tanya", "CS_Game7", "CS_GameTextText3HighScore", 1300, t => new QuizTopic(t, "quiz/kata-tanya.xml")),
        Row(14, "Susun Perkataan", "CS_GameWord4", "CS_Game7HighScore", 1400, t => new JmbTopic(t, "scramble/susun-perkataan.tsv", Sentences: false, Time: 200, TimeBonusPerLevel: 20, BonusPerLevel: 100, WordsPerLevel: 5)),
        Row(15, "Kata Sendi Nama", "CS_Game8", "CS_GameWord4HighScore", 1500, t => new QuizTopic(t, "quiz/kata-sendi-nama.xml")),
        Row(16, "Sinonim", "CS_GameTextText4", "CS_Game8HighScore", 1400, t => new KinTopic(t, "matching/sinonim.tsv", Pictures: false, Time: 120, BonusPerLevel: 100)),
        Row(17, "Kata Ganda", "CS_Game9", "CS_GameTextText4HighScore", 2000, t => new QuizTopic(t, "quiz/kata-ganda.xml")),
        Row(18, "Susun Perkataan #2", "CS_GameWord5", "CS_Game9HighScore", 1400, t => new JmbTopic(t, "scramble/susun-perkataan-2.tsv", Sentences: false, Time: 210, TimeBonusPerLevel: 20, BonusPerLevel: 100, WordsPerLevel: 5)),
        Row(19, "Penjodoh Bilangan #2", "CS_Game10", "CS_GameWord5HighScore", 1500, t => new QuizTopic(t, "quiz/penjodoh-bilangan.xml", QuestionLimit: 0, Wheel: true)),
        Row(20, "Antonim", "CS_GameTextText5", "CS_Game10HighScore", 1400, t => new KinTopic(t, "matching/antonim.tsv", Pictures: false, Time: 120, BonusPerLevel: 100)),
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

    private static PracticeTopic Row(int button, string label, string scene, string openedBy, float threshold,
        Func<string, IPracticeGame> game, string? title = null) =>
        new(button, label, scene, openedBy, threshold, game(title ?? label));
}
