using TamanBahasa.Platform;

/// <summary>
/// A crossword word list: one "word TAB clue" a line, as a teacher types it in a spreadsheet. Blank lines and
/// lines starting with '#' are skipped. Answers are lower-case letters a–z only (the keyboard has no other keys).
/// </summary>
public static class WordList
{
    /// <summary>The pairs of a list, and an error with the 1-based line for every line that is not one.</summary>
    public static List<(string Word, string Clue)> Parse(string text, string file, List<ContentError> errors)
    {
        var words = new List<(string, string)>();
        var lines = text.TrimStart('\uFEFF').Replace("\r", "", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Trim().Length == 0 || line.TrimStart().StartsWith('#'))
            {
                continue;
            }

            var fields = line.Split('\t');
            var word = fields[0].Trim();
            var clue = fields.Length > 1 ? fields[1].Trim() : "";
            if (fields.Length != 2 || clue.Length == 0)
            {
                errors.Add(new ContentError(file, i + 1, "a line needs a word, one tab and a clue"));
            }
            else if (word.Length < 2 || !word.All(c => c is >= 'a' and <= 'z'))
            {
                errors.Add(new ContentError(file, i + 1, $"\"{word}\" must be two or more lower-case letters a-z"));
            }
            else
            {
                words.Add((word, clue));
            }
        }

        return words;
    }
}
