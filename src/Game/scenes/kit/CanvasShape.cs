using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// Lays a screen out again whenever the canvas changes shape: <see cref="onShape"/> runs when the component starts
/// and again on every frame whose canvas size differs from the last one it saw (a window resized, full screen
/// toggled), before that frame's layout pass, so a resize never shows a frame of the old arrangement.
/// </summary>
public sealed class CanvasShape : Component
{
    public Action<Vector2>? onShape;

    private Vector2 seen;

    /// <summary>Adds a watcher to <paramref name="node"/> that calls <paramref name="onShape"/> with the canvas size.</summary>
    public static CanvasShape On(Node node, Action<Vector2> onShape)
    {
        var shape = node.Add<CanvasShape>();
        shape.onShape = onShape;
        return shape;
    }

    protected override void Start() => Apply();

    protected override void Update()
    {
        if (Engine.CanvasSize != seen)
        {
            Apply();
        }
    }

    private void Apply()
    {
        seen = Engine.CanvasSize;
        onShape?.Invoke(seen);
    }
}
