using System.Reflection;

namespace TamanBahasa.Platform;

/// <summary>The named scene builders. Builders are added by hand or found by <see cref="SceneAttribute"/> in an assembly.</summary>
public sealed class SceneCatalog
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Names => builders.Keys.Order(StringComparer.Ordinal);

    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool Contains(string name) => builders.ContainsKey(name);

    public bool TryGet(string name, out Action<Scene> builder) => builders.TryGetValue(name, out builder!);

    /// <summary>Adds every static method marked with <see cref="SceneAttribute"/> in the assembly, then lets every
    /// method marked with <see cref="ScenesAttribute"/> register its table of scenes.</summary>
    public SceneCatalog Scan(Assembly assembly)
    {
        var registrars = new List<Action<SceneCatalog>>();
        foreach (var type in assembly.GetTypes())
        {
            foreach (var method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                foreach (var attribute in method.GetCustomAttributes<SceneAttribute>())
                {
                    var build = method.CreateDelegate<Action<Scene>>();
                    Register(attribute.Name, build);
                }

                if (method.IsDefined(typeof(ScenesAttribute)))
                {
                    registrars.Add(method.CreateDelegate<Action<SceneCatalog>>());
                }
            }
        }

        foreach (var register in registrars)
        {
            register(this);
        }

        return this;
    }
}
