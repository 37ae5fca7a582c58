using Quillmere.Lettrafall;
using TamanBahasa.Game.Packs;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// Keeps the teacher's word packs at the end of the Susun Huruf level list: when a build of the packs finishes
/// while the hub is open (the app has just started, or a pack was dropped), the game manager takes the new list.
/// Sits beside the game manager.
/// </summary>
public sealed class TeacherLevelPacks : Component
{
    private int shown = -1;

    protected override void Start() => shown = PackLibrary.For(Engine).Building ? -1 : PackLibrary.For(Engine).Version;

    protected override void Update()
    {
        var library = PackLibrary.For(Engine);
        if (library.Building || library.Version == shown || Node.Get<GameManager>() is not { } manager)
        {
            return;
        }

        shown = library.Version;
        manager.SetPacks([.. manager.packInfos.Where(p => !p.alwaysOpen), .. library.LevelPacks()]);
    }
}
