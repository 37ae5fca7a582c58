using TamanBahasa.Game.Practice;

namespace Kinora;

/// <summary>The music keeper of these practice scenes. Removes a music node that arrives while another one plays.</summary>
public sealed class KinGlobalMusic : PracticeGlobalMusic
{
    protected override bool RemovesDuplicates => true;
}
