using System.Globalization;
using System.Text;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Packs;

/// <summary>
/// Reads a teacher's word list as spreadsheets save it: UTF-8 with or without a byte-order mark, or UTF-16 with
/// one; commas, semicolons or tabs between cells (the header row decides which); cells in double quotes holding
/// separators, doubled quotes and line breaks; Windows line ends; empty rows and columns at the end. The header
/// names the columns "perkataan" and "maksud" (required), "ayat" and "gambar" (optional), in any order and case.
/// Leading '#' lines are notes; "# nama: …" names the pack. Every row that cannot be used is left out with one
/// problem naming its line; the other rows still make the pack.
/// </summary>
public static class WordListReader
{
    public const string WordColumn = "perkataan";
    public const string MeaningColumn = "maksud";
    public const string SentenceColumn = "ayat";
    public const string PictureColumn = "gambar";

    /// <summary>The pack's name from "# nama:" (null when the list gives none) and its usable rows in list order.</summary>
    public sealed record Result(string? Name, List<PackRow> Rows);

    public static Result Read(ReadOnlySpan<byte> bytes, string file, List<PackProblem> problems)
    {
        if (bytes.Length > PackLimits.MaxListBytes)
        {
            problems.Add(new PackProblem(file, 0, PackProblemKind.ListTooLarge, bytes.Length, PackLimits.MaxListBytes / 1024));
            return new Result(null, []);
        }

        var text = Decode(bytes);
        if (text == null)
        {
            problems.Add(new PackProblem(file, 0, PackProblemKind.NotText));
            return new Result(null, []);
        }

        return ReadText(text, file, problems);
    }

    /// <summary>The text of the bytes, or null when they are not UTF-8 or UTF-16 text (a picture, a spreadsheet's own file).</summary>
    public static string? Decode(ReadOnlySpan<byte> bytes)
    {
        Encoding encoding;
        var skip = 0;
        if (bytes.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            (encoding, skip) = (new UTF8Encoding(false, true), 3);
        }
        else if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE]))
        {
            (encoding, skip) = (new UnicodeEncoding(false, false, true), 2);
        }
        else if (bytes.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]))
        {
            (encoding, skip) = (new UnicodeEncoding(true, false, true), 2);
        }
        else
        {
            encoding = new UTF8Encoding(false, true);
        }

        string text;
        try
        {
            text = encoding.GetString(bytes[skip..]);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }

        // A NUL never appears in a spreadsheet's text; it marks a binary file (or UTF-16 saved without its mark).
        return text.Contains('\0', StringComparison.Ordinal) ? null : text;
    }

    public static Result ReadText(string text, string file, List<PackProblem> problems)
    {
        var reader = new CellReader(text);
        string? name = null;

        // Notes and the name come before the header.
        while (reader.PeekLineStartsWith('#'))
        {
            var note = reader.ReadRawLine().TrimStart('#').Trim();
            if (note.StartsWith("nama:", StringComparison.OrdinalIgnoreCase))
            {
                name = Clean(note["nama:".Length..]);
                name = name.Length > PackLimits.MaxWordLength * 2 ? name[..(PackLimits.MaxWordLength * 2)] : name;
            }
        }

        reader.Separator = Sniff(reader.PeekRawLine());
        var headerLine = reader.Line;
        var header = reader.ReadRecord(out var headerProblem);
        if (header == null || headerProblem != null)
        {
            problems.Add(headerProblem is { } unclosed ? new PackProblem(file, headerLine, PackProblemKind.UnclosedQuote, unclosed)
                : new PackProblem(file, headerLine, PackProblemKind.EmptyList));
            return new Result(name, []);
        }

        var columns = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < header.Count; i++)
        {
            var column = header[i].Trim().TrimStart('\uFEFF').ToLowerInvariant();
            if (column.Length > 0 && !columns.TryAdd(column, i))
            {
                problems.Add(new PackProblem(file, headerLine, PackProblemKind.ColumnTwice, column));
            }
        }

        if (!columns.ContainsKey(WordColumn) || !columns.ContainsKey(MeaningColumn))
        {
            problems.Add(new PackProblem(file, headerLine, PackProblemKind.MissingColumns));
            return new Result(name, []);
        }

        string Cell(List<string> record, string column) =>
            columns.TryGetValue(column, out var at) && at < record.Count ? record[at] : "";

        var rows = new List<PackRow>();
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        var counted = 0;
        while (!reader.AtEnd)
        {
            var line = reader.Line;
            var record = reader.ReadRecord(out var problem);
            if (problem != null)
            {
                problems.Add(new PackProblem(file, line, PackProblemKind.UnclosedQuote, problem.Value));
                break;
            }

            if (record == null || record.All(c => c.Trim().Length == 0))
            {
                continue;
            }

            if (++counted > PackLimits.MaxRows)
            {
                problems.Add(new PackProblem(file, line, PackProblemKind.TooManyRows, PackLimits.MaxRows));
                break;
            }

            var row = new PackRow(line, Clean(Cell(record, WordColumn)), Clean(Cell(record, MeaningColumn)),
                Clean(Cell(record, SentenceColumn)), Cell(record, PictureColumn).Trim());
            if (RowProblem(row, record, seen) is var (kind, args))
            {
                problems.Add(new PackProblem(file, line, kind, args));
                continue;
            }

            seen[Key(row.Word)] = line;
            rows.Add(row);
        }

        return new Result(name, rows);
    }

    /// <summary>The word as progress and duplicates know it: lower case, single spaces.</summary>
    public static string Key(string word) => string.Join(' ', word.ToLowerInvariant().Split(' ', StringSplitOptions.RemoveEmptyEntries));

    private static (PackProblemKind Kind, object[] Args)? RowProblem(PackRow row, List<string> record, Dictionary<string, int> seen)
    {
        if (row.Word.Length == 0)
        {
            return (PackProblemKind.EmptyWord, []);
        }

        if (row.Meaning.Length == 0)
        {
            return (PackProblemKind.NoMeaning, [row.Word]);
        }

        if (record.Any(c => c.Length > PackLimits.MaxCellLength))
        {
            return (PackProblemKind.CellTooLong, [PackLimits.MaxCellLength]);
        }

        if (row.Word.Length > PackLimits.MaxWordLength)
        {
            return (PackProblemKind.WordTooLong, [PackLimits.MaxWordLength]);
        }

        if (!row.Word.All(c => char.IsLetter(c) || c is ' ' or '-' or '\''))
        {
            return (PackProblemKind.WordCharacters, [row.Word]);
        }

        if (seen.TryGetValue(Key(row.Word), out var first))
        {
            return (PackProblemKind.Duplicate, [row.Word, first]);
        }

        if (GivesAway(row.Meaning, row.Word))
        {
            return (PackProblemKind.GivesAway, [row.Word]);
        }

        if (row.Picture.Length > 0 && (row.Picture.Contains('/') || row.Picture.Contains('\\') || row.Picture.Contains("..", StringComparison.Ordinal)
            || Path.IsPathRooted(row.Picture) || row.Picture.Contains(':')))
        {
            return (PackProblemKind.PictureHasFolders, [row.Picture]);
        }

        if (row.Picture.Length > 0 && !row.Picture.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return (PackProblemKind.PictureNotPng, [row.Picture]);
        }

        return null;
    }

    /// <summary>
    /// Whether the meaning holds the word, alone or inside a longer form of it (the word "sapu" in "penyapu"):
    /// as a clue or a quiz answer such a meaning gives the word away.
    /// </summary>
    public static bool GivesAway(string meaning, string word)
    {
        var key = Key(word);
        var text = meaning.ToLowerInvariant();
        if (key.Contains(' ', StringComparison.Ordinal))
        {
            return text.Contains(key, StringComparison.Ordinal);
        }

        var words = new string([.. text.Select(static c => char.IsLetter(c) || c == '-' ? c : ' ')]).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return words.Any(w => w == key || (key.Length >= 4 && w.Contains(key, StringComparison.Ordinal)));
    }

    /// <summary>One line of text: line breaks and tabs inside a quoted cell become spaces, runs of spaces one.</summary>
    private static string Clean(string cell)
    {
        var builder = new StringBuilder(cell.Length);
        foreach (var c in cell)
        {
            builder.Append(char.IsControl(c) || c == '\u00A0' ? ' ' : c);
        }

        return string.Join(' ', builder.ToString().Split(' ', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>The separator the header row uses most, outside quotes: a tab, then a semicolon, then a comma on a tie.</summary>
    private static char Sniff(string header)
    {
        int tabs = 0, semicolons = 0, commas = 0;
        var quoted = false;
        foreach (var c in header)
        {
            switch (c)
            {
                case '"':
                    quoted = !quoted;
                    break;
                case '\t' when !quoted:
                    tabs++;
                    break;
                case ';' when !quoted:
                    semicolons++;
                    break;
                case ',' when !quoted:
                    commas++;
                    break;
            }
        }

        return tabs >= semicolons && tabs >= commas && tabs > 0 ? '\t' : semicolons >= commas && semicolons > 0 ? ';' : ',';
    }

    /// <summary>Reads records cell by cell (RFC 4180), counting physical lines so every record knows where it starts.</summary>
    private sealed class CellReader(string text)
    {
        private int at;

        public char Separator { get; set; } = ',';

        public int Line { get; private set; } = 1;

        public bool AtEnd => at >= text.Length;

        public bool PeekLineStartsWith(char c) => at < text.Length && text[at] == c;

        public string PeekRawLine()
        {
            var end = text.IndexOfAny(['\r', '\n'], at);
            return end < 0 ? text[at..] : text[at..end];
        }

        public string ReadRawLine()
        {
            var line = PeekRawLine();
            at += line.Length;
            SkipLineEnd();
            return line;
        }

        /// <summary>One record's cells; null at the end of the text, or when a quote is never closed (<paramref name="unclosed"/> is then its line).</summary>
        public List<string>? ReadRecord(out int? unclosed)
        {
            unclosed = null;
            if (AtEnd)
            {
                return null;
            }

            var cells = new List<string>();
            var cell = new StringBuilder();
            while (true)
            {
                if (at < text.Length && text[at] == '"')
                {
                    var start = Line;
                    at++;
                    while (true)
                    {
                        if (at >= text.Length)
                        {
                            unclosed = start;
                            return null;
                        }

                        var c = text[at++];
                        if (c == '"')
                        {
                            if (at < text.Length && text[at] == '"')
                            {
                                cell.Append('"');
                                at++;
                                continue;
                            }

                            break;
                        }

                        if (c == '\n' || (c == '\r' && (at >= text.Length || text[at] != '\n')))
                        {
                            Line++;
                        }

                        cell.Append(c);
                    }
                }

                // Unquoted text (or whatever a sloppy writer put after a closing quote) runs to the separator.
                while (at < text.Length && text[at] != Separator && text[at] != '\r' && text[at] != '\n')
                {
                    cell.Append(text[at++]);
                }

                cells.Add(cell.ToString());
                cell.Clear();
                if (at < text.Length && text[at] == Separator)
                {
                    at++;
                    continue;
                }

                SkipLineEnd();
                return cells;
            }
        }

        private void SkipLineEnd()
        {
            if (at < text.Length && text[at] == '\r')
            {
                at++;
            }

            if (at < text.Length && text[at] == '\n')
            {
                at++;
            }

            Line++;
        }
    }
}
