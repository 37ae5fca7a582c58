namespace TamanBahasa.Platform;

/// <summary>A component the animation system moves on once a frame.</summary>
internal interface IAnimated
{
    bool IsDestroyed { get; }

    bool IsActiveAndEnabled { get; }

    void Advance(float gameSeconds, float realSeconds);
}
