using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

using Quillmere;
using Quillmere.Lettrafall;

/// <summary>
/// The letter-stack game inside the hub: its screens (the main screen "susun_huruf", the level list "levels",
/// the game "game" and the themes "themes"), the coin counter over them, its popups and its managers. The hub
/// builds it in three steps so each part lands in its drawing layer: <see cref="BuildScreens"/> with the hub's
/// screens, <see cref="BuildOverlay"/> with the back arrow, <see cref="BuildPopups"/> after the hub's popups; then
/// <see cref="AddManagers"/> puts the game's managers beside the hub's.
/// </summary>
public sealed class LetterStackHub
{
    public const string MainScreenId = "susun_huruf";
    public const string LevelsScreenId = "levels";
    public const string ThemesScreenId = "themes";

    /// <summary>Buttons with white text use this deep teal: white on it reads at 5.3 : 1.</summary>
    public static readonly Color Action = Color.Hex("#137A6E");

    /// <summary>The coin counter's width; titles of the game's screens leave it room.</summary>
    public const float CoinBarWidth = 340;

    // The level list and the theme list on a wide canvas: centred, at most this wide, rows in columns this wide or more.
    private const float LevelListWideWidth = 3000;
    private const float LevelRowHeight = 130;
    private const float LevelRowMinWidth = 800;
    private const float ThemeListWideWidth = 2200;
    private const float ThemeRowHeight = 200;
    private const float ThemeRowMinWidth = 900;

    // The right edge of a level row's number, from the row's left: in the portrait row (920 wide) 560 short of its end.
    private const float LevelNumberRight = 360;

    private Node templates = null!;
    private GameScreenParts game = null!;
    private Node adIntercept = null!;
    private Label coinsText = null!;
    private Transform coinIcon = null!;

    public List<Screen> Screens { get; } = [];

    public List<PopupInfo> Popups { get; } = [];

    /// <summary>The game screen's parts, for tests and tools.</summary>
    public GameScreenParts Game => game;

    /// <summary>Builds the four screens, in the order they draw.</summary>
    public static LetterStackHub BuildScreens()
    {
        var hub = new LetterStackHub();
        hub.templates = ObjectPool.CreatePoolContainer(new Node("LetterStackTemplates"), "templates");
        hub.Screens.Add(hub.MainScreen());
        hub.Screens.Add(hub.LevelList());
        hub.game = LetterStackGameScreen.Build(CoinBarWidth);
        hub.ThemeGameScreen();
        hub.Screens.Add(hub.game.Screen);
        hub.Screens.Add(hub.ThemeScreenOf());
        return hub;
    }

    /// <summary>The coin counter and its reward-advert button, over the screens; the advert's input block.</summary>
    public void BuildOverlay(Node overlay)
    {
        var bar = new Node("CoinBar", overlay);
        bar.Transform.Place(new Vector2(1, 1), new Vector2(-Sizes.Margin, -Sizes.Margin), new Vector2(CoinBarWidth, Sizes.IconButton), new Vector2(1, 1));
        var coinBar = bar.Add<CoinBar>();
        coinBar.screenIds = [MainScreenId, LevelsScreenId, LetterStackGameScreen.ScreenId, ThemesScreenId];

        var pill = new Node("Pill", bar);
        pill.Transform.Stretch();
        Kit.Panel(pill, "Face", Palette.Surface, Sizes.IconButton / 2).raycastTarget = false;
        var coin = LetterStackIcons.Coin(pill, 84);
        coin.Transform.Place(new Vector2(0, 0.5f), new Vector2(Sizes.IconButton / 2 - 6, 0), new Vector2(84, 84));
        coinIcon = coin.Transform;
        coinsText = Kit.Text(pill, "0", Sizes.Heading, Palette.Ink, Alignment.Center, bold: true, name: "CoinsText");
        coinsText.Transform.offsetMin = new Vector2(Sizes.IconButton - 20, 0);
        // Clear of the "+" disc (its left edge 118 from the pill's end) by a gap the eye sees.
        coinsText.Transform.offsetMax = new Vector2(-142, 0);
        coinsText.wrap = false;
        coinsText.bestFit = true;
        coinsText.minSize = 32;
        coinsText.maxSize = Sizes.Heading;

        // "+" at the pill's end: a reward advert for coins, there only while an advert is ready.
        var plus = new Node("RewardAdButton", bar);
        plus.Transform.Place(new Vector2(1, 0.5f), new Vector2(-22 - 48, 0), new Vector2(96, 96));
        var disc = plus.Add<Image>();
        disc.sprite = Shapes.Circle();
        disc.color = Action;
        var button = plus.Add<Button>();
        button.colors = Kit.ButtonTints;
        var cross = Kit.Text(plus, "+", 76, Color.White, bold: true);
        cross.Transform.anchoredPosition = new Vector2(0, 4);
        plus.Add<ButtonSound>();
        plus.Add<RewardAdButton>().coinsToReward = LetterStackEconomy.RewardAdCoins;

        // Above the screens and the arrow: blocks the game while an interstitial is on screen.
        adIntercept = new Node("AdShowingIntercept", overlay);
        adIntercept.Transform.Stretch();
        adIntercept.Add<Image>().color = Color.Clear;
        adIntercept.SetActive(false);
    }

    /// <summary>The game's popups, above everything of the screens.</summary>
    public void BuildPopups()
    {
        Popups.Add(Info("not_enough_coins", LetterStackPopups.NotEnoughCoins()));
        Popups.Add(Info("no_ad", LetterStackPopups.NoAd()));
        Popups.Add(Info("extra_words", LetterStackPopups.ExtraWords()));
        Popups.Add(Info("reward_ad_granted", LetterStackPopups.RewardGranted()));
        Popups.Add(Info("daily_gift", LetterStackPopups.DailyGift()));
        Popups.Add(Info("unlock_theme", LetterStackPopups.UnlockTheme()));
    }

    /// <summary>The game, coin, gift and theme managers, with the shipped levels, hints, gifts and themes.</summary>
    public void AddManagers(Node managers)
    {
        var dev = Content.LoadSettingsAsset(nameof(LetterStackDevSettings), LetterStackDevSettingsJson.Default.LetterStackDevSettings);
        var themes = managers.Add<ThemeManager>();
        themes.ids = ThemeList.ItemIds();
        themes.themes = ThemeList.Load(Decoration);
        themes.debugUnlockAllThemes = dev.unlockAllThemes;

        var coins = managers.Add<CoinAnimationManager>();
        coins.coinsText = coinsText;
        coins.animateToMarker = coinIcon;
        coins.extraWordsMarker = game.ExtraWordsButton.Transform;
        coins.coinTemplate = CoinTemplate();
        var flight = new Node("CoinFlights", managers);
        flight.Transform.Stretch();
        coins.animationContainer = flight;

        var manager = managers.Add<GameManager>();
        manager.gameController = game.Controller;
        manager.packInfos = [.. PackList.Load(), .. TamanBahasa.Game.Packs.PackLibrary.For(Engine.Current).LevelPacks()];
        managers.Add<TeacherLevelPacks>();
        manager.hintInfos = LetterStackEconomy.Hints();
        manager.startingCoins = LetterStackEconomy.StartingCoins;
        manager.packCompleteReward = LetterStackEconomy.PackCompleteReward;
        manager.extraWordsAmount = LetterStackEconomy.ExtraWordsAmount;
        manager.extraWordsReward = LetterStackEconomy.ExtraWordsReward;
        var pacing = Quillmere.AdPacing.Current;
        manager.timeBetweenAds = pacing.secondsBetweenAds;
        manager.minLevelsTillNextAd = pacing.levelsBetweenAds;
        manager.numLevelsTillFirstAd = pacing.levelsBeforeFirstAd;
        manager.adShowingIntercept = adIntercept;

        manager.startOnLevel = dev.startOnLevel;
        manager.startWithCoins = dev.startWithCoins;
        manager.disableLevelLocking = dev.disableLevelLocking;
        manager.freeHints = dev.freeHints;

        var gifts = managers.Add<DailyGiftManager>();
        gifts.offerOnScreenId = MainScreenId;
        gifts.giftInfos = LetterStackEconomy.Gifts();
        gifts.debugShowPopup = dev.showDailyGift;
        LetterStackDevPlay.AddIfAsked(managers);
    }

    private static PopupInfo Info(string id, Popup popup) => new() { popupId = id, popup = popup };

    private MainScreen MainScreen()
    {
        var (node, screen) = NewScreen<MainScreen>("LetterStackMainScreen", MainScreenId);

        var logo = new Node("Logo", node);
        logo.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(5 * 136 + 4 * 16, 2 * 136 + 24), new Vector2(0.5f, 1));
        LogoRow(logo, "SUSUN", 0);
        LogoRow(logo, "HURUF", -(136 + 24));

        var tagline = Kit.Text(node, "Seret tetikus atau taip huruf untuk membina perkataan dalam garis lurus.", Sizes.Body, Palette.InkSoft, name: "Tagline");
        Kit.Band(tagline, 610, 140, 2 * Sizes.Margin);
        tagline.lineSpacing = 1.1f;
        Themed(tagline.Node, ThemeColors.InkSoft);

        var play = Kit.BigButton(node, "TAHAP 1", null, Action, Color.White, "PlayButton");
        play.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(640, 190));
        Kit.LabelOf(play).maxSize = Sizes.Title;
        play.Node.Add<ButtonSound>();
        screen.playButton = play;
        screen.playButtonText = Kit.LabelOf(play);

        var done = Kit.Text(node, "Tahniah! Semua tahap sudah selesai.", Sizes.Heading, Palette.Ink, bold: true, name: "AllCompleted");
        Kit.Centered(done, 0, 60, 900, 200);
        Themed(done.Node, ThemeColors.Ink);
        done.Node.SetActive(false);
        screen.allCompletedNote = done.Node;

        var column = new Node("Buttons", node);
        column.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(640, 3 * Sizes.ButtonHeight + 2 * Sizes.Gap), new Vector2(0.5f, 1));
        Kit.Column(column, Sizes.Gap);
        screen.firstButton = Plain(column, "LevelsButton", "Pilih Tahap", () => ScreenManager.Instance?.Show(LevelsScreenId));
        Plain(column, "ThemesButton", "Tema Warna", () => ScreenManager.Instance?.Show(ThemesScreenId));
        Plain(column, "SettingsButton", "Tetapan", () => PopupManager.Instance?.Show("settings"));
        return screen;
    }

    private LevelListScreen LevelList()
    {
        var (node, screen) = NewScreen<LevelListScreen>("LevelListScreen", LevelsScreenId);
        var scroll = TitledList(node, "Pilih Tahap", LevelListWideWidth, () => FitOpenPacks(screen));
        screen.packListScrollRect = scroll;
        screen.packListContainer = scroll.content;
        screen.packListItemTemplate = PackRowTemplate();
        screen.levelListItemTemplate = LevelRowTemplate();
        screen.expandAnimDuration = 0.25f;
        return screen;
    }

    private Node PackRowTemplate()
    {
        const float header = 180;
        var row = new Node("PackRow", templates);
        row.Transform.SetSize(900, header);
        row.Add<LayoutElement>().preferredHeight = header;
        var item = row.Add<PackListItem>();
        item.collapsedHeight = header + 10;

        var head = Kit.BigButton(row, "", null, Palette.Surface, Palette.Ink, "Header");
        head.Transform.anchorMin = new Vector2(0, 1);
        head.Transform.anchorMax = new Vector2(1, 1);
        head.Transform.pivot = new Vector2(0.5f, 1);
        head.Transform.sizeDelta = new Vector2(0, header);
        head.Transform.anchoredPosition = Vector2.Zero;
        Kit.LabelOf(head).Node.DestroyNow();
        head.Node.Add<ButtonSound>();
        item.headerButton = head;

        var name = Kit.Text(head.Node, "PEK", Sizes.Heading, Palette.Ink, Alignment.Left, bold: true, name: "PackName");
        name.Transform.offsetMin = new Vector2(Sizes.Margin, header / 2 - 6);
        name.Transform.offsetMax = new Vector2(-180, -16);
        name.wrap = false;
        name.bestFit = true;
        name.minSize = Sizes.Small;
        name.maxSize = Sizes.Heading;
        item.packNameText = name;
        // Ink, not the soft ink: the range must read on the header's darker tint while it is selected.
        var range = Kit.Text(head.Node, "1 - 20", Sizes.Small, Palette.Ink, Alignment.Left, name: "LevelRange");
        range.Transform.offsetMin = new Vector2(Sizes.Margin, 20);
        range.Transform.offsetMax = new Vector2(-180, -(header / 2) - 4);
        range.wrap = false;
        item.levelRangeText = range;
        var progress = Kit.Text(head.Node, "0 / 20", Sizes.Small, Palette.Ink, Alignment.Right, bold: true, name: "Progress");
        progress.Transform.offsetMin = new Vector2(Sizes.Margin, 20);
        progress.Transform.offsetMax = new Vector2(-180, -(header / 2) - 4);
        progress.wrap = false;
        item.progressText = progress;

        var icons = new Node("Icons", head.Node);
        icons.Transform.Place(new Vector2(1, 0.5f), new Vector2(-Sizes.Margin - 50, 0), new Vector2(100, 100));
        var locked = LetterStackIcons.Lock(icons, 84, Palette.InkSoft, "LockedIcon");
        var completed = new Node("CompletedIcon", icons);
        completed.Transform.Stretch();
        completed.Add<Image>().sprite = Shapes.Circle();
        completed.Get<Image>()!.color = Action;
        completed.Get<Image>()!.raycastTarget = false;
        LetterStackIcons.Tick(completed, 70, Color.White);
        item.lockedIcon = locked;
        item.completedIcon = completed;

        var levels = new Node("Levels", row);
        levels.Transform.anchorMin = new Vector2(0, 1);
        levels.Transform.anchorMax = new Vector2(1, 1);
        levels.Transform.pivot = new Vector2(0.5f, 1);
        levels.Transform.sizeDelta = Vector2.Zero;
        levels.Transform.anchoredPosition = new Vector2(0, -(header + 16));
        var column = Kit.Column(levels, 12);
        column.padding = new Padding(24, 24, 0, 8);
        WideColumns.On(column, LevelRowHeight, LevelRowMinWidth, 3);
        levels.Add<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        levels.Add<OpacityGroup>();
        item.levelListContent = levels;
        return row;
    }

    private Node LevelRowTemplate()
    {
        const float height = LevelRowHeight;
        var row = new Node("LevelRow", templates);
        row.Transform.SetSize(850, height);
        row.Add<LayoutElement>().preferredHeight = height;
        var face = Kit.Rounded(row, Palette.SurfaceSoft, 28);
        var button = row.Add<Button>();
        button.colors = Kit.ButtonTints;
        row.Add<ButtonSound>();
        var item = row.Add<LevelListItem>();
        item.itemButton = button;
        item.background = face;

        // Done rows in the soft tint, the one to play now in a warm highlight, locked rows greyed; the marks on the
        // right (tick, play sign, lock) and the line under the number say the same without colour.
        item.doneColor = Palette.SurfaceSoft;
        item.currentColor = Palette.Light(Palette.Sun, 0.55f);
        item.lockedColor = Palette.Light(Palette.Muted, 0.45f);

        // The number keeps its width from the row's left edge, so it reads the same in a narrower column.
        var number = Kit.Text(row, "Tahap 1", Sizes.Body, Palette.Ink, Alignment.Left, bold: true, name: "LevelNumber");
        number.Transform.anchorMax = new Vector2(0, 1);
        number.Transform.offsetMin = new Vector2(Sizes.Gap + 8, 0);
        number.Transform.offsetMax = new Vector2(LevelNumberRight, 0);
        number.wrap = false;
        number.bestFit = true;
        number.minSize = 36;
        number.maxSize = Sizes.Body;
        number.Transform.offsetMin = new Vector2(Sizes.Gap + 8, height / 2 - 8);
        item.levelNumberText = number;
        var state = Kit.Text(row, "", 38, Palette.Ink, Alignment.Left, name: "State");
        state.Transform.anchorMax = new Vector2(0, 1);
        state.Transform.offsetMin = new Vector2(Sizes.Gap + 8, 12);
        state.Transform.offsetMax = new Vector2(LevelNumberRight, -(height / 2) + 4);
        state.wrap = false;
        state.bestFit = true;
        state.minSize = 38;
        state.maxSize = 38;
        item.stateText = state;
        item.stateRight = LevelNumberRight;
        item.lockedStateRight = -130;

        var clue = Kit.Text(row, "", Sizes.Small, Palette.Ink, Alignment.Left, name: "LevelHint");
        // The clue starts where the number and the line under it end, so "Main sekarang" never runs into it.
        clue.Transform.offsetMin = new Vector2(LevelNumberRight + Sizes.Gap, 0);
        clue.Transform.offsetMax = new Vector2(-130, 0);
        clue.bestFit = true;
        clue.minSize = 38; // the smallest size the readability walk allows
        clue.maxSize = Sizes.Small;
        item.levelHintText = clue;

        var icons = new Node("Icons", row);
        icons.Transform.Place(new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(90, 90));
        var play = new Node("PlayIcon", icons);
        play.Transform.Stretch();
        var disc = play.Add<Image>();
        disc.sprite = Shapes.Circle();
        disc.color = Action;
        disc.raycastTarget = false;
        LetterStackIcons.Chevron(play, 64, Color.White);
        item.playIcon = play;
        item.lockedIcon = LetterStackIcons.Lock(icons, 70, Palette.InkSoft, "LockedIcon");
        var done = new Node("DoneIcon", icons);
        done.Transform.Stretch(8);
        var doneDisc = done.Add<Image>();
        doneDisc.sprite = Shapes.Circle();
        doneDisc.color = Palette.InkSoft;
        doneDisc.raycastTarget = false;
        LetterStackIcons.Tick(done, 50, Color.White);
        item.doneIcon = done;
        return row;
    }

    /// <summary>
    /// A screen's title and, below it down to the margin, a scrolling list ("List"): the screen's width in portrait,
    /// centred and at most <paramref name="wideWidth"/> wide on a wide canvas, where its rows flow into columns.
    /// </summary>
    private static ScrollArea TitledList(Node screen, string title, float wideWidth, Action? afterShape = null)
    {
        Title(screen, title);
        var area = new Node("List", screen);
        CanvasShape.On(screen, canvas =>
        {
            // Centred in any case: on a squarish window the list keeps the portrait page's width.
            var inset = Kit.IsWide(canvas)
                ? MathF.Max(Sizes.Margin, (canvas.X - wideWidth) / 2)
                : MathF.Max(0, (canvas.X - Kit.PageWidth) / 2) + Sizes.Margin;
            area.Transform.Stretch();
            area.Transform.offsetMin = new Vector2(inset, Sizes.Margin);
            area.Transform.offsetMax = new Vector2(-inset, -(Sizes.Margin + Sizes.IconButton + Sizes.Gap));
            afterShape?.Invoke();
        });
        return Kit.ScrollList(area, Sizes.Gap, 8);
    }

    /// <summary>
    /// After a change of shape, the open packs' levels flow into their new columns at once and the packs take their new
    /// height, so no frame shows levels spilling over the pack below.
    /// </summary>
    private static void FitOpenPacks(LevelListScreen screen)
    {
        if (screen.List is not { } list || screen.packListContainer is not { } content)
        {
            return;
        }

        // The packs' widths first: their levels' columns follow from them.
        Layout.RebuildNow(content);
        foreach (var row in list.Rows)
        {
            if (row.IsExpanded)
            {
                row.levelListContent?.Get<WideColumns>()?.Apply();
            }
        }

        list.FitOpenRows();
    }

    private ThemeScreen ThemeScreenOf()
    {
        var (node, screen) = NewScreen<ThemeScreen>("ThemeScreen", ThemesScreenId);
        var scroll = TitledList(node, "Tema Warna", ThemeListWideWidth);
        WideColumns.On(scroll.content!.Get<VerticalLayout>()!, ThemeRowHeight, ThemeRowMinWidth, 2);
        screen.themeListContainer = scroll.content;
        screen.themeListItemTemplate = ThemeRowTemplate();
        return screen;
    }

    private Node ThemeRowTemplate()
    {
        const float height = ThemeRowHeight;
        var row = new Node("ThemeRow", templates);
        row.Transform.SetSize(900, height);
        row.Add<LayoutElement>().preferredHeight = height;
        var border = Kit.Rounded(row, Color.Clear, Sizes.Corner + 8);
        var button = row.Add<Button>();
        button.colors = Kit.ButtonTints;
        button.targetGraphic = null;
        row.Add<ButtonSound>();
        var item = row.Add<ThemeListItem>();
        item.borderImage = border;
        item.borderNormalColor = Color.Clear;
        item.borderSelectedColor = Action;

        var face = new Node("Face", row);
        face.Transform.Stretch(10);
        var panel = Kit.Panel(face, "Panel", Palette.Surface).Node;

        var sample = new Node("Sample", panel);
        sample.Transform.Place(new Vector2(0, 0.5f), new Vector2(24 + 70, 0), new Vector2(140, 140));
        item.sampleBackground = Kit.Rounded(sample, Palette.Background, 28);
        item.sampleBackground.raycastTarget = false;
        var tile = new Node("Tile", sample);
        tile.Transform.Stretch(26);
        item.sampleTile = Kit.Rounded(tile, Color.White, 18);
        item.sampleTile.raycastTarget = false;
        item.sampleLetter = Kit.Text(tile, "A", 60, Palette.Ink, bold: true);
        var picture = new Node("Picture", sample);
        picture.Transform.Stretch();
        item.themeImage = picture.Add<Image>();
        item.themeImage.raycastTarget = false;

        var name = Kit.Text(panel, "Tema", Sizes.Heading, Palette.Ink, Alignment.Left, bold: true, name: "ThemeName");
        name.Transform.offsetMin = new Vector2(200, 0);
        name.Transform.offsetMax = new Vector2(-260, 0);
        name.wrap = false;
        item.themeNameText = name;

        var locked = new Node("Locked", panel);
        locked.Transform.Place(new Vector2(1, 0.5f), new Vector2(-24 - 145, 0), new Vector2(290, 110));
        Kit.Rounded(locked, Palette.SurfaceSoft, 55).raycastTarget = false;
        var lockIcon = LetterStackIcons.Lock(locked, 60, Palette.InkSoft);
        lockIcon.Transform.anchoredPosition = new Vector2(-100, 0);
        var coin = LetterStackIcons.Coin(locked, 56);
        coin.Transform.anchoredPosition = new Vector2(-38, 0);
        var cost = Kit.Text(locked, "0", Sizes.Body, Palette.Ink, Alignment.Left, bold: true, name: "Cost");
        cost.Transform.offsetMin = new Vector2(150, 0);
        cost.wrap = false;
        item.lockedContainer = locked;
        item.coinsAmountText = cost;
        return row;
    }

    /// <summary>
    /// Gives the game screen the hub's themed backdrop; the screen's own builder themes its texts, board and tiles and
    /// gives its buttons their stock and progress.
    /// </summary>
    private void ThemeGameScreen()
    {
        var background = Backdrop(game.Screen.Node);
        background.SetAsFirstSibling();
    }

    private (Node Node, T Screen) NewScreen<T>(string name, string id)
        where T : Screen, new()
    {
        var made = HubKit.NewScreen<T>(name, id);
        Backdrop(made.Node);
        return made;
    }

    private static Node Backdrop(Node screen)
    {
        var node = new Node("Backdrop", screen);
        node.Transform.Stretch();
        var image = node.Add<Image>();
        image.color = Palette.Background;
        Themed(node, ThemeColors.Background);
        var decoration = new Node("Decoration", node);
        decoration.Transform.Stretch();
        decoration.Add<ThemeTemplateBehaviour>().id = ThemeColors.Decoration;
        return node;
    }

    private static void LogoRow(Node logo, string word, float y)
    {
        for (var i = 0; i < word.Length; i++)
        {
            var tile = new Node("Tile" + word[i] + i, logo);
            tile.Transform.Place(new Vector2(0, 1), new Vector2(68 + i * 152, y - 68), new Vector2(136, 136));
            tile.Transform.localEulerAngles = new Vector3(0, 0, i % 2 == 0 ? -4 : 4);
            var shadow = tile.Add<Shadow>();
            shadow.sprite = Shapes.RoundedRect(28);
            shadow.color = Palette.Shadow;
            shadow.offset = new Vector2(0, -8);
            var face = new Node("Face", tile);
            face.Transform.Stretch();
            Kit.Rounded(face, Color.White, 28).raycastTarget = false;
            Themed(face, ThemeColors.Tile);
            var letter = Kit.Text(tile, word[i].ToString(), 84, Palette.Ink, bold: true);
            Themed(letter.Node, ThemeColors.TileLetter);
        }
    }

    /// <summary>A screen's title between the back arrow and the coin counter.</summary>
    private static void Title(Node screen, string text)
    {
        var title = Kit.Title(screen, text);
        title.Transform.offsetMin = new Vector2(Sizes.Margin + Sizes.IconButton + Sizes.Gap, title.Transform.offsetMin.Y);
        title.Transform.offsetMax = new Vector2(-(Sizes.Margin + CoinBarWidth + Sizes.Gap), title.Transform.offsetMax.Y);
        title.wrap = false;
        Themed(title.Node, ThemeColors.Ink);
    }

    private static Node Plain(Node parent, string name, string text, Action onClick)
    {
        var button = Kit.BigButton(parent, text, onClick, Palette.Surface, Palette.Ink, name);
        button.Node.Add<ButtonSound>();
        return button.Node;
    }

    private static void Themed(Node node, string id) => node.Add<ThemeColorBehaviour>().id = id;

    private Node CoinTemplate()
    {
        var coin = LetterStackIcons.Coin(templates, 80, "FlyingCoin");
        return coin;
    }

    /// <summary>The template of a theme's drifting background of one kind.</summary>
    private Node? Decoration(string kind) => LetterStackDecorations.Make(templates, kind);
}
