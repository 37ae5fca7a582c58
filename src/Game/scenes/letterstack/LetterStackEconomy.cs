using TamanBahasa.Platform;

namespace TamanBahasa.Game;

using Quillmere.Lettrafall;

/// <summary>
/// The letter-stack game's coin economy. Coins come from finishing a pack (100 for twenty levels), from extra words
/// (25 for every 20 letters of them), from the daily gift and from reward adverts; they go on hints when the stock
/// of one kind has run out, and on colour themes. A careful player who finds about one four-letter extra word a
/// level earns about 10 coins a level.
/// </summary>
public static class LetterStackEconomy
{
    public const int StartingCoins = 100;
    public const int PackCompleteReward = 100;
    public const int ExtraWordsAmount = 20;
    public const int ExtraWordsReward = 25;
    public const int RewardAdCoins = 25;

    public static readonly Color LetterHintColor = Color.Hex("#FFD66B");

    public static List<HintInfo> Hints() =>
    [
        new HintInfo { id = "letter", startAmount = 3, cost = 25 },
        new HintInfo { id = "tile", startAmount = 2, cost = 40 },
        new HintInfo { id = "shuffle", startAmount = 2, cost = 15 },
    ];

    public static List<GiftInfo> Gifts() =>
    [
        new GiftInfo { giftId = "coin", giftAmount = 25, giftName = "Syiling", giftImage = Shapes.Circle(), giftColor = LetterStackIcons.CoinColor },
        new GiftInfo { giftId = "coin", giftAmount = 50, giftName = "Syiling", giftImage = Shapes.Circle(), giftColor = LetterStackIcons.CoinColor },
        new GiftInfo { giftId = "letter", giftAmount = 2, giftName = "Petunjuk Huruf", giftGlyph = "A", giftImage = Shapes.RoundedRect(24), giftColor = Color.Hex("#FDEBD3") },
        new GiftInfo { giftId = "tile", giftAmount = 1, giftName = "Petunjuk Petak", giftImage = Shapes.RoundedRect(24), giftColor = LetterHintColor },
        new GiftInfo { giftId = "shuffle", giftAmount = 2, giftName = "Kocok Semula", giftImage = Shapes.RoundedRect(24), giftColor = Color.Hex("#1F6FB2") },
    ];
}
