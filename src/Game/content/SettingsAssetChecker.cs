using System.Text.Json;
using Quillmere;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// Checks the settings assets (content/settings/*.json): each must be UTF-8 JSON that reads into its settings, and
/// the pages of StoreLinks must be addresses the app will open. A broken asset falls back to the defaults with
/// only a warning in the log, so without this check nobody would notice that an author's change is lost.
/// </summary>
public sealed class SettingsAssetChecker : IContentChecker
{
    public string Name => "settings assets";

    public IEnumerable<ContentError> Check(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, "settings");
        if (!Directory.Exists(folder))
        {
            return [];
        }

        var errors = new List<ContentError>();
        foreach (var path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var file = "settings/" + Path.GetFileName(path);
            if (Path.GetFileNameWithoutExtension(path) == nameof(MobileAdsSettings))
            {
                // Read whole by its own checker, which would report the same broken JSON a second time.
                continue;
            }

            if (ContentText.ReadText(path, file, errors) is { } text)
            {
                CheckAsset(file, Path.GetFileNameWithoutExtension(path), text, errors);
            }
        }

        return errors;
    }

    /// <summary>Checks one asset's text; <paramref name="name"/> picks the settings it must read into.</summary>
    public static void CheckAsset(string file, string name, string text, List<ContentError> errors)
    {
        try
        {
            if (name == nameof(StoreLinks))
            {
                var links = ContentFolder.ParseSettingsAsset(text, SettingsAssetJson.Default.StoreLinks);
                CheckPage(file, text, nameof(links.appPage), links.appPage, errors);
                CheckPage(file, text, nameof(links.developerPage), links.developerPage, errors);
            }
            else
            {
                using var _ = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            }
        }
        catch (JsonException e)
        {
            errors.Add(new ContentError(file, (int)(e.LineNumber ?? 0) + 1, $"not valid JSON for these settings ({JsonErrors.Reason(e)}); the app would use its defaults"));
        }
    }

    private static void CheckPage(string file, string text, string member, string? address, List<ContentError> errors)
    {
        if (AppControl.CheckAddress(address) is { } refusal)
        {
            var at = text.IndexOf('"' + member + '"', StringComparison.OrdinalIgnoreCase);
            var line = at < 0 ? 1 : 1 + text.AsSpan(0, at).Count('\n');
            errors.Add(new ContentError(file, line, $"{member} \"{address}\" would not open: {refusal}"));
        }
    }
}
