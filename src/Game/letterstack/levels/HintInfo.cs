namespace Quillmere.Lettrafall;

/// <summary>One kind of hint ("letter", "tile" or "shuffle"): how many a new player has and what one costs.</summary>
public sealed class HintInfo
{
    public string id = "";

    public int startAmount;

    public int cost;
}
