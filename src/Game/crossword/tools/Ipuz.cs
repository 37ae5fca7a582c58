using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using JsonErrors = TamanBahasa.Platform.JsonErrors;

/// <summary>
/// Reads and writes the open .ipuz crossword format (JSON): dimensions, the puzzle grid of numbers and blocks, the
/// solution, the Across and Down clues with their numbers, and the title. Other members are ignored on reading and
/// not written. A grid must be square with one letter a–z per cell, as this app's keyboard types.
/// </summary>
public static class Ipuz
{
    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(Crossword crossword)
    {
        // Both grids go out cell for cell: a block, a cell numbered 1 holding 'a' and a plain cell
        // holding 'b' become ["#", 1, 0] and ["#", "A", "B"]. Read lowers the letters again.
        var puzzle = new JsonArray();
        var solution = new JsonArray();
        foreach (var row in crossword.cells)
        {
            // Added as nodes: the generic Add<T> would make a value of any T through reflection.
            puzzle.Add((JsonNode)new JsonArray([.. row.Select(c => c.isBlock ? JsonValue.Create("#") : c.isNumbered ? (JsonNode)JsonValue.Create(c.number) : JsonValue.Create(0))]));
            solution.Add((JsonNode)new JsonArray([.. row.Select(c => JsonValue.Create(c.isBlock ? "#" : char.ToUpperInvariant(c.correctCharacter).ToString()))]));
        }

        // Writes the [number, text] pair form, the first of the two forms Read accepts.
        JsonArray Clues(List<CrosswordClue> clues) => new([.. clues.Select(k => new JsonArray(k.number, k.clue))]);
        var root = new JsonObject
        {
            ["version"] = "http://ipuz.org/v2",
            ["kind"] = new JsonArray("http://ipuz.org/crossword#1"),
            ["title"] = crossword.name,
            ["dimensions"] = new JsonObject { ["width"] = crossword.size, ["height"] = crossword.size },
            ["block"] = "#",
            ["empty"] = 0,
            ["puzzle"] = puzzle,
            ["solution"] = solution,
            ["clues"] = new JsonObject { ["Across"] = Clues(crossword.acrossClues), ["Down"] = Clues(crossword.downClues) },
        };
        return root.ToJsonString(WriteOptions) + "\n";
    }

    /// <summary>Reads a puzzle; throws <see cref="FormatException"/> saying what in the file cannot be used.</summary>
    public static Crossword Read(string json, string fallbackName)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(Unwrap(json), documentOptions: new JsonDocumentOptions { MaxDepth = 16, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new FormatException($"not JSON at line {(e.LineNumber ?? 0) + 1}: {JsonErrors.Reason(e)}");
        }

        if (root is not JsonObject obj)
        {
            throw new FormatException("the file is not a JSON object");
        }

        // A file may hold another kind of ipuz puzzle (sudoku, word search); only crosswords play here.
        if (obj["kind"] is JsonArray kinds && !kinds.Any(k => Text(k)?.StartsWith("http://ipuz.org/crossword", StringComparison.OrdinalIgnoreCase) == true))
        {
            throw new FormatException($"the file is an ipuz puzzle of another kind ({string.Join(", ", kinds.Select(k => Text(k) ?? "?"))}), not a crossword");
        }

        var width = Int(obj["dimensions"]?["width"], "dimensions.width");
        var height = Int(obj["dimensions"]?["height"], "dimensions.height");
        if (width != height || width < CrosswordContentChecker.MinSize || width > CrosswordContentChecker.MaxSize)
        {
            throw new FormatException($"the grid is {width} x {height}; this app plays square grids of {CrosswordContentChecker.MinSize} to {CrosswordContentChecker.MaxSize}");
        }

        var size = width;
        var block = obj["block"] is JsonValue b && b.TryGetValue<string>(out var blockText) ? blockText : "#";
        var solution = Rows(obj["solution"], size, "solution");
        var puzzle = obj["puzzle"] is null ? null : Rows(obj["puzzle"], size, "puzzle");
        var letters = new char[size, size];
        var numberAt = new Dictionary<int, (int, int)>();
        for (var r = 0; r < size; r++)
        {
            for (var c = 0; c < size; c++)
            {
                var given = puzzle?[r][c];
                var isBlock = (given is null && puzzle != null) || Text(given) == block || Text(solution[r][c]) == block || solution[r][c] is null;
                if (isBlock)
                {
                    continue;
                }

                var letter = Text(solution[r][c] is JsonObject o ? o["value"] : solution[r][c])?.ToLowerInvariant();
                if (letter is not { Length: 1 } || letter[0] is < 'a' or > 'z')
                {
                    throw new FormatException($"the solution of cell ({r}, {c}) is \"{letter}\"; each cell needs one letter a-z");
                }

                letters[r, c] = letter[0];
                var number = given is JsonObject cell ? cell["cell"] : given;
                if (int.TryParse(Text(number), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0)
                {
                    numberAt[n] = (r, c);
                }
            }
        }

        var title = PlainText(Text(obj["title"]));
        var (crossword, words) = CrosswordLayout.Create(string.IsNullOrWhiteSpace(title) ? fallbackName : title.Trim(), letters);
        var cluesTexts = new Dictionary<(Direction, int), string>();
        foreach (var (key, list) in (obj["clues"] as JsonObject) ?? [])
        {
            var direction = key.StartsWith("Across", StringComparison.OrdinalIgnoreCase) ? Direction.Across
                : key.StartsWith("Down", StringComparison.OrdinalIgnoreCase) ? Direction.Down
                : throw new FormatException($"clues of \"{key}\": this app has only Across and Down");
            foreach (var item in (list as JsonArray) ?? [])
            {
                var (number, text) = item switch
                {
                    JsonArray pair when pair.Count >= 2 => (Text(pair[0]), Text(pair[1])),
                    JsonObject o => (Text(o["number"]), Text(o["clue"])),
                    _ => throw new FormatException($"an {key} clue is neither [number, text] nor {{\"number\", \"clue\"}}"),
                };
                if (!int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
                {
                    throw new FormatException($"the {key} clue \"{text}\" has the number \"{number}\"");
                }

                // The file's own number names the word by its first cell; the grid is renumbered in reading order.
                var (row, col) = numberAt.TryGetValue(n, out var at) ? at : (-1, -1);
                var word = words.FirstOrDefault(w => w.Direction == direction && (row < 0 ? w.Number == n : w.Row == row && w.Col == col))
                    ?? throw new FormatException($"the {key} clue {n} has no word of that number in the grid");
                cluesTexts[(direction, word.Number)] = PlainText(text) ?? "";
            }
        }

        foreach (var w in words)
        {
            var list = w.Direction == Direction.Across ? crossword.acrossClues : crossword.downClues;
            list.Add(new CrosswordClue
            {
                number = w.Number,
                clue = cluesTexts.TryGetValue((w.Direction, w.Number), out var t) && t.Length > 0
                    ? t
                    : throw new FormatException($"the {w.Direction} word {w.Number} ({w.Answer}) has no clue"),
            });
        }

        return crossword;
    }

    /// <summary>
    /// Files published on the web are often wrapped as JSONP, <c>ipuz({...})</c> with or without a closing
    /// semicolon, so that a page can load them as a script; the object inside is the puzzle.
    /// </summary>
    internal static string Unwrap(string text)
    {
        var start = text.AsSpan().TrimStart();
        if (!start.StartsWith("ipuz", StringComparison.Ordinal))
        {
            return text;
        }

        var open = text.IndexOf('(', StringComparison.Ordinal);
        var close = text.LastIndexOf(')');
        return open >= 0 && close > open ? text[(open + 1)..close] : text;
    }

    /// <summary>
    /// Clues and titles may carry the format's small set of HTML (<c>&lt;i&gt;</c>, <c>&lt;b&gt;</c>, <c>&lt;br/&gt;</c>)
    /// and entities; the game shows plain text, so tags go and entities are decoded.
    /// </summary>
    internal static string? PlainText(string? text)
    {
        if (text == null)
        {
            return null;
        }

        // A line break becomes a space; other tags wrap letters of a word ("ke<i>tiga</i>") and just go.
        var lines = System.Text.RegularExpressions.Regex.Replace(text, @"<br\s*/?>", " ", System.Text.RegularExpressions.RegexOptions.IgnoreCase);
        var noTags = System.Text.RegularExpressions.Regex.Replace(lines, "<[^<>]*>", "");
        var decoded = System.Net.WebUtility.HtmlDecode(noTags).Replace('\u00a0', ' ');
        return System.Text.RegularExpressions.Regex.Replace(decoded, @"\s+", " ").Trim();
    }

    /// <summary>
    /// Takes 9, 9.0 and "9" alike, since Text renders them all as "9"; 9.5 is refused.
    /// </summary>
    private static int Int(JsonNode? node, string what) =>
        int.TryParse(Text(node), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : throw new FormatException($"{what} is missing or not a number");

    /// <summary>
    /// Gives strings as they are and numbers in invariant form; null, true, false, arrays and
    /// objects give null.
    /// </summary>
    private static string? Text(JsonNode? node) => node switch
    {
        JsonValue v when v.TryGetValue<string>(out var s) => s,
        JsonValue v when v.TryGetValue<double>(out var d) => d.ToString(CultureInfo.InvariantCulture),
        _ => null,
    };

    /// <summary>
    /// Checks the full shape first, so Read can index [r][c] freely and the cast below holds.
    /// Single cells may still be null.
    /// </summary>
    private static List<List<JsonNode?>> Rows(JsonNode? node, int size, string what)
    {
        if (node is not JsonArray rows || rows.Count != size || rows.Any(r => r is not JsonArray cells || cells.Count != size))
        {
            throw new FormatException($"\"{what}\" must be {size} rows of {size} cells");
        }

        return [.. rows.Select(r => ((JsonArray)r!).ToList())];
    }
}
