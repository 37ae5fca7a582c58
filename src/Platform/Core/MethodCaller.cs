/*
 * Finds a component's methods by name through reflection and invokes the first one whose
 * parameters fit the argument. TryCall walks the candidates that Find caches per runtime type and
 * name, and Call runs the chosen one. A false result means that nothing fitted, not that the
 * method failed.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace TamanBahasa.Platform;

/// <summary>Calls a component's method by name, for delayed calls and named messages. Lookups are cached per type.</summary>
internal static class MethodCaller
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    /// <summary>Calls the method if the component has one that takes no argument or one matching argument.</summary>
    public static bool TryCall(Component target, string method, object? argument)
    {
        // Candidates without parameters come first, so such an overload wins even when an argument
        // was given, which is then dropped.
        foreach (var m in Find(target.GetType(), method))
        {
            var parameters = m.GetParameters();
            if (parameters.Length == 0)
            {
                Call(target, m, []);
                return true;
            }

            // Null fits a reference type or a nullable one (string, int?) but not int; a boxed int
            // fits int or object but not long, as nothing is converted.
            if (parameters.Length == 1 && (argument == null
                ? !parameters[0].ParameterType.IsValueType || Nullable.GetUnderlyingType(parameters[0].ParameterType) != null
                : parameters[0].ParameterType.IsInstanceOfType(argument)))
            {
                Call(target, m, [argument]);
                return true;
            }
        }

        return false;
    }

    private static void Call(Component target, MethodInfo method, object?[] args)
    {
        try
        {
            var result = method.Invoke(target, args);
            // Calling an iterator method runs none of its body, so the routine must be started
            // here.
            if (result is System.Collections.IEnumerator routine)
            {
                target.StartRoutine(routine);
            }
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // The exception ends here, so TryCall still returns true.
            Log.Error($"[{target.GetType().Name}] {method.Name} failed: {e.InnerException}");
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Every class from a component's type up to object is Component or derives from it, so it carries Component's annotation.")]
    private static MethodInfo[] Find([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, string method)
    {
        if (Cache.TryGetValue((type, method), out var cached))
        {
            return cached;
        }

        var found = new List<MethodInfo>();
        // Reflection on a derived type omits its bases' private methods, so each level is searched
        // for its own.
        for (Type? t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            found.AddRange(t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(m => m.Name == method && m.GetParameters().Length <= 1));
        }

        // The sort is stable: among equal parameter counts the most derived class stays first.
        return Cache.GetOrAdd((type, method), [.. found.OrderBy(m => m.GetParameters().Length)]);
    }
}
