using System.Numerics;

namespace TamanBahasa.Platform;

/// <summary>
/// Sprites drawn in code, so scenes need no picture files for plain shapes: a rounded rectangle (nine-sliced, so one
/// texture serves every size), a circle and a ring. Edges are anti-aliased and the textures use bilinear filtering.
/// Each shape is made once per set of parameters and per image backend (each engine's host has its own).
/// </summary>
public static class Shapes
{
    // Texture pixels per shape are capped; beyond this the sprite is scaled, which bilinear filtering keeps smooth.
    private const int MaxRadiusPixels = 96;
    private const int CircleDiameter = 256;
    private const int MaxRingDiameter = 512;

    private static readonly Lock Gate = new();

    // Keyed weakly by backend, so a test host's shapes go with its backend and hosts never clear each other's.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<IImageBackend, Cache> Caches = [];

    private enum Kind
    {
        RoundedRect,
        Circle,
        Ring,
        RoundedOutline,
    }

    /// <summary>A white rounded rectangle whose corners have <paramref name="radius"/> canvas units; draw it sliced.</summary>
    public static Sprite RoundedRect(float radius)
    {
        radius = MathF.Max(1, MathF.Round(radius));
        return Get(Kind.RoundedRect, radius, 0, () =>
        {
            // Every radius past the cap shares the capped texture; only the sprite's scale differs.
            var r = (int)MathF.Min(radius, MaxRadiusPixels);
            var side = 2 * r + 2;
            var texture = Look(Kind.RoundedRect, r, 0, () => Render(side, side, "rounded rect " + r, (x, y) => RoundedDistance(x, y, side, side, r)));
            return new Sprite(texture, new Vector4(r, r, r, r), r / radius);
        });
    }

    /// <summary>
    /// The outline of a rounded rectangle, <paramref name="thickness"/> canvas units wide on the inside of its edge,
    /// with corners of <paramref name="radius"/> (at least the thickness); draw it sliced.
    /// </summary>
    public static Sprite RoundedOutline(float radius, float thickness)
    {
        thickness = MathF.Max(1, MathF.Round(thickness));
        radius = MathF.Max(thickness, MathF.Round(radius));
        return Get(Kind.RoundedOutline, radius, thickness, () =>
        {
            var r = (int)MathF.Min(radius, MaxRadiusPixels);
            var scale = r / radius;
            var stroke = Quantise(thickness * scale);
            var side = 2 * r + 2;
            var texture = Look(Kind.RoundedOutline, r, stroke, () => Render(side, side, $"rounded outline {r}/{stroke}", (x, y) =>
            {
                var d = RoundedDistance(x, y, side, side, r);
                return MathF.Max(d, -d - stroke);
            }));
            return new Sprite(texture, new Vector4(r, r, r, r), scale);
        });
    }

    /// <summary>A white disc filling its rectangle.</summary>
    public static Sprite Circle() => Get(Kind.Circle, 0, 0, () =>
    {
        const float half = CircleDiameter / 2f;
        var texture = Look(Kind.Circle, 0, 0, () => Render(CircleDiameter, CircleDiameter, "circle", (x, y) => Vector2.Distance(new(x, y), new(half, half)) - half));
        return new Sprite(texture);
    });

    /// <summary>A white ring whose natural size is <paramref name="diameter"/> with a stroke of <paramref name="thickness"/> canvas units.</summary>
    public static Sprite Ring(float diameter, float thickness)
    {
        diameter = MathF.Max(4, MathF.Round(diameter));
        thickness = Math.Clamp(MathF.Round(thickness), 1, diameter / 2);
        return Get(Kind.Ring, diameter, thickness, () =>
        {
            var side = (int)MathF.Min(diameter, MaxRingDiameter);
            var scale = side / diameter;
            var stroke = Quantise(thickness * scale);
            var half = side / 2f;
            var texture = Look(Kind.Ring, side, stroke, () => Render(side, side, $"ring {side}/{stroke}", (x, y) =>
            {
                var d = Vector2.Distance(new(x, y), new(half, half));
                return MathF.Max(d - half, half - stroke - d);
            }));
            return new Sprite(texture, default, scale);
        });
    }

    // Strokes to a sixteenth of a texture pixel: finer differences do not show, and equal looks share one texture.
    private static float Quantise(float pixels) => MathF.Round(pixels * 16) / 16;

    private static Sprite Get(Kind kind, float a, float b, Func<Sprite> make)
    {
        lock (Gate)
        {
            var cache = Caches.GetOrCreateValue(Engine.Current.Backend.Images);
            if (!cache.Sprites.TryGetValue((kind, a, b), out var sprite) || sprite.texture.Id == 0)
            {
                sprite = make();
                cache.Sprites[(kind, a, b)] = sprite;
            }

            return sprite;
        }
    }

    /// <summary>The texture of a look, keyed by what is drawn in it (called under the gate, from <see cref="Get"/>).</summary>
    private static Texture Look(Kind kind, float a, float b, Func<PixelImage> render)
    {
        var cache = Caches.GetOrCreateValue(Engine.Current.Backend.Images);
        if (!cache.Textures.TryGetValue((kind, a, b), out var texture) || texture.Id == 0)
        {
            texture = render().Texture!;
            cache.Textures[(kind, a, b)] = texture;
        }

        return texture;
    }

    /// <summary>Fills an image from a signed distance (negative inside, in pixels) sampled at pixel centres.</summary>
    private static PixelImage Render(int width, int height, string name, Func<float, float, float> distance)
    {
        var image = new PixelImage(width, height, pointFilter: false, name: name);
        for (var row = 0; row < height; row++)
        {
            for (var x = 0; x < width; x++)
            {
                var coverage = Math.Clamp(0.5f - distance(x + 0.5f, row + 0.5f), 0f, 1f);
                image.SetPixel(x, row, new Rgba32(255, 255, 255, (byte)MathF.Round(coverage * 255)));
            }
        }

        image.Upload();
        return image;
    }

    private static float RoundedDistance(float x, float y, int width, int height, float r)
    {
        // Distance to a rectangle whose corners are rounded by r: the box shrunk by r, then grown by r.
        var qx = MathF.Abs(x - width / 2f) - (width / 2f - r);
        var qy = MathF.Abs(y - height / 2f) - (height / 2f - r);
        var outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - r;
    }

    /// <summary>One backend's shapes: sprites by what was asked for, textures by what they look like.</summary>
    private sealed class Cache
    {
        public readonly Dictionary<(Kind Kind, float A, float B), Sprite> Sprites = [];
        public readonly Dictionary<(Kind Kind, float A, float B), Texture> Textures = [];
    }
}
