using TamanBahasa.Platform;

/// <summary>Marks an object made by an <see cref="ObjectPool"/>, so it can be handed back without knowing the pool.</summary>
public sealed class PooledObject : Component
{
    public ObjectPool? Pool;
}
