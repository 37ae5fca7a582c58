using System.Text;
using Jumbora.Types;

namespace Jumbora;

/// <summary>
/// The rules of jumbled-word entries that need no scene: unit counts, which entry comes next, how an entry is cut
/// into tiles, and how a row of tiles reads.
/// </summary>
public static class JmbEntries
{
    /// <summary>What the controller's count holds before the game has looked at its list.</summary>
    public const int UnknownCount = 10000;

    /// <summary>A sentence counts its words (spaces plus one), a single word its characters.</summary>
    public static int UnitCount(string text)
    {
        var spaces = 0;
        foreach (var c in text)
        {
            if (c == ' ')
            {
                spaces++;
            }
        }

        return spaces > 0 ? spaces + 1 : text.Length;
    }

    /// <summary>The smallest unit count of the entries that are not empty, or <paramref name="start"/> when that is smaller.</summary>
    public static int SmallestCount(WordWithHints[] entries, int start = UnknownCount)
    {
        var smallest = start;
        foreach (var entry in entries)
        {
            var units = UnitCount(entry.word);
            if (entry.word.Length > 0 && units < smallest)
            {
                smallest = units;
            }
        }

        return smallest;
    }

    /// <summary>The first entry of the list with the unit count; used entries are empty and never match.</summary>
    public static WordWithHints? Choose(WordWithHints[] entries, int count)
    {
        foreach (var entry in entries)
        {
            if (entry.word.Length > 0 && UnitCount(entry.word) == count)
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>
    /// The tile labels of an entry: one per character for a single word, one per word for a sentence (the space
    /// that ends a word is skipped, so two spaces in a row give an empty tile).
    /// </summary>
    public static List<string> Tiles(string text)
    {
        var tiles = new List<string>();
        if (!text.Contains(' ', StringComparison.Ordinal))
        {
            foreach (var c in text)
            {
                tiles.Add(c.ToString());
            }

            return tiles;
        }

        // One tile per unit: a trailing space gives a last, empty tile, as the count says.
        var k = 0;
        for (var unit = UnitCount(text); unit > 0; unit--)
        {
            var label = new StringBuilder();
            while (k < text.Length && text[k] != ' ')
            {
                label.Append(text[k]);
                k++;
            }

            k++;
            tiles.Add(label.ToString());
        }

        return tiles;
    }

    /// <summary>The reading that solves an entry: its tile labels joined without separators.</summary>
    public static string Solution(string text) => string.Concat(Tiles(text));

    /// <summary>A row of tile labels read as the game reads the grid: joined in order, an empty label as one space.</summary>
    public static string Read(IEnumerable<string> labels)
    {
        var reading = new StringBuilder();
        foreach (var label in labels)
        {
            reading.Append(label.Length == 0 ? " " : label);
        }

        return reading.ToString();
    }
}
