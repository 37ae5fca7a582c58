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
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<IImageBackend, Dictionary<(int Kind, float A, float B), Sprite>> Caches = [];

    /// <summary>A white rounded rectangle whose corners have <paramref name="radius"/> canvas units; draw it sliced.</summary>
    public static Sprite RoundedRect(float radius)
    {
        radius = MathF.Max(1, MathF.Round(radius));
        return Get(0, radius, 0, () =>
        {
            var r = (int)MathF.Min(radius, MaxRadiusPixels);
            var side = 2 * r + 2;
            var image = Render(side, side, "rounded rect " + radius, (x, y) => RoundedDistance(x, y, side, side, r));
            var border = new Vector4(r, r, r, r);
            return new Sprite(image.Texture!, border, r / radius);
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
        return Get(3, radius, thickness, () =>
        {
            var r = (int)MathF.Min(radius, MaxRadiusPixels);
            var scale = r / radius;
            var stroke = thickness * scale;
            var side = 2 * r + 2;
            var image = Render(side, side, $"rounded outline {radius}/{thickness}", (x, y) =>
            {
                var d = RoundedDistance(x, y, side, side, r);
                return MathF.Max(d, -d - stroke);
            });
            var border = new Vector4(r, r, r, r);
            return new Sprite(image.Texture!, border, scale);
        });
    }

    /// <summary>A white disc filling its rectangle.</summary>
    public static Sprite Circle() => Get(1, 0, 0, () =>
    {
        const float half = CircleDiameter / 2f;
        var image = Render(CircleDiameter, CircleDiameter, "circle", (x, y) => Vector2.Distance(new(x, y), new(half, half)) - half);
        return new Sprite(image.Texture!);
    });

    /// <summary>A white ring whose natural size is <paramref name="diameter"/> with a stroke of <paramref name="thickness"/> canvas units.</summary>
    public static Sprite Ring(float diameter, float thickness)
    {
        diameter = MathF.Max(4, MathF.Round(diameter));
        thickness = Math.Clamp(MathF.Round(thickness), 1, diameter / 2);
        return Get(2, diameter, thickness, () =>
        {
            var side = (int)MathF.Min(diameter, MaxRingDiameter);
            var scale = side / diameter;
            var half = side / 2f;
            var inner = half - thickness * scale;
            var image = Render(side, side, $"ring {diameter}/{thickness}", (x, y) =>
            {
                var d = Vector2.Distance(new(x, y), new(half, half));
                return MathF.Max(d - half, inner - d);
            });
            return new Sprite(image.Texture!, default, scale);
        });
    }

    private static Sprite Get(int kind, float a, float b, Func<Sprite> make)
    {
        lock (Gate)
        {
            var cache = Caches.GetOrCreateValue(Engine.Current.Backend.Images);
            if (!cache.TryGetValue((kind, a, b), out var sprite) || sprite.texture.Id == 0)
            {
                sprite = make();
                cache[(kind, a, b)] = sprite;
            }

            return sprite;
        }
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
}
