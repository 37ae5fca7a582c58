namespace TamanBahasa.Game.Tests.LetterStack.Play;

using Quillmere.Lettrafall;

public sealed class TypedRunTests
{
    // Top row first: "b" lies right of and above the first "a", so a second letter can turn either way.
    private static readonly string[] Board = ["bc..", "abca"];

    /// <summary>The letters wanted, the run typed so far (start and end, or none), and the run expected ("-" for none).</summary>
    [Theory]
    [InlineData("a", null, "0,0>0,0")]
    [InlineData("ab", "0,0>0,0", "0,0>0,1")]
    [InlineData("AB", "0,0>0,0", "0,0>0,1")]
    [InlineData("abc", "0,0>0,1", "0,0>0,2")]
    [InlineData("ac", "0,3>0,3", "0,3>0,2")]
    [InlineData("bc", "0,1>0,2", "0,1>0,2")]
    [InlineData("abcd", "0,0>0,2", "-")]
    [InlineData("x", null, "-")]
    public void Typed_letters_keep_to_the_run_being_typed_while_it_fits(string wanted, string? current, string expected)
    {
        var found = TypedRun.Find(PlayScene.Board(Board), wanted, current == null ? null : Parse(current), out var start, out var end);

        Assert.Equal(expected, found ? $"{start.Row},{start.Col}>{end.Row},{end.Col}" : "-");
    }

    private static (BoardCell, BoardCell) Parse(string run)
    {
        var ends = run.Split('>').Select(p => p.Split(',').Select(int.Parse).ToArray()).ToArray();
        return (new BoardCell(ends[0][0], ends[0][1]), new BoardCell(ends[1][0], ends[1][1]));
    }
}
