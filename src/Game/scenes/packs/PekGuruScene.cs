/*
 * Builds the screen that lists a teacher's word packs and lets them be played, added or removed.
 * Build makes the fixed parts (status line, progress bar, hidden question box) and hands them to a
 * PackListView, which looks at the shared PackLibrary on each Update. Button handlers don't touch
 * the cards: they change the library, leave a result in LastDone and raise ScreenChanged, and the
 * next Update rebuilds the list. Playing a pack stores its id in the library before the scene
 * loads, because the scene name alone doesn't say which pack is meant.
 */
using System.Globalization;
using System.Numerics;
using Quillmere;
using TamanBahasa.Game.Packs;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// "Pek Guru": how a teacher brings a word list (drop it on the window, or put it in the data folder's pack
/// folder), a bar while packs are being made into games, and one card a pack: its name and size, a button for each
/// of its games, the games it leaves out and its problems, and "Buang", which asks first. The back button and
/// Escape go back to the hub (Escape closes the question first).
/// </summary>
public static class PekGuruScene
{
    public const string Name = "PekGuru";

    /// <summary>
    /// Keeps the list below the status line (460 + 90 = 550) and the bar (530 + 18 = 548); move it
    /// if either of those grows.
    /// </summary>
    private const float ListTop = 560;

    /// <summary>
    /// Shared by the "Buang" button and the title beside it in Card, so that widening one narrows
    /// the other.
    /// </summary>
    private const float RemoveWidth = 220;

    public static void Build(Scene scene)
    {
        var engine = Engine.Current;
        var library = PackLibrary.For(engine);

        // A pack put into the folder by hand since the last look shows up now.
        library.Refresh();
        // The hub's card does this too, but this screen can be loaded without passing through the
        // hub; a second call finds the existing target and does nothing.
        PackDropTarget.Ensure(engine);
        var screen = Kit.Screen("Screen").Node;
        Action home = () => engine.Scenes.Load("MainScene");
        var about = new MenuAbout(
            "Guru boleh membuat pek sendiri: tulis lajur perkataan, maksud dan ayat (pilihan) dalam hamparan, lalu simpan sebagai CSV. "
            + "Seret fail, folder atau zip itu ke tetingkap ini, atau letakkan dalam folder pek: " + library.Folder,
            Sizes.Small, "About", 200, 250);
        var list = Kit.MenuScreen(screen, home, "Pek Guru", about, "Packs", ListTop, Sizes.Margin);
        // The lookup relies on the name "About" given to MenuAbout above. The text ends in a
        // folder path whose length differs by machine, so it has to be able to shrink.
        screen.Find("About")!.Get<Label>()!.bestFit = true;

        var status = Kit.Text(screen, "", Sizes.Small, Palette.Ink, name: "Status");
        Kit.AtTop(status, 460, Kit.PageWidth - (2 * Sizes.Margin), 90);
        status.bold = true;

        var bar = new Node("Progress", screen);
        Kit.AtTop(bar.Add<LayoutElement>(), 530, Kit.PageWidth - (4 * Sizes.Margin), 18);
        Kit.Rounded(bar, Palette.Light(Palette.Ink, 0.8f), 9);
        var fill = new Node("Fill", bar).Add<Image>();
        fill.Transform.Stretch();
        fill.color = HubPackCard.PackColor;
        // A filled image shows only the share given by fillAmount, which the view sets from the
        // library's progress, so the node itself keeps its full stretched size.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;

        var view = screen.Add<PackListView>();
        view.list = list;
        view.status = status;
        view.bar = bar;
        view.fill = fill;
        // The view has to exist first: Confirm binds "Ya, buang" to its RemoveAsked and sets its
        // question and no fields.
        view.confirm = Confirm(screen, view);
        // Needs the EscapeKey to be on the screen already, as the lookup isn't checked for null.
        // The handler reads view.confirm when the key is pressed, so it sees whether the question
        // is open at that moment.
        screen.Get<EscapeKey>()!.onEscape = () =>
        {
            if (view.confirm is { ActiveSelf: true } confirm)
            {
                confirm.SetActive(false);
                return;
            }

            home();
        };
    }

    /// <summary>
    /// Builds the question once and leaves it hidden for Ask to fill and show. The dimmed
    /// background and "Tidak" just hide it again; "Ya, buang" alone leads to a removal.
    /// </summary>
    private static Node Confirm(Node screen, PackListView view)
    {
        var node = new Node("Confirm", screen);
        node.Transform.Stretch();
        HubKit.Dim(node).Node.Add<Button>().onClick.AddListener(() => node.SetActive(false));
        var box = new Node("Box", node);
        box.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 600));
        Kit.Panel(box);
        var question = Kit.Text(box, "", Sizes.Body, Palette.Ink, Alignment.Center, name: "Question");
        question.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(800, 330), new Vector2(0.5f, 1));
        question.bestFit = true;
        question.maxSize = Sizes.Body;
        question.minSize = 34;
        var buttons = new Node("Buttons", box);
        buttons.Transform.Place(new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(760, Sizes.ButtonHeight), new Vector2(0.5f, 0));
        Kit.Row(buttons, Sizes.Gap);
        var yes = Kit.BigButton(buttons, "Ya, buang", view.RemoveAsked, Palette.Coral, name: "YesButton");
        var no = Kit.BigButton(buttons, "Tidak", () => node.SetActive(false), Palette.Teal, name: "NoButton");
        foreach (var button in new[] { yes, no })
        {
            // Both buttons ask for the same width, so the longer label gets no larger claim on the
            // row.
            button.Node.Get<LayoutElement>()!.preferredWidth = 0;
        }

        view.question = question;
        view.no = no;
        // Hidden from the start, or the first Escape would close an unasked question instead of
        // going home.
        node.SetActive(false);
        return node;
    }

    /// <summary>Fills the list from the library and again whenever a build finishes or a drop lands here.</summary>
    public sealed class PackListView : Component
    {
        public ScrollArea? list;
        public Label? status;
        public Node? bar;
        public Image? fill;
        public Node? confirm;
        public Label? question;
        public Button? no;

        /// <summary>A build shorter than this shows nothing; a longer one shows the bar and a line.</summary>
        private const float Moment = 0.3f;

        /// <summary>
        /// The library version the cards were last built from; −1 means none yet, which makes the
        /// first Update fill the list.
        /// </summary>
        private int shown = -1;
        /// <summary>
        /// Id of the pack the open question is about. RemoveAsked takes no argument, so Ask must
        /// have set this first.
        /// </summary>
        private string asked = "";
        /// <summary>
        /// Seconds the current build has been seen running, in unscaled time; back to 0 as soon as
        /// the library is not building.
        /// </summary>
        private float buildingFor;

        /// <summary>Opens the question before a pack is removed.</summary>
        public void Ask(WordPack pack)
        {
            asked = pack.Id;
            question?.text = $"Buang pek \"{pack.Name}\"? Kemajuan murid pada perkataan lain tetap disimpan.";
            confirm?.SetActive(true);
            // Starts on "Tidak", so a confirming key pressed straight away keeps the pack.
            if (no != null && UiSystem.Of(Engine)?.Selection is { } selection)
            {
                selection.Select(no.Node);
            }
        }

        /// <summary>
        /// Removes the pack last passed to Ask and replaces the earlier outcome lines with its own.
        /// ScreenChanged makes the next Update show that line and rebuild the cards.
        /// </summary>
        public void RemoveAsked()
        {
            confirm?.SetActive(false);
            var library = PackLibrary.For(Engine);
            library.Remove(asked);
            library.LastDone.Clear();
            library.LastDone.Add("Pek dibuang.");
            library.ScreenChanged = true;
        }

        protected override void Update()
        {
            var library = PackLibrary.For(Engine);
            buildingFor = library.Building ? buildingFor + Time.UnscaledDelta : 0;
            // With a limit of 0.3, a build seen for 0.2 seconds shows nothing and one seen for 0.4
            // seconds shows the bar.
            var building = buildingFor > Moment;
            bar?.SetActive(building);
            fill?.fillAmount = library.Progress;
            // Without this exit the cards would be destroyed and remade every frame, along with
            // the selected button. A new version or a raised ScreenChanged gets past it.
            if (library.Version == shown && !library.ScreenChanged)
            {
                if (building)
                {
                    status?.text = "Sedang menyediakan pek…";
                }

                return;
            }

            library.ScreenChanged = false;
            shown = library.Version;
            // A running build comes first, then the last outcomes joined into one line, then the
            // empty-list hint. LastDone isn't cleared here, so an outcome stays until another
            // action replaces it.
            status?.text = building ? "Sedang menyediakan pek…"
                : library.LastDone.Count > 0 ? string.Join(" ", library.LastDone)
                : library.Packs.Count == 0 ? "Belum ada pek." : "";
            Fill(library);
        }

        private void Fill(PackLibrary library)
        {
            var content = list!.content!;
            // Loops over a copy, since destroying a child changes the collection being walked.
            foreach (var child in content.Children.ToList())
            {
                child.DestroyNow();
            }

            // The example waits until no build is running, so it doesn't appear while the first
            // packs are still being made.
            Button? first = library.Packs.Count == 0 && !library.Building ? Example(content, library) : null;
            for (var i = 0; i < library.Packs.Count; i++)
            {
                var button = Card(content, i, library.Packs[i], library);
                first ??= button;
            }

            // Selects a button only when nothing is selected, so a rebuild doesn't pull the
            // selection away from where the user has put it.
            if (first != null && UiSystem.Of(Engine)?.Selection is { } selection && selection.selected == null)
            {
                selection.Select(first.Node);
            }
        }

        /// <summary>
        /// With no pack yet: the form of a list as a spreadsheet shows it (three columns, two rows), and the two
        /// example packs the app ships, each added with one button so a teacher sees what a list becomes.
        /// </summary>
        private Button? Example(Node content, PackLibrary library)
        {
            var card = new Node("Example", content);
            var element = card.Add<LayoutElement>();
            Kit.Panel(card, "Face", Palette.Surface);
            var width = Kit.PageWidth - (2 * Sizes.Margin) - (2 * Sizes.Gap);
            var heading = Kit.Text(card, "Contoh hamparan", Sizes.Body, Palette.Ink, Alignment.Left, bold: true, name: "Heading");
            Kit.At(heading, Sizes.Gap, Sizes.Gap, width, 70);
            string[][] table =
            [
                ["perkataan", "maksud", "ayat"],
                ["kucing", "haiwan yang mengiau", "Kucing itu tidur."],
                ["guru", "orang yang mengajar", "Guru kami baik."],
            ];
            // Shares of the card's inner width, adding up to 1. Each cell is drawn 6 narrower than
            // its share, matching the 6 left between rows (100 high, 106 apart).
            float[] columns = [0.22f, 0.46f, 0.32f];
            var y = Sizes.Gap + 80;
            for (var r = 0; r < table.Length; r++)
            {
                var x = Sizes.Gap;
                for (var c = 0; c < columns.Length; c++)
                {
                    var cell = new Node($"Cell{r}{c}", card);
                    var face = Kit.Rounded(cell, r == 0 ? Palette.Light(HubPackCard.PackColor, 0.8f) : Palette.Light(Palette.Ink, 0.94f), 8);
                    Kit.At(face, x, y, (columns[c] * width) - 6, 100);
                    var text = Kit.Text(cell, table[r][c], Sizes.Small, Palette.Ink, Alignment.Center, bold: r == 0, name: "Text");
                    text.Transform.Stretch(6);
                    x += columns[c] * width;
                }

                y += 106;
            }

            var line = Kit.Text(card, "Cuba satu pek contoh yang disediakan:", Sizes.Small, Palette.InkSoft, Alignment.Left, name: "Try");
            Kit.At(line, Sizes.Gap, y + 10, width, 60);
            y += 80;
            Button? first = null;
            // The first example is a folder and the second a single file; library.Add takes
            // either.
            foreach (var (label, file) in new[] { ("Haiwan di Ladang (bergambar)", "haiwan-ladang"), ("Di Sekolah", "di-sekolah.tsv") })
            {
                var source = Path.Combine(Engine.Content.Root, PackLibrary.FolderName, file);
                var button = Kit.BigButton(card, label, () => AddExample(library, source), HubPackCard.PackColor, name: "Try" + (first == null ? 1 : 2));
                Kit.At(button, Sizes.Gap, y, width, Sizes.ButtonHeight);
                y += Sizes.ButtonHeight + Sizes.Gap;
                first ??= button;
            }

            // y already includes the gap after the last button, which becomes the card's bottom
            // padding.
            element.preferredHeight = y;
            return first;
        }

        /// <summary>
        /// Adds an example the way a dropped pack is added. A null pack means nothing was added;
        /// ScreenChanged is raised in that case too, so the message still appears.
        /// </summary>
        private static void AddExample(PackLibrary library, string source)
        {
            var problems = new List<PackProblem>();
            var pack = library.Add(source, problems);
            library.LastDone.Clear();
            library.LastDone.Add(pack == null ? "Pek contoh tidak dapat ditambah." : $"Pek \"{pack.Name}\" ditambah: {pack.Rows.Count} perkataan.");
            library.ScreenChanged = true;
        }

        /// <summary>
        /// Builds one pack's card and returns its first game button, or null when the pack has no
        /// games; Fill then tries the next card.
        /// </summary>
        private Button? Card(Node content, int index, PackLibrary.Entry entry, PackLibrary library)
        {
            var pack = entry.Pack;
            // Notes run in this order: games left out, up to three problems, then a count of the
            // rest. Five problems give three lines and "… dan 2 masalah lagi".
            var lines = new List<string>(entry.Games.LeftOut);
            lines.AddRange(pack.Problems.Take(3).Select(p => p.ScreenText));
            if (pack.Problems.Count > 3)
            {
                lines.Add($"… dan {pack.Problems.Count - 3} masalah lagi (lihat \"pack check\").");
            }

            // Rounds up to whole rows of three: 3 games take 1 row, 4 take 2, and none takes 0,
            // which puts the notes at 130.
            var rows = (entry.Games.Modes.Count + 2) / 3;
            var notesTop = 130 + (rows * (Sizes.ButtonHeight + Sizes.Gap));
            var card = new Node("Pack" + (index + 1), content);
            var element = card.Add<LayoutElement>();
            Kit.Panel(card, "Face", Palette.Surface);
            var title = Kit.Text(card, $"{pack.Name} · {pack.Rows.Count.ToString(CultureInfo.InvariantCulture)} perkataan" + (pack.ReadOnly ? " · makmal" : ""),
                Sizes.Body, Palette.Ink, Alignment.Left, bold: true, name: "Title");
            // The title stops a gap short of "Buang" in the corner, which ends above the first row of games.
            Kit.At(title, Sizes.Gap, Sizes.Gap, Kit.PageWidth - (2 * Sizes.Margin) - (3 * Sizes.Gap) - RemoveWidth, 90);
            title.bestFit = true;
            title.minSize = 32;
            title.maxSize = Sizes.Body;

            Button? firstButton = null;
            // Four gaps come off: one at each edge of the card and two between the three columns.
            var third = (Kit.PageWidth - (2 * Sizes.Margin) - (4 * Sizes.Gap)) / 3;
            for (var m = 0; m < entry.Games.Modes.Count; m++)
            {
                var mode = entry.Games.Modes[m];
                var button = Kit.BigButton(card, mode.Label, () => Open(library, pack.Id, mode), Palette.Pick(m), name: "Mode" + (m + 1));
                // Column is m % 3 and row is m / 3, so the fifth game (m = 4) sits in the middle
                // of the second row.
                Kit.At(button, Sizes.Gap + ((m % 3) * (third + Sizes.Gap)), 120 + ((m / 3) * (Sizes.ButtonHeight + Sizes.Gap)), third, Sizes.ButtonHeight);
                var label = Kit.LabelOf(button);
                label.bestFit = true;
                label.minSize = 28;

                firstButton ??= button;
            }

            if (!pack.ReadOnly)
            {
                var remove = Kit.BigButton(card, "Buang", () => Ask(pack), Palette.Surface, Palette.Wrong, name: "RemoveButton");
                remove.Transform.Place(new Vector2(1, 1), new Vector2(-Sizes.Gap, -Sizes.Gap / 2), new Vector2(RemoveWidth, 100), new Vector2(1, 1));
            }

            // One label a note, each as tall as its wrapped lines at the card's width; the card grows to hold them.
            var width = Kit.PageWidth - (2 * Sizes.Margin) - (2 * Sizes.Gap);
            var y = notesTop;
            for (var n = 0; n < lines.Count; n++)
            {
                var note = Kit.Text(card, lines[n], Sizes.Small, Palette.InkSoft, Alignment.TopLeft, name: "Note" + (n + 1));
                // Placed twice on purpose: the label needs its final width before its wrapped
                // height can be measured, and the second call applies that height.
                Kit.At(note, Sizes.Gap, y, width, 0);
                var height = note.PreferredSize(1) + 6;
                Kit.At(note, Sizes.Gap, y, width, height);
                y += height;
            }

            element.preferredHeight = y + Sizes.Gap;
            return firstButton;
        }

        /// <summary>
        /// Sets SelectedId before any load, because the pack scenes read it while they are being
        /// built. A mode without a scene name goes to the hub instead.
        /// </summary>
        private void Open(PackLibrary library, string id, PackMode mode)
        {
            library.SelectedId = id;
            if (mode.Scene.Length == 0)
            {
                // Susun Huruf's levels sit in the hub's level list, after the shipped packs; the hub opens the first.
                library.OpenLevelsOf = id;
                Engine.Scenes.Load("MainScene");
                return;
            }

            Engine.Scenes.Load(mode.Scene);
        }
    }
}
