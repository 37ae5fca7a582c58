using TamanBahasa.Game.Practice;

namespace Mindora;

/// <summary>The music keeper of these practice scenes. Removes a music node that arrives while another one plays.</summary>
public sealed class MndGlobalMusic : PracticeGlobalMusic
{
    protected override bool RemovesDuplicates => true;
}
