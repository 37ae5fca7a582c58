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

    /// <summary>Registers the set menu and one matching scene per set.</summary>
    public static void Register(SceneCatalog catalog)
    {
        catalog.Register(MenuScene, FtoMenuScene.Build);
        for (var i = 0; i < Sets.Count; i++)
        {
            var set = i;
            catalog.Register(Sets[set].Scene, scene => Build(scene, set));
        }
    }

    private static void Build(Scene scene, int set) =>
        KinScene.Build(scene, new("Cari Benda", Sets[set].File, Pictures: true, Time: 120, BonusPerLevel: 100, PairsMaximum: 6, MenuScene: MenuScene));
}
