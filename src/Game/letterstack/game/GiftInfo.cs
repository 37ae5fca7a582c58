using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>One possible daily gift: coins ("coin") or a stock of one hint kind.</summary>
[Serializable]
public sealed class GiftInfo : ICopiedRecord
{
    /// <summary>"coin" or a hint id.</summary>
    public string giftId = "";

    public int giftAmount;

    /// <summary>The picture shown when the gift box opens.</summary>
    public Sprite? giftImage;

    /// <summary>The colour the picture is drawn in.</summary>
    public Color giftColor = Color.White;

    /// <summary>A letter drawn on the picture ("A" for the letter hint), or empty.</summary>
    public string giftGlyph = "";

    /// <summary>What the gift is, in words ("Syiling", "Petunjuk Huruf").</summary>
    public string giftName = "";
}
