using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// The grown-up's check ("Untuk ibu bapa") before anything that leaves the app or changes the advert choice: a
/// multiplication in words whose answer is typed on the keyboard (digits, Backspace, Enter; Escape cancels) or on
/// the card's own digit pad with the mouse. A wrong answer is refused and a new question comes; the right one closes
/// the card and runs what was asked. An address that no browser opens is shown on the card instead, so a parent can
/// type it in elsewhere. One per scene, built with <see cref="Build"/> as the scene's last node so it lies over every
/// popup; while it is up no banner shows.
/// </summary>
public sealed class GrownUpCheck : Component
{
    public const string Title = "Untuk ibu bapa";
    public const string NoBrowser = "Pelayar tidak dapat dibuka";
    public const string Wrong = "Jawapan itu belum betul. Cuba soalan ini pula.";

    public Label? questionText;
    public Label? answerText;
    public Label? feedbackText;
    public Label? addressText;
    public Node? checkPanel;
    public Node? browserPanel;
    public Button? checkButton;
    public Button? closeButton;

    private Action? onPassed;
    private string typed = "";
    private bool showingAddress;
    private long shownFrame = -1;
    private long closedFrame = -1;

    /// <summary>The question on the card now.</summary>
    public GrownUpQuestion Question { get; private set; } = new(7, 8);

    public bool IsOpen => Node.ActiveSelf;

    /// <summary>What the card shows as typed.</summary>
    public string Typed => typed;

    /// <summary>The scene's check, or null when the scene has none.</summary>
    public static GrownUpCheck? Find() => Engine.CurrentOrNull?.Scenes.FindComponent<GrownUpCheck>(includeInactive: true);

    /// <summary>Whether a check is up, or closed this very frame: the Escape that closed it must not also act
    /// on the screen under it.</summary>
    public static bool Holds(Engine engine) =>
        engine.Scenes.FindComponents<GrownUpCheck>(includeInactive: true).Any(c => c.HoldsKeys);

    /// <summary>This check is up, or closed this very frame.</summary>
    public bool HoldsKeys => IsOpen || closedFrame == Engine.Time.FrameCount;

    /// <summary>Runs <paramref name="passed"/> once a grown-up has answered; refused (with a warning) in a scene
    /// without a check, so nothing guarded ever runs unasked.</summary>
    public static void Guard(Action passed)
    {
        if (Find() is { } check)
        {
            check.Ask(passed);
        }
        else
        {
            Log.Warning("[GrownUpCheck] This scene has no grown-up check; the request is refused.");
        }
    }

    /// <summary>Opens an address once a grown-up has answered; where no browser opens, the card shows it.</summary>
    public static void GuardAddress(string url) => Guard(() => Find()?.OpenAddress(url));

    public void Ask(Action passed)
    {
        onPassed = passed;
        typed = "";
        showingAddress = false;
        NewQuestion();
        if (feedbackText != null)
        {
            feedbackText.text = "";
        }

        checkPanel?.SetActive(true);
        browserPanel?.SetActive(false);
        Node.SetActive(true);
        Node.SetAsLastSibling();
        shownFrame = Time.FrameCount;
        SendBannersAway();
        Select(checkButton);
        Refresh();
    }

    public void Type(char digit)
    {
        if (char.IsAsciiDigit(digit) && typed.Length < 3)
        {
            typed += digit;
            Refresh();
        }
    }

    public void Erase()
    {
        if (typed.Length > 0)
        {
            typed = typed[..^1];
            Refresh();
        }
    }

    /// <summary>Checks the typed answer: right runs the request, wrong brings a new question.</summary>
    public void Submit()
    {
        if (!IsOpen || showingAddress)
        {
            return;
        }

        if (!Question.IsAnswer(typed))
        {
            Log.Info("[GrownUpCheck] A wrong answer; a new question.");
            typed = "";
            NewQuestion();
            if (feedbackText != null)
            {
                feedbackText.text = Wrong;
            }

            Refresh();
            return;
        }

        var passed = onPassed;
        onPassed = null;
        passed?.Invoke();
        if (!showingAddress)
        {
            Close();
        }
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        onPassed = null;
        Node.SetActive(false);
        closedFrame = Time.FrameCount;
        BringBannersBack();
    }

    /// <summary>Opens the address; where no browser can be opened, the card says so and shows the address.</summary>
    public void OpenAddress(string url)
    {
        if (AppControl.OpenAddress(url))
        {
            return;
        }

        showingAddress = true;
        if (addressText != null)
        {
            addressText.text = url;
        }

        checkPanel?.SetActive(false);
        browserPanel?.SetActive(true);
        Node.SetActive(true);
        Select(closeButton);
    }

    protected override void Update()
    {
        // The key that opened the card (Enter on a button) must not also answer it.
        if (Time.FrameCount <= shownFrame)
        {
            return;
        }

        if (Input.GetKeyDown(Key.Escape))
        {
            Close();
            return;
        }

        if (showingAddress)
        {
            return;
        }

        foreach (var c in Input.State.TypedCharacters)
        {
            Type(c);

            // Digits typed on the keyboard: Enter should now answer, so "Semak" takes the selection from whatever
            // key of the pad was chosen when the card opened.
            if (char.IsAsciiDigit(c) && checkButton != null)
            {
                UiSystem.Of(Engine)?.Selection.Select(checkButton.Node);
            }
        }

        if (Input.GetKeyDown(Key.Backspace))
        {
            Erase();
        }

        // Enter on one of the card's own buttons presses that button; anywhere else it answers.
        var selected = UiSystem.Of(Engine)?.Selection.selected;
        if (Input.GetKeyDown(Key.Enter) && (selected == null || !IsInside(selected)))
        {
            Submit();
        }
    }

    // ----- building -----

    /// <summary>The card, hidden, as a top-level node of the scene being built.</summary>
    public static GrownUpCheck Build()
    {
        var root = new Node("GrownUpCheck");
        root.Transform.Stretch();
        var check = root.Add<GrownUpCheck>();
        var card = Kit.DimmedCard(root, "Card", 880, 1460);

        var ask = new Node("Check", card);
        ask.Transform.Stretch();
        check.checkPanel = ask;
        Kit.Band(Kit.Title(ask, Title, Sizes.Title), 56, 120);
        var prompt = Kit.Text(ask, "Taip jawapan soalan ini untuk meneruskan:", Sizes.Body, Palette.InkSoft, name: "Prompt");
        Kit.Band(prompt, 190, 70);
        prompt.bestFit = true;
        prompt.minSize = Sizes.Small;
        check.questionText = Kit.Text(ask, "", Sizes.Heading, Palette.Ink, bold: true, name: "Question");
        Kit.Band(check.questionText, 270, 100);

        var field = new Node("Answer", ask);
        field.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -390), new Vector2(360, 120), new Vector2(0.5f, 1));
        Kit.Rounded(field, Palette.Secondary, 24).raycastTarget = false;
        check.answerText = Kit.Text(field, "", Sizes.Heading, Palette.Ink, bold: true, name: "Text");
        check.answerText.Transform.Stretch();

        check.feedbackText = Kit.Text(ask, "", Sizes.Small, Palette.Ink, name: "Feedback");
        Kit.Band(check.feedbackText, 525, 90);
        check.feedbackText.lineSpacing = 1.1f;

        const float key = 200, keyHeight = 120, gap = 24, padTop = 635;
        string[] keys = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "Padam", "0", "Semak"];
        for (var i = 0; i < keys.Length; i++)
        {
            var (row, column) = (i / 3, i % 3);
            var label = keys[i];
            Action press = label switch
            {
                "Padam" => check.Erase,
                "Semak" => check.Submit,
                _ => () => check.Type(label[0]),
            };
            var fill = label == "Semak" ? Palette.Teal : Palette.Surface;
            var button = Kit.BigButton(ask, label, press, fill, name: label == "Padam" ? "EraseButton" : label == "Semak" ? "CheckButton" : "Digit" + label);
            button.Transform.Place(new Vector2(0.5f, 1), new Vector2((column - 1) * (key + gap), -(padTop + row * (keyHeight + gap))), new Vector2(key, keyHeight), new Vector2(0.5f, 1));
            if (label != "Semak")
            {
                // A shade darker than the white card, so each reads as a key of its own.
                button.Node.Get<Image>()!.color = Palette.Secondary;
            }

            if (label == "Semak")
            {
                check.checkButton = button;
            }
        }

        var cancel = Kit.BigButton(ask, "Batal", check.Close, Palette.Surface, Palette.Ink, "CancelButton");
        cancel.Node.Get<Image>()!.color = Palette.SurfaceSoft;
        cancel.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(520, Sizes.ButtonHeight), new Vector2(0.5f, 0));

        var browser = new Node("NoBrowser", card);
        browser.Transform.Stretch();
        check.browserPanel = browser;
        var heading = Kit.Title(browser, NoBrowser, Sizes.Title);
        Kit.Band(heading, 80, 240);
        heading.wrap = true;
        var how = Kit.Text(browser, "Buka alamat ini dalam pelayar web di komputer atau telefon:", Sizes.Body, Palette.Ink, name: "How");
        Kit.Band(how, 380, 140);
        check.addressText = Kit.Text(browser, "", Sizes.Body, Palette.Sky, bold: true, name: "Address");
        Kit.Band(check.addressText, 560, 160);
        check.closeButton = Kit.BigButton(browser, "Tutup", check.Close, Palette.Teal, name: "CloseButton");
        check.closeButton.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(520, Sizes.ButtonHeight), new Vector2(0.5f, 0));
        browser.SetActive(false);

        root.SetActive(false);
        return check;
    }

    private void NewQuestion() => Question = GrownUpQuestion.Draw(Engine.Random.Range);

    private void Refresh()
    {
        if (questionText != null)
        {
            questionText.text = Question.Text;
        }

        if (answerText != null)
        {
            answerText.text = typed.Length == 0 ? "_" : typed;
        }
    }

    private bool IsInside(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == Node)
            {
                return true;
            }
        }

        return false;
    }

    private void Select(Selectable? control)
    {
        if (control != null && UiSystem.Of(Engine)?.Selection is { } selection)
        {
            selection.Select(control.Node);
        }
    }

    /// <summary>No banner lies over the card: the hub's and the crossword's both go while it is up.</summary>
    private static void SendBannersAway()
    {
        if (Quillmere.BannerAds.Find() is { IsInitialized: true, AreBannerAdsEnabled: true } ads)
        {
            ads.HideBannerAd();
        }

        if (AdsController.Exists)
        {
            AdsController.Instance!.HideBannerAd();
        }
    }

    /// <summary>The screen under the card asks for its banner again, unless a popup is still over it.</summary>
    private static void BringBannersBack()
    {
        if (Quillmere.PopupManager.Exists && Quillmere.PopupManager.Instance!.ActivePopups.Count > 0)
        {
            return;
        }

        if (Quillmere.ScreenManager.Exists)
        {
            Quillmere.ScreenManager.Instance!.ReapplyBannerRule();
        }

        if (UIScreenController.Exists && UIScreenController.Instance!.currentUIScreen is { } screen)
        {
            screen.OnShowing("");
        }
    }
}
