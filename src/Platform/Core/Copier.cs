using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace TamanBahasa.Platform;

/// <summary>
/// Copies a template subtree: nodes, transforms and components (every instance field of the component's own
/// classes). References into the copied subtree — in fields, lists, arrays, records (<see cref="ICopiedRecord"/>) and
/// delegates bound to a component of the subtree — point to the copies; references outside stay. The copies wake together
/// once the whole subtree exists, then each component may refine its copy in <see cref="Component.OnCopied"/>.
/// </summary>
internal static class Copier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RecordFields = new();

    public static Node Copy(Node template, Node? parent)
    {
        var engine = template.Engine;
        var map = new CopyMap();
        var pairs = new List<(Component Original, Component Copy)>();
        engine.BeginBatch();
        try
        {
            var copy = CloneTree(template, parent, map, pairs);
            foreach (var (original, clone) in pairs)
            {
                foreach (var field in FieldsOf(original.GetType()))
                {
                    field.SetValue(clone, Remap(field.GetValue(original), map));
                }

                clone.Enabled = original.Enabled;
            }

            foreach (var (original, clone) in pairs)
            {
                clone.CallOnCopied(original, map);
            }

            return copy;
        }
        finally
        {
            engine.EndBatch();
        }
    }

    private static Node CloneTree(Node source, Node? parent, CopyMap map, List<(Component, Component)> pairs)
    {
        var node = new Node(source.name, parent) { tag = source.tag };
        node.Transform.CopyFrom(source.Transform);
        node.SetActive(source.ActiveSelf);
        map.Add(source, node);
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            var clone = (Component)RuntimeHelpers.GetUninitializedObject(c.GetType());
            InitialiseBase(clone);
            map.Add(c, clone);
            node.Add(clone);
            pairs.Add((c, clone));
        }

        foreach (var child in source.Children)
        {
            if (!child.IsDestroyed)
            {
                CloneTree(child, node, map, pairs);
            }
        }

        return node;
    }

    // An uninitialised component needs the base's own defaults: field initialisers did not run.
    private static void InitialiseBase(Component c) => c.Enabled = true;

    private static object? Remap(object? value, CopyMap map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case Node or Component:
                return map.TryGetCopy(value, out var copy) ? copy : value;
            case Transform transform:
                // A transform belongs to its node, so it follows the node's copy.
                return map.TryGetCopy(transform.Node, out var node) ? ((Node)node).Transform : value;
            case Delegate d:
                return RemapDelegate(d, map);
            case Array array:
                return RemapArray(array, map);
        }

        if (value is ICopiedRecord record && !record.GetType().IsValueType)
        {
            return RemapRecord(record, map);
        }

        var type = value.GetType();
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elementType = type.GetGenericArguments()[0];
            if (elementType.IsPrimitive || elementType.IsEnum)
            {
                return NewList(type, list);
            }

            var newList = (IList)NewList(type, list.Count);
            foreach (var item in list)
            {
                newList.Add(Remap(item, map));
            }

            return newList;
        }

        return value;
    }

    private static object RemapRecord(ICopiedRecord value, CopyMap map)
    {
        if (map.TryGetCopy(value, out var done))
        {
            return done;
        }

        var type = value.GetType();
        var record = RuntimeHelpers.GetUninitializedObject(type);
        map.Add(value, record);
        foreach (var field in AllFields(type))
        {
            field.SetValue(record, Remap(field.GetValue(value), map));
        }

        return record;
    }

    // The list's type is that of a live List<T>, so the instantiation exists in the program; the dependency keeps
    // List<T>'s constructors, and the native compiler then builds them for every instantiation it has (lists of
    // classes, structs and tuples alike; without it the constructor is missing at run time). CI runs every scene of
    // the native build.
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "List<T> constructors are kept by the DynamicDependency above.")]
    private static object NewList(Type listType, object argument) => Activator.CreateInstance(listType, argument)!;

    private static Array RemapArray(Array array, CopyMap map)
    {
        var copy = (Array)array.Clone();
        var elementType = array.GetType().GetElementType()!;
        if (elementType.IsValueType || elementType == typeof(string))
        {
            return copy;
        }

        for (var i = 0; i < copy.Length; i++)
        {
            copy.SetValue(Remap(array.GetValue(i), map), i);
        }

        return copy;
    }

    private static Delegate? RemapDelegate(Delegate d, CopyMap map)
    {
        var parts = d.GetInvocationList();
        if (parts.Length > 1)
        {
            return Delegate.Combine([.. parts.Select(p => RemapDelegate(p, map))]);
        }

        if (d.Target != null && map.TryGetCopy(d.Target, out var target))
        {
            return Delegate.CreateDelegate(d.GetType(), target, d.Method);
        }

        return d;
    }

    // Fields of the component's own classes, not of Component itself: the base's state belongs to the new node.
    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type) =>
        Fields.TryGetValue(type, out var fields) ? fields : Fields.GetOrAdd(type, Collect(type, t => t != typeof(Component)));

    // A record's fields down to the first base class that is not itself a record (object, for the usual sealed one).
    private static FieldInfo[] AllFields([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type) =>
        RecordFields.TryGetValue(type, out var fields) ? fields : RecordFields.GetOrAdd(type, Collect(type, typeof(ICopiedRecord).IsAssignableFrom));

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The walk visits only classes that derive from Component or implement ICopiedRecord, which carry the same annotation.")]
    private static FieldInfo[] Collect([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, Func<Type, bool> inside)
    {
        var list = new List<FieldInfo>();
        for (Type? x = type; x != null && inside(x); x = x.BaseType)
        {
            list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }

        return [.. list];
    }
}
