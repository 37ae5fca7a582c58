using TamanBahasa.Platform;

namespace TamanBahasa.Game.Practice;

/// <summary>Keeps its node across scene loads; a second node tagged "music" arriving with a scene removes itself,
/// so only the first music player goes on playing.</summary>
public sealed class DontDestroy : Component
{
    protected override void Wake()
    {
        if (Engine.Scenes.FindAllWithTag("music").Count > 1)
        {
            Node.DestroyNow();
            return;
        }

        Node.KeepAcrossLoads();
    }
}
