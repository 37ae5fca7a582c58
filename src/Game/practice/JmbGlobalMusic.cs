using TamanBahasa.Game.Practice;

namespace Jumbora;

/// <summary>The music keeper of these practice scenes. Lists the music nodes and takes no action, so a second player that arrives with a jumbled-word scene stays.</summary>
public sealed class JmbGlobalMusic : PracticeGlobalMusic
{
    protected override bool RemovesDuplicates => false;
}
