using TamanBahasa.Platform;

namespace TamanBahasa.Game.PracticeGames;

/// <summary>
/// The five jumbled-word scenes of the practice menu (buttons 2, 6, 10, 14 and 18), one topic and list each, with
/// the settings of content/scramble/README.md: a careful player reaches 1500 points, one who leans on the hint or
/// swaps at random does not.
/// </summary>
internal static class JmbScenes
{
    [Scene("CS_GameWord")]
    private static void BinaAyat(Scene scene) =>
        JmbScene.Build(scene, new("Bina Ayat", "scramble/bina-ayat.tsv", Sentences: true, Time: 170, TimeBonusPerLevel: 15, BonusPerLevel: 100, WordsPerLevel: 5));

    [Scene("CS_GameWord2")]
    private static void BinaAyat2(Scene scene) =>
        JmbScene.Build(scene, new("Bina Ayat #2", "scramble/bina-ayat-2.tsv", Sentences: true, Time: 170, TimeBonusPerLevel: 15, BonusPerLevel: 100, WordsPerLevel: 5));

    [Scene("CS_GameWord3")]
    private static void Peribahasa(Scene scene) =>
        JmbScene.Build(scene, new("Peribahasa", "scramble/peribahasa.tsv", Sentences: true, Time: 180, TimeBonusPerLevel: 15, BonusPerLevel: 125, WordsPerLevel: 6));

    [Scene("CS_GameWord4")]
    private static void SusunPerkataan(Scene scene) =>
        JmbScene.Build(scene, new("Susun Perkataan", "scramble/susun-perkataan.tsv", Sentences: false, Time: 200, TimeBonusPerLevel: 20, BonusPerLevel: 100, WordsPerLevel: 5));

    [Scene("CS_GameWord5")]
    private static void SusunPerkataan2(Scene scene) =>
        JmbScene.Build(scene, new("Susun Perkataan #2", "scramble/susun-perkataan-2.tsv", Sentences: false, Time: 210, TimeBonusPerLevel: 20, BonusPerLevel: 100, WordsPerLevel: 5));
}
