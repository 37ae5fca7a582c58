using System.Collections.Concurrent;
using System.Reflection;

namespace TamanBahasa.Platform;

/// <summary>Calls a component's method by name, for delayed calls and named messages. Lookups are cached per type.</summary>
internal static class MethodCaller
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    /// <summary>Calls the method if the component has one that takes no argument or one matching argument.</summary>
    public static bool TryCall(Component target, string method, object? argument)
    {
        foreach (var m in Find(target.GetType(), method))
        {
            var parameters = m.GetParameters();
            if (parameters.Length == 0)
            {
                Call(target, m, []);
                return true;
            }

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
            if (result is System.Collections.IEnumerator routine)
            {
                target.StartRoutine(routine);
            }
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Log.Error($"[{target.GetType().Name}] {method.Name} failed: {e.InnerException}");
        }
    }

    private static MethodInfo[] Find(Type type, string method) => Cache.GetOrAdd((type, method), key =>
    {
        var found = new List<MethodInfo>();
        for (var t = key.Item1; t != null && t != typeof(object); t = t.BaseType)
        {
            found.AddRange(t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(m => m.Name == key.Item2 && m.GetParameters().Length <= 1));
        }

        return [.. found.OrderBy(m => m.GetParameters().Length)];
    });
}
