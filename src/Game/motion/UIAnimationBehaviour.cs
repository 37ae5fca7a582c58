using TamanBahasa.Platform;

namespace Quillmere;

/// <summary>An empty base for views that can be shaken; subclasses give <see cref="Shake"/> its meaning.</summary>
public abstract class UIAnimationBehaviour : Component
{
    public virtual void Shake()
    {
    }
}
