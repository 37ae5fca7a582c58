using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

using Quillmere;

/// <summary>
/// Tells the learner, once, that a file of theirs could not be read and was kept aside: which file, the copy's name
/// and the folder it is in, so a parent or teacher can look at it. The stores keep damaged files as
/// NAME.corrupt-YYYYMMDD-HHMMSS beside the file (the data or the config folder); the hub looks for copies it has not told of each time it opens
/// and shows one notice for them. "Baiklah" (Enter, Escape or a click) closes it, and the copies it named are
/// remembered in the settings so the same copy is never told of twice.
/// </summary>
public sealed class KeptAsideNotice : Component
{
    public const string Id = "kept_aside";

    /// <summary>The settings key of the copies already told of, one file name a line.</summary>
    public const string ShownKey = "KeptAsideShown";

    public const string Heading = "Ada fail yang tidak dapat dibaca";

    // More names than this would not fit the box; the rest are counted.
    private const int NamesShown = 3;

    /// <summary>The notice's text, set when it opens.</summary>
    public Label? message;

    /// <summary>The copies in <paramref name="folder"/> not yet told of, oldest first.</summary>
    public static List<string> NewCopies(string folder, SettingsStore settings)
    {
        var shown = settings.GetString(ShownKey).Split('\n', StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal);
        try
        {
            return [.. Directory.EnumerateFiles(folder, "*.corrupt-*")
                .Select(Path.GetFileName)
                .OfType<string>()
                .Where(name => !shown.Contains(name))
                .Order(StringComparer.Ordinal)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[KeptAsideNotice] Could not look for kept files in {folder}: {e.Message}");
            return [];
        }
    }

    /// <summary>The notice's text for <paramref name="copies"/> in <paramref name="folder"/>.</summary>
    public static string Text(IReadOnlyList<string> copies, string folder)
    {
        var lines = copies.Take(NamesShown).Select(copy => $"- {copy[..copy.IndexOf(".corrupt-", StringComparison.Ordinal)]}: {copy}").ToList();
        if (copies.Count > NamesShown)
        {
            lines.Add($"dan {copies.Count - NamesShown} lagi");
        }

        return "Sebahagian daripada simpanan kamu rosak. Apa yang masih boleh dibaca tetap ada. "
            + "Salinan fail yang rosak disimpan supaya ibu bapa atau guru kamu boleh memeriksanya:\n"
            + string.Join("\n", lines) + "\nFolder: " + folder;
    }

    public static Popup Build(KeptAsideNotice notice)
    {
        var node = new Node("KeptAsidePopup");
        node.Transform.Stretch();
        var dim = HubKit.Dim(node);
        var box = new Node("Box", node);
        box.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(960, 980));
        Kit.Panel(box);
        var heading = Kit.Text(box, Heading, Sizes.Heading, Palette.Ink, Alignment.Center, bold: true, name: "Heading");
        heading.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(840, 180), new Vector2(0.5f, 1));
        var text = Kit.Text(box, "", Sizes.Body, Palette.Ink, Alignment.TopLeft, name: "Message");
        text.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -270), new Vector2(840, 470), new Vector2(0.5f, 1));
        text.bestFit = true;
        text.minSize = Sizes.Small - 12;
        text.maxSize = Sizes.Body;
        notice.message = text;

        var popup = node.Add<Popup>();
        popup.animContainer = box.Transform;
        popup.animDuration = 0.2f;
        var ok = Kit.BigButton(box, "Baiklah", popup.Close, Palette.Teal, name: "OkButton");
        ok.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(560, Sizes.ButtonHeight), new Vector2(0.5f, 0));
        ok.Node.Add<ButtonSound>();
        node.Add<SelectOnShow>().target = ok.Node;
        dim.Node.Add<Button>().onClick.AddListener(popup.Close);
        node.SetActive(false);
        return popup;
    }

    // The first update, not the start: by then every store the hub opens has read its file (some read in their own
    // start), so their copies are told of in this same notice.
    protected override void Update()
    {
        Enabled = false;
        // Saves keep their copies in the data folder, settings in the config folder; one notice tells of one folder,
        // the next start of the other.
        var folders = new[] { Engine.Data.Path, Engine.Data.ConfigPath }.Distinct().ToList();
        var (folder, copies) = folders.Select(f => (f, NewCopies(f, Engine.Settings))).FirstOrDefault(c => c.Item2.Count > 0);
        if (folder == null || copies.Count == 0 || PopupManager.Instance is not { } popups || message == null)
        {
            return;
        }

        message.text = Text(copies, folder);
        popups.Show(Id, null, (_, _) =>
        {
            // Names of copies since removed are dropped, so the list stays as short as the folder's copies.
            var shown = Engine.Settings.GetString(ShownKey).Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Where(name => folders.Any(f => File.Exists(Path.Combine(f, name))));
            Engine.Settings.SetString(ShownKey, string.Join("\n", shown.Concat(copies).Distinct(StringComparer.Ordinal)));
        });
    }
}
