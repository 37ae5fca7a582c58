using Quillmere;
using TamanBahasa.Game.Packs;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>The hub's "Pek Guru" card: opens the teacher's word packs; its line says how many there are.</summary>
public static class HubPackCard
{
    /// <summary>A deep blue of its own beside the review card's plum; white text on it reads at over 7:1.</summary>
    public static readonly Color PackColor = Color.Hex("#35539A");

    public static HubCard Add(Node cards, float height)
    {
        var card = HubKit.ModeCard(cards, "PackCard", "Pek Guru", "", PackColor, "P",
            () => Engine.Current.Scenes.Load(PekGuruScene.Name), height);
        card.Node.Add<CountLine>().line = card.Line;
        PackDropTarget.Ensure(Engine.Current);
        return card;
    }

    /// <summary>The line under the title, kept current while a build finishes.</summary>
    public sealed class CountLine : Component
    {
        public Label? line;

        private int shown = -1;

        public static string Text(int packs) => packs == 0 ? "Senarai perkataan guru" : $"{packs} pek perkataan";

        protected override void Update()
        {
            var library = PackLibrary.For(Engine);
            if (library.Version != shown)
            {
                shown = library.Version;
                line?.text = Text(library.Packs.Count);
            }
        }
    }
}
