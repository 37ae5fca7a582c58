using System.Text;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>What the content checkers share: strict reading of a text file, and the font's reach.</summary>
public static class ContentText
{
    /// <summary>Longest line a word list's reader takes (a clue, a hint, a sentence); the shipped ones are under 150.
    /// A longer one is a broken or hostile file, and laying it out would stall the game.</summary>
    public const int MaxLineLength = 500;

    private static readonly UTF8Encoding Strict = new(false, throwOnInvalidBytes: true);

    /// <summary>A text as a log line or a report quotes it: a long one cut after 40 characters, so a broken file
    /// cannot flood the log with itself.</summary>
    public static string Shown(string text) => text.Length <= 40 ? text : text[..40] + "...";

    /// <summary>
    /// The text of a UTF-8 file (a leading byte-order mark dropped), or null with one error. Decoding is strict: the
    /// app reads every file as UTF-8, so a file saved in another encoding (Latin-1, say) would show broken letters;
    /// it is refused here with the line of the first byte that is not UTF-8.
    /// </summary>
    public static string? ReadText(string path, string file, List<ContentError> errors)
    {
        // A pipe or a device in the folder would hang or flood the checker: only regular files within the cap are read.
        var read = GuardedFile.Read(path, GuardedFile.TextLimit);
        if (read.Why is { } problem)
        {
            errors.Add(new ContentError(file, 0, problem));
            return null;
        }

        var bytes = read.Bytes;

        try
        {
            return Strict.GetString(bytes).TrimStart('\uFEFF');
        }
        catch (DecoderFallbackException)
        {
            var at = FirstInvalidByte(bytes);
            var line = 1 + bytes.AsSpan(0, at).Count((byte)'\n');
            errors.Add(new ContentError(file, line, $"is not UTF-8: byte 0x{bytes[at]:X2} cannot start or continue a character (save the file as UTF-8)"));
            return null;
        }
    }

    /// <summary>The lines of a UTF-8 file (as <see cref="ReadText"/> reads it, the last line break dropped), or null with one error.</summary>
    public static string[]? ReadLines(string path, string file, List<ContentError> errors) =>
        ReadText(path, file, errors)?.ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');

    /// <summary>The app's font holds Latin-1 and Latin Extended-A; anything else (curly quotes, dashes, emoji) draws as '?'.</summary>
    public static bool IsDrawable(char c) => c is (>= ' ' and <= '~') or (>= '\u00A0' and <= '\u017F');

    /// <summary>The first character of <paramref name="text"/> the font cannot draw, as a whole code point (an emoji is
    /// one character, not two halves), or null when all can be drawn.</summary>
    public static Rune? FirstUndrawable(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!rune.IsBmp || !IsDrawable((char)rune.Value))
            {
                return rune;
            }
        }

        return null;
    }

    /// <summary>How a report names a character: "U+1F600" for one a reader could not see or type, else quoted.</summary>
    public static string Describe(Rune rune) => rune.Value switch
    {
        ' ' => "a space",
        '\t' => "a tab",
        _ when rune.Value < ' ' || Rune.IsWhiteSpace(rune) || rune.Value > '~' => $"U+{rune.Value:X4}",
        _ => $"'{rune}'",
    };

    /// <summary>
    /// Whether <paramref name="part"/> occurs in <paramref name="text"/>, letter case ignored, in time linear in both
    /// (Knuth-Morris-Pratt). The library's search can take the product of the two lengths on texts such as "aaaa...",
    /// which a hostile list makes seconds long.
    /// </summary>
    public static bool ContainsIgnoringCase(string text, string part)
    {
        if (part.Length == 0)
        {
            return true;
        }

        // failure[i]: length of the longest proper prefix of part[..(i + 1)] that is also its suffix.
        var failure = new int[part.Length];
        for (int i = 1, k = 0; i < part.Length; i++)
        {
            while (k > 0 && Fold(part[i]) != Fold(part[k]))
            {
                k = failure[k - 1];
            }

            k += Fold(part[i]) == Fold(part[k]) ? 1 : 0;
            failure[i] = k;
        }

        for (int i = 0, k = 0; i < text.Length; i++)
        {
            while (k > 0 && Fold(text[i]) != Fold(part[k]))
            {
                k = failure[k - 1];
            }

            k += Fold(text[i]) == Fold(part[k]) ? 1 : 0;
            if (k == part.Length)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A text as a JSON list writes it with the serialiser's defaults (quoted, with its escapes), to find
    /// the line of an entry in the list.</summary>
    public static string Quoted(string value) => '"' + System.Text.Json.JsonEncodedText.Encode(value).Value + '"';

    /// <summary>
    /// Finds texts of a file in the order they appear and tells their lines. Each search starts where the last one
    /// ended and looks at most <see cref="Window"/> characters ahead, so finding one text per entry of a long list
    /// costs the length of the file once, not once per entry. A text not found there gets the line reached so far.
    /// </summary>
    public sealed class LineFinder(string text)
    {
        public const int Window = 64 * 1024;

        private int at;
        private int line = 1;

        public int LineOf(string needle)
        {
            var found = text.IndexOf(needle, at, Math.Min(Window, text.Length - at), StringComparison.Ordinal);
            if (found < 0)
            {
                return line;
            }

            line += text.AsSpan(at, found - at).Count('\n');
            at = found;
            return line;
        }
    }

    private static char Fold(char c) => char.ToUpperInvariant(c);

    private static int FirstInvalidByte(byte[] bytes)
    {
        // The exception's own index counts within a decoder buffer, not the file, so the byte is found here.
        var at = 0;
        while (at < bytes.Length && Rune.DecodeFromUtf8(bytes.AsSpan(at), out _, out var used) == System.Buffers.OperationStatus.Done)
        {
            at += used;
        }

        return Math.Min(at, bytes.Length - 1);
    }
}
