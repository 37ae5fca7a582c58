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

/// <summary>
/// An advert request. It carries what the app may allow: personalised adverts only with the user's consent, and
/// whether the app is for children. A request that does not say otherwise asks for nothing personalised.
/// </summary>
public sealed class AdRequest
{
    /// <summary>The user agreed to personalised adverts.</summary>
    public bool Personalized { get; init; }

    /// <summary>The app is directed at children: nothing personalised, whatever the consent.</summary>
    public bool ChildDirected { get; init; }

    /// <summary>What the service may serve for this request.</summary>
    public bool AllowsPersonalized => Personalized && !ChildDirected;

    public override string ToString() => $"Personalized: {(Personalized ? "yes" : "no")}, ChildDirected: {(ChildDirected ? "yes" : "no")}";
}

/// <summary>Why a load or a show failed.</summary>
public sealed record AdError(int Code, string Message)
{
    public override string ToString() => Message;
}

/// <summary>What a rewarded advert grants.</summary>
public readonly record struct AdReward(string Type, double Amount);

/// <summary>What a paid event reports (micros of a currency).</summary>
public readonly record struct AdValue(long ValueMicros, string CurrencyCode);
