using TamanBahasa.Platform;

namespace TamanBahasa.Game;

/// <summary>
/// The two arrows of the switch-direction button, drawn in pixels (white, so an image's colour tints them): one
/// pointing right for "across" and one pointing down for "down". Made once per engine.
/// </summary>
public static class ArrowIcons
{
    private const int Side = 96;
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine, Sprite[]> Made = new();

    public static Sprite Across() => Both()[0];

    public static Sprite Down() => Both()[1];

    private static Sprite[] Both() => Made.GetValue(Engine.Current, _ => [Draw(down: false), Draw(down: true)]);

    private static Sprite Draw(bool down)
    {
        var image = new PixelImage(Side, Side, pointFilter: false, name: down ? "arrow-down" : "arrow-across");
        const int samples = 4;
        for (var row = 0; row < Side; row++)
        {
            for (var x = 0; x < Side; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < samples; sy++)
                {
                    for (var sx = 0; sx < samples; sx++)
                    {
                        // Measured from the top-left, y down; the down arrow is the across one turned a quarter.
                        var px = x + (sx + 0.5f) / samples;
                        var py = Side - 1 - row + (sy + 0.5f) / samples;
                        var (u, v) = down ? (py, Side - px) : (px, py);
                        hits += InArrow(u / Side, v / Side) ? 1 : 0;
                    }
                }

                var a = (byte)(255 * hits / (samples * samples));
                image.SetPixel(x, row, new Rgba32(255, 255, 255, a));
            }
        }

        image.Upload();
        return new Sprite(image.Texture!);
    }

    /// <summary>An arrow pointing right in the unit square: a shaft and a triangular head.</summary>
    private static bool InArrow(float u, float v)
    {
        var shaft = u >= 0.12f && u <= 0.62f && MathF.Abs(v - 0.5f) <= 0.09f;
        var head = u >= 0.52f && u <= 0.9f && MathF.Abs(v - 0.5f) <= (0.9f - u) * 0.85f;
        return shaft || head;
    }
}
