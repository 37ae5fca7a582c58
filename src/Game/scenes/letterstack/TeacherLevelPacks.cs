using Quillmere;
using Quillmere.Lettrafall;
using TamanBahasa.Game.Packs;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// Keeps the teacher's word packs at the end of the Susun Huruf level list: when a build of the packs finishes
/// while the hub is open (the app has just started, or a pack was dropped), the game manager takes the new list.
/// A pack's "Susun Huruf" on the Pek Guru screen opens the hub straight into the pack's first level. Sits beside
/// the game manager.
/// </summary>
public sealed class TeacherLevelPacks : Component
{
    private int shown = -1;

    protected override void Start() => shown = PackLibrary.For(Engine).Building ? -1 : PackLibrary.For(Engine).Version;

    protected override void Update()
    {
        var library = PackLibrary.For(Engine);
        if (library.Building || Node.Get<GameManager>() is not { } manager)
        {
            return;
        }

        if (library.Version != shown)
        {
            shown = library.Version;
            manager.SetPacks([.. manager.packInfos.Where(p => !p.alwaysOpen), .. library.LevelPacks()]);
        }

        if (library.OpenLevelsOf.Length > 0)
        {
            var folder = PackGames.FolderOf(library.OpenLevelsOf);
            library.OpenLevelsOf = "";
            var pack = manager.packInfos.Find(p => p.alwaysOpen && p.levelFiles.Count > 0 && p.levelFiles[0].StartsWith(folder, StringComparison.Ordinal));
            if (pack != null)
            {
                ScreenManager.Instance?.Show("susun_huruf");
                manager.StartLevel(pack, pack.LevelDatas[0]);
            }
        }
    }
}
