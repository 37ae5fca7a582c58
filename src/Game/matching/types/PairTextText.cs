namespace Kinora.Types;

/// <summary>A text–text pair: the first text goes to the first group of the board, the second to the second.
/// The pair is known by its first text.</summary>
public sealed class PairTextText
{
    public string firstText = "";

    public string secondText = "";

    public PairTextText()
    {
    }

    public PairTextText(string firstText, string secondText)
    {
        this.firstText = firstText;
        this.secondText = secondText;
    }

    public override string ToString() => firstText + " / " + secondText;
}
