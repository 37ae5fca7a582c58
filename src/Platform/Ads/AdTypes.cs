namespace TamanBahasa.Platform;

/// <summary>Where a banner is anchored on the screen.</summary>
public enum AdPosition
{
    Top,
    TopLeft,
    TopRight,
    Bottom,
    BottomLeft,
    BottomRight,
}

/// <summary>A banner size in device-independent units.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    public static readonly AdSize Banner = new(320, 50);
}

/// <summary>An advert request; the stand-in needs nothing in it, but callers build one as they would for a real service.</summary>
public sealed class AdRequest;

/// <summary>Why a load or a show failed.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => Message;
}

/// <summary>What a rewarded advert grants.</summary>
public readonly record struct AdReward(string Type, double Amount);

/// <summary>What a paid event reports (micros of a currency).</summary>
public readonly record struct AdValue(long ValueMicros, string CurrencyCode);
