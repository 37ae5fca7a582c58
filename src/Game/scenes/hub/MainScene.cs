using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

using Quillmere;

/// <summary>
/// The hub, "MainScene", on which the app opens: its managers (save, sound, popups, screens), the home screen
/// "main" with the way into every mode, the letter-stack game's screen (for now one that says it is coming), the
/// back arrow and the settings popup with the music and sound switches.
/// </summary>
public static class MainScene
{
    public const string LetterStackScreenId = LetterStackHub.MainScreenId;

    public const string CrosswordScreenId = "silang_kata";


    public static void Build(Scene scene)
    {
        Background();
        var home = HomeScreen();
        var letterStack = LetterStackHub.BuildScreens();
        var crossword = ComingSoonScreen("CrosswordScreen", CrosswordScreenId, "Silang Kata", "KATA",
            "Teka silang kata dengan papan kekunci di skrin sedang disiapkan. Nantikan!");

        var overlay = new Node("Overlay");
        overlay.Transform.Stretch();
        var arrow = Kit.BackButton(overlay);
        arrow.Node.Add<ScreenBackButton>();
        arrow.Node.Add<ButtonSound>();
        letterStack.BuildOverlay(overlay);

        var settings = HubSettingsPage.Build();
        var consent = ConsentPopup();
        letterStack.BuildPopups();

        // Over every popup: the Tetapan popup's "Pilihan Iklan" asks for it too.
        GrownUpCheck.Build();

        var managers = new Node("Managers");
        managers.Add<SaveManager>();
        managers.Add<SoundManager>().soundInfos = HubSounds.Definitions();
        var popups = managers.Add<PopupManager>();
        popups.popupInfos.Add(new PopupInfo { popupId = "settings", popup = settings });
        popups.popupInfos.Add(new PopupInfo { popupId = ExitPopup.Id, popup = ExitPopup.Build() });
        popups.popupInfos.Add(new PopupInfo { popupId = HubConsentPopup.Id, popup = consent });
        var keptAside = managers.Add<KeptAsideNotice>();
        popups.popupInfos.Add(new PopupInfo { popupId = KeptAsideNotice.Id, popup = KeptAsideNotice.Build(keptAside) });
        popups.popupInfos.AddRange(letterStack.Popups);
        var screens = managers.Add<ScreenManager>();
        screens.screens.Add(home);
        screens.screens.AddRange(letterStack.Screens);
        screens.screens.Add(crossword);
        var links = Content.LoadSettingsAsset(nameof(StoreLinks), SettingsAssetJson.Default.StoreLinks);
        screens.appPageUrl = links.appPage;
        screens.developerPageUrl = links.developerPage;
        letterStack.AddManagers(managers);
        HubDevPlay.AddIfAsked(managers);

        // After the save and popup managers, so it wakes to find them; its own node, since it outlives the hub.
        var ads = new Node("MobileAdsManager").Add<MobileAdsManager>();
        ads.showConsentPopup = true;
        ads.consentPopupId = HubConsentPopup.Id;
    }

    /// <summary>A calm garden: a warm sky, a pale sun and soft green hills along the bottom, over the whole window.</summary>
    private static void Background()
    {
        var sky = Kit.Screen("Background").Node;
        var sun = Blob(sky, "Sun", Palette.Light(Palette.Sun, 0.7f));
        var cloud = Blob(sky, "Cloud", Palette.Light(Palette.Sky, 0.85f));
        var back = Blob(sky, "HillBack", Palette.Light(Palette.Leaf, 0.78f));
        var front = Blob(sky, "HillFront", Palette.Light(Palette.Leaf, 0.66f));
        CanvasShape.On(sky, canvas =>
        {
            if (Kit.IsWide(canvas))
            {
                // Sized by the canvas width, so the hills roll along the whole bottom edge and meet in the middle.
                var w = canvas.X;
                sun.Place(new Vector2(0, 1), new Vector2(260, -200), new Vector2(640, 640));
                cloud.Place(new Vector2(1, 1), new Vector2(-360, -620), new Vector2(420, 420));
                back.Place(new Vector2(1, 0), new Vector2(-0.2f * w, -(0.3f * w) + 470), new Vector2(0.6f * w, 0.6f * w));
                front.Place(new Vector2(0, 0), new Vector2(0.22f * w, -(0.35f * w) + 360), new Vector2(0.7f * w, 0.7f * w));
            }
            else
            {
                sun.Place(new Vector2(0, 1), new Vector2(120, -160), new Vector2(420, 420));
                cloud.Place(new Vector2(1, 1), new Vector2(-90, -520), new Vector2(260, 260));
                back.Place(new Vector2(1, 0), new Vector2(-160, -260), new Vector2(1000, 1000));
                front.Place(new Vector2(0, 0), new Vector2(120, -420), new Vector2(1200, 1200));
            }
        });
    }

    private static Screen HomeScreen()
    {
        var (node, screen) = HubKit.NewScreen<Screen>("MainScreen", "main");

        // The home screen is the one place of the hub with a banner; it gives the banner room of its own.
        screen.adjustForBannerAd = true;

        HubKit.SettingsButton(node, () => PopupManager.Instance?.Show("settings")).Node.Add<ButtonSound>();

        var tiles = new Node("Letters", node);
        tiles.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -210), new Vector2(6 * 104 + 5 * 14, 104));
        var row = Kit.Row(tiles, 14);
        row.controlChildWidth = false;
        row.controlChildHeight = false;
        var word = "BAHASA";
        for (var i = 0; i < word.Length; i++)
        {
            var tile = new Node("Tile" + i, tiles);
            tile.Transform.SetSize(104, 104);
            tile.Add<LayoutElement>().preferredWidth = 104;
            Kit.Rounded(tile, Palette.Pick(i), 24).raycastTarget = false;
            Kit.Text(tile, word[i].ToString(), 64, Kit.InkOn(Palette.Pick(i)), bold: true);
            tile.Transform.localEulerAngles = new Vector3(0, 0, i % 2 == 0 ? -4 : 4);
        }

        var title = Kit.Text(node, "Taman Bahasa", Sizes.TitleLarge, Palette.Ink, bold: true, name: "Title");
        Kit.Band(title, 260, 150);
        title.bestFit = true;
        title.maxSize = Sizes.TitleLarge + 10;
        title.minSize = Sizes.Title;
        title.wrap = false;
        var tagline = Kit.Text(node, "Belajar bahasa Melayu sambil bermain", Sizes.Body, Palette.InkSoft, name: "Tagline");
        Kit.Band(tagline, 400, 70);
        tagline.bestFit = true;
        tagline.maxSize = Sizes.Body;
        tagline.minSize = Sizes.Small;

        var cards = new Node("Modes", node);
        var column = Kit.Column(cards, HubHomeLayout.CardSpacing);

        // A learner on the keyboard starts on the first mode: Enter opens it.
        var manager = () => ScreenManager.Instance;
        HubCard[] modes =
        [
            Card(cards, "LetterStackButton", "Susun Huruf", "Bina perkataan daripada huruf", Palette.Teal, "S", () => manager()?.Show(LetterStackScreenId)),
            Card(cards, "CrosswordButton", "Silang Kata", "Isi petak dengan perkataan", Palette.Sky, "K", OpenCrossword),
            Card(cards, "PracticeButton", "Latihan Tatabahasa", "Dua puluh topik tatabahasa", Palette.Coral, "T", () => manager()?.openTatabahasa()),
            Card(cards, "FindButton", "Cari Benda", "Padankan gambar dengan perkataan", Palette.Grape, "C", () => manager()?.openCariBenda()),
            HubReviewCard.Add(cards, HubHomeLayout.CardHeight),
            HubKamusCard.Add(cards, HubHomeLayout.CardHeight),
            HubPackCard.Add(cards, HubHomeLayout.CardHeight),
        ];
        for (var i = 0; i < 4; i++)
        {
            modes[i].Button.main = true;
        }

        // One row along the bottom (the two links, then the way out), low enough that the modes above keep their
        // place when the screen makes room for a banner.
        var links = new Node("Links", node);
        var linkRow = Kit.Row(links, HubHomeLayout.BottomGap);
        Small(links, "ReviewButton", "Beri Ulasan", Palette.Sun, () => manager()?.review());
        Small(links, "MoreButton", "Aplikasi Lain", Palette.Leaf, () => manager()?.loadURL());

        // A school's or a family's installation may hide the two buttons that open a browser.
        links.SetActive(Learner.MachineSettings.OutboundLinksShown);

        var exit = Kit.BigButton(node, "Keluar", () => manager()?.exitApp(), Palette.Surface, Palette.Ink, "ExitButton");
        exit.Node.Add<ButtonSound>();

        var layout = new HubHomeLayout { Column = column, Cards = modes, Links = linkRow, Exit = exit };
        layout.Apply(Engine.Current.CanvasSize);
        CanvasShape.On(node, layout.Apply);
        return screen;
    }

    /// <summary>The crossword scene when the app has it; until then, the screen that says it is on its way.</summary>
    private static void OpenCrossword()
    {
        if (Engine.Current.Scenes.Catalog.Contains("Main"))
        {
            ScreenManager.Instance?.openRendalo();
        }
        else
        {
            ScreenManager.Instance?.Show(CrosswordScreenId);
        }
    }

    /// <summary>Where a mode still being made will be: a friendly note that it is on its way, and a way back.</summary>
    private static Screen ComingSoonScreen(string nodeName, string id, string title, string word, string note)
    {
        var (node, screen) = HubKit.NewScreen<Screen>(nodeName, id);
        Kit.Title(node, title);

        var card = new Node("Card", node);
        card.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(HubKit.CardWidth, 820));
        var panel = Kit.Panel(card).Node;

        var tiles = new Node("Letters", card);
        // The row is as wide as its word, so a short word's tiles sit as close together as a long one's.
        tiles.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(word.Length * 120 + (word.Length - 1) * 16, 120));
        var row = Kit.Row(tiles, 16);
        row.controlChildWidth = false;
        row.controlChildHeight = false;
        for (var i = 0; i < word.Length; i++)
        {
            var tile = new Node("Tile" + i, tiles);
            tile.Transform.SetSize(120, 120);
            tile.Add<LayoutElement>().preferredWidth = 120;
            Kit.Rounded(tile, Palette.Light(Palette.Teal, 0.2f * (i % 2)), 28).raycastTarget = false;
            Kit.Text(tile, word[i].ToString(), 72, Color.White, bold: true);
        }

        var soon = Kit.Text(panel, "Akan datang!", Sizes.Title, Palette.Teal, bold: true, name: "Soon");
        Kit.Band(soon, 225, 130, Sizes.Margin);
        var noteText = Kit.Text(panel, note, Sizes.Body, Palette.Ink, name: "Note");
        Kit.Band(noteText, 375, 200, 2 * Sizes.Margin);
        noteText.lineSpacing = 1.15f;

        var back = Kit.BigButton(panel, "Kembali", () => ScreenManager.Instance?.Back(), Palette.Teal, name: "BackButton");
        back.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(520, Sizes.ButtonHeight), new Vector2(0.5f, 0));
        back.Node.Add<ButtonSound>();
        return screen;
    }

    private static HubConsentPopup ConsentPopup()
    {
        var node = new Node("ConsentPopup");
        node.Transform.Stretch();
        HubKit.Dim(node);
        var box = new Node("Box", node);
        // One button for an app for children, two for a build that asks.
        var forChildren = MobileAdsSettings.Instance.adMobConfig.isChildDirected;
        box.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(880, forChildren ? 920 : 1100));
        Kit.Panel(box);
        Kit.Title(box, "Pilihan Iklan", Sizes.Title);

        var popup = node.Add<HubConsentPopup>();
        popup.animContainer = box.Transform;
        popup.animDuration = 0.25f;

        // An app for children never asks for adverts chosen by interest, so it offers no such choice: the popup
        // says so and its one button keeps the general choice. Only a build not marked for children asks.
        var note = Kit.Text(box, forChildren ? HubConsentPopup.ChildrenNote : HubConsentPopup.ChoiceNote, Sizes.Body, Palette.Ink, name: "Note");
        // Room for six lines: the reading face is wider and takes one more than the usual face.
        Kit.Band(note, 200, 360, 2 * Sizes.Margin);
        note.lineSpacing = 1.15f;

        if (forChildren)
        {
            var understood = Kit.BigButton(box, "Faham", () => popup.Choose(0), Palette.Teal, name: "UnderstoodButton");
            understood.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(720, Sizes.ButtonHeight), new Vector2(0.5f, 0));
            understood.Node.Add<ButtonSound>();
        }
        else
        {
            var general = Kit.BigButton(box, "Iklan Umum Sahaja", () => popup.Choose(0), Palette.Teal, name: "GeneralButton");
            general.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 70 + Sizes.ButtonHeight + 40), new Vector2(720, Sizes.ButtonHeight), new Vector2(0.5f, 0));
            general.Node.Add<ButtonSound>();
            var interest = Kit.BigButton(box, "Iklan Mengikut Minat", () => popup.Choose(1), Palette.Sun, Palette.Ink, "InterestButton");
            interest.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(720, Sizes.ButtonHeight), new Vector2(0.5f, 0));
            interest.Node.Add<ButtonSound>();
        }

        // The dimmed layer does not close this one: the choice is asked for on purpose, and Escape still leaves it.
        node.SetActive(false);
        return popup;
    }

    private static HubCard Card(Node parent, string name, string title, string line, Color color, string glyph, Action onClick)
    {
        return HubKit.ModeCard(parent, name, title, line, color, glyph, onClick, HubHomeLayout.CardHeight);
    }

    private static void Small(Node parent, string name, string text, Color color, Action onClick)
    {
        var button = Kit.BigButton(parent, text, onClick, color, name: name);
        button.Node.Get<LayoutElement>()!.preferredWidth = 0;
        button.Node.Add<ButtonSound>();
    }

    /// <summary>Stretches a label across its parent in a band at a distance from the top.</summary>
    private static Transform Blob(Node parent, string name, Color color)
    {
        var node = new Node(name, parent);
        var image = node.Add<Image>();
        image.sprite = Shapes.Circle();
        image.color = color;
        image.raycastTarget = false;
        return node.Transform;
    }
}
