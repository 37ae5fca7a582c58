/*
 * Collects mistakes in the shipped theme list as errors with a file and line, rather than stopping
 * at the first. Check reads the text, and ThemeList parses it and supplies the colour, contrast
 * and decoration rules, so the check and the game's loader read entries alike. A file that cannot
 * be read or parsed ends the check early; otherwise each entry is tested alone, then the list as a
 * whole.
 */
using System.Text.Json;
using TamanBahasa.Game;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// Checks the colour themes: a name each, no name twice, every colour item given as "#RRGGBB", every text
/// readable on what it is drawn on (4.5 : 1 or better), a known decoration, a price for every locked theme, and
/// at least one free theme.
/// </summary>
public sealed class ThemeContentChecker : IContentChecker
{
    public const float MinContrast = 4.5f;

    public string Name => "letter-stack themes";

    public IEnumerable<ContentError> Check(string contentRoot)
    {
        const string file = ThemeList.ThemesFile;
        var errors = new List<ContentError>();
        var path = Path.Combine(contentRoot, file.Replace('/', Path.DirectorySeparatorChar));
        // A missing list is not an error here; the result is simply empty.
        if (!File.Exists(path))
        {
            return errors;
        }

        if (ContentText.ReadText(path, file, errors) is not { } text)
        {
            return errors;
        }

        List<ThemeList.Entry> entries;
        try
        {
            entries = ThemeList.Parse(text);
        }
        catch (JsonException e)
        {
            errors.Add(new ContentError(file, (int)(e.LineNumber ?? 0) + 1, $"not a list of themes: {e.Message}"));
            return errors;
        }

        // Unlocks are stored by name and compared exactly, so "Ink" and "ink" are two themes.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            var name = entry.name ?? "";
            var line = LineOf(text, ContentText.Quoted(name));
            if (name.Trim().Length == 0)
            {
                errors.Add(new ContentError(file, line, "a theme without a name"));
            }
            else if (!names.Add(name))
            {
                errors.Add(new ContentError(file, line, $"theme \"{name}\" is listed twice; its unlock would count for both"));
            }

            foreach (var id in ThemeList.ColorIds.Where(id => ThemeList.ReadColor(entry, id) == null))
            {
                errors.Add(new ContentError(file, line, $"theme \"{name}\": colour \"{id}\" must be given as #RRGGBB"));
            }

            foreach (var (textId, onId) in ThemeList.ReadablePairs)
            {
                // A colour that is missing or malformed was reported above, so its pairs are
                // skipped. Exactly 4.5 passes; 4.496 fails although the message prints it as 4.50.
                if (ThemeList.ReadColor(entry, textId) is { } fore && ThemeList.ReadColor(entry, onId) is { } back
                    && ThemeList.Contrast(fore, back) < MinContrast)
                {
                    errors.Add(new ContentError(file, line, $"theme \"{name}\": \"{textId}\" on \"{onId}\" reads at {ThemeList.Contrast(fore, back):0.00} : 1, below {MinContrast} : 1"));
                }
            }

            if (entry.decoration != null && !ThemeList.Decorations.Contains(entry.decoration))
            {
                errors.Add(new ContentError(file, line, $"theme \"{name}\": unknown decoration \"{entry.decoration}\" (known: {string.Join(", ", ThemeList.Decorations)})"));
            }

            // The loader raises a negative price to 0, so -5 would also unlock for nothing.
            if (entry.isLocked && entry.coinsToUnlock <= 0)
            {
                errors.Add(new ContentError(file, line, $"theme \"{name}\" is locked but costs nothing"));
            }
        }

        // An empty list fails here too.
        if (!entries.Any(e => !e.isLocked))
        {
            errors.Add(new ContentError(file, 1, "no theme is free; a new player would have none to use"));
        }

        return errors;
    }

    private static int LineOf(string text, string needle)
    {
        var at = text.IndexOf(needle, StringComparison.Ordinal);
        return at < 0 ? 1 : 1 + text.AsSpan(0, at).Count('\n');
    }
}
