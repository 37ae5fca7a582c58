namespace TamanBahasa.Platform;

/// <summary>The scene being built: its name and the engine. Nodes made without a parent during the build become its top-level nodes.</summary>
public sealed class Scene(string name, Engine engine)
{
    public string Name { get; } = name;

    public Engine Engine { get; } = engine;
}
