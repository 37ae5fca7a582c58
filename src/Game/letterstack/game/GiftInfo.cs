using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>One possible daily gift: coins ("coin") or a stock of one hint kind.</summary>
[Serializable]
public sealed class GiftInfo
{
    /// <summary>"coin" or a hint id.</summary>
    public string giftId = "";

    public int giftAmount;

    /// <summary>The picture shown when the gift box opens.</summary>
    public Sprite? giftImage;

    /// <summary>The colour the picture is drawn in.</summary>
    public Color giftColor = Color.White;
}
