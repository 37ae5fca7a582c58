using TamanBahasa.Platform;

namespace TamanBahasa.Game.PracticeGames;

/// <summary>
/// "Cari Benda": one matching scene per picture set, each matching pictures with their names and going back to
/// the set menu "FTOMenu". The settings are those of content/matching/README.md; there is no threshold to pass.
/// </summary>
internal static class FtoScenes
{
    public const string MenuScene = "FTOMenu";

    /// <summary>The sets in menu order.</summary>
    public static readonly IReadOnlyList<FtoSet> Sets =
    [
        new("FTO_Haiwan", "matching/pictures/haiwan.tsv"),
        new("FTO_BuahBuahan", "matching/pictures/buah-buahan.tsv"),
        new("FTO_SayurSayuran", "matching/pictures/sayur-sayuran.tsv"),
        new("FTO_Makanan", "matching/pictures/makanan.tsv"),
        new("FTO_BarangDiRumah", "matching/pictures/barang-di-rumah.tsv"),
        new("FTO_Kenderaan", "matching/pictures/kenderaan.tsv"),
        new("FTO_Alam", "matching/pictures/alam.tsv"),
    ];

    [Scene("FTO_Haiwan")]
    private static void Haiwan(Scene scene) => Build(scene, 0);

    [Scene("FTO_BuahBuahan")]
    private static void BuahBuahan(Scene scene) => Build(scene, 1);

    [Scene("FTO_SayurSayuran")]
    private static void SayurSayuran(Scene scene) => Build(scene, 2);

    [Scene("FTO_Makanan")]
    private static void Makanan(Scene scene) => Build(scene, 3);

    [Scene("FTO_BarangDiRumah")]
    private static void BarangDiRumah(Scene scene) => Build(scene, 4);

    [Scene("FTO_Kenderaan")]
    private static void Kenderaan(Scene scene) => Build(scene, 5);

    [Scene("FTO_Alam")]
    private static void Alam(Scene scene) => Build(scene, 6);

    private static void Build(Scene scene, int set) =>
        KinScene.Build(scene, new("Cari Benda", Sets[set].File, Pictures: true, Time: 120, BonusPerLevel: 100, PairsMaximum: 6, MenuScene: MenuScene));
}
