using System.Text.Json;
using System.Text.RegularExpressions;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// Checks the house adverts (content/ads/house-ads.json): UTF-8 JSON, a list of cards each with a title, a text
/// and a "#RRGGBB" colour, all text drawable by the app's font. The advert service reads the file with the same
/// rules and shows only its fallback card for a file that breaks them, with a warning nobody reads.
/// </summary>
public sealed partial class HouseAdvertChecker : IContentChecker
{
    public const string File = "ads/house-ads.json";

    public string Name => "house adverts";

    public IEnumerable<ContentError> Check(string contentRoot)
    {
        var path = Path.Combine(contentRoot, "ads", "house-ads.json");
        var errors = new List<ContentError>();
        if (System.IO.File.Exists(path) && ContentText.ReadText(path, File, errors) is { } text)
        {
            CheckText(text, errors);
        }

        return errors;
    }

    /// <summary>Checks the file's text.</summary>
    public static void CheckText(string text, List<ContentError> errors)
    {
        List<HouseAdvert?> cards;
        try
        {
            cards = HouseAdverts.Parse(text);
        }
        catch (JsonException e)
        {
            errors.Add(new ContentError(File, (int)(e.LineNumber ?? 0) + 1, $"not a list of adverts ({e.Message}); only the fallback card would show"));
            return;
        }

        if (cards.Count == 0)
        {
            errors.Add(new ContentError(File, 1, "the list has no cards; only the fallback card would show"));
        }

        var lines = LinesOfCards(text);
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            var number = i + 1;
            var line = i < lines.Count ? lines[i] : 1;
            if (card?.title is null || card.text is null || card.color is null)
            {
                errors.Add(new ContentError(File, line, $"card {number} is null or lacks a title, text or color; only the fallback card would show"));
                continue;
            }

            if (!Colour().IsMatch(card.color))
            {
                errors.Add(new ContentError(File, line, $"card {number} has the colour \"{card.color}\"; write it as #RRGGBB"));
            }

            foreach (var (what, value) in new[] { ("title", card.title), ("text", card.text) })
            {
                if (value.Trim().Length == 0)
                {
                    errors.Add(new ContentError(File, line, $"card {number} has an empty {what}"));
                }
                else if (ContentText.FirstUndrawable(value) is { } rune)
                {
                    errors.Add(new ContentError(File, line, $"the {what} of card {number} holds U+{rune.Value:X4}, which the app's font cannot draw"));
                }
            }
        }
    }

    /// <summary>The line where each card opens: its '{' one level inside the list. One pass over the text, so a
    /// file of many cards costs no more than its length.</summary>
    private static List<int> LinesOfCards(string text)
    {
        var lines = new List<int>();
        int depth = 0, line = 1;
        var inString = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                line++;
            }
            else if (inString)
            {
                if (c == '\\')
                {
                    i++;
                }
                else if (c == '"')
                {
                    inString = false;
                }
            }
            else if (c == '"')
            {
                inString = true;
            }
            else if (c is '[' or '{')
            {
                if (depth++ == 1)
                {
                    lines.Add(line);
                }
            }
            else if (c is ']' or '}')
            {
                depth--;
            }
            else if (depth == 1 && c == 'n' && string.CompareOrdinal(text, i, "null", 0, 4) == 0)
            {
                // A null card holds no brace, yet takes a place in the list.
                lines.Add(line);
                i += 3;
            }
        }

        return lines;
    }

    [GeneratedRegex("^#[0-9A-Fa-f]{6}([0-9A-Fa-f]{2})?$", RegexOptions.CultureInvariant)]
    private static partial Regex Colour();
}
