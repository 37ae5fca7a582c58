using Jumbora;
using Kinora;
using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.PracticeGames;

/// <summary>The members of one game's family of practice components that the shared panels put on their controls.</summary>
internal sealed record GameFamily(
    Func<Node, PracticeToggleSound> AddSwitch,
    Func<Node, PracticeSelectButton> AddSelectionKeeper,
    Func<Node, PracticeLoadLevel> AddLoader)
{
    public static readonly GameFamily Jumbled = new(n => n.Add<JmbToggleSound>(), n => n.Add<JmbSelectButton>(), n => n.Add<JmbLoadLevel>());

    public static readonly GameFamily Matching = new(n => n.Add<KinToggleSound>(), n => n.Add<KinSelectButton>(), n => n.Add<KinLoadLevel>());
}
