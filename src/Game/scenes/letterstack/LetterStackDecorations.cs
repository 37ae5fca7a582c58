using System.Numerics;
using TamanBahasa.Platform;

namespace TamanBahasa.Game;

using Quillmere.Lettrafall;

/// <summary>
/// The drifting backgrounds of the colour themes, one template per kind, copied behind every letter-stack screen
/// by the theme. The shapes are faint and slow, so they never compete with the letters.
/// </summary>
public static class LetterStackDecorations
{
    /// <summary>Shapes across a portrait page's width; the sides of a wider canvas get as many for each page's width.</summary>
    private const int Count = 10;

    // The portrait page's shapes come first, then the sides out to the widest canvas.
    private const int SideCount = (int)((Canvas.MaxWidth - Kit.PageWidth) / 2 / (Kit.PageWidth / Count));

    /// <summary>The template of one kind, under <paramref name="holder"/>; null for an unknown kind.</summary>
    public static Node? Make(Node holder, string kind)
    {
        var (color, size, rise, twinkle) = kind switch
        {
            "leaves" => (Color.Hex("#5DBB63"), 70f, -24f, 0.1f),
            "bubbles" => (Color.White, 90f, 40f, 0.15f),
            "circles" => (Color.Hex("#FF9EC4"), 120f, 12f, 0.2f),
            "clouds" => (Color.White, 200f, 6f, 0.05f),
            "dots" => (Color.Hex("#C98A10"), 26f, 10f, 0.3f),
            "stars" => (Color.Hex("#FFF3B0"), 18f, 0f, 0.8f),
            _ => (Color.Clear, 0f, 0f, 0f),
        };
        if (size == 0)
        {
            Log.Error($"[LetterStackDecorations] Unknown decoration \"{kind}\".");
            return null;
        }

        var node = new Node("Decoration_" + kind, holder);
        node.Transform.Stretch();
        var drift = node.Add<BackgroundDecoration>();
        drift.riseSpeed = rise;
        drift.twinkle = twinkle;
        drift.baseAlpha = kind == "stars" ? 0.9f : 0.35f;
        drift.sway = kind == "stars" ? 0 : 40;

        // Fixed places spread over the screen: the same picture every time a theme is chosen.
        var random = new RandomSource(kind.Length * 7919 + kind[0]);
        var step = Kit.PageWidth / Count;
        for (var i = 0; i < Count + 2 * SideCount; i++)
        {
            var shape = new Node("Shape" + i, node);
            var s = size * random.Range(0.7f, 1.3f);
            var x = SlotX(i, step) + random.Range(-40f, 40f);
            var y = random.Range(-960f, 960f);
            shape.Transform.Place(new Vector2(0.5f, 0.5f), new Vector2(x, y), kind == "clouds" ? new Vector2(s * 1.8f, s) : new Vector2(s, s));
            var image = shape.Add<Image>();
            image.raycastTarget = false;
            image.color = color.WithAlpha(drift.baseAlpha);
            switch (kind)
            {
                case "leaves":
                    image.sprite = Shapes.RoundedRect(s / 2);
                    image.type = ImageType.Sliced;
                    shape.Transform.sizeDelta = new Vector2(s, s * 0.5f);
                    shape.Transform.localEulerAngles = new Vector3(0, 0, random.Range(-60f, 60f));
                    break;
                case "bubbles":
                    // One ring texture for every bubble: a bigger bubble simply has a slightly thicker edge.
                    image.sprite = Shapes.Ring(size, 6);
                    break;
                case "clouds":
                    image.sprite = Shapes.RoundedRect(s / 2);
                    image.type = ImageType.Sliced;
                    break;
                default:
                    image.sprite = Shapes.Circle();
                    break;
            }

            drift.shapes.Add(shape.Transform);
        }

        return node;
    }

    /// <summary>The middle of shape <paramref name="i"/>'s slot from the page's centre: the page's ten, then left and right in turn, outwards.</summary>
    private static float SlotX(int i, float step)
    {
        if (i < Count)
        {
            return (i + 0.5f) / Count * Kit.PageWidth - Kit.PageWidth / 2;
        }

        var side = i - Count;
        var outward = Kit.PageWidth / 2 + (side / 2 + 0.5f) * step;
        return side % 2 == 0 ? -outward : outward;
    }
}
