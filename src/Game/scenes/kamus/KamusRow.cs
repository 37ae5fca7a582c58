using System.Numerics;
using TamanBahasa.Game.Kamus;
using TamanBahasa.Game.Learner;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// One dictionary entry as a row of a list: the word in bold, its meaning under it and, when asked for, the example
/// in soft ink. The row is one button for the keys and the mouse: where spoken Malay is available it reads the word,
/// its meaning and its example aloud and shows the speaker on its right; elsewhere it is only a stop for the arrow
/// keys (so a long list can be walked and scrolled by keys alone) and shows no press tint.
/// </summary>
public static class KamusRow
{
    public const float Height = 300;

    public const float ShortHeight = 200;

    private const float SpeakerSize = 104;

    /// <summary>What the speaker reads: the word, its meaning and the example, each as a sentence.</summary>
    public static string Spoken(KamusEntry entry) => $"{entry.Word}. {entry.Meaning}. {entry.Example}";

    /// <summary>
    /// A row for <paramref name="entry"/> in a layout (it gives its height through a layout element). Without
    /// <paramref name="example"/> it is <see cref="ShortHeight"/> tall and shows the word and the meaning only.
    /// </summary>
    public static Button Add(Node parent, KamusEntry entry, bool example = true, string? name = null)
    {
        var height = example ? Height : ShortHeight;
        var node = new Node(name ?? "Entry_" + entry.Word, parent);
        node.Transform.SetSize(Kit.PageWidth - (2 * Sizes.Margin), height);
        node.Add<LayoutElement>().preferredHeight = height;
        Kit.Rounded(node, Palette.Surface, Sizes.Corner / 2);
        var button = node.Add<Button>();

        var speaker = SpeakerButton.Add(node, SpeakerSize, text: () => Spoken(entry));
        speaker.Transform.Place(new Vector2(1, 1), new Vector2(-Sizes.Gap - (SpeakerSize / 2), -Sizes.Gap - (SpeakerSize / 2)), new Vector2(SpeakerSize, SpeakerSize));

        // The row is the one control: the drawn speaker inside it is neither a target nor a stop of its own.
        var speakerButton = speaker.Node.Get<Button>()!;
        speakerButton.navigable = false;
        speakerButton.interactable = false;
        // Not the faded look of a disabled button: the speaker still works, through the row.
        speakerButton.colors = TintColors.None;
        speaker.Node.Get<Image>()!.raycastTarget = false;
        if (SpeechService.For(Engine.Current).Available)
        {
            button.colors = Kit.ButtonTints;
            button.onClick.AddListener(speaker.Speak);
        }
        else
        {
            button.colors = TintColors.None;
        }

        var right = Sizes.Gap + SpeakerSize + Sizes.Gap;
        var wordHeight = example ? 80 : 70;
        var word = Kit.Text(node, entry.Word, Sizes.Heading - 4, Palette.Teal, Alignment.Left, bold: true, name: "Word");
        Kit.Band(word.Node, Sizes.Gap - 8, wordHeight, Sizes.Margin - 12, right);
        word.wrap = false;
        word.bestFit = true;
        word.minSize = Sizes.Small;
        word.maxSize = Sizes.Heading - 4;

        var meaning = Kit.Text(node, entry.Meaning, Sizes.Body - 4, Palette.Ink, Alignment.TopLeft, name: "Meaning");
        // A short row keeps the meaning clear of its lower edge (and of the speaker beside the word).
        var meaningTop = Sizes.Gap - 8 + wordHeight + 4;
        Kit.Band(meaning.Node, meaningTop, example ? 96 : height - meaningTop - 12, Sizes.Margin - 12, example ? Sizes.Gap : right);
        Fit(meaning, 34, Sizes.Body - 4);

        if (example)
        {
            var sentence = Kit.Text(node, entry.Example, Sizes.Small, Palette.InkSoft, Alignment.TopLeft, name: "Example");
            Kit.Band(sentence.Node, meaningTop + 100, 84, Sizes.Margin - 12, Sizes.Gap);
            Fit(sentence, 32, Sizes.Small);
        }

        return button;
    }

    /// <summary>
    /// Fills a list made by <see cref="Kit.ScrollList"/> with a short row for each of <paramref name="words"/> that
    /// the dictionary explains (each once, in the order given), in place of what it held; scrolled to the top.
    /// </summary>
    public static void Fill(ScrollArea list, IEnumerable<string> words)
    {
        foreach (var old in list.content!.Children.ToList())
        {
            old.DestroyNow();
        }

        var book = KamusBook.Current;
        foreach (var word in words.Distinct())
        {
            if (book.Find(word) is { } entry)
            {
                Add(list.content, entry, example: false);
            }
        }

        list.verticalNormalizedPosition = 1;
    }

    private static void Fit(Label label, float min, float max)
    {
        label.wrap = true;
        label.bestFit = true;
        label.minSize = min;
        label.maxSize = max;
        label.lineSpacing = 1.05f;
        label.raycastTarget = false;
    }
}
