using Quillmere;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>The hub's "Kamus Saya" card: opens the learner's own dictionary of the words met in the games.</summary>
public static class HubKamusCard
{
    /// <summary>A warm brown of its own among the mode colours; white text on it reads at over 5:1.</summary>
    public static readonly Color KamusColor = Color.Hex("#96541A");

    public static HubCard Add(Node cards, float height)
    {
        return HubKit.ModeCard(cards, "KamusCard", "Kamus Saya", "Maksud perkataan yang kamu temui", KamusColor, "M",
            () => Engine.Current.Scenes.Load(KamusSayaScene.Name), height);
    }
}
