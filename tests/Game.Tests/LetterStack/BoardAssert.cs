
namespace TamanBahasa.Game.Tests.LetterStack;

using Quillmere.Lettrafall;

internal static class BoardAssert
{
    /// <summary>
    /// A board exists, has the size it says, holds exactly the words' letters, has no hole under a letter, and
    /// clears completely when the words are removed last first.
    /// </summary>
    public static void Sound(BoardData? board, IReadOnlyList<string> words, string what)
    {
        Assert.True(board is not null, $"{what}: no board");
        Assert.True(board.board.Count == board.rows && board.board.All(r => r.Count == board.cols), $"{what}: size {board.rows} x {board.cols} does not match its rows");
        var letters = string.Concat(board.board.SelectMany(r => r).Where(c => c != BoardData.Empty).Order());
        Assert.True(letters == string.Concat(string.Concat(words).Order()), $"{what}: the board's letters are not the words' letters");
        var hole = BoardRemoval.ColumnWithHole(board);
        Assert.True(hole < 0, $"{what}: column {hole} has an empty cell below a letter");
        Assert.True(board.cols == 0 || board.board[board.rows - 1].Any(c => c != BoardData.Empty), $"{what}: an empty top row was kept");
        Assert.True(board.cols == 0 || Enumerable.Range(0, board.cols).All(c => board.board[0][c] != BoardData.Empty), $"{what}: an empty column was kept");
        var failure = BoardRemoval.RemoveInReverse(board, words);
        Assert.True(failure is null, $"{what}: {failure}");
    }
}
