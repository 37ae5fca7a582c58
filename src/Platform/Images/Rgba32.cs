namespace TamanBahasa.Platform;

/// <summary>One pixel: 8 bits each of red, green, blue and alpha, in linear colour.</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A)
{
    public static readonly Rgba32 Transparent = new(0, 0, 0, 0);

    public static readonly Rgba32 White = new(255, 255, 255, 255);

    public static readonly Rgba32 Black = new(0, 0, 0, 255);

    /// <summary>From the UI's colour (channels 0..1), rounded and clamped.</summary>
    public static Rgba32 From(Color color) =>
        new(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a));

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
