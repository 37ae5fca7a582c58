using System.Globalization;
using System.Numerics;
using TamanBahasa.Game.Kamus;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// "Kamus Saya", opened from the hub's card: every word this learner has met that the dictionary explains, in
/// alphabetical order, with its meaning, its example and the speaker. Typing letters narrows the list to the words
/// that hold them, Backspace takes a letter back and "Padam" clears the search. The back button and Escape go back to
/// the hub.
/// </summary>
public static class KamusSayaScene
{
    public const string Name = "KamusSaya";

    public const string Placeholder = "Taip huruf untuk mencari";

    public const string EmptyText = "Belum ada perkataan di sini. Perkataan yang kamu temui dalam Susun Huruf, Silang Kata dan Susun Perkataan akan disimpan di sini bersama maksudnya.";

    private const float SearchTop = 210;
    private const float SearchHeight = 130;
    private const float CountTop = 360;
    private const float ListTop = 430;
    private const float ListBottom = 40;
    private const float ClearWidth = 240;

    public static void Build(Scene scene)
    {
        var engine = Engine.Current;
        var screen = Kit.Screen("Screen").Node;
        var back = Kit.HubPageTop(screen, "Kamus Saya");

        var book = KamusBook.For(engine.Content);
        var entries = MetWords.For(engine).Words
            .Select(book.Find)
            .OfType<KamusEntry>()
            .OrderBy(e => e.Word, StringComparer.Ordinal)
            .ToList();

        var search = new Node("Search", screen);
        Kit.AtTop(search.Add<LayoutElement>(), SearchTop, Kit.PageWidth - (2 * Sizes.Margin), SearchHeight);
        var box = new Node("Box", search);
        Kit.Band(box, 0, SearchHeight, 0, ClearWidth + Sizes.Gap);
        Kit.Rounded(box, Palette.Surface, Sizes.Corner);
        var query = Kit.Text(box, Placeholder, Sizes.Body, Palette.InkSoft, Alignment.Left, name: "Query");
        query.Transform.Stretch(Sizes.Margin - 12);
        query.wrap = false;
        query.bestFit = true;
        query.minSize = Sizes.Small;
        query.maxSize = Sizes.Body;
        var clear = Kit.BigButton(search, "Padam", null, Palette.Secondary, Palette.Ink, "ClearButton");
        clear.Transform.Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(ClearWidth, SearchHeight), new Vector2(1, 0.5f));

        // "Padam" sits below and far right of the back button, further than the nearest-control rule looks sideways.
        back.navigateRight = clear;
        clear.navigateLeft = back;
        clear.navigateUp = back;

        var count = Kit.Text(screen, "", Sizes.Small, Palette.InkSoft, name: "Count");
        Kit.AtTop(count, CountTop, Kit.PageWidth - (2 * Sizes.Margin), 60);
        count.bestFit = true;
        count.minSize = 32;
        count.maxSize = Sizes.Small;

        var holder = new Node("Words", screen);
        Kit.AtTop(holder.Add<LayoutElement>(), ListTop, Kit.PageWidth, Kit.CanvasHeight - ListTop - ListBottom);
        var list = Kit.ScrollList(holder, Sizes.Gap / 2, Sizes.Margin);
        ScrollHint.Add(list, Palette.Background);
        var rows = entries.Select(e => (e.Word, Row: KamusRow.Add(list.content!, e).Node)).ToList();
        Kit.TwoColumnsWhenWide(list, KamusRow.Height);

        var empty = Kit.Text(screen, EmptyText, Sizes.Body, Palette.Ink, name: "Empty");
        Kit.AtTop(empty, ListTop + 40, Kit.PageWidth - (3 * Sizes.Margin), 500);
        empty.bestFit = true;
        empty.minSize = Sizes.Small;
        empty.maxSize = Sizes.Body;
        empty.lineSpacing = 1.15f;

        var filter = screen.Add<KamusSearch>();
        filter.query = query;
        filter.count = count;
        filter.empty = empty;
        filter.list = list;
        filter.rows = rows;
        clear.onClick.AddListener(filter.Clear);
        filter.Apply();
    }

    /// <summary>The line over the list: how many words are listed, and of how many when a search narrows them.</summary>
    public static string CountText(int shown, int total, string search) => search.Length == 0
        ? (total == 1 ? "1 perkataan" : total.ToString(CultureInfo.InvariantCulture) + " perkataan")
        : $"{shown.ToString(CultureInfo.InvariantCulture)} daripada {total.ToString(CultureInfo.InvariantCulture)} perkataan";

    /// <summary>The search of the page: letters typed anywhere on it go into the search, Backspace takes one back.</summary>
    public sealed class KamusSearch : Component
    {
        public const int MaxLength = KamusFile.MaxWordLength;

        public Label? query;

        public Label? count;

        public Label? empty;

        public ScrollArea? list;

        public List<(string Word, Node Row)> rows = [];

        public string Text { get; private set; } = "";

        public void Clear()
        {
            Text = "";
            Apply();
        }

        public void Apply()
        {
            var shown = 0;
            foreach (var (word, row) in rows)
            {
                var match = word.Contains(Text, StringComparison.Ordinal);
                row.SetActive(match);
                shown += match ? 1 : 0;
            }

            query?.text = Text.Length == 0 ? Placeholder : Text;
            query?.color = Text.Length == 0 ? Palette.InkSoft : Palette.Ink;
            count?.text = rows.Count == 0 ? "" : CountText(shown, rows.Count, Text);
            empty?.text = rows.Count == 0 ? EmptyText : $"Tiada perkataan yang mengandungi \"{Text}\".";
            empty?.Node.SetActive(shown == 0);
            list?.verticalNormalizedPosition = 1;
        }

        protected override void Update()
        {
            var changed = false;
            foreach (var c in Input.State.TypedCharacters)
            {
                var letter = char.ToLowerInvariant(c);
                if (letter is >= 'a' and <= 'z' && Text.Length < MaxLength)
                {
                    Text += letter;
                    changed = true;
                }
            }

            if (Input.GetKeyDown(Key.Backspace) && Text.Length > 0)
            {
                Text = Text[..^1];
                changed = true;
            }

            if (changed)
            {
                Apply();
            }
        }
    }
}
