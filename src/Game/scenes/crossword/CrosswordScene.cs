using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// The crossword scene "Main": its controller, the screen switcher with the screens "main" (overall progress,
/// continue, choose a puzzle, rate, more, exit, back to the hub), "sections" (a block per section with pages of six
/// puzzles) and "game" (the grid, the clue bar and lists, the controls and the on-screen keyboard), and the popup
/// shown when a puzzle is solved. Built with the kit, so it looks like the rest of the app.
/// </summary>
public static class CrosswordScene
{
    public const string Name = "Main";

    /// <summary>Milliseconds of a screen slide, as long as the hub's.</summary>
    public const float SlideMilliseconds = 350;

    /// <summary>
    /// Shared by the highlighted cells, the selected clue row and the clue bar, so the three read
    /// as one word; changing it here recolours them together.
    /// </summary>
    public static readonly Color CellHighlight = Color.Hex("#CFE6F8");

    /// <summary>Wrong letters: a deep red that keeps 4.5:1 on white and on the highlight.</summary>
    public static readonly Color WrongLetter = Color.Hex("#B3261E");

    public static void Build(Scene scene)
    {
        Kit.Screen("Background");
        var templates = new Node("Templates");
        templates.SetActive(false);

        var controllerNode = new Node("CrosswordController");
        var controller = controllerNode.Add<CrosswordController>();
        controller.sectionInfos = [.. global::CrosswordSections.Load(), .. TamanBahasa.Game.Packs.PackLibrary.For(Engine.Current).Sections()];
        var links = Content.LoadSettingsAsset(nameof(Quillmere.StoreLinks), SettingsAssetJson.Default.StoreLinks);
        controller.appStorePage = links.appPage;
        controller.developerStorePage = links.developerPage;
        controller.numCrosswordsTillAdShown = Quillmere.AdPacing.Current.puzzlesBetweenAds;
        controller.gridCellDesignSize = 100;
        controller.minNumberTextScale = 0.6f;
        controller.crosswordIconSettings.preferredSize = 100;
        controller.crosswordIconSettings.blockCellColor = Palette.Ink;
        controller.crosswordIconSettings.borderLineColor = Palette.Ink;
        controller.crosswordIconSettings.gridLineColor = Palette.Muted;

        var ads = Quillmere.MobileAdsSettings.Instance;
        controller.rewardedAdUnitId = ads.crosswordRewardUnitId;
        var adverts = new Node("AdsController").Add<AdsController>();
        adverts.enableAdMobBannerAds = Quillmere.AdsPolicy.Enabled && ads.AreBannerAdsEnabled;
        adverts.enableInterstitialAds = Quillmere.AdsPolicy.Enabled && ads.AreInterstitialAdsEnabled;
        adverts.androidBannerAdUnitID = adverts.iosBannerAdUnitID = ads.crosswordBannerUnitId;
        adverts.androidInterstitialAdUnitID = adverts.iosInterstitialAdUnitID = ads.crosswordInterstitialUnitId;
        var main = MainScreen(controller, adverts.enableAdMobBannerAds);
        var sections = SectionsScreen(controller, adverts.enableAdMobBannerAds);
        var game = GameScreen(controller);
        controller.completedPopup = CompletedPopup(controller);
        controller.exitPopup = ExitPopup.Build();
        GrownUpCheck.Build();

        controller.gridCellTemplate = GridCellTemplate(templates);
        controller.clueListItemUITemplate = ClueRowTemplate(templates);
        controller.sectionUITemplate = SectionTemplate(templates);
        controller.crosswordButtonUITemplate = PuzzleButtonTemplate(templates);
        controller.crosswordButtonParentTemplate = PageTemplate(templates);

        var screens = new Node("Screens").Add<UIScreenController>();
        screens.animationSpeed = SlideMilliseconds;
        screens.uiScreens.AddRange([main, sections, game]);
        var keys = screens.Node.Add<KeyStart>();
        keys.controller = controller;
        keys.firstByScreen[UIScreenController.MainScreenId] = controller.mainScreenContinueButton!.Node;
        keys.popupFirst = controller.completedPopup.Node.FindDeep("NextButton");
        CrosswordDevPlay.AddIfAsked(controllerNode);
    }

    // ----- screens -----

    /// <summary>A screen; <paramref name="banner"/> keeps room for a banner, only asked for when banners can show at all.</summary>
    private static UIScreen NewScreen(string name, string id, bool banner)
    {
        var node = new Node(name);
        node.Transform.Stretch();
        var screen = node.Add<UIScreen>();
        screen.id = id;
        screen.showBannerAd = banner;
        screen.bannerPosition = AdsController.BannerPosition.Bottom;
        screen.bannerPlacementColor = Palette.SurfaceSoft;
        return screen;
    }

    private static UIScreen MainScreen(CrosswordController controller, bool banner)
    {
        var screen = NewScreen("MainScreen", UIScreenController.MainScreenId, banner);
        var node = screen.Node;
        Kit.BackButton(node, controller.OnHubButtonClicked);
        Kit.Title(node, "Silang Kata", Sizes.TitleLarge);
        var tagline = Kit.Text(node, "Isi petak dengan perkataan yang betul", Sizes.Body, Palette.InkSoft, name: "Tagline");
        Kit.AtTop(tagline, 210, 1080 - 2 * Sizes.Margin, 70);

        var ring = Ring(node);
        controller.mainScreenProgressRing = ring;

        var buttons = new Node("Buttons", node);
        var column = Kit.Column(buttons, Sizes.Gap);
        controller.mainScreenContinueButton = Kit.BigButton(buttons, "Teruskan", controller.OnContinueButtonClicked, Palette.Teal, name: "ContinueButton");
        controller.mainScreenContinueButton.main = true;
        var choose = Kit.BigButton(buttons, "Pilih Teka-teki", null, Palette.Sky, name: "SectionsButton");
        var toSections = choose.Node.Add<UIScreenButton>();
        toSections.screenIdToShow = UIScreenController.SectionsScreenId;
        var links = new Node("Links", buttons);
        links.Add<LayoutElement>().preferredHeight = Sizes.ButtonHeight;
        // No share of spare height: with the continue button hidden the column keeps its rhythm.
        Kit.Row(links, Sizes.Gap).childForceExpandHeight = false;
        Small(links, "RateButton", "Beri Ulasan", Palette.Sun, controller.OnRateButtonClicked);
        Small(links, "MoreButton", "Aplikasi Lain", Palette.Leaf, controller.OnMoreButtonClicked);
        links.SetActive(TamanBahasa.Game.Learner.MachineSettings.OutboundLinksShown);
        Kit.BigButton(buttons, "Keluar", controller.OnExitButtonClicked, Palette.Surface, Palette.Ink, "ExitButton");
        CanvasShape.On(node, size => MainLayout(size, ring.Transform, column));
        return screen;
    }

    /// <summary>Portrait: the ring above the buttons. Wide: the ring beside them, both in the middle of the screen.</summary>
    private static void MainLayout(Vector2 canvas, Transform ring, VerticalLayout column)
    {
        const float ringSide = 440;
        // Room for four button rows with three gaps between them. A row added to or taken from the
        // column in MainScreen needs this sum changed too.
        var buttonsSize = new Vector2(Sizes.ButtonWidth, 4 * Sizes.ButtonHeight + 3 * Sizes.Gap);
        if (Kit.IsWide(canvas))
        {
            const float gap = 200;
            // The ring, the gap and the buttons are treated as one block centred on the screen.
            // The ring's centre lies 220 in from the block's left edge and the column's centre
            // half a button width in from the right, which leaves exactly 200 between them.
            var width = ringSide + gap + Sizes.ButtonWidth;
            ring.Place(new Vector2(0.5f, 0.5f), new Vector2(-width / 2 + ringSide / 2, -40), new Vector2(ringSide, ringSide));
            column.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(width / 2 - Sizes.ButtonWidth / 2, -40), buttonsSize);
            // With "Teruskan" hidden the three rows left stay in the middle, level with the ring.
            column.childAlignment = Alignment.Center;
        }
        else
        {
            // Measured down from the top edge: the ring's centre is at 320 + 220 = 540, so it
            // spans 320 to 760. The column hangs by its top at 860, which leaves 100 between them.
            ring.Place(new Vector2(0.5f, 1), new Vector2(0, -320 - ringSide / 2), new Vector2(ringSide, ringSide));
            column.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -860), buttonsSize, new Vector2(0.5f, 1));
            // Packed from the top, so when the continue button is hidden the remaining rows move
            // up under the ring and the spare room falls at the bottom.
            column.childAlignment = Alignment.Top;
        }
    }

    /// <summary>A ring of two halves that turn into view, each clipped to its own side, over a pale track.</summary>
    private static ProgressRing Ring(Node parent)
    {
        // The same side as ringSide in MainLayout, which sets the node's size again. The halves
        // below keep the fixed side given here, so the two constants must agree or the coloured
        // arc and the track stop matching.
        const float side = 440;
        const float thickness = 56;
        var node = new Node("ProgressRing", parent);
        node.Transform.SetSize(side, side);
        var track = new Node("Track", node);
        track.Transform.Stretch();
        var trackImage = track.Add<Image>();
        trackImage.sprite = Shapes.Ring(side, thickness);
        trackImage.color = Palette.Light(Palette.Teal, 0.8f);
        trackImage.raycastTarget = false;

        var ring = node.Add<ProgressRing>();
        // The right half comes first because progress starts at the top and runs clockwise, down
        // the right side and then up the left.
        ring.firstHalf = Half(node, "Right", right: true, side, thickness);
        ring.secondHalf = Half(node, "Left", right: false, side, thickness);
        var percent = Kit.Text(node, "0%", Sizes.TitleLarge, Palette.Ink, bold: true, name: "Percent");
        // The percentage a little above the middle and the caption under it, their lines clear of each other.
        percent.Transform.offsetMin = new Vector2(0, 24);
        // Raising the bottom edge by 24 and the top edge by 20 lifts the middle of the text area
        // by 22.
        percent.Transform.offsetMax = new Vector2(0, 20);
        ring.percentText = percent;
        var caption = Kit.Text(node, "selesai", Sizes.Body, Palette.InkSoft, name: "Caption");
        // Dropping the bottom edge by 124 lowers the middle of the caption's area by 62, so the
        // caption sits 84 below the percentage.
        caption.Transform.offsetMin = new Vector2(0, -124);
        return ring;
    }

    /// <summary>
    /// Returns the turning part, not its clip. Unturned, the half ring fills its own side
    /// completely; turned, the part that crosses the middle line is cut off by the clip. The right
    /// half turned back a quarter, for example, leaves just the stretch from the top to three
    /// o'clock visible, which is 25%.
    /// </summary>
    private static Transform Half(Node ring, string name, bool right, float side, float thickness)
    {
        var clip = new Node(name + "Clip", ring);
        clip.Transform.anchorMin = new Vector2(right ? 0.5f : 0, 0);
        clip.Transform.anchorMax = new Vector2(right ? 1 : 0.5f, 1);
        clip.Transform.sizeDelta = Vector2.Zero;
        clip.Add<ClipArea>();
        var half = new Node(name + "Half", clip);
        // Anchored on the clip's inner edge, which is the middle line of the whole ring. The image
        // keeps the full ring's size, so its centre falls on the ring's centre and turning it
        // keeps the arc on the track.
        half.Transform.anchorMin = half.Transform.anchorMax = new Vector2(right ? 0 : 1, 0.5f);
        half.Transform.sizeDelta = new Vector2(side, side);
        var image = half.Add<Image>();
        image.sprite = Shapes.Ring(side, thickness);
        image.color = Palette.Teal;
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial;
        // Half a turn clockwise from the top covers the right side, and from the bottom the left
        // side, so each image starts on the side its clip shows.
        image.fillOrigin = right ? FillOrigin.Top : FillOrigin.Bottom;
        image.fillClockwise = true;
        image.fillAmount = 0.5f;
        image.raycastTarget = false;
        return half.Transform;
    }

    /// <summary>
    /// Makes an empty list and gives its content node to the controller as the container for the
    /// section blocks. The back button needs no controller handler: its UIScreenButton names the
    /// main screen and marks the move as a step back.
    /// </summary>
    private static UIScreen SectionsScreen(CrosswordController controller, bool banner)
    {
        var screen = NewScreen("SectionsScreen", UIScreenController.SectionsScreenId, banner);
        var node = screen.Node;
        var back = Kit.BackButton(node);
        var toMain = back.Node.Add<UIScreenButton>();
        toMain.screenIdToShow = UIScreenController.MainScreenId;
        toMain.isBackButton = true;
        Kit.Title(node, "Pilih Teka-teki");

        var area = new Node("SectionList", node);
        area.Transform.Stretch();
        var list = Kit.ScrollList(area, Sizes.Gap * 1.5f, Sizes.Margin);
        list.clip = true;
        controller.sectionUIContainer = list.content;

        // Under the title, a page wide; in a wide window as wide as a section's row of six.
        CanvasShape.On(node, size =>
        {
            // In portrait the list is never wider than the canvas, so a narrow window shrinks it
            // rather than cutting its sides. Both anchors sit on the centre line, so offsets of
            // minus and plus half the width give the full width.
            var width = Kit.IsWide(size) ? SectionShape.WideListWidth : MathF.Min(size.X, Kit.PageWidth);
            area.Transform.anchorMin = new Vector2(0.5f, 0);
            area.Transform.anchorMax = new Vector2(0.5f, 1);
            area.Transform.offsetMin = new Vector2(-width / 2, 0);
            // The top edge stops below the back button: its margin, its height and one gap.
            // Without this the list would run under the title.
            area.Transform.offsetMax = new Vector2(width / 2, -(Sizes.Margin + Sizes.IconButton + Sizes.Gap));
        });
        return screen;
    }

    private static UIScreen GameScreen(CrosswordController controller)
    {
        var screen = NewScreen("GameScreen", UIScreenController.GameScreenId, banner: false);
        var node = screen.Node;
        Kit.BackButton(node, controller.OnGameScreenBackButtonClicked);

        var timer = Kit.Text(node, "0:00", Sizes.Title, Palette.Ink, Alignment.Left, bold: true, name: "Timer");
        Kit.At(timer, Sizes.Margin + Sizes.IconButton + Sizes.Gap, Sizes.Margin, 260, Sizes.IconButton);
        controller.timerText = timer;

        var gridArea = new Node("Grid", node);
        gridArea.Add<Image>().color = Palette.Ink;
        var grid = new Node("Cells", gridArea);
        grid.Transform.Stretch(GameScreenLayout.Frame);
        var layout = grid.Add<GridLayout>();
        layout.spacing = new Vector2(4, 4);
        layout.childAlignment = Alignment.Center;
        controller.gridCellParent = layout;

        var (controls, reveal) = Controls(node, controller);
        var (hint, barHolder) = ClueBar(node, controller);
        var lists = ClueLists(node, controller);

        var keys = new Node("KeyboardArea", node);
        controller.keyboard = KeyboardKit.Build(keys);

        var shape = new GameScreenLayout
        {
            controller = controller,
            grid = gridArea,
            timer = timer.Node,
            controls = controls.Transform,
            reveal = reveal.Transform,
            hint = hint.Transform,
            barHolder = barHolder,
            lists = lists.Node.Transform,
            acrossScroll = lists.AcrossScroll,
            downScroll = lists.DownScroll,
            acrossHeading = lists.AcrossHeading,
            downHeading = lists.DownHeading,
            clueText = controller.selectedClueText!,
            downClues = lists.DownClues,
            keyboard = keys.Transform,
        };
        shape.Apply(Canvas.Size);
        CanvasShape.On(node, shape.Apply);
        return screen;
    }

    private static (Node Row, Button Reveal) Controls(Node screen, CrosswordController controller)
    {
        var row = new Node("Controls", screen);
        var h = row.Add<HorizontalLayout>();
        h.spacing = Sizes.Gap;
        h.controlChildWidth = true;
        h.controlChildHeight = true;
        h.childForceExpandWidth = false;
        h.childForceExpandHeight = true;
        h.childAlignment = Alignment.Center;

        var switcher = Kit.BigButton(row, "", controller.OnSwitchDirectionsButtonClicked, Palette.Grape, name: "SwitchDirectionButton");
        Width(switcher, GameScreenLayout.ControlsHeight);
        var icon = new Node("Icon", switcher.Node);
        icon.Transform.Stretch(18);
        var iconImage = icon.Add<Image>();
        iconImage.raycastTarget = false;
        iconImage.preserveAspect = true;
        controller.switchDirectionIconImage = iconImage;
        controller.switchDirectionAcrossIcon = ArrowIcons.Across();
        controller.switchDirectionDownIcon = ArrowIcons.Down();

        var clear = Kit.BigButton(row, CrosswordController.ClearText, controller.OnClearButtonClicked, Palette.Surface, Palette.Ink, "ClearButton");
        Width(clear, GameScreenLayout.ClearWidth);
        controller.clearButtonText = Kit.LabelOf(clear);
        var reveal = Kit.BigButton(screen, CrosswordController.RevealOfferText, controller.OnShowIncorrectButtonClicked, Palette.Sun, Palette.Ink, "ShowIncorrectButton");
        var label = Kit.LabelOf(reveal);
        label.wrap = true;
        label.bestFit = false;
        label.fontSize = Sizes.Small;
        label.lineSpacing = 1.05f;
        // Room for three lines: the longest offer text ("Tiada iklan ...") takes three.
        label.Transform.Stretch();
        label.Transform.offsetMin = new Vector2(14, 8);
        label.Transform.offsetMax = new Vector2(-14, -8);
        controller.showIncorrectButton = reveal;
        controller.showIncorrectButtonText = label;
        return (row, reveal);
    }

    /// <summary>
    /// The clue bar is drawn before whatever it rests against (the clue list under it, or in a wide window the grid
    /// under it): hidden, it waits behind that; when a cell is chosen it rises into its place. A quiet hint waits in
    /// the bar's place until then.
    /// </summary>
    private static (Label Hint, Node Holder) ClueBar(Node screen, CrosswordController controller)
    {
        var hint = Kit.Text(screen, "Pilih satu petak untuk mula mengisi", Sizes.Small, Palette.InkSoft, name: "ClueHint");
        // The holder is what the layout positions, while the controller gets the bar inside it.
        // The bar can therefore slide in and out without disturbing the place kept for it.
        var barHolder = new Node("ClueBarHolder", screen);
        barHolder.Add<LayoutElement>();
        var bar = new Node("ClueBar", barHolder);
        bar.Transform.Stretch();
        // The highlighted word's colour, so the bar reads as that word's clue; ink on it keeps a strong contrast.
        Kit.Rounded(bar, CellHighlight, 0);
        controller.selectedClueContainer = bar.Transform;
        // The strings "left" and "right" are how the controller tells the two arrows apart, so
        // they must match what OnSelectedClueArrowClicked expects.
        var left = Arrow(bar, "PreviousClue", left: true, () => controller.OnSelectedClueArrowClicked("left"));
        left.Transform.Place(new Vector2(0, 0.5f), new Vector2(Sizes.Margin + 40, 0), new Vector2(90, 90));
        var right = Arrow(bar, "NextClue", left: false, () => controller.OnSelectedClueArrowClicked("right"));
        right.Transform.Place(new Vector2(1, 0.5f), new Vector2(-Sizes.Margin - 40, 0), new Vector2(90, 90));
        var clue = Kit.Text(bar, "", Sizes.Small, Palette.Ink, bold: true, name: "ClueText");
        // The arrow's centre is 40 past the margin and it is 90 wide, so it ends at margin + 85;
        // starting the text at margin + 100 leaves 15 clear. The right side mirrors this.
        clue.Transform.offsetMin = new Vector2(Sizes.Margin + 100, 0);
        clue.Transform.offsetMax = new Vector2(-Sizes.Margin - 100, 0);
        clue.bestFit = true;
        clue.minSize = 30;
        clue.maxSize = Sizes.Small;
        clue.wrap = true;
        controller.selectedClueText = clue;
        return (hint, barHolder);
    }

    /// <summary>
    /// The clue lists: one scrolling list of the across then the down clues; a second scrolling list, used only in
    /// a wide window, takes the down clues into a column of their own.
    /// </summary>
    private static ClueListParts ClueLists(Node screen, CrosswordController controller)
    {
        var lists = new Node("ClueLists", screen);
        lists.Add<Image>().color = Palette.Surface;
        controller.clueListContainer = lists.Transform;
        var scroll = Kit.ScrollList(lists, 4, Sizes.Gap);
        scroll.clip = true;
        ScrollHint.Add(scroll, Palette.Surface, 76);
        controller.clueListContent = scroll.content!.Transform;
        var (across, acrossHeading) = ClueList(scroll.content, "Across", "Mendatar");
        var (downClues, downHeading) = ClueList(scroll.content, "Down", "Menegak");
        controller.acrossClueListParent = across;
        controller.downClueListParent = downClues;
        var down = Kit.ScrollList(lists, 4, Sizes.Gap, "DownScrollList");
        down.clip = true;
        ScrollHint.Add(down, Palette.Surface, 76);
        return new ClueListParts(lists, scroll.Transform, down.Node, acrossHeading, downHeading, downClues);
    }

    /// <summary>The clue lists' pieces that the wide layout moves and relabels.</summary>
    private sealed record ClueListParts(Node Node, Transform AcrossScroll, Node DownScroll, Label AcrossHeading, Label DownHeading, Node DownClues);

    private static (Node List, Label Heading) ClueList(Node content, string name, string heading)
    {
        var title = Kit.Text(content, heading, Sizes.Small, Palette.InkSoft, Alignment.Left, bold: true, name: name + "Heading");
        title.Node.Add<LayoutElement>().preferredHeight = 56;
        title.Transform.offsetMin = new Vector2(Sizes.Margin, 0);
        var list = new Node(name + "Clues", content);
        Kit.Column(list, 4);
        return (list, title);
    }

    /// <summary>A round white button with a chevron drawn from two bars (no font glyph needed).</summary>
    private static Button Arrow(Node parent, string name, bool left, Action onClick)
    {
        var node = new Node(name, parent);
        var disc = node.Add<Image>();
        disc.sprite = Shapes.Circle();
        disc.color = Color.White;
        var button = node.Add<Button>();
        button.colors = Kit.ButtonTints;
        button.onClick.AddListener(onClick);
        const float bar = 34;
        const float thick = 10;
        var d = left ? 1 : -1;
        foreach (var (barName, angle, dy) in new[] { ("Up", 45f * d, 1f), ("Down", -45f * d, -1f) })
        {
            var arm = new Node(barName, node);
            // Half the bar less half its thickness reaches the centre of its rounded end: (34 -
            // 10) / 2 = 12, or about 8.5 along each axis at 45 degrees. For the left arrow the
            // arms are centred at (2.5, 8.5) and (2.5, -8.5), so their rounded ends meet exactly
            // at (-6, 0), the tip. The right arrow mirrors this to (6, 0).
            var offset = (bar - thick) / 2 * 0.7071f;
            arm.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(d * (offset - 6), dy * offset), new Vector2(bar, thick));
            arm.Transform.localEulerAngles = new Vector3(0, 0, angle);
            Kit.Rounded(arm, Palette.Ink, thick / 2).raycastTarget = false;
        }

        return button;
    }

    // ----- the completed popup -----

    private static Popup CompletedPopup(CrosswordController controller)
    {
        var node = new Node("CompletedPopup");
        node.Transform.Stretch();
        var dim = new Node("Backdrop", node);
        dim.Transform.Stretch();
        var backdrop = dim.Add<Image>();
        backdrop.color = Palette.Ink;
        var panel = new Node("Panel", node);
        Kit.Panel(panel, "Face");
        Kit.Title(panel, "Tahniah!", Sizes.TitleLarge).color = Palette.Teal;
        var note = Kit.Text(panel, "Kamu telah menyelesaikan teka-teki ini.", Sizes.Body, Palette.Ink, name: "Note");
        Kit.Band(note, 200, 80);
        note.bestFit = true;
        note.minSize = Sizes.Small;
        note.maxSize = Sizes.Body;
        var time = Kit.Text(panel, "", Sizes.Body, Palette.Ink, bold: true, name: "Time");
        Kit.Band(time, 280, 80);
        controller.completedTimeText = time;

        // The puzzle's answers with their meanings, under a heading, in a list that scrolls above the buttons.
        var heading = Kit.Text(panel, "Perkataan dalam teka-teki ini", Sizes.Small, Palette.InkSoft, Alignment.Left, bold: true, name: "WordsHeading");
        Kit.Band(heading, 380, 60);
        var holder = new Node("Words", panel);
        holder.Transform.anchorMin = Vector2.Zero;
        holder.Transform.anchorMax = Vector2.One;
        holder.Transform.offsetMin = new Vector2(0, 440); // above the two buttons and the gap between them
        holder.Transform.offsetMax = new Vector2(0, -450);
        var words = Kit.ScrollList(holder, Sizes.Gap / 2, Sizes.Gap);
        words.Node.Get<Image>()!.color = Palette.SurfaceSoft;
        ScrollHint.Add(words, Palette.SurfaceSoft);
        controller.showSolvedWords = answers => KamusRow.Fill(words, answers.Select(a => a.Answer));

        // A tall panel in both shapes, a little above the middle so its buttons stay clear of the banner; wider on a
        // wide window, where the rows have room for their meanings.
        CanvasShape.On(panel, canvas =>
            panel.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(Kit.IsWide(canvas) ? 1400 : 960, 1500)));

        var next = Kit.BigButton(panel, "Teka-teki Seterusnya", controller.OnCompletedNextButtonClicked, Palette.Teal, name: "NextButton");
        // A gap wider than the selection ring, so the ring round one button never covers the other's edge.
        next.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 60 + Sizes.ButtonHeight + (2 * Sizes.Gap)), new Vector2(680, Sizes.ButtonHeight), new Vector2(0.5f, 0));
        // A soft fill, not white: on the white panel a white button would show no top edge.
        var back = Kit.BigButton(panel, "Kembali", controller.OnGameScreenBackButtonClicked, Palette.SurfaceSoft, Palette.Ink, "BackButton");
        back.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(680, Sizes.ButtonHeight), new Vector2(0.5f, 0));

        var popup = node.Add<Popup>();
        popup.background = backdrop;
        popup.uiContainer = panel.Transform;
        popup.backgroundAlpha = 0.45f;
        popup.animationDuration = 350;
        node.SetActive(false);
        return popup;
    }

    // ----- templates (active, under the hidden "Templates" node, so pools copy them ready to show) -----

    private static GridCell GridCellTemplate(Node templates)
    {
        // Children are drawn in the order they are made: the selection colour over the background,
        // then the number and letter, and the block last so that it covers everything in a blocked
        // cell. Selection and block start hidden and are switched through the fields set here.
        var node = new Node("GridCell", templates);
        node.Transform.SetSize(100, 100);
        var cell = node.Add<GridCell>();
        var bkg = node.Add<Image>();
        cell.bkgImage = bkg;
        var button = node.Add<Button>();
        button.colors = Kit.ButtonTints;
        cell.cellButton = button;

        var selected = new Node("Selected", node);
        selected.Transform.Stretch();
        selected.Add<Image>().color = Palette.Sun;
        selected.Get<Image>()!.raycastTarget = false;
        selected.SetActive(false);
        cell.selectedObj = selected;

        var number = Kit.Text(node, "", 30, Palette.Ink, Alignment.TopLeft, bold: true, name: "Number");
        number.Transform.Place(new Vector2(0, 1), new Vector2(6, 0), new Vector2(60, 36), new Vector2(0, 1));
        number.wrap = false;
        cell.numberText = number;
        var letter = Kit.Text(node, "", 64, Palette.Ink, bold: true, name: "Letter");
        // Under the number's line rather than beside it, so a two-digit number never runs into the letter; placed
        // by anchor, so it stays under the number at every cell size.
        letter.Transform.Place(new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(100, 100));
        letter.wrap = false;
        cell.characterText = letter;

        var block = new Node("Block", node);
        block.Transform.Stretch();
        block.Add<Image>().color = Palette.Ink;
        block.SetActive(false);
        cell.blockObj = block;

        cell.bkgNormalColor = Palette.Surface;
        cell.bkgHighlightedColor = CellHighlight;
        cell.textNormalColor = Palette.Ink;
        // The same ink as the normal text, so highlighting changes the background alone; a wrong
        // letter is the one case with a text colour of its own.
        cell.textHighlightedColor = Palette.Ink;
        cell.textIncorrectColor = WrongLetter;
        return cell;
    }

    private static ClueListItemUI ClueRowTemplate(Node templates)
    {
        var node = new Node("ClueRow", templates);
        node.Transform.SetSize(1000, ClueRowShape.PortraitHeight);
        var element = node.Add<LayoutElement>();
        element.preferredHeight = ClueRowShape.PortraitHeight;
        var row = node.Add<ClueListItemUI>();
        row.backgroundImage = Kit.Rounded(node, Palette.Surface, 16);
        row.button = node.Add<Button>();
        row.button.colors = Kit.ButtonTints;

        // With no cell chosen, Enter takes the learner to the first clue (rows come in clue order), not to the advert button.
        row.button.main = true;
        // The filled chip sits behind the number, ink with the number in white: "every cell has a letter", in
        // neither of the colours the game uses for right and wrong.
        var chip = new Node("FilledMark", node);
        chip.Transform.Place(new Vector2(0, 0.5f), new Vector2(Sizes.Margin + 45, 0), new Vector2(100, 64));
        Kit.Rounded(chip, Palette.Ink, 32).raycastTarget = false;
        chip.SetActive(false);
        row.filledMark = chip;
        var number = Kit.Text(node, "", Sizes.Small, Palette.Ink, Alignment.Center, bold: true, name: "Number");
        number.Transform.anchorMax = new Vector2(0, 1);
        number.Transform.sizeDelta = new Vector2(90, 0);
        number.Transform.anchoredPosition = new Vector2(Sizes.Margin + 45, 0);
        row.numberText = number;
        var clue = Kit.Text(node, "", Sizes.Small, Palette.Ink, Alignment.Left, name: "Clue");
        clue.Transform.offsetMin = new Vector2(Sizes.Margin + 110, 0);
        clue.Transform.offsetMax = new Vector2(-Sizes.Margin, 0);
        clue.wrap = false;
        clue.truncate = true;
        clue.minSize = Sizes.Small;
        row.clueText = clue;
        var shape = node.Add<ClueRowShape>();
        shape.element = element;
        shape.number = number;
        shape.clue = clue;
        CanvasShape.On(node, shape.Apply);
        row.normalBkgColor = Palette.Surface;
        row.selectedBkgColor = CellHighlight;
        row.normalTextColor = Palette.Ink;
        row.selectedTextColor = Palette.Ink;
        return row;
    }

    /// <summary>
    /// Creates the parts of a section block and leaves their positions to SectionShape. The pages
    /// node clips its contents, so a page sliding past does not show over the arrows or outside the
    /// block.
    /// </summary>
    private static SectionUI SectionTemplate(Node templates)
    {
        var node = new Node("Section", templates);
        node.Transform.SetSize(1080 - 2 * Sizes.Margin, SectionShape.Height(wide: false));
        var element = node.Add<LayoutElement>();
        var face = Kit.Panel(node, "Face");
        face.raycastTarget = false;
        var section = node.Add<SectionUI>();
        var header = Kit.Text(node, "", Sizes.Heading, Palette.Ink, Alignment.Left, bold: true, name: "Header");
        header.bestFit = true;
        header.minSize = Sizes.Small;
        header.maxSize = Sizes.Heading;
        section.headerText = header;
        var count = Kit.Text(node, "", Sizes.Body, Palette.InkSoft, Alignment.Right, bold: true, name: "Completed");
        section.completedText = count;

        var marker = new Node("Pages", node);
        marker.Add<ClipArea>();
        section.crosswordParentMarker = marker;
        section.leftArrowButton = Arrow(node, "LeftArrow", left: true, () => { });
        // Arrow requires a callback, so an empty one is passed and removed at once; the paging
        // buttons then leave here with no listener attached.
        section.leftArrowButton.onClick.RemoveAllListeners();
        section.rightArrowButton = Arrow(node, "RightArrow", left: false, () => { });
        section.rightArrowButton.onClick.RemoveAllListeners();
        foreach (var arrow in new[] { section.leftArrowButton, section.rightArrowButton })
        {
            arrow.Node.Get<Image>()!.color = Palette.Secondary;
        }

        var shape = node.Add<SectionShape>();
        shape.element = element;
        shape.pages = marker.Transform;
        shape.leftArrow = section.leftArrowButton.Transform;
        shape.rightArrow = section.rightArrowButton.Transform;
        shape.header = header.Transform;
        shape.count = count.Transform;
        // Gives the template the portrait arrangement before it is ever copied, so its parts have
        // sizes and positions from the start.
        shape.Apply(new Vector2(Kit.PageWidth, Kit.CanvasHeight));
        CanvasShape.On(node, shape.Apply);
        return section;
    }

    /// <summary>A page of six: as many columns as the section's page area is wide (three in portrait, six wide).</summary>
    private static Node PageTemplate(Node templates)
    {
        var node = new Node("Page", templates);
        node.Transform.Stretch();
        var grid = node.Add<GridLayout>();
        grid.cellSize = new Vector2(SectionShape.PuzzleWidth, SectionShape.PuzzleHeight);
        grid.spacing = new Vector2(SectionShape.PageGap, SectionShape.PageGap);
        grid.constraint = GridConstraint.Flexible;
        return node;
    }

    /// <summary>
    /// Fixed positions inside one puzzle tile. The locked cover is made last so that it lies over
    /// the icon, number and time, and its images ignore touches so that these still reach the
    /// tile's button.
    /// </summary>
    private static CrosswordButtonUI PuzzleButtonTemplate(Node templates)
    {
        var node = new Node("Puzzle", templates);
        node.Transform.SetSize(SectionShape.PuzzleWidth, SectionShape.PuzzleHeight);
        var ui = node.Add<CrosswordButtonUI>();
        Kit.Rounded(node, Palette.Secondary, 24);
        var button = node.Add<Button>();
        button.colors = Kit.ButtonTints;
        ui.crosswordButton = button;

        var icon = new Node("Icon", node);
        icon.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(184, 184), new Vector2(0.5f, 1));
        var raw = icon.Add<RawImage>();
        raw.raycastTarget = false;
        ui.crosswordIcon = raw;

        var number = Kit.Text(node, "", Sizes.Heading, Palette.Ink, Alignment.Left, bold: true, name: "Number");
        // The icon ends 18 + 184 = 202 below the top, so the number starts 4 under it, on the
        // left, with the time badge in the opposite corner.
        Kit.At(number, 20, 206, 90, 80);
        ui.levelNumberText = number;
        var time = new Node("Time", node);
        time.Transform.Place(new Vector2(1, 0), new Vector2(-14, 14), new Vector2(118, 64), new Vector2(1, 0));
        // A corner radius of 32 is half the badge's height of 64, which gives it fully round ends.
        Kit.Rounded(time, Palette.Light(Palette.Correct, 0.7f), 32).raycastTarget = false;
        var timeText = Kit.Text(time, "", 34, Palette.Ink, bold: true, name: "Text");
        ui.completeTimeText = timeText;
        ui.completeTimeContainer = time;

        var locked = new Node("Locked", node);
        locked.Transform.Stretch();
        Kit.Rounded(locked, Palette.Muted.WithAlpha(0.85f), 24).raycastTarget = false;
        Padlock(locked);
        ui.lockedIndicator = locked;
        return ui;
    }

    /// <summary>A padlock drawn from a ring for the shackle and a rounded body, in ink.</summary>
    private static void Padlock(Node parent)
    {
        var shackle = new Node("Shackle", parent);
        // The shackle spans 80 down to -4 and the body starts at 24, so they overlap by 28. The
        // lower band of the ring, from 12 to -4, disappears into the body and the rest looks like
        // a shackle.
        shackle.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 38), new Vector2(84, 84));
        var ring = shackle.Add<Image>();
        ring.sprite = Shapes.Ring(84, 16);
        ring.color = Palette.Ink;
        ring.raycastTarget = false;
        var body = new Node("Body", parent);
        body.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(112, 88));
        Kit.Rounded(body, Palette.Ink, 18).raycastTarget = false;
    }

    // ----- small helpers -----

    private static void Width(Button button, float width)
    {
        // Relies on the layout element a big button already carries. Minimum and preferred widths
        // are equal, so the row cannot squeeze the button below the width asked for.
        var element = button.Node.Get<LayoutElement>()!;
        element.preferredWidth = width;
        element.minWidth = width;
        element.minHeight = GameScreenLayout.ControlsHeight;
    }

    private static void Small(Node parent, string name, string text, Color color, Action onClick)
    {
        var button = Kit.BigButton(parent, text, onClick, color, name: name);
        // With no preferred width of its own, a button takes its width from the row's sharing out
        // of space, so the longer text does not claim a larger part than its neighbour.
        button.Node.Get<LayoutElement>()!.preferredWidth = 0;
    }
}
