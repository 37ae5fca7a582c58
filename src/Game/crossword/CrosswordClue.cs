/// <summary>One clue of a puzzle's across or down list.</summary>
public sealed class CrosswordClue
{
    public int number;

    public string clue = "";
}
