using TamanBahasa.Platform;

namespace TamanBahasa.App;

/// <summary>Every scene of the app: the builders marked with a scene attribute in the game assembly.</summary>
internal static class GameCatalog
{
    public static SceneCatalog Create() => new SceneCatalog().Scan(typeof(TamanBahasa.Game.GameAssembly).Assembly);
}
