using System.Reflection;

namespace TamanBahasa.Platform;

/// <summary>The app's name and version as the build sets them (one number for the app, its package and its
/// AppStream entry).</summary>
public static class AppInfo
{
    public const string Name = "Taman Bahasa";

    public static string Version { get; } =
        typeof(AppInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
