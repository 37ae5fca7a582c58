using Jumbora;
using Kinora;
using Mindora;
using Quillmere;
using Quillmere.Lettrafall;
using TamanBahasa.Game.Kamus;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// Every checker of the app's content, in the order `validate` runs them. Written out, not found by a reflection
/// scan, so that a trimmed app keeps them all; a test checks that no checker of the game is missing.
/// </summary>
public static class GameContentCheckers
{
    public static IReadOnlyList<IContentChecker> All() =>
    [
        new CrosswordContentChecker(),
        new ScrambleContentChecker(),
        new MatchingContentChecker(),
        new QuizBankChecker(),
        new LetterStackContentChecker(),
        new KamusChecker(),
        new ThemeContentChecker(),
        new MobileAdsSettingsChecker(),
        new BinaryContentChecker(),
        new HouseAdvertChecker(),
        new SettingsAssetChecker(),
        new Packs.PackContentChecker(),
    ];
}
