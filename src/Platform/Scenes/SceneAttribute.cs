namespace TamanBahasa.Platform;

/// <summary>
/// Marks a static method <c>void Build(Scene scene)</c> as the builder of the named scene. The scene catalogue
/// collects every marked method of the assemblies it scans, so each scene lives in its own file.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class SceneAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
