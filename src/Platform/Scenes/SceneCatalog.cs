namespace TamanBahasa.Platform;

/// <summary>The named scene builders. Each is registered by name; an app keeps one written-out table of its scenes.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => builders.Keys.Order(StringComparer.Ordinal);

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool Contains(string name) => builders.ContainsKey(name);

    public bool TryGet(string name, out Action<Scene> builder) => builders.TryGetValue(name, out builder!);
}
