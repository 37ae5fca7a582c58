/// <summary>One word of a laid-out grid: its clue number, direction, first cell and letters.</summary>
public sealed record CrosswordWord(int Number, Direction Direction, int Row, int Col, string Answer);
