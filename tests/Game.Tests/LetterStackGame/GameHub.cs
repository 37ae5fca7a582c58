/*
 * Gives tests a running game scene built in code, with known packs, prices and rewards. The
 * constructor prepares the data folder, registers Build as a scene and sets the clock, and then
 * loads the scene and runs one frame, so the managers start on that folder and time. Game, Popups
 * and the members built on them go through the managers' static Instance, not through this hub's
 * host, so use one hub at a time and leave the old one alone after Restart.
 */
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.LetterStackGame;

using Quillmere;
using Quillmere.Lettrafall;

/// <summary>
/// A small hub around the letter-stack game state: the save, screen, popup and sound managers, the coin counter,
/// the game, gift and theme managers, a level controller that only records what it is asked, and two packs of
/// three and two levels. A second hub on the same data folder is the app started again.
/// </summary>
internal sealed class GameHub : IDisposable
{
    /// <summary>
    /// Entry 0 is the text of l/1.txt and entry 4 that of l/5.txt; the packs in Build split them
    /// three and two.
    /// </summary>
    public static readonly string[] Levels =
    [
        "Haiwan\nkuda\nayam\nikan",
        "Buah\npisang\nepal\nanggur",
        "Warna\nmerah\nbiru\nhijau",
        "Rumah\npintu\nmeja\nkerusi",
        "Sekolah\nbuku\npensel\nguru",
    ];

    private readonly string folder;
    /// <summary>
    /// True when no folder was passed in. A hub made by Restart is given one, so it leaves the
    /// deletion to the hub that created the folder.
    /// </summary>
    private readonly bool ownsFolder;

    public GameHub(string? dataFolder = null, Action<GameManager>? configure = null, DateTime? utcNow = null, bool development = false, string? saveFile = null)
    {
        ownsFolder = dataFolder == null;
        // A new name for each hub keeps tests from reading one another's saves.
        folder = dataFolder ?? Path.Combine(Path.GetTempPath(), "taman-bahasa-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Written as it stands, broken or not, so a test can start from a damaged save. It must be
        // on disk before the scene loads.
        if (saveFile != null)
        {
            File.WriteAllText(Path.Combine(folder, "save.json"), saveFile);
        }

        Now = utcNow ?? new DateTime(2026, 6, 20, 9, 0, 0, DateTimeKind.Utc);
        var catalog = new SceneCatalog();
        // Build runs when the scene is loaded, not here, and configure runs inside it.
        catalog.Register("Hub", _ => Build(configure));
        Host = new HeadlessHost(catalog, new EngineOptions { DataFolder = folder, Development = development }, frameSeconds: 0.05f);
        // Now is read afresh on each call, so setting the property moves the time of a running
        // hub.
        WallClock.Set(Host.Engine, () => Now);
        Host.LoadScene("Hub");
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public DateTime Now { get; set; }

    public string DataFolder => folder;

    public string SaveFile => Path.Combine(folder, "save.json");

    public GameManager Game => GameManager.Instance!;

    /// <summary>
    /// The cast holds because Build assigns a RecordingController.
    /// </summary>
    public RecordingController Controller => (RecordingController)Game.gameController!;

    public PopupManager Popups => PopupManager.Instance!;

    /// <summary>The ids of the popups opened so far, in order.</summary>
    public List<string> Opened => Popups.popupInfos.Where(p => p.popup is { } popup && popup.IsShowing).Select(p => p.popupId).ToList();

    /// <summary>Writes the save file as a pause would.</summary>
    public void Save() => Host.Pause(true);

    /// <summary>Saves, closes and starts the app again on the same data folder.</summary>
    public GameHub Restart(Action<GameManager>? configure = null, DateTime? utcNow = null)
    {
        // The old host must close first: that writes the save the new hub reads, and keeps two
        // hosts off one folder. An earlier configure is not carried over, so pass it again if the
        // new hub needs it; the time is kept unless given.
        Host.Dispose();
        return new GameHub(folder, configure, utcNow ?? Now);
    }

    public void Dispose()
    {
        // With a using for each hub, the restarted one is disposed first, so the folder is deleted
        // after the last host on it has closed.
        Host.Dispose();
        if (ownsFolder)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
        }
    }

    /// <summary>
    /// Serves the level texts from memory. In "l/4.txt" the slice [2..^4] is "4", which gives entry
    /// 3. Paths of other kinds read as null, while an "l/" path must hold a number from 1 to 5 or
    /// this throws.
    /// </summary>
    public static string? ReadLevel(string path) =>
        path == "extra.txt" ? "kucing\nlembu\nkambing\nrama-rama" :
        path.StartsWith("l/", StringComparison.Ordinal) ? Levels[int.Parse(path[2..^4], System.Globalization.CultureInfo.InvariantCulture) - 1] : null;

    private static void Build(Action<GameManager>? configure)
    {
        var managers = new Node("Managers");
        managers.Add<SaveManager>();
        managers.Add<SoundManager>();
        var screens = managers.Add<ScreenManager>();
        foreach (var id in new[] { "main", "game" })
        {
            var node = new Node("Screen_" + id);
            node.Transform.Stretch();
            var screen = node.Add<Screen>();
            screen.id = id;
            screens.screens.Add(screen);
        }

        var popups = managers.Add<PopupManager>();
        // Opened follows this order, not the order of opening, and lists the popups that are
        // showing when it is read.
        foreach (var id in new[] { "not_enough_coins", "extra_words", "daily_gift" })
        {
            var node = new Node("Popup_" + id);
            node.Transform.Stretch();
            var popup = node.Add<Popup>();
            // As long as one frame of this host, so popups need few steps to finish moving.
            popup.animDuration = 0.05f;
            node.SetActive(false);
            popups.popupInfos.Add(new PopupInfo { popupId = id, popup = popup });
        }

        var counter = new Node("Coins");
        var coins = managers.Add<CoinAnimationManager>();
        coins.coinsText = counter.Add<Label>();

        var controller = new Node("Controller").Add<RecordingController>();
        var game = new Node("Game").Add<GameManager>();
        game.gameController = controller;
        game.readText = ReadLevel;
        game.extraWordsFile = "extra.txt";
        game.startingCoins = 100;
        game.packCompleteReward = 50;
        game.extraWordsAmount = 10;
        game.extraWordsReward = 25;
        game.numLevelsTillFirstAd = 2;
        game.packInfos =
        [
            new PackInfo { displayName = "Satu", levelFiles = ["l/1.txt", "l/2.txt", "l/3.txt"] },
            new PackInfo { displayName = "Dua", levelFiles = ["l/4.txt", "l/5.txt"] },
        ];
        game.hintInfos =
        [
            new HintInfo { id = "letter", startAmount = 2, cost = 25 },
            new HintInfo { id = "tile", startAmount = 1, cost = 40 },
            new HintInfo { id = "shuffle", startAmount = 0, cost = 10 },
        ];
        // Runs after the defaults are set, so a test changes just the fields it needs and can
        // index into hintInfos.
        configure?.Invoke(game);

        var gifts = new Node("Gifts").Add<DailyGiftManager>();
        gifts.offerOnScreenId = "game";
        gifts.giftInfos = [new GiftInfo { giftId = "coin", giftAmount = 30 }];
    }
}

/// <summary>A level controller that records its calls and answers hints as told.</summary>
internal sealed class RecordingController : Component, ILevelController
{
    /// <summary>
    /// The answer to each hint call: false makes the board refuse. The call is recorded either way.
    /// </summary>
    public bool hintsApply = true;

    /// <summary>
    /// Entries read like "Initialize", "SetupGame 1" or the bare hint kind, such as "shuffle";
    /// tests compare these texts.
    /// </summary>
    public List<string> Calls { get; } = [];

    public void Initialize() => Calls.Add("Initialize");

    public void SetupGame(LevelData levelData, LevelSaveData levelSaveData) => Calls.Add("SetupGame " + levelData.LevelNumber);

    public bool ShowLetterHint() => Hint("letter");

    public bool ShowTileHint() => Hint("tile");

    public bool ShuffleBoard() => Hint("shuffle");

    private bool Hint(string kind)
    {
        Calls.Add(kind);
        return hintsApply;
    }
}
