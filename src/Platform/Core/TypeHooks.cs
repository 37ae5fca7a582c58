/*
 * Finds by reflection which of four parameterless methods a component type overrides, and shares
 * one read-only result per type through a static, thread-safe cache that For fills on first
 * request.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace TamanBahasa.Platform;

/// <summary>Which per-frame calls a component type overrides, found once per type so the frame loop skips the rest.</summary>
internal sealed class TypeHooks
{
    private static readonly ConcurrentDictionary<Type, TypeHooks> Cache = new();

    private TypeHooks([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasFixedStep = Overrides(type, "FixedStep");
        HasStart = Overrides(type, "Start");
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasFixedStep { get; }

    public bool HasStart { get; }

    /// <summary>
    /// Two threads that miss together may each build an instance, but GetOrAdd keeps one and
    /// returns it to both.
    /// </summary>
    public static TypeHooks For([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type) =>
        Cache.TryGetValue(type, out var hooks) ? hooks : Cache.GetOrAdd(type, new TypeHooks(type));

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // GetMethod returns the most derived match, so an override inherited from a class between
        // this type and Component counts too; a name with no match gives false, not an error.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
