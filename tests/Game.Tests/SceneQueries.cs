using TamanBahasa.Game.Practice;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests;

/// <summary>Reading a loaded scene in a test: nodes by path, label texts and the scene's controller, each failing
/// with the name it looked for instead of a null reference further on.</summary>
internal static class SceneQueries
{
    /// <summary>A node by its path from a top-level node ("Screen/StartCanvas/ButtonStart").</summary>
    public static Node Node(this HeadlessHost host, string path) =>
        host.Engine.Scenes.FindPath(path) ?? throw new InvalidOperationException("No node " + path);

    /// <summary>A node under the scene's screen by the names on its path (<c>host.OnScreen(PracticeNames.PauseCanvas,
    /// PracticeNames.ButtonResume)</c>), so tests take the names from the same constants as the scene.</summary>
    public static Node OnScreen(this HeadlessHost host, params string[] path) =>
        host.Node(string.Join('/', [PracticeNames.Screen, .. path]));

    /// <summary>The text of the label at <paramref name="path"/> under the node ("" for the node's own label).</summary>
    public static string Text(this Node node, string path = "Text")
    {
        var target = path.Length == 0 ? node : node.Find(path) ?? throw new InvalidOperationException($"No {path} under {node.name}");
        return (target.Get<Label>() ?? throw new InvalidOperationException($"No label on {target.name}")).text;
    }

    /// <summary>The scene's controller of that type, active or not.</summary>
    public static T Controller<T>(this HeadlessHost host)
        where T : Component =>
        host.Engine.Scenes.FindComponent<T>(includeInactive: true) ?? throw new InvalidOperationException("No " + typeof(T).Name);
}
