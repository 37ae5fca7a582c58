namespace TamanBahasa.Game;

/// <summary>
/// The grown-up's task: a multiplication of two numbers from three to nine written in words ("tujuh darab
/// lapan"), answered in digits. A young child can neither read it nor hit its two-digit answer by chance.
/// </summary>
public sealed record GrownUpQuestion(int Left, int Right)
{
    private static readonly string[] Words = ["kosong", "satu", "dua", "tiga", "empat", "lima", "enam", "tujuh", "lapan", "sembilan"];

    public int Answer => Left * Right;

    /// <summary>The question as the learner's parent reads it.</summary>
    public string Text => $"{Words[Left]} darab {Words[Right]}";

    /// <summary>A new question from the run's seeded generator (both numbers 3 to 9).</summary>
    public static GrownUpQuestion Draw(Func<int, int, int> range) => new(range(3, 10), range(3, 10));

    /// <summary>Whether typed digits are the answer; anything else (empty, letters, a leading zero) is not.</summary>
    public bool IsAnswer(string typed) =>
        typed.Length is > 0 and <= 3 && typed[0] != '0' && typed.All(char.IsAsciiDigit) && int.Parse(typed, System.Globalization.CultureInfo.InvariantCulture) == Answer;
}
