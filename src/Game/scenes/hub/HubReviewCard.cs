using Quillmere;
using TamanBahasa.Game.Review;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>The hub's "Ulang Kaji" card: opens the review session, and its line says how many items are due today.</summary>
public static class HubReviewCard
{
    /// <summary>A plum of its own, apart from the green links under it; white text on it reads at over 6:1.</summary>
    public static readonly Color ReviewColor = Color.Hex("#A3436F");

    public static HubCard Add(Node cards, float height)
    {
        var card = HubKit.ModeCard(cards, "ReviewCard", "Ulang Kaji", "", ReviewColor, "U",
            () => Engine.Current.Scenes.Load(ReviewScene.Name), height);
        card.Node.Add<DueLine>().line = card.Line;
        return card;
    }

    /// <summary>The line under the title, filled when the hub shows (the list changes only in other scenes).</summary>
    public sealed class DueLine : Component
    {
        public Label? line;

        public static string Text(int due) => due switch
        {
            0 => "Tiada soalan untuk hari ini",
            1 => "1 soalan menanti kamu hari ini",
            _ => due.ToString(System.Globalization.CultureInfo.InvariantCulture) + " soalan menanti kamu hari ini",
        };

        protected override void OnEnabled() => line?.text = Text(ReviewList.For(Engine).DueCount());
    }
}
