using TamanBahasa.Platform;

namespace TamanBahasa.Game.Packs;

/// <summary>
/// The topic a game's figures, best score and review items are kept under: the scene's name, and for a pack's
/// game the scene's name and the pack's id ("PekGuruKuiz:haiwan-ladang"), so each pack keeps figures of its own
/// and they stay when its list is edited.
/// </summary>
public static class PackTopics
{
    public static bool IsPackGame(string scene) => PackGames.PracticeModes.Any(m => m.Scene == scene);

    public static string Current(Engine engine)
    {
        var scene = engine.Scenes.CurrentName;
        return IsPackGame(scene) && PackLibrary.For(engine).SelectedId is { Length: > 0 } id ? Of(scene, id) : scene;
    }

    public static string Of(string scene, string packId) => scene + ":" + packId;

    /// <summary>The scene and pack of a pack game's topic; null for any other topic.</summary>
    public static (string Scene, string PackId)? Split(string topic)
    {
        var colon = topic.IndexOf(':', StringComparison.Ordinal);
        return colon > 0 && IsPackGame(topic[..colon]) ? (topic[..colon], topic[(colon + 1)..]) : null;
    }
}
