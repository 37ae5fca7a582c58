using System.Diagnostics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Crosswords;

/// <summary>
/// The crossword scene "Main" on a headless host over a small content folder of its own: sections of tiny puzzles
/// written by <see cref="GridPuzzle"/>, and the app's house adverts. A second host on the same data folder is the
/// app started again.
/// </summary>
internal sealed class CrosswordHost : IDisposable
{
    /// <summary>A 3 × 3 puzzle: across SUN and TEN, down SAT and NON; the middle column's letters are one-cell words.</summary>
    public static readonly string[] Sun = ["sun", "a#o", "ten"];

    private static readonly SceneCatalog Catalog = GameScenes.Catalog();

    private readonly bool ownsFolders;

    /// <param name="sections">Sections of <see cref="Sun"/> puzzles to write; null for the app's own content.</param>
    public CrosswordHost(bool touch = false, AdServiceSettings? ads = null, int puzzlesPerInterstitial = 1000)
        : this([("alpha", 7), ("beta", 6)], null, touch, ads, puzzlesPerInterstitial)
    {
    }

    public CrosswordHost(IReadOnlyList<(string Id, int Count)>? sections, string? folder = null, bool touch = false, AdServiceSettings? ads = null, int puzzlesPerInterstitial = 1000)
    {
        ownsFolders = folder == null;
        Folder = folder ?? Path.Combine(Path.GetTempPath(), "taman-bahasa-crossword-" + Guid.NewGuid().ToString("N"));
        string? content = Path.Combine(Folder, "content");
        if (sections == null && folder == null)
        {
            content = null;
        }
        else if (!Directory.Exists(content))
        {
            WriteContent(content, sections ?? []);
        }

        Host = new HeadlessHost(Catalog, new EngineOptions { ContentFolder = content, DataFolder = Path.Combine(Folder, "data"), Touch = touch });
        Host.Engine.Ads = new AdService(ads ?? new AdServiceSettings { latencySeconds = 0, rewardCountdown = 0 });
        Host.LoadScene(CrosswordScene.Name);
        Controller.numCrosswordsTillAdShown = puzzlesPerInterstitial;
        Host.Step();
    }

    public string Folder { get; }

    public HeadlessHost Host { get; }

    public CrosswordController Controller => Host.Engine.Scenes.FindComponent<CrosswordController>()!;

    public UIScreenController Screens => Host.Engine.Scenes.FindComponent<UIScreenController>()!;

    public Crossword Active => Controller.activeCrossword!;

    /// <summary>The letters of the active grid, row by row, '.' for empty and '#' for a block.</summary>
    public string[] Letters => [.. Active.cells.Select(row => new string([.. row.Select(c => c.isBlock ? '#' : c.setCharacter == '\0' ? '.' : c.setCharacter)]))];

    public void Click(Node node) => Host.Click(node);

    public void Settle() => Host.StepSeconds(0.6f);

    /// <summary>Main screen → sections → the puzzle button (section, index), each slide let finish.</summary>
    public void OpenFromSections(int section, int index)
    {
        if (Screens.CurrentScreenId == UIScreenController.MainScreenId)
        {
            Click(Find("SectionsButton"));
            Settle();
        }

        // A learner scrolls the section list until the button shows.
        var button = PuzzleButton(section, index).Node;
        button.GetInParent<ScrollArea>()?.ScrollIntoView(button);
        Host.Step();
        Click(button);
        Settle();
    }

    public CrosswordButtonUI PuzzleButton(int section, int index)
    {
        var page = Controller.sectionUIs[section].CurrentButtonContainer!;
        return page.Child(index % CrosswordController.ButtonsPerPage).Get<CrosswordButtonUI>()!;
    }

    public Node Cell(int r, int c) => Controller.gridCells[r][c].Node;

    public void ClickKey(char letter) => Click(Key(k => k.keyId == Keyboard.KeyId.Character && k.character == char.ToUpperInvariant(letter)));

    public void ClickBackspace() => Click(Key(k => k.keyId == Keyboard.KeyId.Backspace));

    public Node Find(string name) => FindDeep(name);

    /// <summary>Steps frames until the condition holds or ten seconds of wall time pass (adverts answer on threads).</summary>
    public bool WaitFor(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10))
            {
                return false;
            }

            Host.Step();
        }

        return true;
    }

    /// <summary>Ends this run as closing the window would and starts the app again on the same data folder.</summary>
    public CrosswordHost Restart()
    {
        var pacing = Controller.numCrosswordsTillAdShown;
        Host.Quit();
        Host.Dispose();
        return new CrosswordHost([], Folder, puzzlesPerInterstitial: pacing);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (ownsFolders)
        {
            try
            {
                Directory.Delete(Folder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }

    /// <summary>A control of the open popup, else of the current screen (hidden screens have controls of the same names).</summary>
    private Node FindDeep(string name)
    {
        var popup = Controller.completedPopup!;
        var places = new[] { popup.isShowing ? popup.Node : null, Screens.currentUIScreen?.Node };
        foreach (var place in places)
        {
            if (place?.FindDeep(name) is { } found)
            {
                return found;
            }
        }

        throw new InvalidOperationException("No node " + name);
    }

    private Node Key(Func<KeyboardButton, bool> which) =>
        Controller.keyboard!.keyboardContainer!.GetAllInChildren<KeyboardButton>().First(which).Node;

    private static void WriteContent(string content, IReadOnlyList<(string Id, int Count)> sections)
    {
        Directory.CreateDirectory(Path.Combine(content, "settings"));
        File.WriteAllText(Path.Combine(content, "README.md"), "test content\n");
        var entries = new List<string>();
        foreach (var (id, count) in sections)
        {
            var dir = Path.Combine(content, "crossword", id);
            Directory.CreateDirectory(dir);
            var files = new List<string>();
            for (var i = 0; i < count; i++)
            {
                File.WriteAllText(Path.Combine(dir, $"{i + 1:00}.txt"), GridPuzzle.Text($"{id} {i + 1}", Sun));
                files.Add($"\"crossword/{id}/{i + 1:00}.txt\"");
            }

            entries.Add($$"""{ "uniqueId": "{{id}}", "displayName": "Bahagian {{id}}", "crosswordFiles": [{{string.Join(",", files)}}] }""");
        }

        Directory.CreateDirectory(Path.Combine(content, "crossword"));
        File.WriteAllText(Path.Combine(content, CrosswordSections.SectionsFile), "[" + string.Join(",", entries) + "]");
        var app = new ContentFolder(null).Root;
        File.Copy(Path.Combine(app, "settings", "MobileAdsSettings.json"), Path.Combine(content, "settings", "MobileAdsSettings.json"));
        var ads = Path.Combine(app, "ads");
        if (Directory.Exists(ads))
        {
            Directory.CreateDirectory(Path.Combine(content, "ads"));
            foreach (var file in Directory.GetFiles(ads))
            {
                File.Copy(file, Path.Combine(content, "ads", Path.GetFileName(file)));
            }
        }
    }
}
