using System.Numerics;
using TamanBahasa.Platform;

namespace Quillmere.Lettrafall;

/// <summary>
/// Slow shapes drifting behind a theme's screens (leaves, bubbles, circles, clouds, dots, stars): each moves at
/// its own pace, gently fades in and out, and comes back in at the other edge when it drifts off.
/// </summary>
public sealed class BackgroundDecoration : Component
{
    /// <summary>The shapes, made by the scene as children of this node.</summary>
    public List<Transform> shapes = [];

    /// <summary>Layout units a second, upward when positive.</summary>
    public float riseSpeed = 30;

    public float sway = 40;

    /// <summary>How strongly the shapes pulse their opacity, 0 for not at all.</summary>
    public float twinkle = 0.3f;

    public float baseAlpha = 0.5f;

    private readonly List<(Vector2 Start, float Speed, float Phase)> motion = [];
    private float time;

    protected override void Start()
    {
        motion.Clear();
        foreach (var shape in shapes)
        {
            motion.Add((shape.anchoredPosition, riseSpeed * EngineRandom.Range(0.6f, 1.4f), EngineRandom.Range(0f, MathF.Tau)));
        }
    }

    protected override void Update()
    {
        time += Time.Delta;
        var height = Transform.Size.Y > 0 ? Transform.Size.Y : 1920;
        var halfWidth = Transform.Size.X / 2;
        for (var i = 0; i < shapes.Count && i < motion.Count; i++)
        {
            var (start, speed, phase) = motion[i];

            // Shapes made for a wider window than this one (their place off this one's width) rest out of sight.
            var shown = MathF.Abs(start.X) <= halfWidth;
            if (shapes[i].Node.ActiveSelf != shown)
            {
                shapes[i].Node.SetActive(shown);
            }

            if (!shown)
            {
                continue;
            }

            var span = height + 400;

            // Positions wrap over the screen's height plus a margin, so a shape leaves fully before it comes back.
            var y = start.Y + speed * time;
            y = ((y + span / 2) % span + span) % span - span / 2;
            var x = start.X + sway * MathF.Sin(time * 0.4f + phase);
            shapes[i].anchoredPosition = new Vector2(x, y);
            if (shapes[i].Node.Get<Graphic>() is { } graphic)
            {
                graphic.color = graphic.color with { a = Math.Clamp(baseAlpha * (1 - twinkle + twinkle * MathF.Sin(time * 1.3f + phase)), 0, 1) };
            }
        }
    }
}
