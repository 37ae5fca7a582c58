namespace TamanBahasa.Platform;

/// <summary>The originals of a copied subtree mapped to their copies (nodes, components and copied records).</summary>
public sealed class CopyMap
{
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of an object of the copied subtree, or the object itself when it lies outside.</summary>
    public T Remap<T>(T value)
        where T : class => value != null && map.TryGetValue(value, out var copy) ? (T)copy : value!;

    public bool TryGetCopy(object original, out object copy) => map.TryGetValue(original, out copy!);

    internal void Add(object original, object copy) => map[original] = copy;
}
