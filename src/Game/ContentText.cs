using System.Text;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>What the content checkers share: strict reading of a text file into lines, and the font's reach.</summary>
public static class ContentText
{
    /// <summary>
    /// The lines of a UTF-8 file (a leading byte-order mark and the last line break dropped), or null with one error.
    /// Decoding is strict: a file saved in another encoding would show broken letters, so it is refused here.
    /// </summary>
    public static string[]? ReadLines(string path, string file, List<ContentError> errors)
    {
        try
        {
            var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(File.ReadAllBytes(path));
            return text.TrimStart('\uFEFF').ReplaceLineEndings("\n").TrimEnd('\n').Split('\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            errors.Add(new ContentError(file, 0, e is DecoderFallbackException ? "is not valid UTF-8" : "cannot be read: " + e.Message));
            return null;
        }
    }

    /// <summary>The app's font holds Latin-1 and Latin Extended-A; anything else (curly quotes, dashes, emoji) draws as '?'.</summary>
    public static bool IsDrawable(char c) => c is (>= ' ' and <= '~') or (>= '\u00A0' and <= '\u017F');
}
