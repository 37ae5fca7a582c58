using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.PracticeGames;

/// <summary>
/// The moment a jumbled entry is solved: a green band with a tick and "Betul!" over the solved word or sentence
/// pops in over the board for a little over a second, while the next entry is dealt under it. It lets every press
/// through, so play goes on at once.
/// </summary>
internal sealed class SolvedBanner : Component
{
    public const float ShowSeconds = 1.4f;

    public Label? text;

    private float left;

    public static SolvedBanner Build(Node screen, float top, float width)
    {
        var node = new Node("SolvedBanner", screen);
        node.Transform.Place(new Vector2(0.5f, 1), new Vector2(0, -top), new Vector2(width, 170), new Vector2(0.5f, 1));
        var group = node.Add<OpacityGroup>();
        group.blocksRaycasts = false;
        group.interactable = false;
        Kit.Rounded(node, Palette.Correct, 44).raycastTarget = false;
        var tick = Kit.Tick(node, 110);
        tick.Transform.Place(new Vector2(0, 0.5f), new Vector2(30 + 55, 0), new Vector2(110, 110));
        tick.Get<Image>()!.color = Color.White;
        foreach (var bar in tick.Children)
        {
            bar.Get<Image>()!.color = Palette.Correct;
        }

        var label = Kit.Text(node, "", Sizes.Heading, Color.White, Alignment.Center, bold: true, name: "Text");
        label.Transform.Stretch();
        label.Transform.offsetMin = new Vector2(160, 14);
        label.Transform.offsetMax = new Vector2(-30, -14);
        label.bestFit = true;
        label.minSize = Sizes.Small;
        label.maxSize = Sizes.Heading;
        label.raycastTarget = false;
        var player = node.Add<AnimationPlayer>();
        player.clip = GameClips.BannerPop;
        player.playAutomatically = false;
        var banner = node.Add<SolvedBanner>();
        banner.text = label;
        node.SetActive(false);
        return banner;
    }

    public void Show(string entry)
    {
        text?.text = "Betul! " + AsWritten(entry);
        left = ShowSeconds;
        Node.SetActive(true);
        Get<AnimationPlayer>()?.Play();
    }

    /// <summary>A sentence is shown as one is written: a capital first letter and a full stop; a word as it is.</summary>
    public static string AsWritten(string entry)
    {
        entry = entry.Trim();
        if (!entry.Contains(' ', StringComparison.Ordinal))
        {
            return entry;
        }

        var sentence = char.ToUpperInvariant(entry[0]) + entry[1..];
        return char.IsPunctuation(sentence[^1]) ? sentence : sentence + ".";
    }

    protected override void Update()
    {
        left -= Time.Delta;
        if (left <= 0)
        {
            Node.SetActive(false);
        }
    }
}
