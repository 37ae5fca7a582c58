using System.Numerics;

namespace TamanBahasa.Platform.Tests.UI;

/// <summary>Small builders for UI tests: rectangles placed by their lower-left corner in the parent (canvas units).</summary>
internal static class Ui
{
    public static Node Box(string name, Node? parent, float x, float y, float w, float h)
    {
        var node = new Node(name, parent);
        node.Transform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h), Vector2.Zero);
        return node;
    }

    public static Node Panel(string name, Node? parent, float x, float y, float w, float h)
    {
        var node = Box(name, parent, x, y, w, h);
        node.Add<Image>();
        return node;
    }

    /// <summary>A button that counts its clicks in <paramref name="clicks"/> under its name.</summary>
    public static Button Button(string name, Node? parent, float x, float y, float w, float h, List<string>? clicks = null)
    {
        var node = Panel(name, parent, x, y, w, h);
        var button = node.Add<Button>();
        button.onClick.AddListener(() => clicks?.Add(name));
        return button;
    }

    /// <summary>
    /// Runs a frame (for layout), then draws the scenes alone into the draw list: the overlay systems draw shared
    /// state (adverts) that tests running in parallel may have put up.
    /// </summary>
    public static DrawList DrawScene(HeadlessHost host)
    {
        host.Step();
        var list = host.Engine.DrawList;
        list.Clear();
        Drawing.DrawScene(host.Engine);
        return list;
    }

    public static Vector2 Centre(Node node)
    {
        var c = node.Transform.WorldCorners();
        return (c[0] + c[2]) / 2;
    }
}
