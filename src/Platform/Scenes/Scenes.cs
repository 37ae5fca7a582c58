/*
 * Passes each call to the SceneManager of Engine.Current, which is looked up anew every time, so
 * no scene state is kept here.
 */
namespace TamanBahasa.Platform;

/// <summary>The running engine's scenes, for game code.</summary>
public static class Scenes
{
    private static SceneManager Manager => Engine.Current.Scenes;

    public static string CurrentName => Manager.CurrentName;

    /// <summary>
    /// Only records the request: CurrentName and the finders still see the old scene until the
    /// manager processes it, and a later valid request replaces an earlier one.
    /// </summary>
    public static void Load(string name) => Manager.Load(name);

    public static Node? Find(string name) => Manager.Find(name);

    public static Node? FindPath(string path) => Manager.FindPath(path);

    public static Node? FindWithTag(string tag) => Manager.FindWithTag(tag);

    public static List<Node> FindAllWithTag(string tag) => Manager.FindAllWithTag(tag);

    public static T? FindComponent<T>(bool includeInactive = false)
        where T : class => Manager.FindComponent<T>(includeInactive);

    public static List<T> FindComponents<T>(bool includeInactive = false)
        where T : class => Manager.FindComponents<T>(includeInactive);
}
