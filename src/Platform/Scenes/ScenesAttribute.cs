namespace TamanBahasa.Platform;

/// <summary>
/// Marks a static method <c>void Register(SceneCatalog catalog)</c> that registers several scenes from a table,
/// for scenes that differ only by their data. The scene catalogue calls every marked method of the assemblies it
/// scans, after the scenes marked one by one with <see cref="SceneAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ScenesAttribute : Attribute;
