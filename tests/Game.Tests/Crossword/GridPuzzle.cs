using System.Globalization;
using System.Text;

namespace TamanBahasa.Game.Tests.Crosswords;

/// <summary>
/// Writes a puzzle text from rows of letters ('#' for a block): word spans from the runs of letters, numbers in
/// reading order on the first cell of every word of two letters or more, and a clue "Petunjuk N" for each.
/// </summary>
internal static class GridPuzzle
{
    public static string Text(string name, params string[] rows)
    {
        var n = rows.Length;
        bool Open(int r, int c) => r >= 0 && c >= 0 && r < n && c < n && rows[r][c] != '#';
        var numbers = new int[n, n];
        var across = new List<int>();
        var down = new List<int>();
        var next = 1;
        for (var r = 0; r < n; r++)
        {
            for (var c = 0; c < n; c++)
            {
                if (!Open(r, c))
                {
                    continue;
                }

                var startsAcross = !Open(r, c - 1) && Open(r, c + 1);
                var startsDown = !Open(r - 1, c) && Open(r + 1, c);
                if (startsAcross || startsDown)
                {
                    numbers[r, c] = next++;
                    if (startsAcross)
                    {
                        across.Add(numbers[r, c]);
                    }

                    if (startsDown)
                    {
                        down.Add(numbers[r, c]);
                    }
                }
            }
        }

        var text = new StringBuilder();
        text.Append(name).Append('\n').Append(n.ToString(CultureInfo.InvariantCulture)).Append('\n');
        for (var r = 0; r < n; r++)
        {
            for (var c = 0; c < n; c++)
            {
                var (ar, ac, al, dr, dc, dl) = (r, c, 1, r, c, 1);
                if (Open(r, c))
                {
                    while (Open(ar, ac - 1))
                    {
                        ac--;
                    }

                    while (Open(r, ac + al))
                    {
                        al++;
                    }

                    while (Open(dr - 1, c))
                    {
                        dr--;
                    }

                    while (Open(dr + dl, c))
                    {
                        dl++;
                    }
                }

                var block = Open(r, c) ? "0" : "1";
                var numbered = numbers[r, c] > 0 ? "1" : "0";
                var number = numbers[r, c] > 0 ? numbers[r, c].ToString(CultureInfo.InvariantCulture) : "";
                var letter = Open(r, c) ? rows[r][c].ToString() : "x";
                text.Append(string.Join('\t', block, numbered, number, letter, ar, ac, al, 0, 0, dr, dc, dl)).Append('\n');
            }
        }

        text.Append(across.Count.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var a in across)
        {
            text.Append(CultureInfo.InvariantCulture, $"{a}\t0\tPetunjuk {a} mendatar\n");
        }

        text.Append(down.Count.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var d in down)
        {
            text.Append(CultureInfo.InvariantCulture, $"{d}\t0\tPetunjuk {d} menegak\n");
        }

        return text.ToString();
    }
}
