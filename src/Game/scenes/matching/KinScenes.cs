using TamanBahasa.Platform;

namespace TamanBahasa.Game.PracticeGames;

/// <summary>
/// The five text–text matching scenes of the practice menu (buttons 4, 8, 12, 16 and 20), one topic and pair set
/// each, with the settings of content/matching/README.md: a careful player passes the topic's threshold (2200,
/// 2500, 1300, 2000; none for "Antonim", the last topic), one who guesses does not.
/// </summary>
internal static class KinScenes
{
    [Scene("CS_GameTextText")]
    private static void KataGandaBerentak(Scene scene) =>
        KinScene.Build(scene, new("Kata Ganda Berentak", "matching/kata-ganda-berentak.tsv", Pictures: false, Time: 120, BonusPerLevel: 100));

    [Scene("CS_GameTextText2")]
    private static void PenjodohBilangan(Scene scene) =>
        KinScene.Build(scene, new("Penjodoh Bilangan", "matching/penjodoh-bilangan.tsv", Pictures: false, Time: 110, BonusPerLevel: 125));

    [Scene("CS_GameTextText3")]
    private static void SimpulanBahasa(Scene scene) =>
        KinScene.Build(scene, new("Simpulan Bahasa", "matching/simpulan-bahasa.tsv", Pictures: false, Time: 100, BonusPerLevel: 100, PairsMaximum: 6));

    [Scene("CS_GameTextText4")]
    private static void Sinonim(Scene scene) =>
        KinScene.Build(scene, new("Sinonim", "matching/sinonim.tsv", Pictures: false, Time: 120, BonusPerLevel: 100));

    [Scene("CS_GameTextText5")]
    private static void Antonim(Scene scene) =>
        KinScene.Build(scene, new("Antonim", "matching/antonim.tsv", Pictures: false, Time: 120, BonusPerLevel: 100));
}
