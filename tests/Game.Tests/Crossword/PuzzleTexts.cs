namespace TamanBahasa.Game.Tests.Crosswords;

/// <summary>Small puzzle texts written with " | " between fields, as one reads them, turned into real tab lines.</summary>
internal static class PuzzleTexts
{
    /// <summary>A 2 × 2 puzzle: across YA (1) on top, down YU (1) on the left, a block at the bottom right.</summary>
    public static readonly string[] Contoh =
    [
        "Contoh",
        "2",
        "0 | 1 | 1 | y | 0 | 0 | 2 | 0 | 0 | 0 | 0 | 2",
        "0 | 0 |  | a | 0 | 0 | 2 | 0 | 0 | 0 | 1 | 1",
        "0 | 0 |  | u | 1 | 0 | 1 | 0 | 0 | 0 | 0 | 2",
        "1 | 0 |  | x | 1 | 1 | 1 | 0 | 0 | 1 | 1 | 1",
        "1",
        "1 | 0 | Lawan tidak",
        "1",
        "1 | 0 | Ikan besar",
    ];

    public static string Text(IEnumerable<string> lines) => string.Join("\n", lines.Select(l => l.Replace(" | ", "\t", StringComparison.Ordinal))) + "\n";

    /// <summary>The fixture with line <paramref name="index"/> replaced (or removed when null).</summary>
    public static string With(int index, string? line) =>
        Text(Contoh.Select((l, i) => i == index ? line : l).OfType<string>());
}
