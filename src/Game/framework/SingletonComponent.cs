using System.Diagnostics.CodeAnalysis;

namespace Quillmere;

/// <summary>
/// Base of the hub's scene-wide managers: the same per-engine registration as the crossword scene's singletons
/// (a manager registers itself when its node wakes, <see cref="global::SingletonComponent{T}.Instance"/> answers the
/// live one or finds one in the loaded scenes), under the hub's own name.
/// </summary>
public abstract class SingletonComponent<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T> : global::SingletonComponent<T>
    where T : SingletonComponent<T>
{
}
